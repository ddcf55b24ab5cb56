using Tarnwold.Game.Timing;

namespace Tarnwold.Game.Display;

/// <summary>A widget's entrance and exit animations, as the timed helpers play them.</summary>
public interface IUiAnimation
{
    void PlayExitAnimations();
}
