namespace Tarnwold.Kits.UiFlow;

/// <summary>
/// Back and focus for a menu. Back (Esc, gamepad B) closes the topmost open layer first — pop-ups and
/// overlays, in the order they were added, later ones on top — and only when none is open asks the owner
/// to step back through its main panels, which stops at the first one. Arrows and the d-pad move the focus
/// to the nearest usable control in that direction, inside the topmost open layer; gamepad A presses it
/// (Tab and Enter are the event system's own).
/// </summary>
public sealed class ScreenFlow : Behaviour
{
    readonly List<(GameObject layer, Action? close)> layers = new();

    /// <summary>Steps back one main panel; answers false at the first one (nothing changes then).</summary>
    public Func<bool>? stepBack;

    /// <summary>A pop-up or overlay that back closes; <paramref name="close"/> replaces switching it off.</summary>
    public void AddLayer(GameObject layer, Action? close = null) => layers.Add((layer, close));

    /// <summary>The topmost layer on show, if any.</summary>
    public GameObject? TopLayer
    {
        get
        {
            for (int i = layers.Count - 1; i >= 0; i--)
                if (layers[i].layer != null && layers[i].layer.activeInHierarchy) return layers[i].layer;
            return null;
        }
    }

    /// <summary>One step back; false when there was nothing to close or step back from.</summary>
    public bool Back()
    {
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            var (layer, close) = layers[i];
            if (layer == null || !layer.activeInHierarchy) continue;
            if (close != null) close();
            else layer.SetActive(false);
            return true;
        }
        return stepBack?.Invoke() ?? false;
    }

    protected override void Update()
    {
        var es = EventSystem.current;
        if (es.isEditingText) return;
        if (Input.GetKeyDown(Key.Escape) || gameObject.world.Input.GetGamepadButtonDown(GamepadButton.East))
        {
            Back();
            return;
        }
        if (gameObject.world.Input.GetGamepadButtonDown(GamepadButton.South))
        {
            var focused = es.currentSelectedGameObject?.GetComponent<Selectable>();
            focused?.TryClick(out _);
            return;
        }
        if (Pressed(Key.Left, GamepadButton.DpadLeft)) MoveFocus(new Vector2(-1f, 0f));
        else if (Pressed(Key.Right, GamepadButton.DpadRight)) MoveFocus(new Vector2(1f, 0f));
        else if (Pressed(Key.Up, GamepadButton.DpadUp)) MoveFocus(new Vector2(0f, -1f));
        else if (Pressed(Key.Down, GamepadButton.DpadDown)) MoveFocus(new Vector2(0f, 1f));
    }

    bool Pressed(Key k, GamepadButton b) => Input.GetKeyDown(k) || gameObject.world.Input.GetGamepadButtonDown(b);

    /// <summary>Moves the focus one control in a screen direction (y grows downwards); the first control when none has it.</summary>
    public void MoveFocus(Vector2 direction)
    {
        var es = EventSystem.current;
        var from = es.currentSelectedGameObject?.GetComponent<Selectable>();
        var target = FocusNavigation.Nearest(gameObject.world.GetSystem<UiRegistry>().BuildDrawList(), from, direction, TopLayer?.transform);
        if (target != null) es.SetSelectedGameObject(target.gameObject);
    }
}
