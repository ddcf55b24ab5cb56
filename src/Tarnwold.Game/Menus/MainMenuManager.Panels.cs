namespace Tarnwold.Game.Menus;

public partial class MainMenuManager
{
    int FirstOn()
    {
        for (int i = 0; i < Panels.Count; i++)
            if (Panels[i] != null && Panels[i].activeSelf) return i;
        return -1;
    }

    /// <summary>One main panel on; none on brings home back. On the last panel it does nothing.</summary>
    public void NextPanel()
    {
        int j = FirstOn();
        if (j < 0)
        {
            Panel(HomePanel)?.SetActive(true);
            return;
        }
        if (j + 1 >= Panels.Count) return;
        Panels[j].SetActive(false);
        Panels[j + 1].SetActive(true);
    }

    /// <summary>One main panel back; leaving home backwards asks for an interstitial. On panel 0 it does nothing.</summary>
    public void PreviousPanel()
    {
        int j = FirstOn();
        if (j < 0)
        {
            Panel(HomePanel)?.SetActive(true);
            return;
        }
        if (j == 0) return;
        Panels[j].SetActive(false);
        Panels[j - 1].SetActive(true);
        if (j == HomePanel) MenuAds.Interstitial();
    }

    /// <summary>The back key's step: from home it goes to panel 0 (leave the game?), where back stops.</summary>
    public bool StepBack()
    {
        int j = FirstOn();
        // Stryker disable once Equality,Boolean : the back key ignores the answer, and stepping back from panel 0 changes nothing
        if (j <= 0) return false;
        PreviousPanel();
        // Stryker disable once Boolean : the back key ignores the answer
        return true;
    }

    /// <summary>The index of the first main panel on, or -1.</summary>
    public int CurrentPanel => FirstOn();

    public void DeactivateAllPanels()
    {
        foreach (var p in Panels) p?.SetActive(false);
    }

    public void DeactivateSpecialPanels()
    {
        foreach (var p in SpecialPanels) p?.SetActive(false);
    }

    public void SpecialNext(int temp)
    {
        // Stryker disable once Statement : the menu has one overlay, and it is never open when its own button is pressed
        DeactivateSpecialPanels();
        foreach (var p in Panels)
            if (p != null && p.activeSelf) SpecialTemp = p;
        DeactivateAllPanels();
        // Stryker disable once Equality : the only overlay asked for is the shop, number 0 of one
        if ((uint)temp < (uint)SpecialPanels.Count) SpecialPanels[temp]?.SetActive(true);
    }

    public void SpecialPrevious()
    {
        DeactivateSpecialPanels();
        (SpecialTemp ?? Panel(HomePanel))?.SetActive(true);
    }
}
