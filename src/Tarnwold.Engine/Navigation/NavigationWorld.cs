namespace Tarnwold.Engine;

/// <summary>
/// A world's navigation: the baked walkable surface of the active scene and the agents walking on it.
/// A bake belongs to the scene that was active when it ran, so loading another scene starts with no
/// surface until something bakes again. Agents move in <see cref="OnAfterUpdate"/>: after every Update
/// and coroutine (where destinations are set) and before LateUpdate (where cameras follow them).
/// </summary>
public sealed class NavigationWorld : IWorldSystem
{
    readonly List<NavMeshAgent> agents = new();
    World? world;
    NavGrid? grid;
    PathPlanner? planner;

    void IWorldSystem.Attach(World w) => world = w;

    internal World World => world ?? throw new InvalidOperationException("navigation is not attached to a world");

    /// <summary>True when the active scene has a baked surface.</summary>
    public bool isBaked => Grid is not null;

    /// <summary>Grows with every bake or clear, so agents know to find their footing again.</summary>
    public int bakeVersion { get; private set; }

    /// <summary>Cells one path search may expand before it settles for a partial path.</summary>
    public int searchBudget { get; set; } = 20000;

    internal NavGrid? Grid
    {
        get
        {
            if (grid is not null && !ReferenceEquals(grid.scene, World.Scenes.Active)) Clear();
            return grid;
        }
    }

    internal PathPlanner? Planner
    {
        get
        {
            if (Grid is null) return null;
            planner!.SearchBudget = Math.Max(1, searchBudget);
            return planner;
        }
    }

    /// <summary>Walkable and total cells of the bake, and its number of connected regions.</summary>
    public (int walkable, int total, int regions) Stats => Grid is { } g ? (g.walkableCount, g.CellCount, g.regionCount) : (0, 0, 0);

    public bool Bake(NavMeshBuildSettings settings, TerrainData? terrain, IEnumerable<NavObstacle>? obstacles)
    {
        string? problem = settings.Validate();
        if (problem is null && terrain is null) problem = "there is no terrain to bake on";
        if (problem is null)
        {
            long w = (long)MathF.Floor(terrain!.size.X / settings.cellSize), d = (long)MathF.Floor(terrain.size.Y / settings.cellSize);
            if (!(terrain.size.X > 0f && terrain.size.Y > 0f)) problem = $"the terrain has no area ({terrain.size.X} x {terrain.size.Y} m)";
            else if (w > NavMeshBuildSettings.MaxCellsPerSide || d > NavMeshBuildSettings.MaxCellsPerSide)
                problem = $"a {terrain.size.X} x {terrain.size.Y} m terrain at cellSize {settings.cellSize} m needs {w} x {d} cells; "
                    + $"the limit is {NavMeshBuildSettings.MaxCellsPerSide} a side, use a larger cellSize";
        }
        if (problem is not null)
        {
            World.Log.Error($"NavMesh bake failed: {problem}");
            return false;
        }
        grid = NavGridBaker.Bake(settings, terrain!, obstacles ?? Array.Empty<NavObstacle>(), World.Scenes.Active);
        planner = new PathPlanner(grid);
        bakeVersion++;
        World.Log.Info($"NavMesh baked: {grid.width}x{grid.depth} cells of {grid.cellSize} m, {grid.walkableCount} walkable in {grid.regionCount} regions");
        return true;
    }

    /// <summary>Bakes on the active terrain with the footprints of every active, enabled obstacle.</summary>
    public bool BakeFromScene(NavMeshBuildSettings settings)
    {
        var terrain = Terrain.activeTerrain;
        if (terrain?.terrainData is null)
        {
            World.Log.Error("NavMesh bake failed: the scene has no active terrain with terrain data");
            return false;
        }
        var found = World.Objects.FindObjectsOfType<NavMeshObstacle>(false);
        var footprints = new List<NavObstacle>(found.Count);
        foreach (var o in found)
            if (o.enabled) footprints.Add(o.Footprint());
        return Bake(settings, terrain.terrainData, footprints);
    }

    public void Clear()
    {
        if (grid is null) return;
        grid = null;
        planner = null;
        bakeVersion++;
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!agents.Contains(agent)) agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent) => agents.Remove(agent);

    internal int AgentCount => agents.Count;

    void IWorldSystem.OnAfterUpdate()
    {
        float dt = World.Time.deltaTime;
        // Agents stay in the order they were enabled, so the same inputs give the same positions.
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (a.isActiveAndEnabled) a.Tick(dt);
        }
    }
}
