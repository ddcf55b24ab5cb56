using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// What a world draws: renderers, cameras, lights and LOD groups register here as they become active,
/// so the renderer never walks the scene. Static renderers are merged into chunks on demand.
/// </summary>
public sealed class RenderRegistry : IWorldSystem
{
    readonly SlotList<MeshRenderer> dynamicRenderers = new(static r => r.slot, static (r, s) => r.slot = s);
    readonly SlotList<MeshRenderer> staticRenderers = new(static r => r.slot, static (r, s) => r.slot = s);
    readonly SlotList<Camera> cameras = new(static c => c.slot, static (c, s) => c.slot = s);
    readonly SlotList<Light> lights = new(static l => l.slot, static (l, s) => l.slot = s);
    readonly SlotList<LodGroup> lods = new(static g => g.slot, static (g, s) => g.slot = s);
    readonly List<MeshRenderer> staticScratch = new();
    List<StaticChunk> chunks = new();
    int staticVersion, builtVersion = -1;
    World? world;

    public RenderSettings settings { get; } = new();

    public int DynamicRendererCount => dynamicRenderers.Count;
    public int StaticRendererCount => staticRenderers.Count;
    public int CameraCount => cameras.Count;
    public Camera GetCamera(int i) => cameras[i];
    public MeshRenderer GetDynamicRenderer(int i) => dynamicRenderers[i];

    public void Attach(World w) => world = w;

    internal void Add(MeshRenderer r)
    {
        if (r.slot >= 0) return;
        r.registeredStatic = r.isStatic;
        if (r.registeredStatic)
        {
            if (staticRenderers.Add(r)) staticVersion++;
        }
        else dynamicRenderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        if (r.registeredStatic)
        {
            if (staticRenderers.Remove(r)) staticVersion++;
        }
        else dynamicRenderers.Remove(r);
        r.registeredStatic = false;
    }

    internal void Reregister(MeshRenderer r)
    {
        Remove(r);
        if (!r.destroyed && r.gameObject.activeInHierarchy) Add(r);
    }

    internal void StaticChanged() => staticVersion++;

    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(LodGroup g) => lods.Add(g);

    internal void Remove(LodGroup g)
    {
        if (lods.Remove(g)) g.ShowAll();
    }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (!c.IsRendering) continue;
                if (c.CompareTag(Camera.MainCameraTag)) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>The sun: the settings' light if it shines, else the first shining light.</summary>
    public Light? Sun
    {
        get
        {
            var s = settings.sun;
            if (s is not null && s.IsShining) return s;
            for (int i = 0; i < lights.Count; i++)
                if (lights[i].IsShining) return lights[i];
            return null;
        }
    }

    /// <summary>The air a camera sees: its own when it has one, else the world's.</summary>
    public RenderSettings SettingsOf(Camera camera) => camera.renderSettings ?? settings;

    /// <summary>The sun a camera sees: its own settings' sun when that shines, else the world's.</summary>
    public Light? SunOf(Camera camera) => camera.renderSettings?.sun is { IsShining: true } own ? own : Sun;

    /// <summary>The ground blob shadows lie on.</summary>
    public TerrainData? Ground => Terrain.activeTerrain?.terrainData;

    /// <summary>Static scenery merged into chunks, rebuilt when a static renderer came, went or changed.</summary>
    public IReadOnlyList<StaticChunk> StaticChunks
    {
        get
        {
            if (builtVersion != staticVersion)
            {
                staticScratch.Clear();
                for (int i = 0; i < staticRenderers.Count; i++) staticScratch.Add(staticRenderers[i]);
                chunks = StaticBatcher.Build(staticScratch, Ground);
                builtVersion = staticVersion;
            }
            return chunks;
        }
    }

    /// <summary>Cameras that draw this frame: render-texture cameras first, then by depth (stable).</summary>
    public void CollectCameras(List<Camera> into)
    {
        into.Clear();
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].IsRendering) into.Add(cameras[i]);
        // Insertion sort: a handful of cameras, and no allocation.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && Before(c, into[j])) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }

    static bool Before(Camera a, Camera b)
    {
        bool at = a.targetTexture is not null, bt = b.targetTexture is not null;
        if (at != bt) return at;
        return a.depth < b.depth;
    }

    /// <summary>
    /// What <paramref name="camera"/> sees: moving renderers and static chunks inside its view and nearer
    /// than the fog's end, on layers in its culling mask. Fills the caller's lists (no allocation).
    /// With <paramref name="frustumCull"/> off everything drawable is kept (for measuring what culling saves).
    /// </summary>
    public void Cull(Camera camera, List<MeshRenderer> visible, List<StaticChunk> visibleChunks, bool frustumCull = true)
    {
        visible.Clear();
        visibleChunks.Clear();
        var frustum = camera.GetFrustum(SettingsOf(camera).VisibleDistance);
        var eye = camera.transform.position;
        for (int i = 0; i < lods.Count; i++) lods[i].Apply(eye);
        int mask = camera.cullingMask;
        for (int i = 0; i < dynamicRenderers.Count; i++)
        {
            var r = dynamicRenderers[i];
            if (!r.IsDrawable || (mask & (1 << (r.gameObject.layer & 31))) == 0) continue;
            var b = r.bounds;
            if (!frustumCull || frustum.Intersects(b)) visible.Add(r);
        }
        var all = StaticChunks;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if ((mask & (1 << (c.layer & 31))) == 0) continue;
            var b = c.bounds;
            if (!frustumCull || frustum.Intersects(b)) visibleChunks.Add(c);
        }
    }

    /// <summary>Distance from the eye to the nearest point of a box (0 inside).</summary>
    public static float DistanceTo(Vector3 eye, in Bounds b)
    {
        var d = Vector3.Max(Vector3.Zero, Vector3.Abs(eye - b.center) - b.extents);
        return d.Length();
    }
}
