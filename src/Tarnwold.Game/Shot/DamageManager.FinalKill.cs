using System.Collections;
using Tarnwold.Game.Display;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Progress;
using Tarnwold.Game.Timing;
using Tarnwold.Kits.Tween;

namespace Tarnwold.Game.Shot;

public partial class DamageManager
{
    /// <summary>Seconds the final bullet takes from the muzzle to the animal.</summary>
    public const float BulletFlight = 5f;

    /// <summary>
    /// The last animal the level needs: the player steps aside for the timeline camera, the animal stands in
    /// its idle pose, and after a second the slow bullet sets off towards the struck spot. The bullet's
    /// trigger makes the kill.
    /// </summary>
    IEnumerator FinalKill()
    {
        var gm = GameManager.Instance!;
        var bullet = FinalBullet(gm);
        // Without a weapon hit on this animal there is nothing to fly to: count the kill now.
        if (bullet == null || gm._Enemy != gameObject || gm._timeLine == null || gm._BulletSpawnPoint == null)
        {
            Dead(deadsuffix);
            yield break;
        }
        gm.Player?.SetActive(false);
        if (gm.PlayerWeapon != null)
            gm._timeLine.transform.SetPositionAndRotation(gm.PlayerWeapon.transform.position, gm.PlayerWeapon.transform.rotation);
        gm._timeLine.SetActive(true);
        StopAndIdle.SplineNaveMesh(gm._Enemy);
        gm.MainUICanvas?.SetActive(false);
        yield return new WaitForSeconds(1f);
        Debug.Log("Slow Motion Start");
        hp = 1;
        var capsule = gm._hitPoint?.GetComponent<CapsuleCollider>();
        if (capsule != null)
        {
            // Stryker disable once Assignment : the shipped zones are boxes; a capsule zone is still killed at the flight's end
            capsule.radius *= 2f;
            // Stryker disable once Assignment : the shipped zones are boxes; a capsule zone is still killed at the flight's end
            capsule.height *= 2f;
        }
        bullet.transform.position = gm._BulletSpawnPoint.transform.position;
        bullet.transform.LookAt(gm._enemyTemp);
        LocalMoveTween.DOLocalMove(bullet.transform, gm._enemyTemp, BulletFlight, snapping: false);
        bullet.SetActive(true);
    }

    static GameObject? FinalBullet(GameManager gm)
    {
        var store = PlayerPrefManager.Instance;
        if (store == null || gm._Bullet.Count == 0) return null;
        int gun = SelectionGuard.Gun(store.SelectedGun, gm._Bullet.Count);
        return gm._Bullet[gun];
    }
}
