using System.Numerics;

namespace Tarnwold.Engine;

public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    PathComplete,
    /// <summary>The destination cannot be reached; the path ends at the nearest reachable point.</summary>
    PathPartial,
    /// <summary>No path: the start is not on the walkable surface, or nothing is baked.</summary>
    PathInvalid,
}

/// <summary>
/// A path as a list of corners on the ground. Reuse one instance: its corner storage grows once and is kept,
/// so asking for a new path every frame does not allocate.
/// </summary>
public sealed class NavMeshPath
{
    internal Vector3[] buffer = new Vector3[8];

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public int cornerCount { get; internal set; }

    /// <summary>A copy of the corners (allocates; per-frame code should use <see cref="GetCornersNonAlloc"/>).</summary>
    public Vector3[] corners => buffer.AsSpan(0, cornerCount).ToArray();

    /// <summary>Copies as many corners as fit into <paramref name="results"/> and returns how many were copied.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        int n = Math.Min(results.Length, cornerCount);
        Array.Copy(buffer, results, n);
        return n;
    }

    public Vector3 GetCorner(int index) =>
        (uint)index < (uint)cornerCount ? buffer[index] : throw new ArgumentOutOfRangeException(nameof(index), $"the path has {cornerCount} corners");

    public void ClearCorners()
    {
        cornerCount = 0;
        status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Length along the corners in metres.</summary>
    public float Length()
    {
        float sum = 0f;
        for (int i = 1; i < cornerCount; i++) sum += Vector3.Distance(buffer[i - 1], buffer[i]);
        return sum;
    }

    internal void Add(Vector3 corner)
    {
        if (cornerCount == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
        buffer[cornerCount++] = corner;
    }

    internal void CopyFrom(NavMeshPath other)
    {
        if (buffer.Length < other.cornerCount) buffer = new Vector3[other.buffer.Length];
        Array.Copy(other.buffer, buffer, other.cornerCount);
        cornerCount = other.cornerCount;
        status = other.status;
    }
}
