namespace Tarnwold.Game.Menus;

/// <summary>One hunting mode on the mode chooser.</summary>
public class Modes_Class
{
    // Stryker disable once String : the mode panel names every ground it builds
    public string Mode_Name = "";
    public GameObject? Buttons;
    public GameObject? Mode_Highligher;
    public GameObject? LockedImage;
    public int Mode_Price;
}
