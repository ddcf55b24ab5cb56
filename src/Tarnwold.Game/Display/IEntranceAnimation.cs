namespace Tarnwold.Game.Display;

/// <summary>A widget's entrance animation, as a panel replays it when it opens again.</summary>
public interface IEntranceAnimation
{
    GameObject gameObject { get; }
    void ResetAnimations();
    void PlayEntranceAnimations();
}
