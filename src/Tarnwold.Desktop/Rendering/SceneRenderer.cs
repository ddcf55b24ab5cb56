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
    public GpuMeshes Meshes => meshes;

    /// <summary>Render-texture cameras; call before BeginDrawing.</summary>
    public void DrawOffscreen(World world)
    {
        Stats.Reset();
        var reg = world.GetSystem<RenderRegistry>();
        reg.CollectCameras(cameras);
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.targetTexture is not { } rt) continue;
            var target = targets.Get(rt);
            Raylib.BeginTextureMode(target);
            DrawCamera(world, reg, cam, rt.width, rt.height);
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Window cameras by depth; call between BeginDrawing and the overlay.</summary>
    public void DrawWindow(World world, int width, int height)
    {
        var reg = world.GetSystem<RenderRegistry>();
        bool any = false;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.targetTexture is not null || !cam.IsRendering) continue;
            DrawCamera(world, reg, cam, width, height);
            any = true;
        }
        if (!any) Raylib.ClearBackground(new Raylib_cs.Color(12, 14, 18, 255));
        meshes.EndFrame();
        batches.Trim();
    }

    void DrawCamera(World world, RenderRegistry reg, Camera cam, int fbWidth, int fbHeight)
    {
        Stats.AddCamera();
        var settings = reg.SettingsOf(cam);
        var r = cam.rect;
        int x = (int)(r.x * fbWidth), y = (int)(r.y * fbHeight);
        int w = Math.Max(1, (int)(r.width * fbWidth)), h = Math.Max(1, (int)(r.height * fbHeight));
        var sun = reg.SunOf(cam);
        bool full = x == 0 && y == 0 && w == fbWidth && h == fbHeight;
        if (!full) Raylib.BeginScissorMode(x, y, w, h);
        switch (cam.clearFlags)
        {
            // Clearing respects the scissor box, so a camera with a partial rect clears only its part.
            case CameraClearFlags.Skybox:
                Raylib.ClearBackground(RaylibSpace.ToRaylib(settings.fog ? settings.fogColor : settings.skyHorizonColor));
                SkyPainter.Paint(cam, settings, sun, x, y, w, h);
                break;
            case CameraClearFlags.SolidColor: Raylib.ClearBackground(RaylibSpace.ToRaylib(cam.backgroundColor)); break;
            case CameraClearFlags.Depth: GlInfo.ClearDepth(); break;
        }

        Raylib.BeginMode3D(RaylibSpace.ToCamera3D(cam));
        if (!full) Rlgl.Viewport(x, fbHeight - y - h, w, h);
        Rlgl.SetMatrixProjection(RaylibSpace.Projection(cam, (float)w / h));
        Rlgl.SetMatrixModelView(RaylibSpace.View(cam));
        SetLighting(settings, sun, cam);

        reg.Cull(cam, visible, visibleChunks, FrustumCulling);
        DrawChunks(transparent: false);
        CollectBatches(reg.Ground);
        DrawBatches(transparent: false);
        Rlgl.DisableDepthMask();
        DrawChunks(transparent: true);
        DrawBatches(transparent: true);
        Rlgl.EnableDepthMask();
        ParticleDrawer.Draw(world, cam, MathF.Min(cam.farClipPlane, settings.VisibleDistance), Stats);
        Raylib.EndMode3D();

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
        shader.SetFrame(towards, sc, amb, fc, fp, RaylibSpace.ToRaylib(cam.transform.position));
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
            if (r.castShadows)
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
                Stats.AddDraw(b.Mesh.triangleCount * b.Count);
            }
            else
            {
                shader.SetMaterial(false, b.Material);
                for (int k = 0; k < b.Count; k++) Raylib.DrawMesh(gpu, shader.PlainMaterial, b.Matrices[k]);
                Stats.AddDraw(b.Mesh.triangleCount * b.Count, b.Count);
            }
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        targets.Dispose();
        shader.Dispose();
    }
}
