using Tarnwold.Content.Player;
using Tarnwold.Game.Animals;
using Tarnwold.Game.Player;

namespace Tarnwold.Game.Tests.Shot;

/// <summary>What a shot tells the player in the real hunt: the hit marker on a hit, the rounds left, and the
/// animals that heard it.</summary>
public class HitMarkerTests
{
    [Fact]
    public void A_hit_flashes_the_marker_for_a_moment_a_shot_into_the_sky_does_not_but_is_heard()
    {
        using var w = HuntVisit.Start(mode: 0, level: 4);
        HuntVisit.Click(w, "ObjectOkButton");
        w.Steps(30);
        var gun = Object.FindObjectOfType<GunHanddle>()!.CurrentGun!;
        var marker = w.Objects.Find("HitMarker", includeInactive: true)!;
        var ammo = w.Objects.Find("AmmoText")!.GetComponent<Text>()!;
        int mag = gun.MagazineSize;
        Assert.Equal($"{mag}/{mag}", ammo.text);

        HuntVisit.AimAndFire(w);
        Assert.True(gun.LastShotHit, "the aimed shot missed");
        Assert.True(marker.activeSelf);
        w.Run(ShotFeedback.MarkerSeconds - 0.1);
        Assert.True(marker.activeSelf);
        w.Run(0.2);
        Assert.False(marker.activeSelf);

        w.Run(3.5); // the first kill's view, then the hunt again
        var walker = Object.FindObjectOfType<SC_CharacterController>()!;
        Assert.True(walker.gameObject.activeInHierarchy);
        Assert.Equal($"{mag - 1}/{mag}", ammo.text);
        var living = Object.FindObjectsOfType<SC_DeerAI>().Where(d => d.gameObject.activeInHierarchy).ToList();
        Assert.NotEmpty(living);
        Assert.All(living, d => Assert.Null(d.enemy));
        walker.rotation = new Vector2(-walker.lookXLimit, walker.rotation.Y);
        walker.playerCamera!.transform.localRotation = Rotation.Euler(walker.rotation.X, 0f, 0f);
        int fired = gun.ShotsFired;
        HuntVisit.Press(w, "Fire1");
        Assert.Equal(fired + 1, gun.ShotsFired);
        Assert.False(gun.LastShotHit);
        Assert.False(marker.activeSelf);
        Assert.Equal($"{mag - 2}/{mag}", ammo.text);
        w.Run(0.5);
        Assert.Contains(living, d => d.enemy is not null);
    }
}
