namespace Tarnwold.Engine;

/// <summary>How a walkable surface is baked: the agent it is for and the grid it is stored in.</summary>
public struct NavMeshBuildSettings
{
    public NavMeshBuildSettings() { }

    /// <summary>Obstacles and unwalkable ground are grown by this much, so an agent's centre may go anywhere walkable.</summary>
    public float agentRadius = 0.5f;
    public float agentHeight = 2f;
    /// <summary>Ground steeper than this many degrees is not walkable.</summary>
    public float maxSlope = 45f;
    /// <summary>Side of one grid cell in metres. 0.5 m keeps a 512 m ground at about 5 MB of baked data.</summary>
    public float cellSize = 0.5f;

    /// <summary>Largest grid side we bake; past it the memory would no longer be modest.</summary>
    public const int MaxCellsPerSide = 4096;

    /// <summary>Null when usable, else what is wrong in words a scene author can act on.</summary>
    public readonly string? Validate()
    {
        if (!(cellSize > 0f) || float.IsInfinity(cellSize)) return $"cellSize must be a positive number of metres (got {cellSize})";
        if (!(agentRadius >= 0f) || float.IsInfinity(agentRadius)) return $"agentRadius must be zero or more metres (got {agentRadius})";
        if (!(maxSlope >= 0f && maxSlope <= 90f)) return $"maxSlope must be between 0 and 90 degrees (got {maxSlope})";
        if (!(agentHeight > 0f) || float.IsInfinity(agentHeight)) return $"agentHeight must be a positive number of metres (got {agentHeight})";
        return null;
    }
}
