using System.Numerics;

namespace Tarnwold.Engine.Tests.Animation;

/// <summary>A small model with named parts, an animator on its root and a behaviour that records events.</summary>
internal sealed class AnimFixture
{
    public required World World;
    public required GameObject Model;
    public required Animator Animator;
    public required EventRecorder Recorder;

    public Transform Part(string name) => FindDeep(Model.transform, name)!;

    static Transform? FindDeep(Transform t, string name)
    {
        foreach (var c in t)
        {
            if (c.gameObject.name == name) return c;
            var found = FindDeep(c, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Parts are nested as a real model is (Body → Neck → Head → Jaw); pass a subset to leave some out.</summary>
    public static AnimFixture Create(AnimatorController controller, params string[] parts)
    {
        if (parts.Length == 0) parts = ["Root", "Body", "Neck", "Head", "Jaw", "Tail", "LegFL", "LegFR", "LegBL", "LegBR"];
        var world = TestWorld.Create();
        var model = new GameObject("Model");
        var parents = new Dictionary<string, string> { ["Neck"] = "Body", ["Head"] = "Neck", ["Jaw"] = "Head" };
        var made = new Dictionary<string, Transform>();
        foreach (var p in parts)
        {
            var parent = parents.TryGetValue(p, out var pn) && made.TryGetValue(pn, out var pt) ? pt : model.transform;
            var go = new GameObject(p, parent);
            go.transform.localPosition = new Vector3(0f, 0.5f, 0.2f);
            made[p] = go.transform;
        }
        var recorder = model.AddComponent<EventRecorder>();
        var animator = model.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return new AnimFixture { World = world, Model = model, Animator = animator, Recorder = recorder };
    }

    /// <summary>Head yaw held at a value: an easy pose to read back.</summary>
    public static AnimationClip HeadYaw(string name, float degrees, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).Add(new ClipChannel(RigPart.Head, ChannelProperty.RotY) { bias = degrees });

    public static float YawOf(Transform t) => Normalize(Rotation.ToEuler(t.localRotation).Y);

    static float Normalize(float deg) => deg > 180f ? deg - 360f : deg;
}

internal sealed class EventRecorder : Behaviour
{
    public readonly List<(string name, object? arg, float time)> Calls = new();

    public void OnStep(string foot) => Calls.Add(("OnStep", foot, Time.time));
    public void OnHit() => Calls.Add(("OnHit", null, Time.time));
}
