using Tarnwold.Content.Data;
using Tarnwold.Content.Grounds;
using Tarnwold.Content.Scenes;

namespace Tarnwold.Content.Menus;

/// <summary>
/// Swaps each mode card's painted picture for a real view of its hunting ground. Once the menu is up it
/// builds one ground on a frame, on a layer only its own camera sees and in its own air, lets that camera
/// draw it once into a texture, then throws the ground away on the next frame and builds the next.
/// The texture stays with the card, and with the world: the menu that opens after a hunt shows the views
/// already drawn and builds nothing. Without a window nothing is drawn, so the painted pictures stay.
/// </summary>
public sealed class GroundPreviews : Behaviour
{
    /// <summary>A layer nothing else in the menu uses; the menu's cameras leave it out.</summary>
    public const int PictureLayer = 30;
    public const int PictureWidth = 256, PictureHeight = 144;
    /// <summary>Frames the menu runs before the first build, so it shows and starts moving first.</summary>
    public const int StartAfterFrames = 2;

    readonly List<(GroundKind Kind, RawImage Card)> queue = new();
    int frames, next;
    GroundSite? built;
    Camera? camera;
    RawImage? card;
    GroundKind kind;

    public int Done { get; private set; }
    public bool Finished => next >= queue.Count && built is null;

    /// <summary>Views drawn so far in this world, by ground.</summary>
    sealed class Drawn
    {
        public readonly Dictionary<GroundKind, RenderTexture> views = new();
    }

    static Drawn DrawnViews
    {
        get
        {
            var w = World.Current;
            var d = w.GetStatic<Drawn>();
            if (d is null) w.SetStatic(d = new Drawn());
            return d;
        }
    }

    /// <summary>The card shows the ground's view at once when one was drawn before, else after its turn comes.</summary>
    public void Add(GroundKind kind, RawImage card)
    {
        if (DrawnViews.views.TryGetValue(kind, out var view)) card.texture = view;
        else queue.Add((kind, card));
    }

    protected override void Update()
    {
        frames++;
        if (built is not null)
        {
            // The camera drew the ground last frame: the card keeps the texture, the ground goes.
            card!.texture = camera!.targetTexture;
            DrawnViews.views[kind] = camera.targetTexture!;
            Destroy(built.Root);
            NavMesh.RemoveAllNavMeshData();
            built = null;
            Done++;
        }
        if (frames <= StartAfterFrames || next >= queue.Count)
        {
            if (Finished) enabled = false;
            return;
        }
        (kind, card) = queue[next++];
        built = Build(kind);
    }

    GroundSite Build(GroundKind kind)
    {
        var site = HuntingGrounds.Build(kind);
        var air = new RenderSettings();
        Lighting.ApplyTo(kind, air, site.Root.transform);
        SetLayer(site.Root.transform, PictureLayer);
        HideFromOthers();

        // Stryker disable once String : the name only labels the camera in the object tree
        var cam = new GameObject(kind + "PictureCamera", site.Root.transform).AddComponent<Camera>();
        var start = StartOf(kind);
        cam.transform.position = site.OnGround(start.X, start.Z) + new Vector3(0f, 5f, 0f);
        cam.transform.rotation = Rotation.Euler(4f, start.Yaw, 0f);
        cam.fieldOfView = 55f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 600f;
        cam.cullingMask = 1 << PictureLayer;
        cam.renderSettings = air;
        // Stryker disable once Unary : it draws into its own texture, so its place in the screen's camera order shows nowhere
        cam.depth = -20f;
        // Its own texture, not one it shares: the card keeps the picture after the camera is gone.
        // Stryker disable once Initializer,String : the texture's name only labels it in the renderer's statistics
        cam.targetTexture = new RenderTexture(PictureWidth, PictureHeight) { name = kind + "View" };
        camera = cam;
        return site;
    }

    /// <summary>Where the ground's first level starts the player, looking the way they face.</summary>
    static (float X, float Z, float Yaw) StartOf(GroundKind kind)
    {
        foreach (var mode in GameData.Levels.Modes)
            if (GroundSite.KindOf(mode.Ground) == kind && mode.Levels.Count > 0)
                return (mode.Levels[0].Start.X, mode.Levels[0].Start.Z, mode.Levels[0].Start.Yaw);
        return (0f, 0f, 0f);
    }

    static void HideFromOthers()
    {
        var reg = World.Current.GetSystem<RenderRegistry>();
        for (int i = 0; i < reg.CameraCount; i++)
        {
            var c = reg.GetCamera(i);
            // Stryker disable once Bitwise : the only camera that sees the picture layer alone is the last picture's, gone at the end of this frame
            if (c.cullingMask != 1 << PictureLayer) c.cullingMask &= ~(1 << PictureLayer);
        }
    }

    /// <summary>
    /// Also no blob shadows: they lie on the menu's own ground, which is not the one in the picture.
    /// </summary>
    static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        if (t.gameObject.GetComponent<MeshRenderer>() is { } r) r.castShadows = false;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
