using System.Globalization;

namespace Tarnwold.Engine;

/// <summary>
/// Key names as files write them: the Key member's name in any case (Space, W, LeftShift, Alpha1; a lone
/// digit means AlphaN). Enum parsing alone would also take numbers and comma lists ("Z,Alpha9" is a
/// third key), so those are refused here for every reader of key names.
/// </summary>
public static class KeyNames
{
    public static bool TryParse(string name, out Key key) => TryEnum(name.Length == 1 && char.IsAsciiDigit(name[0]) ? "Alpha" + name : name, Key.Count, out key) && key != Key.None;

    /// <summary>A plain member name below <paramref name="count"/>: no numbers, no comma lists.</summary>
    public static bool TryEnum<T>(string name, T count, out T value) where T : struct, Enum
    {
        value = default;
        if (name.Length == 0 || name.Contains(',') || int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) return false;
        return Enum.TryParse(name, ignoreCase: true, out value) && Convert.ToInt32(value, CultureInfo.InvariantCulture) < Convert.ToInt32(count, CultureInfo.InvariantCulture);
    }
}
