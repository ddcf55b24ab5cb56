namespace Tarnwold.Content.Scenes;

/// <summary>HUD pieces that belong to the player's eye (the scope) go away when the player is switched off.</summary>
public sealed class HideWithPlayer : Behaviour
{
    public List<GameObject> pieces = new();

    protected override void OnDisable()
    {
        foreach (var p in pieces)
            if (p != null) p.SetActive(false);
    }
}
