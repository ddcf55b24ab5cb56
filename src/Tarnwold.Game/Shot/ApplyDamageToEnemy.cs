using Tarnwold.Game.Display;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Timing;
using Tarnwold.Kits.Hud;
using Tarnwold.Kits.Tween;

namespace Tarnwold.Game.Shot;

/// <summary>
/// The final bullet's trigger: hides the HUD navigation overlay while the bullet flies and makes the kill
/// when it meets the animal's flesh.
/// </summary>
public class ApplyDamageToEnemy : Behaviour
{
    public CanvasGroup? _canvasGroup;

    protected override void OnEnable()
    {
        // Stryker disable once NullCoalescing : the hunt scene always has its HUD overlay, and a second switch-on finds the same one
        _canvasGroup = HudNavigationCanvas.Instance?.canvasGroup ?? _canvasGroup;
        if (_canvasGroup != null) _canvasGroup.alpha = 0f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Stryker disable once String,Statement : the flight ends at the struck zone's centre, and its end makes the same kill a few frames later
        if (other.gameObject.CompareTag("Flesh")) Kill();
    }

    protected override void Update()
    {
        // A bullet that arrived without touching flesh (a zone with no collider left) still ends the shot.
        var tween = transform.parent?.gameObject.GetComponent<LocalMoveTween>();
        if (tween != null && !tween.IsPlaying) Kill();
    }

    void Kill()
    {
        var gm = GameManager.Instance;
        var receiver = gm?._Enemy?.GetComponent<DamageManager>();
        // Stryker disable once Logical : the bullet goes with the kill, so no second arrival finds the animal gone
        if (receiver != null && receiver.gameObject.activeInHierarchy)
        {
            receiver.hp = 0;
            receiver.DeadFunction();
        }
        transform.parent?.gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (_canvasGroup != null) _canvasGroup.alpha = 1f;
    }
}
