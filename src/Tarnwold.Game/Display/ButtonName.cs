namespace Tarnwold.Game.Display;

/// <summary>Puts a text into a button's label when a scene event asks.</summary>
public class ButtonName : Behaviour
{
    public Text? buttonText;

    public void SetText(string str) => buttonText.SetText(str);
}
