using System.Numerics;

namespace Tarnwold.Engine.Tests;

public class RaycastTests
{
    static readonly Vector3 Fwd = Vector3.UnitZ, Right = Vector3.UnitX, Down = -Vector3.UnitY, Up = Vector3.UnitY;
    static readonly Vector3 NoCheck = Vector3.Zero;

    static void Make(string kind)
    {
        switch (kind)
        {
            case "box": Build.Box(Vector3.Zero, Vector3.One); break;
            case "box45": Build.Box(Vector3.Zero, Vector3.One, Rotation.Euler(0f, 45f, 0f)); break;
            case "box4x": Build.Box(Vector3.Zero, Vector3.One, scale: new Vector3(4f, 1f, 1f)); break;
            case "boxChild":
                // A box under a scaled, turned parent: the placement composes down the hierarchy.
                var parent = new GameObject("parent");
                parent.transform.position = new Vector3(10f, 0f, 0f);
                parent.transform.localScale = new Vector3(2f, 2f, 2f);
                var child = Build.Box(Vector3.Zero, Vector3.One);
                child.transform.SetParent(parent.transform, false);
                child.transform.localPosition = new Vector3(0f, 0f, 1f);
                break;
            case "sphere2x":
                var s = Build.Sphere(Vector3.Zero, 0.5f);
                s.transform.localScale = new Vector3(1f, 2f, 1f);
                break;
            case "capsuleY":
                new GameObject("capsule").AddComponent<CapsuleCollider>();
                break;
            case "capsuleX":
                new GameObject("capsule").AddComponent<CapsuleCollider>().direction = 0;
                break;
            case "flat": Build.Terrain((_, _) => 0f, metres: 10f, resolution: 11); break;
            case "ramp": Build.Terrain((x, _) => 0.1f * x, metres: 10f, resolution: 11); break;
            default: throw new ArgumentException(kind);
        }
    }

