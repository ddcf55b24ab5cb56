using System.Numerics;

namespace Tarnwold.Engine.Tests;

public class ShapeQueryTests
{
    // At x = 0.6 the centre ray misses, but the 0.5 m sphere still clips the box's edge.
    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(0.3f, 4f)]
    [InlineData(0.6f, 4.0101f)]
    public void SphereCast_stops_where_the_sphere_first_touches(float offsetX, float expected)
    {
        using var w = TestWorld.Create();
        Build.Box(Vector3.Zero, Vector3.One);
        Assert.True(Physics.SphereCast(new Vector3(offsetX, 0f, -5f), 0.5f, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal(expected, hit.distance, 0.002f);
        Assert.True(hit.normal.Z < -0.1f);
        Assert.Equal(0f, Vector3.Distance(hit.point, hit.collider!.ClosestPoint(hit.point)), 0.002f);
    }

    [Fact]
    public void SphereCast_misses_what_the_sphere_passes_and_ignores_what_it_starts_in()
    {
        using var w = TestWorld.Create();
        Build.Box(Vector3.Zero, Vector3.One);
        Assert.False(Physics.SphereCast(new Vector3(1.1f, 0f, -5f), 0.5f, Vector3.UnitZ, out _, 20f));
        Assert.False(Physics.SphereCast(new Vector3(0f, 0f, 0.2f), 0.5f, Vector3.UnitZ, out _, 20f));
    }

    [Fact]
    public void SphereCast_lands_on_terrain()
    {
        using var w = TestWorld.Create();
        Build.Terrain((_, _) => 2f, metres: 20f, resolution: 21);
        Assert.True(Physics.SphereCast(new Vector3(10f, 10f, 10f), 0.5f, Vector3.UnitY * -1f, out var hit, 50f));
        Assert.Equal(7.5f, hit.distance, 0.01f);
        Assert.Equal(2f, hit.point.Y, 0.01f);
    }

    [Fact]
    public void OverlapSphere_finds_exactly_the_touching_colliders()
    {
        using var w = TestWorld.Create();
        Build.Box(new Vector3(1.4f, 0f, 0f), Vector3.One, name: "touching box");
        Build.Sphere(new Vector3(0f, 0f, 1.4f), 0.5f, name: "touching sphere");
        Build.Sphere(new Vector3(0f, 0f, -1.6f), 0.5f, name: "apart");
        // Near on the diagonal but outside the rounded corner region.
        Build.Box(new Vector3(1.5f, 0f, 1.5f), Vector3.One, name: "corner");
        var found = Physics.OverlapSphere(Vector3.Zero, 1f).Select(c => c.name).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "touching box", "touching sphere" }, found);
        var buf = new Collider[1];
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, buf));
        Assert.True(Physics.CheckSphere(new Vector3(0f, 0f, -1.6f), 0.1f));
        Assert.False(Physics.CheckSphere(new Vector3(0f, 5f, 0f), 1f));
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, -1f));
    }

    [Fact]
    public void Bounds_follow_rotation_and_scale()
    {
        using var w = TestWorld.Create();
        var box = Build.Box(new Vector3(5f, 0f, 0f), Vector3.One, Rotation.Euler(0f, 45f, 0f), new Vector3(2f, 1f, 2f));
        Assert.Equal(new Vector3(5f, 0f, 0f), box.bounds.center);
        Assert.Equal(2f * MathF.Sqrt(2f), box.bounds.size.X, 1e-4f);
        Assert.Equal(1f, box.bounds.size.Y, 1e-4f);
        box.transform.position = new Vector3(0f, 3f, 0f);
        Assert.Equal(new Vector3(0f, 3f, 0f), box.bounds.center);
    }
}
