namespace Tarnwold.Engine.UI;

/// <summary>
/// Held editing and navigation keys fire again after a short delay, as in any text box: first on the
/// press, then after <see cref="Delay"/> every <see cref="Rate"/> seconds of unscaled time.
/// </summary>
internal sealed class KeyRepeat
{
    public const float Delay = 0.45f;
    public const float Rate = 0.05f;

    static readonly Key[] Repeating = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Backspace, Key.Delete];
    readonly float[] held = new float[(int)Key.Count];
    readonly bool[] fired = new bool[(int)Key.Count];

    public void Tick(InputState input, float dt)
    {
        foreach (var k in Repeating)
        {
            int i = (int)k;
            if (!input.GetKey(k))
            {
                held[i] = 0f;
                fired[i] = false;
                continue;
            }
            if (input.GetKeyDown(k))
            {
                held[i] = 0f;
                fired[i] = true;
                continue;
            }
            float before = held[i];
            held[i] = before + dt;
            fired[i] = held[i] >= Delay && (before < Delay || Ticks(held[i]) > Ticks(before));
        }
    }

    static int Ticks(float t) => (int)MathF.Floor((t - Delay) / Rate);

    public bool Fired(Key k) => fired[(int)k];
}
