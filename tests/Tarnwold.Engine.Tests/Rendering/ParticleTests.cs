/*
 * Runs particle systems in a test world for a set simulated time, then checks counts, positions,
 * velocities and play state. Most tests go through Emitter, which returns a stopped, empty system
 * with no steady emission, so that the particles seen come from what the test itself configures. A
 * test then either calls Play and lets the world emit over time, or calls Emit for an exact number
 * at once. Lifetimes are chosen long where a count must not shrink and short where particles have
 * to die.
 */
using System.Numerics;

namespace Tarnwold.Engine.Tests.Rendering;

public class ParticleTests
{
    /// <summary>
    /// A new system is already playing when it is added, so it is stopped and cleared first. The
    /// rate is zeroed before setup runs, which lets setup choose its own; the caller must still
    /// call Play or Emit.
    /// </summary>
    static ParticleSystem Emitter(World w, Action<ParticleSystem> setup)
    {
        var go = new GameObject("Fx");
        var ps = go.AddComponent<ParticleSystem>();
        ps.Stop(clear: true);
        ps.emissionRate = 0f;
        setup(ps);
        return ps;
    }

    [Fact]
    public void Emission_rate_and_bursts_give_the_expected_counts_up_to_the_pool()
    {
        using var w = TestWorld.Create();
        var ps = Emitter(w, p =>
        {
            p.emissionRate = 30f;
            p.startLifetime = 10f;
            p.bursts = [new ParticleBurst(0.5f, 20)];
            p.duration = 5f;
        });
        ps.Play();
        w.Run(1.0);
        // One second at 30 per second plus the burst of 20 makes 50. The margin of one allows for
        // a particle falling just before or after the last step.
        Assert.InRange(ps.particleCount, 30 + 20 - 1, 30 + 20 + 1);
        ps.maxParticles = 60;
        ps.Play();
        // Two more seconds would add at least 60 to the 50 already there, and none expires within
        // its 10 s lifetime, so the pool limit is what stops the count at 60.
        w.Run(2.0);
        Assert.Equal(60, ps.particleCount);
    }

