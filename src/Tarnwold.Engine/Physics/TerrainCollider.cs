using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// Collides with a terrain heightfield. The heightfield is placed in the world by its own
/// <see cref="TerrainData.origin"/>, exactly where the renderer draws it and where
/// <see cref="Terrain.SampleHeight"/> reads it, so the transform does not move it. The ground is
/// solid below the surface: rays from underneath pass through, characters are pushed back on top.
/// </summary>
public sealed class TerrainCollider : Collider
{
    TerrainData? data;
    Heightfield field;
    Bounds box;

    public TerrainData? terrainData { get => data; set { data = value; Changed(); } }

    internal override bool FollowsMoreThanItsTransform => true;

    internal override long PlacementStamp => base.PlacementStamp & ~0xFFFFFFFFL | (uint)(data?.version ?? 0);

    private protected override Bounds RebuildShape()
    {
        if (data is null)
        {
            box = new Bounds(transform.position, Vector3.Zero);
            return box;
        }
        field = new Heightfield(data);
        var (lo, hi) = field.HeightRange();
        var o = data.origin;
        // A little depth under the lowest sample so grazing rays and resting characters are inside the box.
        box = Bounds.FromMinMax(new Vector3(o.X, lo - 0.05f, o.Z), new Vector3(o.X + data.size.X, hi + 0.05f, o.Z + data.size.Y));
        return box;
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.UnitY;
        return data is not null && field.Raycast(origin, dir, maxDistance, box, out t, out normal);
    }

    internal override Vector3 ClosestPointShape(Vector3 p)
    {
        if (data is null) return transform.position;
        float reach = 4f * MathF.Max(data.CellSizeX, data.CellSizeZ);
        field.PointGap(p, reach, out _, out var closest);
        return p.Y < data.SampleHeight(p.X, p.Z) ? p : closest;
    }

    internal override float CapsuleGap(Vector3 a, Vector3 b, float r, float reach, out Contact contact)
    {
        contact = new Contact { normal = Vector3.UnitY, surface = Vector3.UnitY, point = a };
        if (data is null) return float.PositiveInfinity;
        float best = float.PositiveInfinity;
        EndGap(a, r, reach, ref best, ref contact);
        if (b != a) EndGap(b, r, reach, ref best, ref contact);
        return best;
    }

    // Only the capsule's end spheres are tested: characters and hit zones stand upright over the ground.
    void EndGap(Vector3 p, float r, float reach, ref float best, ref Contact contact)
    {
        if (!data!.Contains(p.X, p.Z)) return;
        float gap = field.PointGap(p, r + MathF.Max(reach, 0f), out var n, out var q) - r;
        if (gap >= best) return;
        best = gap;
        contact = new Contact { normal = n, point = q, surface = field.NormalAt(q.X, q.Z) };
    }

    /// <summary>World height of the ground at a point, or NaN off the heightfield.</summary>
    internal float HeightAt(Vector3 p) => data is not null && data.Contains(p.X, p.Z) ? data.SampleHeight(p.X, p.Z) : float.NaN;
}
