using System.Numerics;

namespace Tarnwold.Engine.Tests;

public class StaticGridTests
{
    /// <summary>
    /// Random inserts, moves and removals of boxes of several sizes (one cell, a few, too many to list), and
    /// after each one every cell must list exactly what a plain list per cell would, in the same order: queries
    /// meet static colliders in their cell's order, so a cell emptied and given back must not mix its chain
    /// with another's.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Cells_list_their_colliders_as_plain_lists_would_through_any_churn(int seed)
    {
        using var w = TestWorld.Create();
        var rng = new System.Random(seed);
        var grid = new StaticGrid(4f, maxCellsPerCollider: 12);
        var colliders = Enumerable.Range(0, 40).Select(i => Build.Box(Vector3.Zero, Vector3.One, name: $"c{i}")).ToArray();
        // Out of the world's own physics, so this grid alone keeps their cell bookkeeping.
        foreach (var c in colliders) c.enabled = false;
        var placed = new Dictionary<Collider, Bounds>();
        var model = new Dictionary<(int, int), List<Collider>>();
        var large = new List<Collider>();

        void ModelAdd(Collider c, Bounds b)
        {
            int x0 = grid.CellOf(b.min.X), x1 = grid.CellOf(b.max.X), z0 = grid.CellOf(b.min.Z), z1 = grid.CellOf(b.max.Z);
            if ((x1 - x0 + 1) * (z1 - z0 + 1) > 12) { large.Add(c); return; }
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    if (!model.TryGetValue((x, z), out var list)) model[(x, z)] = list = new List<Collider>();
                    list.Add(c);
                }
        }

        void ModelRemove(Collider c)
        {
            large.Remove(c);
            foreach (var list in model.Values) list.Remove(c);
        }

        Bounds Somewhere()
        {
            var size = rng.Next(4) switch
            {
                0 => new Vector3(0.5f),
                1 => new Vector3(3f, 1f, 2f),
                2 => new Vector3(9f, 1f, 5f),
                _ => new Vector3(30f, 1f, 30f),
            };
            return new Bounds(new Vector3(rng.Next(-20, 20) + 0.3f, 0f, rng.Next(-20, 20) + 0.7f), size);
        }

        for (int step = 0; step < 2000; step++)
        {
            var c = colliders[rng.Next(colliders.Length)];
            var b = Somewhere();
            if (!placed.ContainsKey(c))
            {
                grid.Insert(c, b);
                ModelAdd(c, b);
                placed[c] = b;
            }
            else if (rng.Next(3) == 0)
            {
                grid.Remove(c);
                ModelRemove(c);
                placed.Remove(c);
            }
            else
            {
                // Staying in the same cells keeps a collider's place in them; changing cells puts it last.
                int same = grid.CellOf(b.min.X) == grid.CellOf(placed[c].min.X) && grid.CellOf(b.max.X) == grid.CellOf(placed[c].max.X)
                    && grid.CellOf(b.min.Z) == grid.CellOf(placed[c].min.Z) && grid.CellOf(b.max.Z) == grid.CellOf(placed[c].max.Z) ? 1 : 0;
                bool bothLarge = large.Contains(c) && Cells(grid, b) > 12;
                grid.Move(c, b);
                if (same == 0 && !bothLarge)
                {
                    ModelRemove(c);
                    ModelAdd(c, b);
                }
                placed[c] = b;
            }
            for (int z = -12; z <= 12; z++)
                for (int x = -12; x <= 12; x++)
                {
                    var got = new List<Collider>();
                    foreach (var item in grid.Items(x, z)) got.Add(item);
                    var want = model.TryGetValue((x, z), out var list) ? list : new List<Collider>();
                    Assert.True(want.SequenceEqual(got), $"step {step}, cell ({x},{z}): want {string.Join(",", want.Select(i => i.name))}, got {string.Join(",", got.Select(i => i.name))}");
                }
            Assert.Equal(large.OrderBy(i => i.name), grid.large.OrderBy(i => i.name));
        }
    }

    static int Cells(StaticGrid g, Bounds b) =>
        (g.CellOf(b.max.X) - g.CellOf(b.min.X) + 1) * (g.CellOf(b.max.Z) - g.CellOf(b.min.Z) + 1);
}
