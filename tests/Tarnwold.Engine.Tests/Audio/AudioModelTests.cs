using System.Numerics;

namespace Tarnwold.Engine.Tests.Audio;

public class AudioModelTests
{
    static AudioClip Clip(float seconds) => AudioClip.Create("c", new float[(int)(seconds * 8000)], 8000);

    sealed class Scene
    {
        public required World World;
        public required AudioListener Listener;
        public AudioSystem System => World.GetSystem<AudioSystem>();

        public AudioSource Source(Vector3 at, float blend = 1f, AudioClip? clip = null, bool loop = false)
        {
            var go = new GameObject("Src");
            go.transform.position = at;
            var s = go.AddComponent<AudioSource>();
            s.playOnAwake = false;
            s.spatialBlend = blend;
            s.clip = clip ?? Clip(2f);
            s.loop = loop;
            return s;
        }

        public AudioVoice Voice(AudioSource s) => System.Voices.Single(v => v.source == s);
    }

    static Scene Create()
    {
        var w = TestWorld.Create();
        var ears = new GameObject("Ears");
        return new Scene { World = w, Listener = ears.AddComponent<AudioListener>() };
    }

    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic)]
    [InlineData(AudioRolloffMode.Linear)]
    public void Gain_falls_with_distance(AudioRolloffMode mode)
    {
        var sc = Create();
        float last = float.MaxValue;
        foreach (float d in new[] { 0.5f, 5f, 20f, 80f, 200f })
        {
            var s = sc.Source(new Vector3(0f, 0f, d));
            s.rolloffMode = mode;
            s.minDistance = 1f;
            s.maxDistance = 150f;
            s.Play();
            sc.World.Steps(1);
            float g = sc.Voice(s).gain;
            if (d <= 1f) Assert.Equal(1f, g);
            else if (d >= 150f) Assert.Equal(0f, g);
            else Assert.True(g < last, $"gain at {d} m ({g}) should be below {last}");
            last = g;
            s.Stop();
        }
    }

    [Theory]
    [InlineData(0f, 5f, 0f, 1f, 1f)]      // to the right of a listener looking along +Z
    [InlineData(0f, -5f, 0f, 1f, -1f)]    // to the left
    [InlineData(180f, 5f, 0f, 1f, -1f)]   // turned round, the right side is now the left
    [InlineData(90f, 0f, 5f, 1f, -1f)]    // facing +X, a source ahead at +Z... is on the left
    [InlineData(0f, 0f, 5f, 1f, 0f)]      // straight ahead
    [InlineData(0f, 5f, 0f, 0.5f, 0.5f)]  // half 3D, half flat
    public void Pan_follows_the_listeners_right_side(float listenerYaw, float x, float z, float blend, float expected)
    {
        var sc = Create();
        sc.Listener.transform.rotation = Rotation.Euler(0f, listenerYaw, 0f);
        var s = sc.Source(new Vector3(x, 0f, z), blend);
        s.Play();
        sc.World.Steps(1);
        Assert.Equal(expected, sc.Voice(s).pan, 3);
    }

    [Fact]
    public void One_shots_end_with_their_clip_and_loops_go_on_in_unscaled_time()
    {
        var sc = Create();
        var looped = sc.Source(Vector3.Zero, 0f, Clip(0.5f), loop: true);
        looped.Play();
        looped.PlayOneShot(Clip(0.25f));
        sc.World.Time.timeScale = 0f;
        sc.World.Run(0.1);
        Assert.Equal(2, sc.System.Voices.Count);
        sc.World.Run(0.3);
        Assert.Single(sc.System.Voices);
        sc.World.Run(1.0);
        Assert.True(looped.isPlaying);
        Assert.InRange(looped.time, 0f, 0.5f);

        var once = sc.Source(Vector3.Zero, 0f, Clip(0.5f));
        once.Play();
        sc.World.Run(0.6);
        Assert.False(once.isPlaying);
    }

    [Fact]
    public void Paused_sources_and_a_paused_listener_hold_their_place()
    {
        var sc = Create();
        var a = sc.Source(Vector3.Zero, 0f);
        var b = sc.Source(Vector3.Zero, 0f);
        b.ignoreListenerPause = true;
        a.Play();
        b.Play();
        sc.World.Run(0.5);
        a.Pause();
        float held = a.time, bBefore = b.time;
        sc.World.Run(0.5);
        Assert.False(a.isPlaying);
        Assert.Equal(held, a.time);
        a.UnPause();
        AudioListener.pause = true;
        sc.World.Run(0.5);
        Assert.Equal(held, a.time);
        Assert.Equal(bBefore + 1f, b.time, 3);
        AudioListener.pause = false;
        sc.World.Run(0.25);
        Assert.Equal(held + 0.25f, a.time, 3);
    }

    [Fact]
    public void Listener_volume_zero_and_mute_silence()
    {
        var sc = Create();
        var a = sc.Source(Vector3.Zero, 0f);
        var b = sc.Source(Vector3.Zero, 0f);
        a.volume = 0.8f;
        b.mute = true;
        a.Play();
        b.Play();
        sc.World.Steps(1);
        Assert.Equal(0.8f, sc.Voice(a).gain, 4);
        Assert.Equal(0f, sc.Voice(b).gain);
        AudioListener.volume = 0f;
        sc.World.Steps(1);
        Assert.Equal(0f, sc.Voice(a).gain);
    }

    [Fact]
    public void Switching_a_sources_object_off_or_destroying_it_stops_it()
    {
        var sc = Create();
        var a = sc.Source(Vector3.Zero, 0f);
        var b = sc.Source(Vector3.Zero, 0f);
        a.Play();
        a.PlayOneShot(Clip(1f));
        b.Play();
        a.gameObject.SetActive(false);
        EngineObject.Destroy(b.gameObject);
        sc.World.Steps(1);
        Assert.Empty(sc.System.Voices);
        Assert.False(a.isPlaying);

        // Play while off is refused with a warning, not an exception.
        a.Play();
        Assert.Empty(sc.System.Voices);
        Assert.Contains(sc.World.Log.Lines(), l => l.Contains("cannot play"));
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_comes_on()
    {
        var sc = Create();
        var go = new GameObject("Birds");
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = Clip(1f);
        s.loop = true;
        Assert.Empty(sc.System.Voices);
        go.SetActive(true);
        Assert.True(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Theory]
    [InlineData("", 8000, "needs a name")]
    [InlineData("x", 10, "sample rate")]
    [InlineData("x", 8000, "not a number")]
    public void Bad_clips_are_refused_with_a_reason(string name, int rate, string message)
    {
        var samples = message == "not a number" ? new[] { 0f, float.NaN } : new float[4];
        var e = Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create(name, samples, rate));
        Assert.Contains(message, e.Message);
    }
}
