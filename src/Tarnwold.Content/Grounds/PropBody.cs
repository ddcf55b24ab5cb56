namespace Tarnwold.Content.Grounds;

/// <summary>What a scenery piece is to physics and navigation: nothing, a trunk (upright capsule) or a block.</summary>
public readonly record struct PropBody(PropBody.Kind Shape, Vector3 Centre, Vector3 Size)
{
    public enum Kind { None, Trunk, Block }

    public static readonly PropBody None = new(Kind.None, Vector3.Zero, Vector3.Zero);

    /// <summary>An upright capsule of this radius from the foot to <paramref name="height"/> (local units).</summary>
    public static PropBody Trunk(float radius, float height) => new(Kind.Trunk, new Vector3(0f, height / 2f, 0f), new Vector3(radius * 2f, height, radius * 2f));

    public static PropBody Block(Vector3 centre, Vector3 size) => new(Kind.Block, centre, size);
}
