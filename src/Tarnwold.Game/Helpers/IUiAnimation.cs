namespace Tarnwold.Game.Helpers;

/// <summary>A widget's entrance and exit animations, as the timed helpers play them.</summary>
public interface IUiAnimation
{
    void PlayExitAnimations();
}
