using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Tests.Shot;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Game.Tests.Player;

/// <summary>The pointer is captured only while hunting, and only then does the mouse turn the player.</summary>
public class CursorTests
{
    [Fact]
    public void The_briefing_keeps_the_pointer_free_the_view_still_and_the_gun_quiet_the_hunt_captures_it()
    {
        using var w = HuntVisit.Start(0, 4);
        var walker = Object.FindObjectOfType<SC_CharacterController>()!;
        var gun = Object.FindObjectOfType<GunHanddle>()!.CurrentGun!;
        CrossPlatformInputManager.SetAxis("Mouse X", 5f);
        HuntVisit.Press(w, "Fire1"); // the click that confirms the briefing
        w.Steps(5);
        Assert.False(w.Input.CursorLocked);
        Assert.Equal(0f, walker.rotation.Y);
        Assert.Equal(0, gun.ShotsFired);

        HuntVisit.Click(w, "ObjectOkButton");
        w.Steps(5);
        Assert.True(w.Input.CursorLocked);
        Assert.True(walker.rotation.Y > 0f);

        HuntVisit.Gm.Pause();
        w.Steps(2);
        Assert.False(w.Input.CursorLocked);
    }
}
