/*
 * On a press, each active bullet whose move tween is still playing jumps to just short of that
 * tween's end and gets a short new tween over the rest.
 */
using Tarnwold.Kits.Tween;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Content.Player;

/// <summary>Space or a click during the bullet's flight brings it to the animal at once.</summary>
public sealed class BulletSkip : Behaviour
{
    public const float FinalApproach = 0.12f;
    public readonly List<GameObject> bullets = new();

    protected override void Update()
    {
        if (!CrossPlatformInputManager.GetButtonDown("Jump") && !CrossPlatformInputManager.GetButtonDown("Fire1")) return;
        foreach (var b in bullets)
        {
            if (!b.activeInHierarchy) continue;
            var tween = b.GetComponent<LocalMoveTween>();
            if (tween == null || !tween.IsPlaying) continue;
            var target = tween.End;
            var t = b.transform;
            // Starting 0.6 units out on its own line of flight, the bullet covers the rest in 0.12
            // seconds, 5 units a second.
            t.localPosition = target - Vector3.Normalize(target - t.localPosition) * 0.6f;
            LocalMoveTween.DOLocalMove(t, target, FinalApproach, snapping: false, Ease.Linear);
        }
    }
}
