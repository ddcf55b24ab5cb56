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
        public readonly List<BoxCollider> bodies = new();
        public readonly System.Random rng = new(3);

        public readonly List<string> log = new();

        /// <param name="senses">What the senses hear: null for everything, else only colliders with that tag.</param>
        public Herd(string? senses = null)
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
                sense.pairsOnlyWithTag = senses;
                root.AddComponent<TriggerLog>().log = log;
                var body = new GameObject("body");
                body.transform.SetParent(root.transform, false);
                body.transform.localPosition = new Vector3(0f, 1f, 0f);
                var box = body.AddComponent<BoxCollider>();
                box.size = new Vector3(0.8f, 0.9f, 1.8f);
                bodies.Add(box);
                var neck = new GameObject("neck");
                neck.transform.SetParent(root.transform, false);
                neck.transform.localPosition = new Vector3(0f, 1.3f, 0.9f);
                var head = new GameObject("head");
                head.transform.SetParent(neck.transform, false);
                head.transform.localPosition = new Vector3(0f, 0.3f, 0.3f);
                head.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 0.6f);
                // Some heads on a layer that rays leave out by default, so masks matter.
                if (i % 3 == 0) head.layer = 2;
                roots.Add(root.transform);
                necks.Add(neck.transform);
            }
            Build.Sphere(new Vector3(5f, 3f, 5f), 1f, name: "ball").gameObject.AddComponent<Rigidbody>();
        }

        public float Next(float a, float b) => a + (float)rng.NextDouble() * (b - a);

        /// <summary>Every animal takes a stride (some far enough to change cells) and nods; now and then a body turns into a trigger or back.</summary>
        public void Wander(bool flipBodies = true)
        {
            foreach (var r in roots) r.position += new Vector3(Next(-4f, 4f), 0f, Next(-4f, 4f));
            foreach (var n in necks) n.localRotation = Rotation.Euler(Next(-30f, 30f), Next(-20f, 20f), 0f);
            if (!flipBodies) return;
            var b = bodies[rng.Next(bodies.Count)];
            b.isTrigger = !b.isTrigger;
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
            case 4:
                return Physics.CheckSphere(o, r * 2f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide).ToString();
            case 5:
                return string.Join(" ", Physics.RaycastAll(o, d, len, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore).Select(Describe));
            case 6:
                return Physics.Raycast(o, d, out var all, len, Physics.AllLayers, QueryTriggerInteraction.Collide) ? Describe(all) : "miss";
            default:
                return string.Join(" ", Physics.OverlapSphere(o, r * 4f, Physics.AllLayers, QueryTriggerInteraction.Ignore).Select(c => c.name));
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
                if (q % 2 == 1)
                {
                    // Aimed at an animal from a few metres away, so its parts are in the answer.
                    var at = f.bodies[f.rng.Next(f.bodies.Count)].transform.position;
                    o = at + new Vector3(f.Next(-3f, 3f), f.Next(-0.5f, 1f), f.Next(-3f, 3f));
                    d = Vector3.Normalize(at - o);
                }
                float r = f.Next(0.1f, 1.5f), len = q % 5 == 0 ? float.PositiveInfinity : f.Next(5f, 80f);
                int kind = q % 8;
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

    /// <summary>Nudges an animal and asks a few queries both ways at every stage of the frame, so scans fall between moves and queries.</summary>
    sealed class Prober : Behaviour
    {
        public Herd herd = null!;
        public List<string> mismatches = new();
        public int asked;

        protected override void FixedUpdate() => Probe("fixed");
        protected override void Update() => Probe("update");
        protected override void LateUpdate() => Probe("late");

        void Probe(string stage)
        {
            var f = herd;
            var p = f.world.GetSystem<PhysicsWorld>();
            f.roots[f.rng.Next(f.roots.Count)].position += new Vector3(f.Next(-6f, 6f), 0f, f.Next(-6f, 6f));
            f.necks[f.rng.Next(f.necks.Count)].localRotation = Rotation.Euler(f.Next(-30f, 30f), 0f, 0f);
            for (int q = 0; q < 4; q++)
            {
                var at = f.bodies[f.rng.Next(f.bodies.Count)].transform.position;
                var o = at + new Vector3(f.Next(-3f, 3f), f.Next(-0.5f, 1f), f.Next(-3f, 3f));
                var d = Vector3.Normalize(at - o);
                int kind = f.rng.Next(8);
                p.scanAllMoving = true;
                string expected = Ask(f, kind, o, d, 0.5f, 10f);
                p.scanAllMoving = false;
                string got = Ask(f, kind, o, d, 0.5f, 10f);
                asked++;
                if (expected != got) mismatches.Add($"{stage} {Time.frameCount}: a full scan says {expected}, the grid says {got}");
            }
        }
    }

    [Fact]
    public void Queries_at_every_stage_of_the_frame_answer_as_a_scan_of_every_moving_collider_does()
    {
        using var f = new Herd();
        var prober = new GameObject("prober").AddComponent<Prober>();
        prober.herd = f;
        for (int frame = 0; frame < 120; frame++)
        {
            if (frame % 3 == 0) f.Wander(flipBodies: false);
            f.world.Step(TestWorld.Frame);
        }
        Assert.True(prober.asked > 1000, $"only {prober.asked} queries");
        Assert.Empty(prober.mismatches);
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

    /// <summary>A player capsule walking from animal to animal, bumping into their boxes.</summary>
    static CharacterController Walker(Herd f)
    {
        var go = new GameObject("player") { tag = "Player" };
        var cc = go.AddComponent<CharacterController>();
        cc.center = new Vector3(0f, 1f, 0f);
        cc.radius = 0.4f;
        go.AddComponent<TriggerLog>().log = f.log;
        return cc;
    }

    static string Stride(Herd f, CharacterController cc, int round)
    {
        var target = f.roots[round / 8 % f.roots.Count];
        if (round % 8 == 0) cc.transform.position = target.position + new Vector3(2.5f, 0f, 0.3f);
        var to = target.position - cc.transform.position;
        to.Y = 0f;
        var flags = cc.Move(Vector3.Normalize(to) * 0.7f + new Vector3(0f, -0.2f, 0f));
        var p = cc.transform.position;
        return $"{p.X:R} {p.Y:R} {p.Z:R} {flags}";
    }

    [Fact]
    public void A_character_moves_through_the_herd_as_it_would_against_every_moving_collider()
    {
        using var scan = new Herd();
        var scanCc = Walker(scan);
        scan.world.GetSystem<PhysicsWorld>().scanAllMoving = true;
        using var grid = new Herd();
        var gridCc = Walker(grid);
        int blocked = 0;
        for (int round = 0; round < 240; round++)
        {
            scan.world.MakeCurrent();
            scan.Wander();
            string expected = Stride(scan, scanCc, round);
            scan.world.Step(TestWorld.Frame);
            grid.world.MakeCurrent();
            grid.Wander();
            string got = Stride(grid, gridCc, round);
            grid.world.Step(TestWorld.Frame);
            Assert.True(expected == got, $"round {round}: against every collider {expected}, through the grid {got}");
            if (got.Contains("Sides", StringComparison.Ordinal)) blocked++;
        }
        Assert.True(blocked > 5, $"the walker bumped into something only {blocked} times");
    }

    [Theory]
    [InlineData("Player")]
    [InlineData(null)]
    public void The_trigger_sweep_sends_the_same_events_when_it_leaves_out_movers_that_cannot_pair(string? senses)
    {
        var logs = new List<string>[2];
        for (int run = 0; run < 2; run++)
        {
            using var f = new Herd(senses);
            var cc = Walker(f);
            // A rock the player's kind also carries, which the senses hear when they are at rest in the static index.
            Build.Box(f.roots[1].position + new Vector3(0f, 1f, 4f), Vector3.One, name: "marker").gameObject.tag = "Player";
            f.world.GetSystem<PhysicsWorld>().sweepEveryMover = run == 0;
            for (int round = 0; round < 240; round++)
            {
                // Half the herd stands still for long spells, so their senses settle into the static index and back.
                if (round / 60 % 2 == 0) f.Wander(flipBodies: false);
                Stride(f, cc, round);
                f.world.Step(TestWorld.Frame);
            }
            logs[run] = f.log;
        }
        Assert.True(logs[0].Count > 20, $"only {logs[0].Count} events");
        Assert.Equal(logs[0], logs[1]);
    }
}
