using System.Numerics;
using Raylib_cs;

namespace Tarnwold.Desktop.Rendering;

/// <summary>
/// One frame's 3D draws as the renderer issued them (each camera pass with its target, view, clear and
/// lighting, then its meshes with their materials and matrices), kept so the benchmark can send the very
/// same draws through bare raylib calls: no world, no culling, no UI, no sky. Storage is reused between
/// frames, so recording allocates nothing once it has grown.
/// </summary>
public sealed class DrawList
{
    enum Kind { Mesh, Instanced, DepthWrite }

    struct Pass
    {
        public bool toTexture;
        public RenderTexture2D target;
        public int fbWidth, fbHeight, x, y, w, h;
        public bool clearColor;
        public Raylib_cs.Color clear;
        public Camera3D camera;
        public Matrix4x4 projection, view;
        public Vector3 sunTowards, sunColor, ambient, fogColor, fogParams, eye;
        public int first, count;
    }

    struct Entry
    {
        public Kind kind;
        public Raylib_cs.Mesh mesh;
        public Tarnwold.Engine.Material material;
        public int matrixStart, matrixCount;
        public bool on;
    }

    readonly List<Pass> passes = new();
    readonly List<Entry> entries = new();
    Matrix4x4[] matrices = new Matrix4x4[256];
    int matrixCount;

    public int Passes => passes.Count;
    public int Draws { get; private set; }

    public void Clear()
    {
        passes.Clear();
        entries.Clear();
        matrixCount = 0;
        Draws = 0;
    }

    public void BeginPass(RenderTexture2D? target, int fbWidth, int fbHeight, int x, int y, int w, int h,
        CameraClearFlags clearFlags, Raylib_cs.Color clear, Camera3D camera, in Matrix4x4 projection, in Matrix4x4 view)
    {
        passes.Add(new Pass
        {
            toTexture = target is not null,
            target = target ?? default,
            fbWidth = fbWidth,
            fbHeight = fbHeight,
            x = x,
            y = y,
            w = w,
            h = h,
            clearColor = clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor,
            clear = clear,
            camera = camera,
            projection = projection,
            view = view,
            first = entries.Count,
        });
    }

    public void SetLighting(Vector3 sunTowards, Vector3 sunColor, Vector3 ambient, Vector3 fogColor, Vector3 fogParams, Vector3 eye)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(passes);
        ref var p = ref span[^1];
        (p.sunTowards, p.sunColor, p.ambient, p.fogColor, p.fogParams, p.eye) = (sunTowards, sunColor, ambient, fogColor, fogParams, eye);
    }

    public void EndPass()
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(passes);
        span[^1].count = entries.Count - span[^1].first;
    }

    public void AddMesh(in Raylib_cs.Mesh mesh, Tarnwold.Engine.Material material, in Matrix4x4 model) =>
        Add(Kind.Mesh, mesh, material, new ReadOnlySpan<Matrix4x4>(in model));

    public void AddMesh(in Raylib_cs.Mesh mesh, Tarnwold.Engine.Material material, ReadOnlySpan<Matrix4x4> models) =>
        Add(Kind.Mesh, mesh, material, models);

    public void AddInstanced(in Raylib_cs.Mesh mesh, Tarnwold.Engine.Material material, ReadOnlySpan<Matrix4x4> models) =>
        Add(Kind.Instanced, mesh, material, models);

    public void DepthWrite(bool on) => entries.Add(new Entry { kind = Kind.DepthWrite, on = on, material = null! });

    void Add(Kind kind, in Raylib_cs.Mesh mesh, Tarnwold.Engine.Material material, ReadOnlySpan<Matrix4x4> models)
    {
        if (matrixCount + models.Length > matrices.Length)
            Array.Resize(ref matrices, Math.Max(matrices.Length * 2, matrixCount + models.Length));
        models.CopyTo(matrices.AsSpan(matrixCount));
        entries.Add(new Entry { kind = kind, mesh = mesh, material = material, matrixStart = matrixCount, matrixCount = models.Length });
        matrixCount += models.Length;
        Draws += kind == Kind.Instanced ? 1 : models.Length;
    }

    /// <summary>Draws the recorded frame again: render-texture passes first, then the window's, then presents.</summary>
    public void Replay(SceneShader shader)
    {
        var phases = FramePhases.Active;
        phases?.BeginFrame();
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(passes);
        for (int i = 0; i < span.Length; i++)
        {
            if (!span[i].toTexture) continue;
            Raylib.BeginTextureMode(span[i].target);
            DrawPass(shader, span[i]);
            Raylib.EndTextureMode();
        }
        Raylib.BeginDrawing();
        bool any = false;
        for (int i = 0; i < span.Length; i++)
        {
            if (span[i].toTexture) continue;
            DrawPass(shader, span[i]);
            any = true;
        }
        if (!any) Raylib.ClearBackground(new Raylib_cs.Color(12, 14, 18, 255));
        phases?.Mark("bare: every pass");
        Raylib.EndDrawing();
        phases?.Mark("bare: present");
    }

    Matrix4x4[] instanceScratch = new Matrix4x4[64];

    void DrawInstanced(in Raylib_cs.Mesh mesh, Raylib_cs.Material material, int start, int count)
    {
        if (start == 0)
        {
            Raylib.DrawMeshInstanced(mesh, material, matrices, count);
            return;
        }
        if (instanceScratch.Length < count) instanceScratch = new Matrix4x4[Math.Max(count, instanceScratch.Length * 2)];
        Array.Copy(matrices, start, instanceScratch, 0, count);
        Raylib.DrawMeshInstanced(mesh, material, instanceScratch, count);
    }

    void DrawPass(SceneShader shader, in Pass p)
    {
        bool full = p.x == 0 && p.y == 0 && p.w == p.fbWidth && p.h == p.fbHeight;
        if (!full) Raylib.BeginScissorMode(p.x, p.y, p.w, p.h);
        if (p.clearColor) Raylib.ClearBackground(p.clear);
        else GlInfo.ClearDepth();
        Raylib.BeginMode3D(p.camera);
        if (!full) Rlgl.Viewport(p.x, p.fbHeight - p.y - p.h, p.w, p.h);
        Rlgl.SetMatrixProjection(p.projection);
        Rlgl.SetMatrixModelView(p.view);
        shader.SetFrame(p.sunTowards, p.sunColor, p.ambient, p.fogColor, p.fogParams, p.eye);
        var list = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries).Slice(p.first, p.count);
        for (int i = 0; i < list.Length; i++)
        {
            ref readonly var e = ref list[i];
            switch (e.kind)
            {
                case Kind.DepthWrite:
                    if (e.on) Rlgl.EnableDepthMask();
                    else Rlgl.DisableDepthMask();
                    break;
                case Kind.Mesh:
                    shader.SetMaterial(false, e.material);
                    for (int k = 0; k < e.matrixCount; k++) Raylib.DrawMesh(e.mesh, shader.PlainMaterial, matrices[e.matrixStart + k]);
                    break;
                case Kind.Instanced:
                    shader.SetMaterial(true, e.material);
                    DrawInstanced(e.mesh, shader.InstancedMaterial, e.matrixStart, e.matrixCount);
                    break;
            }
        }
        Raylib.EndMode3D();
        if (!full)
        {
            Rlgl.Viewport(0, 0, p.fbWidth, p.fbHeight);
            Raylib.EndScissorMode();
        }
    }
}
