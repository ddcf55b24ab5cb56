namespace Tarnwold.Content.Player;

/// <summary>
/// Shows the phone-style on-screen buttons only when the player asks for them: a desktop player aims with a
/// captured mouse that cannot press them. They stay in the scene either way; the settings flip
/// <see cref="PrefKey"/> (1 shows them).
/// </summary>
public sealed class TouchControlsSwitch : Behaviour
{
    public const string PrefKey = "TouchControls";

    public GameObject? touchControls;

    public static bool Wanted => PlayerPrefs.GetInt(PrefKey, 0) == 1;

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    void Apply()
    {
        if (touchControls == null) return;
        bool on = Wanted;
        if (touchControls.activeSelf != on) touchControls.SetActive(on);
    }
}
