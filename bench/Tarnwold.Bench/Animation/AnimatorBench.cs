using BenchmarkDotNet.Attributes;
using Tarnwold.Content.Animals;
using Tarnwold.Content.Animation;

namespace Tarnwold.Bench.Animation;

/// <summary>
/// One frame of animation for a herd: 400 four-legged models walking, each speeding up into a run and
/// slowing back down on its own cycle, so crossfades are always under way somewhere. Must not allocate.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBench
{
    const int Models = 400;
    const float Dt = 1f / 60f;

    World world = null!;
    AnimatorSystem system = null!;
    readonly Animator[] animators = new Animator[Models];
    float time;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        string[] parts = ["Root", "Body", "Neck", "Head", "Jaw", "Tail", "LegFL", "LegFR", "LegBL", "LegBR"];
        for (int i = 0; i < Models; i++)
        {
            var model = new GameObject("Deer" + i);
            model.transform.position = new Vector3(i % 20 * 3f, 0f, i / 20 * 3f);
            var root = new GameObject("Root", model.transform);
            var body = new GameObject("Body", root.transform);
            var neck = new GameObject("Neck", body.transform);
            var head = new GameObject("Head", neck.transform);
            _ = new GameObject("Jaw", head.transform);
            _ = new GameObject("Tail", body.transform);
            foreach (var leg in parts[6..]) _ = new GameObject(leg, body.transform);
            var a = model.AddComponent<Animator>();
            a.runtimeAnimatorController = AnimalControllers.For(AnimalControllers.QuadrupedSet, AnimalRoleKind.Prey);
            animators[i] = a;
        }
        system = world.GetSystem<AnimatorSystem>();
        // Bind the rigs and settle the first transitions outside the measured frames.
        for (int f = 0; f < 120; f++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        world.MakeCurrent();
        time += Dt;
        var set = AnimalControllers.QuadrupedSet;
        for (int i = 0; i < Models; i++)
        {
            // Speeds swing between a stroll and a gallop, each model on its own phase.
            float speed = 3.5f + 3.2f * MathF.Sin(time * 0.7f + i * 0.37f);
            animators[i].SetBool(AnimalAnim.IsRunning, speed >= AnimalAnim.RunThreshold(set));
            animators[i].SetBool(AnimalAnim.IsWalking, speed > 0.15f);
            animators[i].SetFloat(AnimalAnim.Cadence, AnimalAnim.CadenceFor(set, speed));
        }
        system.Evaluate(Dt, Dt);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}
