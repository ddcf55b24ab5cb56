using Tarnwold.Content.Grounds;

namespace Tarnwold.Content.Scenes;

/// <summary>
/// Sun, ambient, sky and fog of each ground: what makes the four places differ at a glance. The sun stands
/// behind the player's shoulder at the start (they face north), so the hunting ground ahead is lit.
/// </summary>
public static class Lighting
{
    sealed record Look(Vector3 SunAngles, Color Sun, Color Ambient, Color SkyTop, Color SkyHorizon, Color Fog, float FogStart, float FogEnd);

    static Look For(GroundKind kind) => kind switch
    {
        // High, hot, white light over a hazy horizon; the plain is seen a long way off.
        GroundKind.Savanna => new(new Vector3(50f, 35f, 0f), new Color(1f, 0.96f, 0.86f), new Color(0.47f, 0.47f, 0.46f),
            new Color(0.3f, 0.52f, 0.85f), new Color(0.88f, 0.84f, 0.72f), new Color(0.87f, 0.83f, 0.72f), 120f, 420f),
        // Steamy: a green-white mist closes in fast, the light comes from high above.
        GroundKind.Jungle => new(new Vector3(60f, 10f, 0f), new Color(0.88f, 0.92f, 0.8f), new Color(0.36f, 0.41f, 0.36f),
            new Color(0.42f, 0.6f, 0.66f), new Color(0.7f, 0.8f, 0.72f), new Color(0.66f, 0.76f, 0.68f), 22f, 150f),
        // A low winter sun and a pale, snowy haze.
        GroundKind.Snowfield => new(new Vector3(24f, 30f, 0f), new Color(0.9f, 0.92f, 0.96f), new Color(0.56f, 0.58f, 0.64f),
            new Color(0.52f, 0.62f, 0.76f), new Color(0.86f, 0.89f, 0.93f), new Color(0.85f, 0.88f, 0.92f), 40f, 210f),
        // A clear summer morning: blue sky, a light haze over the far woods.
        _ => new(new Vector3(40f, 25f, 0f), new Color(1f, 0.95f, 0.85f), new Color(0.42f, 0.45f, 0.5f),
            new Color(0.32f, 0.52f, 0.82f), new Color(0.75f, 0.84f, 0.9f), new Color(0.72f, 0.8f, 0.86f), 60f, 255f),
    };

    public static void Apply(GroundKind kind) => ApplyTo(kind, RenderSettings.current);

    /// <summary>The ground's look into <paramref name="rs"/>; its sun is made under <paramref name="parent"/> when given.</summary>
    public static void ApplyTo(GroundKind kind, RenderSettings rs, Transform? parent = null)
    {
        var look = For(kind);
        var sun = new GameObject("Sun", parent).AddComponent<Light>();
        sun.transform.eulerAngles = look.SunAngles;
        sun.color = look.Sun;
        rs.sun = sun;
        rs.fog = true;
        rs.ambientLight = look.Ambient;
        rs.skyTopColor = look.SkyTop;
        rs.skyHorizonColor = look.SkyHorizon;
        rs.fogColor = look.Fog;
        rs.fogStartDistance = look.FogStart;
        rs.fogEndDistance = look.FogEnd;
    }
}
