namespace Tarnwold.Engine;

/// <summary>
/// The ears of the scene, usually on the camera. 3D sources are heard from the latest active listener.
/// The static <see cref="volume"/> and <see cref="pause"/> belong to the current world.
/// </summary>
public sealed class AudioListener : Component
{
    internal int systemSlot = -1;

    public bool enabled { get; set; } = true;

    /// <summary>Master volume 0..1 of the current world.</summary>
    public static float volume
    {
        get => World.Current.GetSystem<AudioSystem>().listenerVolume;
        set => World.Current.GetSystem<AudioSystem>().listenerVolume = value;
    }

    /// <summary>Holds every voice (except those that ignore the listener's pause) where it is.</summary>
    public static bool pause
    {
        get => World.Current.GetSystem<AudioSystem>().listenerPaused;
        set => World.Current.GetSystem<AudioSystem>().listenerPaused = value;
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        var sys = gameObject.world.GetSystem<AudioSystem>();
        if (active) sys.AddListener(this);
        else sys.RemoveListener(this);
    }

    internal override void OnRemoved()
    {
        if (systemSlot >= 0) gameObject.world.GetSystem<AudioSystem>().RemoveListener(this);
    }

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        systemSlot = -1;
    }
}
