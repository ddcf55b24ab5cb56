using System.Numerics;

namespace Tarnwold.Engine.Tests;

public class MovingIndexTests
{
    /// <summary>
    /// Thirty "animals" (a root with a body box, a head box on a neck and a big trigger sphere) wandering over
    /// a field of static boxes, one rigidbody ball, and the ground.
    /// </summary>
    sealed class Herd : IDisposable
    {
        public readonly World world = TestWorld.Create();
        public readonly List<Transform> roots = new();
        public readonly List<Transform> necks = new();
        public readonly System.Random rng = new(3);

        public Herd()
        {
            Build.Floor(size: 300f);
            for (int i = 0; i < 40; i++)
                Build.Box(new Vector3(Next(-100, 100), 1f, Next(-100, 100)), new Vector3(Next(0.5f, 3f), 2f, Next(0.5f, 3f)), name: $"rock{i}");
            for (int i = 0; i < 30; i++)
            {
                var root = new GameObject($"animal{i}");
                root.transform.position = new Vector3(Next(-90, 90), 0f, Next(-90, 90));
                var sense = root.AddComponent<SphereCollider>();
                sense.isTrigger = true;
                sense.radius = 12f;
                var body = new GameObject("body");
                body.transform.SetParent(root.transform, false);
                body.transform.localPosition = new Vector3(0f, 1f, 0f);
                body.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.9f, 1.8f);
                var neck = new GameObject("neck");
                neck.transform.SetParent(root.transform, false);
                neck.transform.localPosition = new Vector3(0f, 1.3f, 0.9f);
                var head = new GameObject("head");
                head.transform.SetParent(neck.transform, false);
                head.transform.localPosition = new Vector3(0f, 0.3f, 0.3f);
                head.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 0.6f);
                roots.Add(root.transform);
                necks.Add(neck.transform);
            }
            Build.Sphere(new Vector3(5f, 3f, 5f), 1f, name: "ball").gameObject.AddComponent<Rigidbody>();
        }

        public float Next(float a, float b) => a + (float)rng.NextDouble() * (b - a);

        /// <summary>Every animal takes a stride (some far enough to change cells) and nods.</summary>
        public void Wander()
        {
            foreach (var r in roots) r.position += new Vector3(Next(-4f, 4f), 0f, Next(-4f, 4f));
            foreach (var n in necks) n.localRotation = Rotation.Euler(Next(-30f, 30f), Next(-20f, 20f), 0f);
        }

        public void Dispose() => world.Dispose();
    }

    static string Describe(RaycastHit h) => h.collider is null ? "none" : $"{h.collider.name}@{h.distance:R}/{h.point}/{h.normal}";

    // Each query's whole answer as text, so a grid answer and a full-scan answer compare at once.
    static string Ask(Herd f, int kind, Vector3 o, Vector3 d, float r, float len)
    {
        switch (kind)
        {
            case 0:
                return Physics.Raycast(o, d, out var h, len) ? Describe(h) : "miss";
            case 1:
                return string.Join(" ", Physics.RaycastAll(o, d, len).Select(Describe));
            case 2:
                return Physics.SphereCast(o, r, d, out var s, len) ? Describe(s) : "miss";
            case 3:
                return string.Join(" ", Physics.OverlapSphere(o, r * 4f).Select(c => c.name));
            default:
                return Physics.CheckSphere(o, r * 2f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide).ToString();
        }
    }

    [Fact]
    public void Queries_through_the_moving_grid_answer_as_a_scan_of_every_moving_collider_does()
    {
        using var f = new Herd();
        var p = f.world.GetSystem<PhysicsWorld>();
        int answered = 0;
        for (int round = 0; round < 30; round++)
        {
            f.Wander();
            // Half the rounds ask between moves and the physics scan, as behaviours do in the middle of a frame.
            if (round % 2 == 0) f.world.Step(TestWorld.Frame);
            for (int q = 0; q < 40; q++)
            {
                var o = new Vector3(f.Next(-100, 100), f.Next(0.2f, 4f), f.Next(-100, 100));
                var d = Vector3.Normalize(new Vector3(f.Next(-1, 1), f.Next(-0.3f, 0.1f), f.Next(-1, 1)));
                float r = f.Next(0.1f, 1.5f), len = q % 5 == 0 ? float.PositiveInfinity : f.Next(5f, 80f);
                int kind = q % 5;
                p.scanAllMoving = true;
                string expected = Ask(f, kind, o, d, r, len);
                p.scanAllMoving = false;
                string got = Ask(f, kind, o, d, r, len);
                Assert.True(expected == got, $"round {round}, query {q} from {o} along {d}: a full scan says {expected}, the grid says {got}");
                if (expected is not ("miss" or "" or "False")) answered++;
            }
        }
        // The field is busy enough that most queries find something to compare.
        Assert.True(answered > 300, $"only {answered} queries found anything");
    }

    [Fact]
    public void A_query_near_one_animal_does_not_visit_the_others()
    {
        using var f = new Herd();
        f.world.Step(TestWorld.Frame);
        var p = f.world.GetSystem<PhysicsWorld>();
        var at = f.roots[0].position;
        long before = p.candidatesVisited;
        Physics.Raycast(at + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f);
        long visits = p.candidatesVisited - before;
        // Its own parts and sense, its neighbours' senses and the ground; not all ninety moving colliders.
        Assert.True(visits < 30, $"visited {visits}");
    }
}
