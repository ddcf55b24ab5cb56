using Tarnwold.Content.Grounds;

namespace Tarnwold.Content.Scenes;

/// <summary>
/// Sun, ambient, sky and fog of each ground: what makes the four places differ at a glance. The sun stands
/// behind the player's shoulder at the start (they face north), so the hunting ground ahead is lit.
/// </summary>
public static class Lighting
{
    public static void Apply(GroundKind kind)
    {
        var rs = RenderSettings.current;
        var sun = new GameObject("Sun").AddComponent<Light>();
        rs.sun = sun;
        rs.fog = true;
        switch (kind)
        {
            case GroundKind.Savanna:
                // High, hot, white light over a hazy horizon; the plain is seen a long way off.
                sun.transform.eulerAngles = new Vector3(50f, 35f, 0f);
                sun.color = new Color(1f, 0.96f, 0.86f);
                rs.ambientLight = new Color(0.47f, 0.47f, 0.46f);
                rs.skyTopColor = new Color(0.3f, 0.52f, 0.85f);
                rs.skyHorizonColor = new Color(0.88f, 0.84f, 0.72f);
                rs.fogColor = new Color(0.87f, 0.83f, 0.72f);
                rs.fogStartDistance = 120f;
                rs.fogEndDistance = 420f;
                break;
            case GroundKind.Jungle:
                // Steamy: a green-white mist closes in fast, the light comes from high above.
                sun.transform.eulerAngles = new Vector3(60f, 10f, 0f);
                sun.color = new Color(0.88f, 0.92f, 0.8f);
                rs.ambientLight = new Color(0.36f, 0.41f, 0.36f);
                rs.skyTopColor = new Color(0.42f, 0.6f, 0.66f);
                rs.skyHorizonColor = new Color(0.7f, 0.8f, 0.72f);
                rs.fogColor = new Color(0.66f, 0.76f, 0.68f);
                rs.fogStartDistance = 22f;
                rs.fogEndDistance = 150f;
                break;
            case GroundKind.Snowfield:
                // A low winter sun and a pale, snowy haze.
                sun.transform.eulerAngles = new Vector3(24f, 30f, 0f);
                sun.color = new Color(0.9f, 0.92f, 0.96f);
                rs.ambientLight = new Color(0.56f, 0.58f, 0.64f);
                rs.skyTopColor = new Color(0.52f, 0.62f, 0.76f);
                rs.skyHorizonColor = new Color(0.86f, 0.89f, 0.93f);
                rs.fogColor = new Color(0.85f, 0.88f, 0.92f);
                rs.fogStartDistance = 40f;
                rs.fogEndDistance = 210f;
                break;
            default:
                // A clear summer morning: blue sky, a light haze over the far woods.
                sun.transform.eulerAngles = new Vector3(40f, 25f, 0f);
                sun.color = new Color(1f, 0.95f, 0.85f);
                rs.ambientLight = new Color(0.42f, 0.45f, 0.5f);
                rs.skyTopColor = new Color(0.32f, 0.52f, 0.82f);
                rs.skyHorizonColor = new Color(0.75f, 0.84f, 0.9f);
                rs.fogColor = new Color(0.72f, 0.8f, 0.86f);
                rs.fogStartDistance = 60f;
                rs.fogEndDistance = 255f;
                break;
        }
    }
}
