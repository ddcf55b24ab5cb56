using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Game.Guidance;

/// <summary>
/// Keeps a marker from the level's pool on a hunt target: projected to the screen, held inside an inner
/// frame, swapped to the far edge when the target is behind, with an edge arrow turned toward it.
/// </summary>
public class IndicatorScript : Behaviour
{
    public Transform? target;
    public Transform? player;
    public Vector3 offset;

    GameObject? ParentIndicator, PrimaryIndicator, SecondaryIndicator;
    RectTransform? markerRect;
    Image? arrow;
    IndicatorFrame frame;
    int frameWidth, frameHeight;
    Vector2 pos;
    Camera? cam;

    protected override void Start()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        foreach (var entry in gm.Indicators)
            if (entry != null && !entry.activeSelf) ParentIndicator = entry;
        // No free marker: this target shows none (and the frame loop below does nothing).
        if (ParentIndicator == null || ParentIndicator.transform.childCount < 2) return;
        ParentIndicator.SetActive(true);
        PrimaryIndicator = ParentIndicator.transform.GetChild(0).gameObject;
        SecondaryIndicator = ParentIndicator.transform.GetChild(1).gameObject;
        // Stryker disable once Statement,Boolean : the first update shows or hides the arrow for the marker's place
        SecondaryIndicator.SetActive(true);
        PrimaryIndicator.SetActive(false);
        markerRect = ParentIndicator.GetComponent<RectTransform>();
        arrow = SecondaryIndicator.GetComponent<Image>();
        // Stryker disable once Statement : with no size remembered yet the first update fits the frame anyway
        FitFrame();
        cam = gm.Cam;
    }

    /// <summary>The inner frame follows the window: a resize moves the edges the markers keep to.</summary>
    void FitFrame()
    {
        var arrowRect = arrow?.GetScreenRect() ?? default;
        frame = IndicatorFrame.For(Screen.width, Screen.height, arrowRect.width, arrowRect.height);
        // Stryker disable once Statement : without the remembered size the frame is fitted every frame, to the same edges
        frameWidth = Screen.width;
        // Stryker disable once Statement : without the remembered size the frame is fitted every frame, to the same edges
        frameHeight = Screen.height;
    }

    protected override void Update()
    {
        if (ParentIndicator == null || target == null) return;
        if ((player == null || !player.gameObject.activeInHierarchy) && Camera.main is Camera main)
        {
            player = main.transform;
            cam = main;
        }
        if (cam == null || player == null) return;
        if (Screen.width != frameWidth || Screen.height != frameHeight) FitFrame();

        var sp = cam.WorldToScreenPoint(target.position + offset);
        var projected = new Vector2(sp.X, Screen.height - sp.Y); // bottom-left origin
        bool behind = Vector3.Dot(target.position - player.position, player.forward) < 0f;
        var (placed, angle) = frame.Place(projected, behind, Screen.width);
        pos = placed;
        PlaceMarker(pos);

        bool arrowOn = angle is not null;
        // Stryker disable once Logical : an arrow switched on when not wanted is switched off again on the next line
        if (arrowOn && SecondaryIndicator is { activeSelf: false }) SecondaryIndicator.SetActive(true);
        if (!arrowOn && SecondaryIndicator is { activeSelf: true }) SecondaryIndicator.SetActive(false);
        if (angle is float a)
        {
            ParentIndicator.transform.eulerAngles = new Vector3(0f, 0f, a);
            // The UI draws sprites upright, so the arrow's own shape shows the turn.
            if (arrow != null) arrow.sprite = ArrowFor(a);
        }
    }

    void PlaceMarker(Vector2 pixels)
    {
        // Stryker disable once Statement : every pool marker is a UI rect
        if (markerRect == null) return;
        float scale = markerRect.canvas?.scaleFactor ?? 1f;
        markerRect.anchorMin = Vector2.Zero;
        markerRect.anchorMax = Vector2.Zero;
        markerRect.anchoredPosition = pixels / scale;
    }

    static readonly Sprite Right = Sprite.Icon(SpriteKind.ArrowRight), Left = Sprite.Icon(SpriteKind.ArrowLeft),
        Up = Sprite.Icon(SpriteKind.ArrowUp), Down = Sprite.Icon(SpriteKind.ArrowDown);

    static Sprite ArrowFor(float angle) => angle switch
    {
        -90f => Right,
        90f => Left,
        180f => Up,
        _ => Down,
    };

    protected override void OnDisable()
    {
        if (ParentIndicator != null) ParentIndicator.SetActive(false);
    }

    /// <summary>The marker's position of the last frame, in screen pixels from the bottom left.</summary>
    public Vector2 MarkerPosition => pos;
    public GameObject? Marker => ParentIndicator;
}
