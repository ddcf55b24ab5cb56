using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// Plans a path on a baked grid: snap the start onto the surface, swap an unreachable goal for the nearest
/// reachable point, try the straight line, else run A* and pull the cell chain tight into few corners.
/// </summary>
internal sealed class PathPlanner
{
    readonly NavGrid grid;
    readonly GridPathfinder astar;
    Vector2[] turns = new Vector2[64];

    public PathPlanner(NavGrid grid)
    {
        this.grid = grid;
        astar = new GridPathfinder(grid);
    }

    public GridPathfinder Pathfinder => astar;

    /// <summary>Largest number of cells one search may expand before it settles for a partial path.</summary>
    public int SearchBudget { get; set; } = 20000;

    /// <summary>How far a start may lie off the surface and still be put onto it.</summary>
    public float SnapDistance => MathF.Max(1f, 2f * grid.cellSize);

    /// <summary>Puts a point onto the surface within the snap distance (across XZ); -1 when too far.</summary>
    public int Locate(Vector3 p, out Vector3 onSurface)
    {
        int cell = grid.WalkableCellAt(p.X, p.Z);
        if (cell >= 0)
        {
            onSurface = grid.OnGround(p.X, p.Z);
            return cell;
        }
        return NavGridSearch.NearestWalkable(grid, p, SnapDistance, NavGrid.NoRegion, false, out cell, out onSurface, out _) ? cell : -1;
    }

    /// <summary>Full plans made so far (a reused path does not count).</summary>
    public int PlansRun { get; private set; }

    public bool Plan(Vector3 from, Vector3 to, NavMeshPath path)
    {
        PlansRun++;
        path.ClearCorners();
        if (!NavGridSearch.IsFinite(from) || !NavGridSearch.IsFinite(to)) return false;
        int start = Locate(from, out var startPoint);
        if (start < 0) return false;
        int regionId = grid.region[start];

        bool partial = false;
        int goal = grid.WalkableCellAt(to.X, to.Z);
        Vector3 goalPoint;
        if (goal >= 0 && grid.region[goal] == regionId)
        {
            goalPoint = grid.OnGround(to.X, to.Z);
        }
        else
        {
            // Walled off, in water, inside an obstacle or off the map: head for the nearest point we can reach.
            partial = true;
            NavGridSearch.NearestWalkable(grid, to, float.PositiveInfinity, regionId, false, out goal, out goalPoint, out _);
            if (goal < 0) return false;
        }

        var a = new Vector2(startPoint.X, startPoint.Z);
        var b = new Vector2(goalPoint.X, goalPoint.Z);
        if (start == goal || NavGridTrace.Clear(grid, a, b))
        {
            path.Add(startPoint);
            path.Add(goalPoint);
            path.status = partial ? NavMeshPathStatus.PathPartial : NavMeshPathStatus.PathComplete;
            return true;
        }

        if (!astar.Search(start, goal, SearchBudget))
        {
            partial = true;
            var chain = astar.Chain;
            int last = chain[^1];
            goalPoint = grid.OnGround(grid.CenterX(last % grid.width), grid.CenterZ(last / grid.width));
            b = new Vector2(goalPoint.X, goalPoint.Z);
        }
        Smooth(astar.Chain, a, b, path);
        path.status = partial ? NavMeshPathStatus.PathPartial : NavMeshPathStatus.PathComplete;
        return true;
    }

    /// <summary>
    /// String pulling: keep only the cells where the chain turns, then from each corner skip ahead to the
    /// farthest turn still in straight sight.
    /// </summary>
    void Smooth(ReadOnlySpan<int> chain, Vector2 a, Vector2 b, NavMeshPath path)
    {
        int n = 0;
        // The end cells' centres go in too: the chain's straight runs join centres, and the start and goal
        // points may sit off-centre where a line to the next turn could clip a blocked neighbour.
        Push(ref n, a);
        Push(ref n, Center(chain[0]));
        for (int i = 1; i < chain.Length - 1; i++)
        {
            int dIn = chain[i] - chain[i - 1], dOut = chain[i + 1] - chain[i];
            if (dIn != dOut) Push(ref n, Center(chain[i]));
        }
        if (chain.Length > 1) Push(ref n, Center(chain[^1]));
        Push(ref n, b);

        path.Add(grid.OnGround(a.X, a.Y));
        var anchor = a;
        for (int i = 1; i < n - 1; i++)
        {
            if (NavGridTrace.Clear(grid, anchor, turns[i + 1])) continue;
            anchor = turns[i];
            path.Add(grid.OnGround(anchor.X, anchor.Y));
        }
        path.Add(grid.OnGround(b.X, b.Y));
    }

    Vector2 Center(int cell) => new(grid.CenterX(cell % grid.width), grid.CenterZ(cell / grid.width));

    void Push(ref int n, Vector2 p)
    {
        if (n == turns.Length) Array.Resize(ref turns, turns.Length * 2);
        turns[n++] = p;
    }
}
