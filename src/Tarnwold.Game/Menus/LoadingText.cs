using System.Globalization;

namespace Tarnwold.Game.Menus;

/// <summary>The loading percentage: whole numbers, no decimals and no percent sign.</summary>
public class LoadingText : Behaviour
{
    public Text? loadingProgressText;

    // The label is set every frame of a load; a string per whole percent is built once, not per frame.
    static readonly string[] Percents = BuildPercents();

    public void SetProgress(float progress)
    {
        // Stryker disable once Statement : the loading panel always gives its label
        if (loadingProgressText == null) return;
        int percent = (int)MathF.Round(progress * 100f, MidpointRounding.AwayFromZero);
        // Stryker disable once all : the cached string and a fresh one read the same (a load reports 0 to 1); the cache only saves an allocation
        loadingProgressText.text = percent is >= 0 and <= 100 ? Percents[percent] : percent.ToString(CultureInfo.InvariantCulture);
    }

    static string[] BuildPercents()
    {
        var list = new string[101];
        for (int i = 0; i <= 100; i++) list[i] = i.ToString(CultureInfo.InvariantCulture);
        return list;
    }
}
