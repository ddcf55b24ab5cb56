namespace Tarnwold.Kits.Radar;

public enum RadarMarkerKind { Target, Danger, Neutral }

/// <summary>Puts its object on the radar while enabled; a danger marker can flash to warn the player.</summary>
public sealed class RadarMarker : Behaviour
{
    public RadarMarkerKind kind = RadarMarkerKind.Target;

    /// <summary>Game time until which the marker flashes (a growl before a charge).</summary>
    public float flashUntil;

    public bool IsShown => isActiveAndEnabled;

    public void Flash(float seconds) => flashUntil = Time.time + seconds;

    public bool IsFlashing => Time.time < flashUntil;
}
