using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>One level of detail: its renderers are drawn while the camera is nearer than maxDistance.</summary>
public readonly record struct LodLevel(float maxDistance, MeshRenderer[] renderers);

/// <summary>
/// Swaps a moving model's renderers by distance to the camera; past the last level nothing is drawn.
/// Kept as flat arrays so Instantiate points the copy at its own renderers.
/// </summary>
public sealed class LodGroup : RegisteredForDrawing
{
    MeshRenderer[] renderers = [];
    int[] rendererLevel = [];
    float[] levelDistances = [];

    public int lodCount => levelDistances.Length;

    /// <summary>Levels nearest first; distances should grow.</summary>
    public void SetLods(params LodLevel[] levels)
    {
        var rs = new List<MeshRenderer>();
        var lv = new List<int>();
        levelDistances = new float[levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            levelDistances[i] = levels[i].maxDistance;
            foreach (var r in levels[i].renderers)
            {
                rs.Add(r);
                lv.Add(i);
            }
        }
        renderers = rs.ToArray();
        rendererLevel = lv.ToArray();
    }

    /// <summary>The level drawn from this camera position, or lodCount when the model is too far to draw.</summary>
    public int LevelFor(Vector3 cameraPosition)
    {
        float d = Vector3.Distance(cameraPosition, transform.position);
        for (int i = 0; i < levelDistances.Length; i++)
            if (d < levelDistances[i]) return i;
        return levelDistances.Length;
    }

    internal void Apply(Vector3 cameraPosition)
    {
        int level = LevelFor(cameraPosition);
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (r is not null) r.lodHidden = rendererLevel[i] != level;
        }
    }

    internal void ShowAll()
    {
        foreach (var r in renderers)
            if (r is not null) r.lodHidden = false;
    }

    private protected override void Join(RenderRegistry registry) => registry.Add(this);

    private protected override void Leave(RenderRegistry registry) => registry.Remove(this);
}
