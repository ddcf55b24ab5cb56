using System.Numerics;

namespace Tarnwold.Engine.UI;

/// <summary>
/// Pointer and keyboard for the UI, run before behaviours' Update so handlers run in the frame of the
/// click. Each frame it hit-tests the pointer (the topmost raycast target wins: higher canvas
/// sortingOrder first, then later in hierarchy order), tracks hover and press (a click is press and
/// release on the same element), and handles focus: Tab / Shift+Tab cycle the selectables, Enter
/// submits the focused one, Esc raises <see cref="onCancel"/>, the focused widget reads its keys.
/// The pointer is ignored while the cursor is locked (hunting).
/// </summary>
public sealed class EventSystem : IWorldSystem
{
    World world = null!;
    UiRegistry registry = null!;
    readonly KeyRepeat repeat = new();
    Selectable? hovered, pressed, selected;

    /// <summary>The current world's event system.</summary>
    public static EventSystem current => World.Current.GetSystem<EventSystem>();

    /// <summary>Esc was pressed this frame (the game's back / pause).</summary>
    public UiEvent onCancel { get; } = new();

    /// <summary>The graphic under the pointer this frame, if any.</summary>
    public Graphic? pointerTarget { get; private set; }

    public GameObject? currentSelectedGameObject => selected is not null && selected ? selected.gameObject : null;

    /// <summary>True while an input field has focus: the game should not read letters as controls.</summary>
    public bool isEditingText => selected is InputField f && f.isFocused;

    internal InputState input => world.Input;

    public void Attach(World w)
    {
        world = w;
        registry = w.GetSystem<UiRegistry>();
    }

    /// <summary>Whether the pointer is over a UI graphic, or a press that began on the UI is still held.</summary>
    public bool IsPointerOverGameObject() => pointerTarget is not null || pressed is not null;

    public void SetSelectedGameObject(GameObject? go)
    {
        var next = go is null ? null : go.GetComponent<Selectable>();
        if (ReferenceEquals(next, selected)) return;
        var old = selected;
        selected = next;
        if (old is not null)
        {
            old.hasSelection = false;
            old.OnDeselect();
        }
        if (next is not null)
        {
            next.hasSelection = true;
            next.OnSelect();
        }
    }

    internal bool KeyFired(Key k) => repeat.Fired(k);

    public void OnBeforeUpdate()
    {
        try
        {
            repeat.Tick(world.Input, world.Time.unscaledDeltaTime);
            var list = registry.BuildDrawList();
            DropGone();
            HandlePointer(list);
            HandleKeys(list);
        }
        catch (Exception e) when (!world.Options.RethrowBehaviourExceptions)
        {
            world.Log.Exception(e, null);
        }
    }

    /// <summary>The topmost raycast-target graphic at a window position.</summary>
    public Graphic? Raycast(Vector2 position) => UiRaycast.Topmost(registry.BuildDrawList(), position);

    void DropGone()
    {
        if (selected is not null && !Usable(selected)) SetSelectedGameObject(null);
        if (hovered is not null && !Usable(hovered)) { hovered.pointerInside = false; hovered = null; }
        if (pressed is not null && !Usable(pressed)) { pressed.pointerDown = false; pressed = null; }
    }

    static bool Usable(Selectable s) => s && s.isActiveAndEnabled;

    void HandlePointer(UiDrawList list)
    {
        var inp = world.Input;
        var pos = inp.mousePosition;
        pointerTarget = inp.CursorLocked ? null : UiRaycast.Topmost(list, pos);
        var over = pointerTarget is null ? null : UiRaycast.HandlerFor(pointerTarget);

        if (!ReferenceEquals(over, hovered))
        {
            if (hovered is not null) hovered.pointerInside = false;
            if (over is not null) over.pointerInside = true;
            hovered = over;
        }

        if (inp.GetMouseButtonDown(0) && !inp.CursorLocked)
        {
            pressed = over;
            SetSelectedGameObject(over is not null && over.takesFocusOnClick && over.IsInteractable() ? over.gameObject : null);
            if (over is not null)
            {
                over.pointerDown = true;
                over.OnPointerDown(pos);
            }
        }
        else if (pressed is not null && inp.GetMouseButton(0))
        {
            pressed.OnDrag(pos);
        }

        if (pressed is not null && !inp.GetMouseButton(0))
        {
            var p = pressed;
            pressed = null;
            p.pointerDown = false;
            if (ReferenceEquals(p, over)) p.OnPointerClick();
        }
    }

    void HandleKeys(UiDrawList list)
    {
        var inp = world.Input;
        bool shift = inp.GetKey(Key.LeftShift) || inp.GetKey(Key.RightShift);
        if (inp.GetKeyDown(Key.Tab))
        {
            var next = UiNavigation.Next(list, selected, shift ? -1 : 1);
            if (next is not null) SetSelectedGameObject(next.gameObject);
        }
        else if (inp.GetKeyDown(Key.Enter) && selected is not null && selected.IsInteractable())
        {
            selected.OnSubmit();
        }
        else if (selected is not null)
        {
            selected.OnUpdateSelected(this);
        }
        if (inp.GetKeyDown(Key.Escape)) onCancel.Invoke();
    }
}
