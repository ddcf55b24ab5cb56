namespace Tarnwold.Content.Hunter;

public sealed partial class Hunter
{
    float noiseLeft;
    Vector2 noiseLook;

    /// <summary>
    /// Soak runs: now and then a random input instead of the hunter's own (a glance aside, a jump, a scope
    /// toggle, a wheel notch, the next gun, a reload, a pause). True while the random input holds the controls.
    /// </summary>
    bool Noise(float dt)
    {
        if (noiseLeft > 0f)
        {
            noiseLeft -= dt;
            hands.Look(noiseLook * dt);
            return true;
        }
        var r = world.Random;
        if (r.NextFloat() >= NoisePerSecond * dt) return false;
        switch (r.RangeExclusive(0, 8))
        {
            case 0:
                noiseLook = new Vector2(r.Range(-200f, 200f), r.Range(-60f, 60f));
                noiseLeft = r.Range(0.1f, 0.6f);
                hands.Move(r.Range(-1f, 1f), r.Range(-1f, 1f));
                break;
            case 1: hands.Press(HunterHands.Jump); break;
            case 2: hands.Press(HunterHands.Scope); break;
            case 3: hands.WheelNotch(r.NextFloat() < 0.5f); break;
            case 4: hands.PressKey(HunterHands.NextGun); break;
            case 5: hands.PressKey(HunterHands.Reload); break;
            case 6: hands.PressKey(HunterHands.ZoomToggle); break;
            default: hands.TapDeviceKey(Key.Escape); break;
        }
        return true;
    }
}
