namespace Tarnwold.Kits.UiAnimation;

/// <summary>Which properties an element animates between its hidden pose and its resting pose.</summary>
[Flags]
public enum UiMotion { None = 0, Scale = 1, Fade = 2, Slide = 4 }

/// <summary>
/// Entrance and exit animation of one UI element: scale, fade and slide between a hidden pose and the
/// pose it was laid out in. Runs on unscaled time, so panels animate while the game is paused.
/// </summary>
public sealed class UiAnimation : Behaviour
{
    public UiMotion motion = UiMotion.Scale | UiMotion.Fade;
    public float duration = 0.22f;
    /// <summary>Scale of the hidden pose.</summary>
    public float hiddenScale = 0.85f;
    /// <summary>Offset of the hidden pose from the resting position, in reference units.</summary>
    public Vector2 slideFrom = new(0f, -40f);
    /// <summary>Plays the entrance whenever the object is switched on.</summary>
    public bool playOnEnable;

    RectTransform? rect;
    CanvasGroup? group;
    Vector2 restPosition;
    Vector3 restScale = Vector3.One;
    bool captured;
    float progress = 1f; // 0 hidden, 1 at rest
    int direction;

    /// <summary>0 at the hidden pose, 1 at rest.</summary>
    public float Progress => progress;
    public bool IsPlaying => direction != 0;

    protected override void Awake() => Capture();

    protected override void OnEnable()
    {
        if (playOnEnable) PlayEntranceAnimations();
    }

    void Capture()
    {
        if (captured) return;
        captured = true;
        rect = gameObject.GetComponent<RectTransform>();
        if (rect != null)
        {
            restPosition = rect.anchoredPosition;
        }
        restScale = transform.localScale;
        if ((motion & UiMotion.Fade) != 0) group = gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>From the hidden pose to rest.</summary>
    public void PlayEntranceAnimations()
    {
        Capture();
        progress = 0f;
        direction = 1;
        enabled = true;
        Apply();
    }

    /// <summary>From where it stands to the hidden pose.</summary>
    public void PlayExitAnimations()
    {
        Capture();
        direction = -1;
        enabled = true;
        Apply();
    }

    /// <summary>Back to the resting pose at once, nothing playing.</summary>
    public void ResetAnimations()
    {
        Capture();
        progress = 1f;
        direction = 0;
        Apply();
    }

    protected override void Update()
    {
        if (direction == 0) return;
        float step = duration <= 0f ? 1f : Time.unscaledDeltaTime / duration;
        progress = Mathf.Clamp01(progress + direction * step);
        if ((direction > 0 && progress >= 1f) || (direction < 0 && progress <= 0f)) direction = 0;
        Apply();
    }

    void Apply()
    {
        // Ease out: quick start, soft landing.
        float t = 1f - (1f - progress) * (1f - progress);
        if (rect != null)
        {
            if ((motion & UiMotion.Slide) != 0)
                rect.anchoredPosition = restPosition + slideFrom * (1f - t);
        }
        if ((motion & UiMotion.Scale) != 0) transform.localScale = restScale * (hiddenScale + (1f - hiddenScale) * t);
        if (group != null) group.alpha = t;
    }
}
