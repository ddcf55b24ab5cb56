using BenchmarkDotNet.Attributes;

namespace Tarnwold.Bench;

/// <summary>
/// One fixed step of trigger detection with 500 moving rigidbody spheres wandering among 200 static
/// trigger zones and 2,000 static obstacles; the zones count the enter and exit events they hear.
/// </summary>
[MemoryDiagnoser]
public class PhysicsTriggerBench
{
    sealed class ZoneCounter : Behaviour
    {
        public int events;
        protected override void OnTriggerEnter(Collider other) => events++;
        protected override void OnTriggerExit(Collider other) => events++;
    }

    World world = null!;
    PhysicsWorld physics = null!;
    readonly Transform[] movers = new Transform[500];
    readonly Vector3[] homes = new Vector3[500];
    readonly ZoneCounter[] counters = new ZoneCounter[200];
    float phase;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 2 });
        world.MakeCurrent();
        var rnd = new System.Random(2);
        Vector3 Spot() => new((float)rnd.NextDouble() * 200f, 0f, (float)rnd.NextDouble() * 200f);
        for (int i = 0; i < counters.Length; i++)
        {
            var go = new GameObject("zone");
            go.transform.position = Spot();
            var box = go.AddComponent<BoxCollider>();
            box.size = new Vector3(6f, 4f, 6f);
            box.isTrigger = true;
            counters[i] = go.AddComponent<ZoneCounter>();
        }
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject("obstacle");
            go.transform.position = Spot();
            go.AddComponent<BoxCollider>();
        }
        for (int i = 0; i < movers.Length; i++)
        {
            var go = new GameObject("animal");
            homes[i] = Spot();
            go.transform.position = homes[i];
            go.AddComponent<SphereCollider>().radius = 0.6f;
            go.AddComponent<Rigidbody>();
            movers[i] = go.transform;
        }
        physics = world.GetSystem<PhysicsWorld>();
        world.Steps(5);
        for (int i = 0; i < 200; i++) FixedStep();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public int FixedStep()
    {
        world.MakeCurrent();
        phase += 0.02f;
        for (int i = 0; i < movers.Length; i++)
        {
            float a = phase + i;
            movers[i].position = homes[i] + new Vector3(MathF.Cos(a) * 8f, 0f, MathF.Sin(a * 0.7f) * 8f);
        }
        physics.OnFixedStep();
        return counters[0].events;
    }
}