    public static TheoryData<string, Vector3, Vector3, bool, float, Vector3> Cases => new()
    {
        { "box", new(0f, 0f, -5f), Fwd, true, 4.5f, -Fwd },
        { "box", new(0f, 0.6f, -5f), Fwd, false, 0f, NoCheck },
        { "box", new(0f, 0f, 5f), Fwd, false, 0f, NoCheck },
        { "box", Vector3.Zero, Fwd, false, 0f, NoCheck },
        { "box", new(0f, 3f, 0f), Down, true, 2.5f, Up },
        { "box45", new(0.2f, 0f, -5f), Fwd, true, 5f - (MathF.Sqrt(0.5f) - 0.2f), Vector3.Normalize(new(1f, 0f, -1f)) },
        { "box45", new(0.72f, 0f, -5f), Fwd, false, 0f, NoCheck },
        { "box4x", new(-5f, 0f, 0f), Right, true, 3f, -Right },
        { "box4x", new(1.5f, 0f, -5f), Fwd, true, 4.5f, -Fwd },
        { "box4x", new(2.1f, 0f, -5f), Fwd, false, 0f, NoCheck },
        { "boxChild", new(10f, 0f, -5f), Fwd, true, 6f, -Fwd },
        { "sphere2x", new(0f, 0f, -5f), Fwd, true, 4f, -Fwd },
        { "sphere2x", new(0f, 0f, 0f), Fwd, false, 0f, NoCheck },
        { "sphere2x", new(1.01f, 0f, -5f), Fwd, false, 0f, NoCheck },
        { "capsuleY", new(-5f, 0f, 0f), Right, true, 4.5f, -Right },
        { "capsuleY", new(-5f, 0.8f, 0f), Right, true, 4.6f, NoCheck },
        { "capsuleY", new(0f, 5f, 0f), Down, true, 4f, Up },
        { "capsuleY", new(-5f, 1.01f, 0f), Right, false, 0f, NoCheck },
        { "capsuleY", new(0f, 0.5f, 0f), Up, false, 0f, NoCheck },
        { "capsuleX", new(-5f, 0f, 0f), Right, true, 4f, -Right },
        { "flat", new(5f, 10f, 5f), Down, true, 10f, Up },
        { "flat", new(5f, -1f, 5f), Up, false, 0f, NoCheck },
        { "flat", new(5f, 10f, 20f), Down, false, 0f, NoCheck },
        // Grazing: a hundredth of a metre of drop per metre, reaching the ground mid-way.
        { "flat", new(0.5f, 0.05f, 0.5f), new(1f, -0.01f, 0f), true, 5f * MathF.Sqrt(1.0001f), Up },
        // Straight down a cell diagonal, through a shared vertex.
        { "flat", new(0f, 0.5f, 0f), new(1f, -0.1f, 1f), true, MathF.Sqrt(50.25f), Up },
        { "ramp", new(0f, 0.5f, 5f), Right, true, 5f, Vector3.Normalize(new(-0.1f, 1f, 0f)) },
        { "ramp", new(0f, 1.5f, 5f), Right, false, 0f, NoCheck },
        { "ramp", new(0f, 0.3f, 2f), new(1f, 0.001f, 0f), true, 0.3f / 0.099f * MathF.Sqrt(1.000001f), NoCheck },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rays_hit_each_collider_kind_where_the_geometry_says(string kind, Vector3 origin, Vector3 dir, bool hits, float distance, Vector3 normal)
    {
        using var w = TestWorld.Create();
        Make(kind);
        bool got = Physics.Raycast(origin, dir, out var hit, 100f);
        Assert.Equal(hits, got);
        if (!hits) return;
        Assert.Equal(distance, hit.distance, 0.003f);
        var expectedPoint = origin + Vector3.Normalize(dir) * distance;
        Assert.True(Vector3.Distance(expectedPoint, hit.point) < 0.01f, $"point {hit.point}, expected {expectedPoint}");
        if (normal != NoCheck) Assert.True(Vector3.Distance(normal, hit.normal) < 1e-3f, $"normal {hit.normal}, expected {normal}");
        Assert.NotNull(hit.collider);
        Assert.Same(hit.collider!.transform, hit.transform);
    }

    [Fact]
    public void The_nearest_hit_wins_whatever_the_order_of_creation()
    {
        using var w = TestWorld.Create();
        Build.Box(new Vector3(0f, 0f, 20f), Vector3.One, name: "far");
        Build.Box(new Vector3(0f, 0f, 200f), Vector3.One, name: "farther");
        Build.Box(new Vector3(0f, 0f, 10f), Vector3.One, name: "near");
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Fwd), out var hit));
        Assert.Equal("near", hit.collider!.name);
        Assert.False(Physics.Raycast(Vector3.Zero, Fwd, 9f));
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("parent inactive")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    public void Colliders_that_are_switched_off_never_hit(string how)
    {
        using var w = TestWorld.Create();
        var parent = new GameObject("parent");
        var box = Build.Box(new Vector3(0f, 0f, 5f), Vector3.One);
        box.transform.SetParent(parent.transform);
        Assert.True(Physics.Raycast(Vector3.Zero, Fwd));
        switch (how)
        {
            case "inactive": box.gameObject.SetActive(false); break;
            case "parent inactive": parent.SetActive(false); break;
            case "disabled": box.enabled = false; break;
            case "destroyed": EngineObject.Destroy(box.gameObject); w.Step(TestWorld.Frame); break;
        }
        Assert.False(Physics.Raycast(Vector3.Zero, Fwd));
        Assert.False(box.Raycast(new Ray(Vector3.Zero, Fwd), out _, 100f));
    }

    [Fact]
    public void A_collider_switched_back_on_hits_again()
    {
        using var w = TestWorld.Create();
        var box = Build.Box(new Vector3(0f, 0f, 5f), Vector3.One);
        box.enabled = false;
        box.enabled = true;
        box.gameObject.SetActive(false);
        box.gameObject.SetActive(true);
        Assert.True(Physics.Raycast(Vector3.Zero, Fwd));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 1f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    public void Degenerate_directions_hit_nothing_rather_than_throw(float x, float y, float z)
    {
        using var w = TestWorld.Create();
        Build.Box(Vector3.Zero, new Vector3(10f));
        Assert.False(Physics.Raycast(new Vector3(0f, 0f, -20f), new Vector3(x, y, z), out _));
        Assert.False(Physics.Raycast(new Vector3(0f, 0f, -20f), Fwd, -1f));
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first_and_NonAlloc_keeps_the_nearest_that_fit()
    {
        using var w = TestWorld.Create();
        foreach (var z in new[] { 30f, 10f, 20f }) Build.Box(new Vector3(0f, 0f, z), Vector3.One, name: $"at{z}");
        var all = Physics.RaycastAll(new Ray(Vector3.Zero, Fwd));
        Assert.Equal(new[] { "at10", "at20", "at30" }, all.Select(h => h.collider!.name));
        var two = new RaycastHit[2];
        Assert.Equal(2, Physics.RaycastNonAlloc(new Ray(Vector3.Zero, Fwd), two));
        Assert.Equal(new[] { "at10", "at20" }, two.Select(h => h.collider!.name));
        Assert.Throws<ArgumentNullException>(() => Physics.RaycastNonAlloc(new Ray(Vector3.Zero, Fwd), null!));
    }

    [Fact]
    public void Collider_Raycast_and_ClosestPoint_work_on_one_collider()
    {
        using var w = TestWorld.Create();
        var box = Build.Box(new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f));
        Build.Box(new Vector3(0f, 0f, 2f), Vector3.One);
        Assert.True(box.Raycast(new Ray(Vector3.Zero, Fwd), out var hit, 10f));
        Assert.Equal(4f, hit.distance, 1e-4f);
        Assert.False(box.Raycast(new Ray(Vector3.Zero, Fwd), out _, 3f));
        Assert.Equal(new Vector3(1f, 0.5f, 4f), box.ClosestPoint(new Vector3(3f, 0.5f, 0f)));
        Assert.Equal(new Vector3(0.2f, 0f, 5f), box.ClosestPoint(new Vector3(0.2f, 0f, 5f)));
    }
}
