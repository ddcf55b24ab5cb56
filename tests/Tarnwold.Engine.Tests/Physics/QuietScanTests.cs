using System.Numerics;

namespace Tarnwold.Engine.Tests;

public class QuietScanTests
{
    /// <summary>
    /// Two dozen boxes, some on children of others, pushed about at random: a few move nearly every frame, the
    /// rest now and then, and now and then one gains or loses a rigidbody, is switched off or on, or its object is.
    /// Returns both lists after every frame.
    /// </summary>
    static List<string> Play(int seed, bool countEveryMover)
    {
        using var w = TestWorld.Create();
        var p = w.GetSystem<PhysicsWorld>();
        p.countEveryMover = countEveryMover;
        var rng = new System.Random(seed);
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 24; i++)
        {
            var b = Build.Box(new Vector3(i * 3f, 0f, 0f), Vector3.One, name: $"box{i}");
            if (i % 4 == 3) b.transform.SetParent(boxes[i - 1].transform, true);
            boxes.Add(b);
        }
        var lists = new List<string>();
        for (int frame = 0; frame < 600; frame++)
        {
            for (int k = 0; k < 3; k++)
            {
                var b = boxes[rng.NextDouble() < 0.6 ? rng.Next(4) : rng.Next(boxes.Count)];
                if (rng.NextDouble() < 0.3) b.transform.position += new Vector3(0f, 0f, (float)rng.NextDouble());
            }
            var some = boxes[rng.Next(boxes.Count)];
            switch (rng.Next(60))
            {
                case 0:
                    if (some.GetComponent<Rigidbody>() is { } body) EngineObject.Destroy(body);
                    else some.gameObject.AddComponent<Rigidbody>();
                    break;
                case 1: some.enabled = !some.enabled; break;
                case 2: some.gameObject.SetActive(!some.gameObject.activeSelf); break;
            }
            w.Step(TestWorld.Frame);
            lists.Add(string.Join(" ", p.StaticList.Select(c => c.name)) + " | " + string.Join(" ", p.DynamicList.Select(c => c.name)));
        }
        return lists;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Colliders_settle_into_the_static_index_and_leave_it_as_a_count_over_every_moving_collider_has_them(int seed)
    {
        var counted = Play(seed, countEveryMover: true);
        var waited = Play(seed, countEveryMover: false);
        // The script must make colliders settle and wake, or the comparison shows nothing.
        Assert.True(counted.Distinct().Count() > 50, $"only {counted.Distinct().Count()} different lists");
        for (int i = 0; i < counted.Count; i++) Assert.True(counted[i] == waited[i], $"frame {i}:\n{counted[i]}\n{waited[i]}");
    }

    [Fact]
    public void A_collider_taken_out_from_under_a_rigidbody_settles_once_it_stays_put()
    {
        using var w = TestWorld.Create();
        var p = w.GetSystem<PhysicsWorld>();
        var cart = new GameObject("cart");
        var box = Build.Box(new Vector3(0f, 0f, 0f), Vector3.One, name: "crate");
        box.transform.SetParent(cart.transform, true);
        w.Step(TestWorld.Frame);
        box.transform.position = new Vector3(3f, 0f, 0f);
        w.Step(TestWorld.Frame);
        // A rigidbody arriving does not sort its children again, so the crate stays moving as a quiet mover.
        cart.AddComponent<Rigidbody>();
        w.Steps(60);
        Assert.Contains(box, p.DynamicList);

        box.transform.SetParent(null, true);
        w.Steps(60);
        Assert.Contains(box, p.StaticList);
    }

    [Fact]
    public void Pairs_form_whenever_a_trigger_is_in_the_world_however_it_came_to_be_one()
    {
        using var w = TestWorld.Create();
        var log = new List<string>();
        var ball = Build.Sphere(Vector3.Zero, 1f, name: "ball");
        ball.gameObject.AddComponent<Rigidbody>();
        var box = Build.Box(new Vector3(0.5f, 0f, 0f), Vector3.One, name: "box");
        box.gameObject.AddComponent<TriggerLog>().log = log;
        w.Steps(2);
        Assert.Empty(log);

        box.isTrigger = true;
        w.Steps(2);
        Assert.Equal(new[] { "box enter ball" }, log);

        // Switched off and on again: the pair ends and forms again.
        box.enabled = false;
        w.Steps(2);
        box.enabled = true;
        w.Steps(2);
        Assert.Equal(new[] { "box enter ball", "box exit ball", "box enter ball" }, log);

        // Made a trigger while switched off, then switched on.
        box.isTrigger = false;
        w.Steps(2);
        box.enabled = false;
        box.isTrigger = true;
        box.enabled = true;
        w.Steps(2);
        Assert.Equal(new[] { "box enter ball", "box exit ball", "box enter ball", "box exit ball", "box enter ball" }, log);

        // The trigger goes and a new one comes.
        EngineObject.Destroy(box.gameObject);
        w.Steps(2);
        var late = Build.Box(new Vector3(-0.5f, 0f, 0f), Vector3.One, name: "late");
        late.isTrigger = true;
        late.gameObject.AddComponent<TriggerLog>().log = log;
        w.Steps(2);
        Assert.Equal("late enter ball", log[^1]);
    }

    [Fact]
    public void A_sense_hears_a_collider_by_the_tag_its_object_has_now()
    {
        using var w = TestWorld.Create();
        var log = new List<string>();
        var sense = Build.Sphere(Vector3.Zero, 3f, name: "sense");
        sense.isTrigger = true;
        sense.pairsOnlyWithTag = "Player";
        sense.gameObject.AddComponent<Rigidbody>();
        sense.gameObject.AddComponent<TriggerLog>().log = log;
        var stranger = Build.Box(new Vector3(1f, 0f, 0f), Vector3.One, name: "stranger");
        stranger.gameObject.AddComponent<Rigidbody>();
        w.Steps(2);
        Assert.Empty(log);

        stranger.gameObject.tag = "Player";
        w.Steps(2);
        Assert.Equal(new[] { "sense enter stranger" }, log);

        // An object tagged before its collider came.
        var tagged = new GameObject("tagged") { tag = "Player" };
        tagged.transform.position = new Vector3(-1f, 0f, 0f);
        tagged.AddComponent<BoxCollider>();
        w.Steps(2);
        Assert.Equal("sense enter tagged", log[^1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Colliders_sharing_an_object_are_found_where_it_moved_after_one_of_them_goes(int gone)
    {
        using var w = TestWorld.Create();
        var go = new GameObject("crate");
        var cols = new Collider[] { go.AddComponent<BoxCollider>(), go.AddComponent<SphereCollider>(), go.AddComponent<CapsuleCollider>() };
        w.Step(TestWorld.Frame);
        EngineObject.Destroy(cols[gone]);
        w.Step(TestWorld.Frame);
        go.transform.position = new Vector3(40f, 0f, 0f);
        w.Step(TestWorld.Frame);
        var found = Physics.OverlapSphere(new Vector3(40f, 0f, 0f), 0.1f);
        Assert.Equal(cols.Where((_, i) => i != gone).OrderBy(c => c.GetType().Name), found.OrderBy(c => c.GetType().Name));
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 0.1f));
    }
}
