using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tarnwold.Content.Grounds;
using Tarnwold.Content.Meshes;
using Tarnwold.Desktop.Hosting;

namespace Tarnwold.Desktop.Rendering;

/// <summary>
/// --bench: the same ground with 2,000 trees drawn three ways, one after the other in the window —
/// naively (one DrawMesh per tree, nothing culled), instanced (culled, one call per mesh), and the way the
/// game draws scenery (merged static chunks culled against the view and the fog). Prints frames per
/// second and milliseconds per frame from a stopwatch, and bytes allocated per frame in steady state
/// (the renderer's part, and the whole frame with the world's step and its falling snow).
/// </summary>
public static class RenderBench
{
    public const int Trees = 2000;
    // The warm-up is one full turn, so every chunk has been uploaded and every list has grown before measuring.
    const int MeasuredFrames = 360, WarmupFrames = MeasuredFrames;

    public readonly record struct Result(string Name, double Fps, double MsPerFrame, double RendererBytesPerFrame,
        double FrameBytesPerFrame, int Triangles, int DrawCalls);

    public static int Run(string dataDir, bool verbose)
    {
        using var log = new Log(Path.Combine(dataDir, "bench.log"), Console.Out, false);
        WindowHost.OpenWindow(log, verbose);
        Raylib.SetTargetFPS(0); // measure what the machine can do, not the 60 fps cap
        var results = new List<Result>();
        try
        {
            results.Add(Measure("naive: DrawMesh per tree", isStatic: false, cull: false, instancing: false, dataDir, log));
            results.Add(Measure("instanced: culled, DrawMeshInstanced", isStatic: false, cull: true, instancing: true, dataDir, log));
            results.Add(Measure("merged static chunks, culled", isStatic: true, cull: true, instancing: true, dataDir, log));
        }
        finally
        {
            FlatShader.Unload();
            FontLibrary.Unload();
            Raylib.CloseWindow();
        }
        Console.WriteLine();
        Console.WriteLine($"Render benchmark: {Trees} trees on a 129x129 terrain with falling snow, 1280x720, {MeasuredFrames} frames each, camera turning 360 degrees");
        Console.WriteLine($"{"path",-40} {"fps",8} {"ms/frame",9} {"renderer B/frame",17} {"frame B/frame",14} {"triangles",10} {"calls",6}");
        foreach (var r in results)
            Console.WriteLine($"{r.Name,-40} {r.Fps,8:0.0} {r.MsPerFrame,9:0.00} {r.RendererBytesPerFrame,17:0.0} {r.FrameBytesPerFrame,14:0.0} {r.Triangles,10:N0} {r.DrawCalls,6}");
        return 0;
    }

    static Result Measure(string name, bool isStatic, bool cull, bool instancing, string dataDir, Log log)
    {
        using var world = new World(new WorldOptions { Seed = 7 });
        world.MakeCurrent();
        var cam = BuildScene(world, isStatic);
        using var renderer = new SceneRenderer { FrustumCulling = cull, InstancingThreshold = instancing ? SceneRenderer.DefaultInstancingThreshold : int.MaxValue };
        var clock = new Stopwatch();
        long rendererBytes = 0, frameBytes = 0;
        int tris = 0, calls = 0;
        for (int f = 0; f < WarmupFrames + MeasuredFrames; f++)
        {
            bool measuring = f >= WarmupFrames;
            if (f == WarmupFrames) clock.Start();
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            cam.transform.rotation = Rotation.Euler(8f, 360f * f / MeasuredFrames, 0f);
            world.ScreenWidth = Raylib.GetScreenWidth();
            world.ScreenHeight = Raylib.GetScreenHeight();
            world.Step(1f / 60f);
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            renderer.DrawOffscreen(world);
            Raylib.BeginDrawing();
            renderer.DrawWindow(world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            long a2 = GC.GetAllocatedBytesForCurrentThread();
            bool shot = f == WarmupFrames + MeasuredFrames / 2;
            if (shot)
                Screenshots.Save(Path.Combine(dataDir, $"bench-{(isStatic ? "static" : instancing ? "instanced" : "naive")}.png"), log);
            Raylib.EndDrawing();
            long a3 = GC.GetAllocatedBytesForCurrentThread();
            if (!measuring) continue;
            tris += renderer.Stats.Triangles;
            calls += renderer.Stats.DrawCalls;
            // The screenshot frame allocates on purpose; leave it out of the steady-state figures.
            if (shot) continue;
            rendererBytes += (a2 - a1) + (a3 - a2);
            frameBytes += a3 - a0;
        }
        clock.Stop();
        double secs = clock.Elapsed.TotalSeconds;
        int n = MeasuredFrames;
        var r = new Result(name, n / secs, secs * 1000.0 / n, rendererBytes / (n - 1.0), frameBytes / (n - 1.0), tris / n, calls / n);
        log.Info($"bench {name}: {r.Fps:0.0} fps, {r.MsPerFrame:0.00} ms, {r.RendererBytesPerFrame:0.0} B/frame renderer");
        return r;
    }

    static Camera BuildScene(World world, bool isStatic)
    {
        world.MakeCurrent();
        var noise = new ValueNoise(world.Random);
        var data = new TerrainData(129, new Vector2(256, 256), new Vector3(-128, 0, -128));
        GroundShaper.Shape(data, noise, 12f, new Vector2(1000, 1000), 1f, 0f);
        GroundShaper.Paint(data, noise);
        new GameObject("Ground").AddComponent<Terrain>().terrainData = data;
        var groundMat = new Tarnwold.Engine.Material();
        foreach (var chunk in TerrainMesher.BuildChunks(data, 32))
        {
            var r = new GameObject("Chunk").AddComponent<MeshRenderer>();
            r.mesh = chunk;
            r.material = groundMat;
            r.isStatic = true;
        }
        var tree = TreeMeshes.Pine();
        var mat = new Tarnwold.Engine.Material();
        var random = world.Random;
        for (int i = 0; i < Trees; i++)
        {
            float x = random.Range(-120f, 120f), z = random.Range(-120f, 120f);
            var go = new GameObject("Tree");
            go.transform.position = new Vector3(x, data.SampleHeight(x, z), z);
            go.transform.rotation = Rotation.Euler(0, random.Range(0f, 360f), 0);
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = tree;
            r.material = mat;
            r.isStatic = isStatic;
        }
        var rs = RenderSettings.current;
        rs.fog = true;
        rs.fogStartDistance = 40f;
        rs.fogEndDistance = 200f;
        new GameObject("Sun").AddComponent<Light>().transform.rotation = Rotation.Euler(40f, 30f, 0f);
        // Falling snow keeps the particle simulation and drawing inside the allocation check.
        Tarnwold.Content.Effects.EffectPresets.Snow(0.5f);
        var camGo = new GameObject("Camera") { tag = Camera.MainCameraTag };
        camGo.transform.position = new Vector3(0f, data.SampleHeight(0, 0) + 6f, 0f);
        var cam = camGo.AddComponent<Camera>();
        cam.farClipPlane = 300f;
        return cam;
    }
}
