/*
 * Strews static flora over a terrain by trying random spots and rejecting the unsuitable ones.
 * Trees, Bushes and Rocks each prepare a few shared meshes, then hand Place their limits and a
 * callback that picks mesh and scale. Place does the testing and creates the objects under one
 * root. The terrain needs its final heights and water level beforehand, because each spot is
 * tested and set down at once.
 */
using Tarnwold.Content.Meshes;

namespace Tarnwold.Content.Grounds;

/// <summary>
/// Places trees, bushes and boulders on a ground: trees gather in groves where a slow noise says so,
/// nothing grows in water or on cliffs, and a clearing is kept around the view point.
/// </summary>
public sealed class Scatter
{
    readonly TerrainData ground;
    readonly ValueNoise noise;
    readonly RandomSource random;
    readonly Vector2 clearing;
    readonly Transform root;
    readonly Material material = new(Color.white) { name = "Flora" };

    public Scatter(TerrainData ground, ValueNoise noise, RandomSource random, Vector2 clearing)
    {
        this.ground = ground;
        this.noise = noise;
        this.random = random;
        this.clearing = clearing;
        root = new GameObject("Flora").transform;
    }

    /// <summary>
    /// Running total over all calls. It can fall short of the counts asked for, since Place gives
    /// up after a set number of tries.
    /// </summary>
    public int Placed { get; private set; }

    public void Trees(int count)
    {
        Mesh[] pines = [TreeMeshes.Pine(0.9f), TreeMeshes.Pine(1f), TreeMeshes.Pine(1.12f)];
        Mesh[] oaks = [TreeMeshes.Oak(0.95f), TreeMeshes.Oak(1.08f), TreeMeshes.Oak(1f, autumn: true)];
        Mesh[] birches = [TreeMeshes.Birch(0.95f), TreeMeshes.Birch(1.1f)];
        Place(count, 8f, 26f, grove: true, p =>
        {
            float h = (ground.SampleHeight(p.X, p.Y) - ground.origin.Y) / 20f;
            // Height pushes the choice towards pines. With noise at 0.5, ground 15 m above the
            // origin gives 0.95 and a pine, 10 m gives 0.8 and an oak, and 0 m leaves it to a coin
            // toss between birch and oak.
            float kind = noise.Sample(p.X * 0.03f + 90f, p.Y * 0.03f) + h * 0.6f;
            var set = kind > 0.85f ? pines : kind > 0.5f ? oaks : random.NextFloat() < 0.5f ? birches : oaks;
            return (set[random.RangeExclusive(0, set.Length)], random.Range(0.8f, 1.35f));
        });
    }

    public void Bushes(int count)
    {
        Mesh[] bushes = [RockMeshes.Bush(0.9f), RockMeshes.Bush(1.05f), RockMeshes.Bush(1.2f)];
        Place(count, 4f, 30f, grove: false, _ => (bushes[random.RangeExclusive(0, bushes.Length)], random.Range(0.7f, 1.4f)));
    }

    public void Rocks(int count)
    {
        var rocks = new Mesh[8];
        for (int i = 0; i < rocks.Length; i++) rocks[i] = RockMeshes.Boulder(random);
        Place(count, 5f, 45f, grove: false, _ => (rocks[random.RangeExclusive(0, rocks.Length)], random.Range(0.5f, 2.2f)));
    }

    void Place(int count, float clearRadius, float maxSlope, bool grove, Func<Vector2, (Mesh mesh, float scale)> pick)
    {
        // Half comes from the X size but serves both axes, so the ground must be square. A 256 m
        // side gives 122 m each way.
        float margin = 6f, half = ground.size.X / 2 - margin;
        var centre = new Vector2(ground.origin.X + ground.size.X / 2, ground.origin.Z + ground.size.Y / 2);
        int placed = 0;
        // Twelve tries per piece bound the loop even where hardly any spot is suitable: 420 trees
        // get at most 5040.
        for (int attempt = 0; attempt < count * 12 && placed < count; attempt++)
        {
            var p = centre + new Vector2(random.Range(-half, half), random.Range(-half, half));
            if (Vector2.Distance(p, clearing) < clearRadius) continue;
            float y = ground.SampleHeight(p.X, p.Y);
            // A NaN water level means the ground has no water. Otherwise pieces stay 0.4 m above
            // the surface.
            if (!float.IsNaN(ground.waterLevel) && y < ground.waterLevel + 0.4f) continue;
            if (ground.SampleSlope(p.X, p.Y) > maxSlope) continue;
            // The random threshold, 0.35 to 0.65, frays the grove edges. Noise of 0.5 passes about
            // half the time, and below 0.35 nothing grows.
            if (grove && noise.Fractal(p.X * 0.018f + 300f, p.Y * 0.018f, 2) < 0.35f + random.NextFloat() * 0.3f) continue;
            var (mesh, scale) = pick(p);
            var go = new GameObject(mesh.name, root);
            // Sunk in proportion to scale, so the downhill side of the foot does not hover on a
            // slope.
            go.transform.position = new Vector3(p.X, y - 0.15f * scale, p.Y);
            go.transform.rotation = Rotation.Euler(0f, random.Range(0f, 360f), 0f);
            go.transform.localScale = new Vector3(scale);
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.material = material;
            r.castShadows = true;
            r.isStatic = true;
            placed++;
        }
        Placed += placed;
    }
}
