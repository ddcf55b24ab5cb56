using System.Numerics;
using Raylib_cs;

namespace Tarnwold.Desktop.Rendering;

/// <summary>
/// Draws a world's render model: each camera culls against its own view, then static chunks and moving
/// renderers go out opaque first, then blended ones (blob shadows, water), then particles. Many copies of
/// one moving mesh are drawn instanced.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>From this many visible copies of one mesh on, one instanced call beats separate calls.</summary>
    public const int DefaultInstancingThreshold = 6;

    readonly SceneShader shader = new();
    readonly GpuMeshes meshes = new();
    readonly RenderTargets targets = new();
    readonly InstanceBatches batches = new();
    readonly List<Camera> cameras = new();
    readonly List<MeshRenderer> visible = new();
    readonly List<StaticChunk> visibleChunks = new();
    readonly Tarnwold.Engine.Mesh shadowDisc = BlobShadows.UnitDisc();

    public FrameStats Stats { get; } = new();

    /// <summary>Copies of one mesh needed before they are drawn instanced (the benchmark turns it off).</summary>
    public int InstancingThreshold { get; set; } = DefaultInstancingThreshold;

    /// <summary>Off only in the benchmark's naive pass: every moving renderer is drawn, seen or not.</summary>
    public bool FrustumCulling { get; set; } = true;
    public RenderTargets Targets => targets;

    /// <summary>When set, every 3D draw of the frame is also written here (the benchmark replays it bare).</summary>
    public DrawList? Recording { get; set; }

    public SceneShader Shader => shader;

    /// <summary>The graphics preset in force; none draws everything at full size.</summary>
    public Tarnwold.Game.Menus.QualityPreset? Quality { get; set; }

    readonly ScaledScene scaled = new();
    public GpuMeshes Meshes => meshes;

    /// <summary>Render-texture cameras; call before BeginDrawing.</summary>
    public void DrawOffscreen(World world)
    {
        Stats.Reset();
        Recording?.Clear();
        var reg = world.GetSystem<RenderRegistry>();
        reg.CollectCameras(cameras);
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.targetTexture is not { } rt) continue;
            var target = targets.Get(rt);
            Raylib.BeginTextureMode(target);
            DrawCamera(world, reg, cam, rt.width, rt.height, target);
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Window cameras by depth; call between BeginDrawing and the overlay.</summary>
    public void DrawWindow(World world, int width, int height)
    {
        var reg = world.GetSystem<RenderRegistry>();
        float scale = Quality?.RenderScale ?? 1f;
        bool small = scale < 0.99f;
        int w = small ? Math.Max(1, (int)(width * scale)) : width, h = small ? Math.Max(1, (int)(height * scale)) : height;
        if (small) Raylib.BeginTextureMode(scaled.Target(w, h));
        bool any = false, blackBehind = false;
        var shown = PixelRect.Empty;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.targetTexture is not null || !cam.IsRendering || PaintedOverLater(i)) continue;
            any = true;
            if (!cam.coveredByUi)
            {
                DrawCamera(world, reg, cam, w, h);
                shown = shown.Union(PixelRect.Of(cam.rect, w, h));
            }
            else if (small && cam.rect == ViewportRect.Full && DrawnLater(i) <= 1)
            {
                // Scaled down, a full black clear under one view (the scope's) is left to the window itself
                // (below): far cheaper than clearing the target and then scaling all that black up.
                (blackBehind, shown) = (true, PixelRect.Empty);
                RecordCovered(cam, w, h, PixelRect.Whole(w, h));
            }
            else ClearCovered(cam, w, h);
        }
        if (!any) Raylib.ClearBackground(new Raylib_cs.Color(12, 14, 18, 255));
        if (small)
        {
            if (blackBehind) ClearAround(shown, w, h);
            Raylib.EndTextureMode();
            if (blackBehind)
            {
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                scaled.Present(width, height, shown);
            }
            else scaled.Present(width, height, PixelRect.Whole(w, h));
        }
        FramePhases.Active?.Mark("window cameras: render scale, drawn up to the window");
        meshes.EndFrame();
        batches.Trim();
    }

    // A clear is the cheapest way to paint a rect: far cheaper than the UI blending a dark layer over it.
    void ClearCovered(Camera cam, int fbWidth, int fbHeight)
    {
        var rect = PixelRect.Of(cam.rect, fbWidth, fbHeight);
        ClearRect(rect, fbWidth, fbHeight, Black);
        FramePhases.Active?.Mark("covered camera: black clear");
        RecordCovered(cam, fbWidth, fbHeight, rect);
    }

    static readonly Raylib_cs.Color Black = new(0, 0, 0, 255);

    static void ClearRect(PixelRect r, int fbWidth, int fbHeight, Raylib_cs.Color color)
    {
        if (r.IsEmpty) return;
        bool full = r == PixelRect.Whole(fbWidth, fbHeight);
        if (!full) Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
        Raylib.ClearBackground(color);
        if (!full) Raylib.EndScissorMode();
    }

    // Scaling a part up blends its edge pixels with the texels just outside it: those are made black, as a
    // full clear would have left them.
    static void ClearAround(PixelRect shown, int fbWidth, int fbHeight)
    {
        if (shown.IsEmpty) return;
        int x0 = Math.Max(0, shown.X - 1), y0 = Math.Max(0, shown.Y - 1);
        int x1 = Math.Min(fbWidth, shown.X + shown.Width + 1), y1 = Math.Min(fbHeight, shown.Y + shown.Height + 1);
        ClearRect(new PixelRect(x0, y0, x1 - x0, shown.Y - y0), fbWidth, fbHeight, Black);
        ClearRect(new PixelRect(x0, shown.Y + shown.Height, x1 - x0, y1 - shown.Y - shown.Height), fbWidth, fbHeight, Black);
        ClearRect(new PixelRect(x0, shown.Y, shown.X - x0, shown.Height), fbWidth, fbHeight, Black);
        ClearRect(new PixelRect(shown.X + shown.Width, shown.Y, x1 - shown.X - shown.Width, shown.Height), fbWidth, fbHeight, Black);
    }

    void RecordCovered(Camera cam, int fbWidth, int fbHeight, PixelRect r)
    {
        if (Recording is not { } rec) return;
        rec.BeginPass(null, fbWidth, fbHeight, r.X, r.Y, r.Width, r.Height, CameraClearFlags.SolidColor, Black, RaylibSpace.ToCamera3D(cam),
            RaylibSpace.Projection(cam, (float)r.Width / r.Height), RaylibSpace.View(cam));
        rec.EndPass();
    }

    int DrawnLater(int index)
    {
        int n = 0;
        for (int i = index + 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.targetTexture is null && c.IsRendering && !c.coveredByUi && !PaintedOverLater(i)) n++;
        }
        return n;
    }

    // A window camera that a later one repaints entirely (full rect, clearing colour) would draw for nothing.
    bool PaintedOverLater(int index)
    {
        for (int i = index + 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.targetTexture is not null || !c.IsRendering || c.coveredByUi) continue;
            if (c.rect == ViewportRect.Full && c.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor) return true;
        }
        return false;
    }

    void DrawCamera(World world, RenderRegistry reg, Camera cam, int fbWidth, int fbHeight, RenderTexture2D? target = null)
    {
        Stats.AddCamera();
        var settings = reg.SettingsOf(cam);
        var (x, y, w, h) = PixelRect.Of(cam.rect, fbWidth, fbHeight);
        var sun = reg.SunOf(cam);
        bool full = x == 0 && y == 0 && w == fbWidth && h == fbHeight;
        if (!full) Raylib.BeginScissorMode(x, y, w, h);
        switch (cam.clearFlags)
        {
            // Clearing respects the scissor box, so a camera with a partial rect clears only its part.
            case CameraClearFlags.Skybox:
                Raylib.ClearBackground(RaylibSpace.ToRaylib(settings.fog ? settings.fogColor : settings.skyHorizonColor));
                FramePhases.Active?.Mark("camera: clear");
                SkyPainter.Paint(cam, settings, sun, x, y, w, h);
                FramePhases.Active?.Mark("camera: sky");
                break;
            case CameraClearFlags.SolidColor: Raylib.ClearBackground(RaylibSpace.ToRaylib(cam.backgroundColor)); break;
            case CameraClearFlags.Depth: GlInfo.ClearDepth(); break;
        }
        if (cam.clearFlags != CameraClearFlags.Skybox) FramePhases.Active?.Mark("camera: clear");

        var camera3D = RaylibSpace.ToCamera3D(cam);
        var projection = RaylibSpace.Projection(cam, (float)w / h);
        var view = RaylibSpace.View(cam);
        Raylib.BeginMode3D(camera3D);
        if (!full) Rlgl.Viewport(x, fbHeight - y - h, w, h);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        var clear = cam.clearFlags == CameraClearFlags.SolidColor ? cam.backgroundColor : settings.fog ? settings.fogColor : settings.skyHorizonColor;
        Recording?.BeginPass(target, fbWidth, fbHeight, x, y, w, h, cam.clearFlags, RaylibSpace.ToRaylib(clear), camera3D, projection, view);
        SetLighting(settings, sun, cam);
        shader.SetTime((float)world.Time.time, settings.heatHaze);

        reg.Cull(cam, visible, visibleChunks, FrustumCulling);
        if (Quality is { } q) QualityFilter.Apply(q, cam.transform.position, visible, visibleChunks);
        FramePhases.Active?.Mark("camera: culling");
        DrawChunks(transparent: false);
        CollectBatches(reg.Ground);
        DrawBatches(transparent: false);
        FramePhases.Active?.Mark("camera: 3D opaque");
        Rlgl.DisableDepthMask();
        Recording?.DepthWrite(false);
        DrawChunks(transparent: true);
        DrawBatches(transparent: true);
        Rlgl.EnableDepthMask();
        Recording?.DepthWrite(true);
        FramePhases.Active?.Mark("camera: 3D blended");
        ParticleDrawer.Draw(world, cam, MathF.Min(cam.farClipPlane, settings.VisibleDistance), Stats);
        Recording?.EndPass();
        Raylib.EndMode3D();
        FramePhases.Active?.Mark("camera: particles");

        if (!full)
        {
            Rlgl.Viewport(0, 0, fbWidth, fbHeight);
            Raylib.EndScissorMode();
        }
    }

    void SetLighting(RenderSettings s, Light? sun, Camera cam)
    {
        var towards = sun is null ? Vector3.UnitY : RaylibSpace.ToRaylib(-sun.direction).Normalized();
        var sc = sun is null ? Vector3.Zero : new Vector3(sun.color.r, sun.color.g, sun.color.b) * sun.intensity;
        var amb = new Vector3(s.ambientLight.r, s.ambientLight.g, s.ambientLight.b);
        var fc = new Vector3(s.fogColor.r, s.fogColor.g, s.fogColor.b);
        var fp = new Vector3(s.fogStartDistance, s.fogEndDistance, s.fog ? 1f : 0f);
        var eye = RaylibSpace.ToRaylib(cam.transform.position);
        shader.SetFrame(towards, sc, amb, fc, fp, eye);
        Recording?.SetLighting(towards, sc, amb, fc, fp, eye);
    }

    void DrawChunks(bool transparent)
    {
        var mat = shader.PlainMaterial;
        for (int i = 0; i < visibleChunks.Count; i++)
        {
            var c = visibleChunks[i];
            if (c.material.transparent != transparent || !meshes.TryGet(c.mesh, out var gpu)) continue;
            shader.SetMaterial(false, c.material);
            Raylib.DrawMesh(gpu, mat, RaylibSpace.WorldModel);
            Recording?.AddMesh(gpu, c.material, RaylibSpace.WorldModel);
            Stats.AddDraw(c.mesh.triangleCount);
        }
    }

    void CollectBatches(TerrainData? ground)
    {
        batches.Begin();
        for (int i = 0; i < visible.Count; i++)
        {
            var r = visible[i];
            var m = r.material ?? Tarnwold.Engine.Material.Default;
            batches.Add(r.mesh!, m, RaylibSpace.ModelMatrix(r.transform.localToWorldMatrix));
            if (r.castShadows && Quality?.ShadowBlobs != false)
                batches.Add(shadowDisc, BlobShadows.Material, RaylibSpace.ModelMatrix(BlobShadows.Placement(r.bounds, ground)));
        }
    }

    void DrawBatches(bool transparent)
    {
        var list = batches.Active;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.Material.transparent != transparent || !meshes.TryGet(b.Mesh, out var gpu)) continue;
            if (b.Count >= InstancingThreshold)
            {
                shader.SetMaterial(true, b.Material);
                Raylib.DrawMeshInstanced(gpu, shader.InstancedMaterial, b.Matrices, b.Count);
                Recording?.AddInstanced(gpu, b.Material, b.Matrices.AsSpan(0, b.Count));
                Stats.AddDraw(b.Mesh.triangleCount * b.Count);
            }
            else
            {
                shader.SetMaterial(false, b.Material);
                for (int k = 0; k < b.Count; k++) Raylib.DrawMesh(gpu, shader.PlainMaterial, b.Matrices[k]);
                Recording?.AddMesh(gpu, b.Material, b.Matrices.AsSpan(0, b.Count));
                Stats.AddDraw(b.Mesh.triangleCount * b.Count, b.Count);
            }
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        targets.Dispose();
        scaled.Dispose();
        shader.Dispose();
    }
}
