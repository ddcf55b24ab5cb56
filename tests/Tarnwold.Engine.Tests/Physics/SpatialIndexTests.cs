using System.Numerics;

namespace Tarnwold.Engine.Tests;

public class SpatialIndexTests
{
    /// <summary>A thousand boxes on a 1 km row far along +X, and one box near the origin.</summary>
    static PhysicsWorld Field(World w)
    {
        for (int i = 0; i < 1000; i++) Build.Box(new Vector3(200f + i, 0f, 0f), Vector3.One, name: $"far{i}");
        Build.Box(new Vector3(0f, 0f, 5f), Vector3.One, name: "near");
        var physics = w.GetSystem<PhysicsWorld>();
        Physics.CheckSphere(Vector3.Zero, 0f);
        return physics;
    }

    static long Visits(PhysicsWorld p, Action query)
    {
        long before = p.candidatesVisited;
        query();
        return p.candidatesVisited - before;
    }

    public static TheoryData<string> Queries => new() { "ray", "endless ray away", "sphere cast", "overlap", "check" };

    [Theory]
    [MemberData(nameof(Queries))]
    public void A_query_near_the_origin_does_not_visit_far_colliders(string query)
    {
        using var w = TestWorld.Create();
        var p = Field(w);
        long visits = Visits(p, () =>
        {
            switch (query)
            {
                case "ray": Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f)); break;
                case "endless ray away": Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitX)); break;
                case "sphere cast": Assert.True(Physics.SphereCast(new Ray(Vector3.Zero, Vector3.UnitZ), 1f, 50f)); break;
                case "overlap": Assert.Single(Physics.OverlapSphere(new Vector3(0f, 0f, 5f), 2f)); break;
                case "check": Assert.True(Physics.CheckSphere(new Vector3(0f, 0f, 5f), 2f)); break;
            }
        });
        Assert.InRange(visits, 1, 3);
    }

    [Fact]
    public void A_ray_along_the_row_stops_at_the_first_box_instead_of_testing_the_rest()
    {
        using var w = TestWorld.Create();
        var p = Field(w);
        RaycastHit hit = default;
        long visits = Visits(p, () => Assert.True(Physics.Raycast(new Vector3(100f, 0f, 0f), Vector3.UnitX, out hit)));
        Assert.Equal("far0", hit.collider!.name);
        Assert.True(visits < 40, $"visited {visits}");
    }

    [Fact]
    public void A_moved_static_collider_is_found_where_it_is_now()
    {
        using var w = TestWorld.Create();
        var p = Field(w);
        var near = GameObject.Find("near")!;
        near.transform.position = new Vector3(-500f, 0f, 5f);
        w.Step(TestWorld.Frame);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f));
        Assert.True(Physics.Raycast(new Vector3(-500f, 0f, 0f), Vector3.UnitZ, 50f));
        // Once it has stayed put for a while it goes back into the grid.
        w.Steps(60);
        Assert.Equal(1001, p.StaticCount);
        Assert.True(Physics.Raycast(new Vector3(-500f, 0f, 0f), Vector3.UnitZ, 50f));
    }

    [Fact]
    public void Rigidbodies_and_characters_are_never_indexed_as_static()
    {
        using var w = TestWorld.Create();
        var p = w.GetSystem<PhysicsWorld>();
        Build.Sphere(Vector3.Zero, 1f).gameObject.AddComponent<Rigidbody>();
        Build.Character(new Vector3(10f, 0f, 0f));
        Build.Box(new Vector3(20f, 0f, 0f), Vector3.One);
        w.Steps(80);
        Assert.Equal(1, p.StaticCount);
        Assert.Equal(2, p.DynamicCount);
    }

    [Fact]
    public void A_huge_collider_is_still_found_from_anywhere_over_it()
    {
        using var w = TestWorld.Create();
        Build.Floor(size: 5000f);
        Assert.True(Physics.Raycast(new Vector3(2400f, 5f, -2400f), Vector3.UnitY * -1f, out var hit));
        Assert.Equal(5f, hit.distance, 1e-3f);
    }

    [Fact]
    public void Instantiated_colliders_register_on_their_own()
    {
        using var w = TestWorld.Create();
        var original = Build.Box(new Vector3(0f, 0f, 5f), Vector3.One, name: "crate");
        var copy = EngineObject.Instantiate(original.gameObject, new Vector3(0f, 0f, 20f), Quaternion.Identity);
        EngineObject.Destroy(original.gameObject);
        w.Step(TestWorld.Frame);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(copy.GetComponent<BoxCollider>(), hit.collider);
        Assert.Equal(19.5f, hit.distance, 1e-3f);
    }
}
