using Raylib_cs;
using EngineKey = Tarnwold.Engine.Key;
using RlPad = Raylib_cs.GamepadButton;

namespace Tarnwold.Desktop.Devices;

/// <summary>The engine's keys and gamepad buttons as raylib names them.</summary>
static class RaylibKeyMap
{
    /// <summary>Indexed by engine Key; KeyboardKey.Null where raylib has no such key.</summary>
    public static readonly KeyboardKey[] Keys = BuildKeys();

    /// <summary>Indexed by engine GamepadButton.</summary>
    public static readonly RlPad[] Pad =
    [
        RlPad.RightFaceDown,  // South
        RlPad.RightFaceRight, // East
        RlPad.RightFaceLeft,  // West
        RlPad.RightFaceUp,    // North
        RlPad.LeftTrigger1,   // LeftBumper
        RlPad.RightTrigger1,  // RightBumper
        RlPad.MiddleLeft,     // Back
        RlPad.MiddleRight,    // Start
        RlPad.LeftThumb,      // LeftStick
        RlPad.RightThumb,     // RightStick
        RlPad.LeftFaceUp,     // DpadUp
        RlPad.LeftFaceDown,   // DpadDown
        RlPad.LeftFaceLeft,   // DpadLeft
        RlPad.LeftFaceRight,  // DpadRight
    ];

    static KeyboardKey[] BuildKeys()
    {
        var map = new KeyboardKey[(int)EngineKey.Count];
        string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        for (var k = EngineKey.None + 1; k < EngineKey.Count; k++)
        {
            string name = k switch
            {
                >= EngineKey.Alpha0 and <= EngineKey.Alpha9 => digits[k - EngineKey.Alpha0],
                EngineKey.Equals => "Equal",
                _ => k.ToString(),
            };
            map[(int)k] = Enum.TryParse(name, out KeyboardKey rk) ? rk : KeyboardKey.Null;
        }
        return map;
    }
}
