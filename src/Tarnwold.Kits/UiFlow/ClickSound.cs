namespace Tarnwold.Kits.UiFlow;

/// <summary>The menu's click: every button under a root plays one short sound when pressed.</summary>
public static class ClickSound
{
    public static void Wire(Transform root, AudioSource source, AudioClip clip)
    {
        foreach (var b in root.gameObject.GetComponentsInChildren<Button>(true))
            b.onClick.AddListener(() => source.PlayOneShot(clip));
    }
}
