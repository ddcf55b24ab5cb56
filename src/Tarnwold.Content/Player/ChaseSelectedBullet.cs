using Tarnwold.Game.Progress;
using Tarnwold.Kits.Timeline;

namespace Tarnwold.Content.Player;

/// <summary>Points the timeline's chase camera at the bullet of the gun the player carries.</summary>
public sealed class ChaseSelectedBullet : Behaviour
{
    ChaseCameraTrack? chase;
    List<GameObject>? bullets;

    public void Bind(ChaseCameraTrack track, List<GameObject> all)
    {
        chase = track;
        bullets = all;
    }

    protected override void OnEnable()
    {
        if (chase == null || bullets == null || bullets.Count == 0) return;
        int gun = Math.Clamp(PlayerPrefManager.Instance?.SelectedGun ?? 0, 0, bullets.Count - 1);
        chase.target = bullets[gun].transform;
    }
}
