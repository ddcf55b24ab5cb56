namespace Tarnwold.Kits.Hud;

/// <summary>The HUD navigation overlay (radar, compass bar, markers) under one transparency group.</summary>
public sealed class HudNavigationCanvas : Behaviour
{
    public static HudNavigationCanvas? Instance
    {
        get => PerWorld<HudNavigationCanvas>.Value;
        set => PerWorld<HudNavigationCanvas>.Value = value;
    }

    public CanvasGroup? canvasGroup;

    protected override void Awake()
    {
        Instance = this;
        canvasGroup ??= gameObject.GetComponent<CanvasGroup>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
