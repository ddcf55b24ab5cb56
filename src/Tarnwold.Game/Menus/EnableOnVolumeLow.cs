namespace Tarnwold.Game.Menus;

/// <summary>Turns an audio source down while this object is on, and back up when it goes off.</summary>
public class EnableOnVolumeLow : Behaviour
{
    public const float LowVolume = 0.1f, RestoredVolume = 0.196f;

    public AudioSource? Audio;

    protected override void OnEnable()
    {
        if (Audio != null) Audio.volume = LowVolume;
    }

    protected override void OnDisable()
    {
        if (Audio != null) Audio.volume = RestoredVolume;
    }
}
