using Tarnwold.Content.Grounds;

namespace Tarnwold.Content.Scenes;

/// <summary>Sun, ambient, sky and fog of each ground: what makes the four places differ at a glance.</summary>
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
                sun.transform.eulerAngles = new Vector3(38f, 120f, 0f);
                sun.color = new Color(1f, 0.9f, 0.72f);
                rs.ambientLight = new Color(0.5f, 0.46f, 0.4f);
                rs.skyTopColor = new Color(0.36f, 0.58f, 0.86f);
                rs.skyHorizonColor = new Color(0.93f, 0.83f, 0.66f);
                rs.fogColor = new Color(0.9f, 0.82f, 0.68f);
                rs.fogStartDistance = 90f;
                rs.fogEndDistance = 380f;
                break;
            case GroundKind.Jungle:
                sun.transform.eulerAngles = new Vector3(55f, 70f, 0f);
                sun.color = new Color(0.95f, 1f, 0.85f);
                rs.ambientLight = new Color(0.34f, 0.42f, 0.34f);
                rs.skyTopColor = new Color(0.3f, 0.5f, 0.62f);
                rs.skyHorizonColor = new Color(0.62f, 0.74f, 0.66f);
                rs.fogColor = new Color(0.55f, 0.66f, 0.58f);
                rs.fogStartDistance = 35f;
                rs.fogEndDistance = 210f;
                break;
            case GroundKind.Snowfield:
                sun.transform.eulerAngles = new Vector3(22f, 200f, 0f);
                sun.color = new Color(0.92f, 0.95f, 1f);
                rs.ambientLight = new Color(0.52f, 0.56f, 0.64f);
                rs.skyTopColor = new Color(0.5f, 0.6f, 0.74f);
                rs.skyHorizonColor = new Color(0.86f, 0.89f, 0.93f);
                rs.fogColor = new Color(0.84f, 0.87f, 0.92f);
                rs.fogStartDistance = 40f;
                rs.fogEndDistance = 240f;
                break;
            default:
                sun.transform.eulerAngles = new Vector3(42f, 150f, 0f);
                sun.color = new Color(1f, 0.95f, 0.85f);
                rs.ambientLight = new Color(0.42f, 0.45f, 0.5f);
                rs.skyTopColor = new Color(0.32f, 0.52f, 0.82f);
                rs.skyHorizonColor = new Color(0.75f, 0.84f, 0.9f);
                rs.fogColor = new Color(0.7f, 0.78f, 0.84f);
                rs.fogStartDistance = 60f;
                rs.fogEndDistance = 300f;
                break;
        }
    }
}
