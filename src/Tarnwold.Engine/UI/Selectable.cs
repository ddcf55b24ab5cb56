using System.Numerics;

namespace Tarnwold.Engine.UI;

/// <summary>
/// Base of the widgets a player uses (buttons, toggles, sliders, input fields): the interactable flag,
/// the colour transition of its target graphic, the event system's hooks, and clicking by name.
/// </summary>
public abstract class Selectable : Behaviour, IClickable
{
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    internal bool pointerInside, pointerDown, hasSelection;
    Color fadeFrom = Color.white, fadeTo = Color.white;
    float fadeElapsed;
    bool fadeSnapped;

    public bool interactable { get; set; } = true;

    /// <summary>True when a player can use it now: interactable, active, enabled and no group says no.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.InteractableAt(transform);

    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : pointerDown && pointerInside ? SelectionState.Pressed
        : hasSelection ? SelectionState.Selected
        : pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Makes this the event system's selection (keyboard focus).</summary>
    public void Select() => gameObject.world.GetSystem<EventSystem>().SetSelectedGameObject(gameObject);

    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => fadeSnapped = false;

    protected override void OnDisable()
    {
        pointerInside = pointerDown = false;
        var es = gameObject.world.FindSystem<EventSystem>();
        if (es is not null && es.currentSelectedGameObject == gameObject) es.SetSelectedGameObject(null);
    }

    protected override void Update() => UpdateTransition(gameObject.world.Time.unscaledDeltaTime);

    /// <summary>Fades the target graphic's tint toward the current state's colour (on unscaled time, so paused menus still react).</summary>
    internal void UpdateTransition(float dt)
    {
        if (targetGraphic is null) return;
        var target = colors.For(currentSelectionState);
        if (!fadeSnapped || colors.fadeDuration <= 0f)
        {
            fadeSnapped = true;
            fadeFrom = fadeTo = target;
            fadeElapsed = colors.fadeDuration;
            targetGraphic.tint = target;
            return;
        }
        if (target != fadeTo)
        {
            fadeFrom = targetGraphic.tint;
            fadeTo = target;
            fadeElapsed = 0f;
        }
        fadeElapsed += dt;
        targetGraphic.tint = Color.Lerp(fadeFrom, fadeTo, fadeElapsed / colors.fadeDuration);
    }

    // Event system hooks.

    internal virtual bool takesFocusOnClick => false;
    internal virtual void OnPointerDown(Vector2 position) { }
    internal virtual void OnDrag(Vector2 position) { }
    internal virtual void OnPointerClick() { }
    internal virtual void OnSubmit() { }
    internal virtual void OnSelect() { }
    internal virtual void OnDeselect() { }
    internal virtual void OnUpdateSelected(EventSystem es) { }

    /// <summary>What a click by name (a scenario step) does once the checks pass.</summary>
    protected virtual void OnScriptClick()
    {
        if (takesFocusOnClick) Select();
        OnPointerClick();
    }

    public bool TryClick(out string reason)
    {
        reason = WhyNotClickable();
        if (reason.Length > 0) return false;
        OnScriptClick();
        return true;
    }

    /// <summary>Empty when a player could click this now, else why not, phrased to follow "found it …".</summary>
    public string WhyNotClickable()
    {
        if (destroyed || !gameObject.activeInHierarchy) return "inactive";
        if (!enabled) return "disabled";
        bool onCanvas = false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c is null) continue;
            if (!c.enabled) return "on a disabled canvas";
            onCanvas = true;
        }
        if (!onCanvas) return "not on any canvas";
        if (CanvasGroup.AlphaAt(transform) <= 0f) return "hidden by a CanvasGroup with alpha 0";
        if (!CanvasGroup.InteractableAt(transform)) return "blocked by a non-interactable CanvasGroup";
        if (!interactable) return "not interactable";
        return "";
    }

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        pointerInside = pointerDown = hasSelection = false;
        fadeSnapped = false;
    }
}
