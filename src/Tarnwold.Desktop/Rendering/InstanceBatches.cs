using System.Numerics;

namespace Tarnwold.Desktop.Rendering;

/// <summary>
/// This frame's moving renderers grouped by mesh and material, with their model matrices (already in
/// raylib's layout). Groups and their arrays are kept between frames, so steady frames allocate nothing.
/// </summary>
public sealed class InstanceBatches
{
    public sealed class Batch
    {
        public Batch(Tarnwold.Engine.Mesh mesh, Tarnwold.Engine.Material material)
        {
            Mesh = mesh;
            Material = material;
        }

        public Tarnwold.Engine.Mesh Mesh { get; }
        public Tarnwold.Engine.Material Material { get; }
        public Matrix4x4[] Matrices = new Matrix4x4[8];
        public int Count;
        internal int frame = -1;

        internal void Add(in Matrix4x4 m)
        {
            if (Count == Matrices.Length) Array.Resize(ref Matrices, Count * 2);
            Matrices[Count++] = m;
        }
    }

    readonly Dictionary<(Tarnwold.Engine.Mesh, Tarnwold.Engine.Material), Batch> byKey = new();
    readonly List<Batch> active = new();
    int frame;

    public IReadOnlyList<Batch> Active => active;

    public void Begin()
    {
        frame++;
        for (int i = 0; i < active.Count; i++) active[i].Count = 0;
        active.Clear();
    }

    public void Add(Tarnwold.Engine.Mesh mesh, Tarnwold.Engine.Material material, in Matrix4x4 model)
    {
        if (!byKey.TryGetValue((mesh, material), out var b))
        {
            b = new Batch(mesh, material);
            byKey[(mesh, material)] = b;
        }
        if (b.frame != frame)
        {
            b.frame = frame;
            b.Count = 0;
            active.Add(b);
        }
        b.Add(model);
    }

    // Kept between trims: a trim comes back whenever the view has moved on far enough.
    readonly List<(Tarnwold.Engine.Mesh, Tarnwold.Engine.Material)> stale = new();

    /// <summary>Forgets groups of meshes no longer drawn (after a scene change).</summary>
    public void Trim()
    {
        if (byKey.Count <= active.Count * 2 + 64) return;
        foreach (var (k, b) in byKey)
            if (b.frame != frame) stale.Add(k);
        foreach (var k in stale) byKey.Remove(k);
        stale.Clear();
    }
}
