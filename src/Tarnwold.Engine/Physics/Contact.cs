using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>Where a capsule meets a shape: the push-out direction, the touched point and the surface there.</summary>
internal struct Contact
{
    /// <summary>From the shape towards the capsule.</summary>
    public Vector3 normal;
    /// <summary>The closest point on the shape.</summary>
    public Vector3 point;
    /// <summary>The normal of the touched face; for an edge or corner, the same as <see cref="normal"/>.</summary>
    public Vector3 surface;
    /// <summary>The capsule touches an edge or corner rather than a face (a step's lip).</summary>
    public bool edge;
}
