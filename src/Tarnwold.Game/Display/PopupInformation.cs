namespace Tarnwold.Game.Display;

/// <summary>Shows one of its descriptions in its label; each button passes the index of its own entry.</summary>
public class PopupInformation : Behaviour
{
    public List<string> desc = new();
    public Text? text;

    public void SetDecs(int i)
    {
        if ((uint)i >= (uint)desc.Count)
        {
            // Stryker disable once Statement,String : a diagnostic line only
            Debug.LogWarning($"PopupInformation on '{name}': no description {i}");
            return;
        }
        text.SetText(desc[i]);
    }
}
