using Tarnwold.Content.Data;
using Tarnwold.Content.Hud;
using Tarnwold.Game.Guidance;

namespace Tarnwold.Content.Scenes;

/// <summary>The typed briefing on the objective view: one per level, or the built safari line for mode 1.</summary>
public static class Briefings
{
    public static void Attach(ObjectiveOverlay overlay, ModeData mode, int modeIndex)
    {
        var display = overlay.Briefing.gameObject.AddComponent<SingleCharacotrDisplay>();
        display.textComponent = overlay.Briefing;
        display.timeLapse = 0.03f;
        if (modeIndex == 1)
        {
            display.text = new List<string> { "", "" };
            return;
        }
        for (int l = 0; l < mode.Levels.Count; l++) display.text.Add(For(mode, l));
    }

    static string For(ModeData mode, int l)
    {
        var level = mode.Levels[l];
        int dangers = level.Animals.Count(a => a.Role != AnimalRole.Prey);
        string where = mode.Ground switch
        {
            "jungle" => "The valley is thick with ferns; listen before you move.",
            "snowfield" => "Tracks show clearly in the snow, and so do you.",
            _ => "Keep downwind and move slowly between the trees.",
        };
        string danger = dangers == 0 ? "" : dangers == 1 ? " A predator hunts here too." : $" {dangers} predators hunt here too.";
        return $"{where} You have {Clock(level.Countdown)}.{danger}";
    }

    static string Clock(float seconds) => $"{(int)seconds / 60}:{(int)seconds % 60:00}";
}