    [Fact]
    public void A_looping_system_fires_its_bursts_again_every_cycle()
    {
        using var w = TestWorld.Create();
        var ps = Emitter(w, p =>
        {
            p.duration = 0.5f;
            p.startLifetime = 10f;
            p.bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.25f, 1)];
        });
        ps.Play();
        // Cycles start at 0, 0.5, 1.0 and 1.5 s: four of each burst by 1.9 s.
        w.Run(1.9);
        Assert.Equal(4 * 6, ps.particleCount);
    }

    [Fact]
    public void A_one_shot_burst_dies_out_and_stops_playing()
    {
        using var w = TestWorld.Create();
        var ps = Emitter(w, p =>
        {
            p.looping = false;
            p.duration = 0.1f;
            p.startLifetime = new FloatRange(0.2f, 0.4f);
            p.bursts = [new ParticleBurst(0f, 12)];
        });
        ps.Play();
        // The burst at time 0 must come out in the first step.
        w.Steps(1);
        Assert.Equal(12, ps.particleCount);
        Assert.True(ps.isPlaying);
        // The longest lifetime is 0.4 s, so 0.5 s outlasts every particle. A system that does not
        // loop counts as playing until its last particle is gone, not just until its duration
        // ends.
        w.Run(0.5);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Stop_lets_particles_finish_and_clear_removes_them()
    {
        using var w = TestWorld.Create();
        var ps = Emitter(w, p => { p.emissionRate = 50f; p.startLifetime = 1f; });
        ps.Play();
        w.Run(0.5);
        int n = ps.particleCount;
        ps.Stop();
        Assert.False(ps.isEmitting);
        w.Steps(1);
        // After 0.5 s the oldest particle has half of its 1 s lifetime left, so one step cannot
        // empty the system; the upper limit shows that nothing new was emitted.
        Assert.True(ps.particleCount > 0 && ps.particleCount <= n);
        ps.Emit(5);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Gravity_pulls_down_and_colour_and_size_change_over_life()
    {
        using var w = TestWorld.Create();
        var ps = Emitter(w, p =>
        {
            p.startSpeed = 0f;
            p.startLifetime = 2f;
            p.gravityModifier = 1f;
            p.startSize = 1f;
            p.sizeOverLifetimeEnd = 3f;
            p.colorOverLifetimeEnd = new Color(1, 1, 1, 0);
            p.simulationSpace = ParticleSpace.World;
        });
        ps.Emit(1);
        w.Run(1.0);
        var p = ps.particles[0];
        // Falling for 1 s from rest covers about 0.5 * 9.81 = 4.9 units; the range leaves room for
        // step size and start position.
        Assert.InRange(p.position.Y, -5.5f, -4.5f);
        // At 1 s of a 2 s life the particle is halfway: size from 1 to 3 gives 2, and alpha from 1
        // to 0 gives 0.5.
        Assert.Equal(2f, ps.SizeOf(p), 1);
        Assert.Equal(0.5f, ps.ColorOf(p).a, 1);
    }

    [Fact]
    public void World_space_particles_stay_put_when_the_emitter_moves_and_local_ones_follow()
    {
        using var w = TestWorld.Create();
        // Zero speed and zero radius put the particle exactly at the emitter, so any later offset
        // comes from moving the emitter.
        ParticleSystem Make(ParticleSpace space) => Emitter(w, p => { p.startSpeed = 0f; p.startLifetime = 5f; p.shapeRadius = 0f; p.simulationSpace = space; });
        var world = Make(ParticleSpace.World);
        var local = Make(ParticleSpace.Local);
        world.Emit(1);
        local.Emit(1);
        world.transform.position = new Vector3(10, 0, 0);
        local.transform.position = new Vector3(10, 0, 0);
        w.Steps(1);
        Assert.Equal(0f, world.WorldPosition(world.particles[0]).X, 3);
        Assert.Equal(10f, local.WorldPosition(local.particles[0]).X, 3);
    }

    [Theory]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Box)]
    public void The_same_seed_gives_the_same_particles(ParticleShape shape)
    {
        // Builds a whole new world from the same seed on each call, and copies the positions into
        // an array before that world is disposed.
        Vector3[] Run()
        {
            using var w = TestWorld.Create(seed: 42);
            var ps = Emitter(w, p => { p.shape = shape; p.emissionRate = 40f; p.startSpeed = new FloatRange(1, 4); p.startLifetime = 3f; });
            ps.Play();
            w.Run(0.5);
            return ps.particles.ToArray().Select(p => p.position).ToArray();
        }
        var a = Run();
        // Two empty arrays would also be equal, so the comparison means something only once
        // particles exist.
        Assert.NotEmpty(a);
        Assert.Equal(a, Run());
    }

    [Fact]
    public void Cone_particles_leave_along_the_emitters_forward_within_the_angle()
    {
        using var w = TestWorld.Create();
        // World space lets the velocities be compared directly with the world X axis. The check
        // allows half a degree beyond the 20 for rounding.
        var ps = Emitter(w, p => { p.shape = ParticleShape.Cone; p.shapeAngle = 20f; p.startSpeed = 5f; p.simulationSpace = ParticleSpace.World; });
        ps.transform.rotation = Rotation.Euler(0, 90, 0); // forward = +X
        ps.Emit(50);
        foreach (var p in ps.particles)
            Assert.True(Vectors.Angle(p.velocity, Vector3.UnitX) <= 20.5f, $"{p.velocity}");
    }

    [Fact]
    public void Play_on_awake_starts_a_system_and_a_copy_starts_fresh()
    {
        using var w = TestWorld.Create();
        var ps = new GameObject("Fx").AddComponent<ParticleSystem>();
        Assert.True(ps.isPlaying);
        w.Run(0.5);
        Assert.True(ps.particleCount > 0);
        var copy = EngineObject.Instantiate(ps.gameObject).GetComponent<ParticleSystem>()!;
        Assert.Equal(0, copy.particleCount);
        Assert.True(copy.isPlaying);
        // The simulation must hold both systems, so a copy registers itself just as a newly added
        // component does.
        Assert.Equal(2, w.GetSystem<ParticleSimulation>().Count);
    }
}
