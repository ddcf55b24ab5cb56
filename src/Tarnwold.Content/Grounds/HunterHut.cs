/*
 * Assembles the cabin under one root object whose position and yaw carry all its parts. Build
 * reads the ground height, places the root, hangs the visible meshes through Piece, adds unseen
 * box colliders through Solid and finally registers one footprint with the kit. It therefore has
 * to run after the ground has its final shape and before GroundKit.Bake, which reads the
 * footprints.
 */
using Tarnwold.Content.Meshes;

namespace Tarnwold.Content.Grounds;

/// <summary>The forest's log cabin: walls, roof and a shut door, each solid, on a levelled spot.</summary>
public static class HunterHut
{
    public static GameObject Build(GroundKit kit, Vector2 at, float yaw)
    {
        var hut = new GameObject("HunterHut", kit.Root.transform);
        // Stand on the lowest corner so no wall floats over a dip.
        float y = float.MaxValue;
        foreach (var (dx, dz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f), (0f, 0f) })
            y = MathF.Min(y, kit.HeightAt(at + new Vector2(dx * HutMeshes.Width / 2f, dz * HutMeshes.Depth / 2f)));
        hut.transform.SetPositionAndRotation(new Vector3(at.X, y - 0.05f, at.Y), Rotation.Euler(0f, yaw, 0f));
        var material = new Material(Color.white) { name = "Hut" };
        Piece(hut, HutMeshes.Walls(), Vector3.Zero, material, shadow: true);
        Piece(hut, HutMeshes.Roof(), Vector3.Zero, material, shadow: false);
        // The door's collider below uses the same outward offset, so move both together.
        Piece(hut, HutMeshes.Door(), new Vector3(0f, 0f, -HutMeshes.Depth / 2f - 0.05f), material, shadow: false);

        const float w = HutMeshes.Width, d = HutMeshes.Depth, h = HutMeshes.WallHeight, t = HutMeshes.Log;
        // Width of the wall on each side of the door. With a hut 6 wide and a door 1 wide it is
        // 2.5, centred 1.75 out, so it spans 0.5 to 3.
        float side = (w - HutMeshes.DoorWidth) / 2f;
        Solid(kit, hut, "BackWall", new Vector3(0f, h / 2f, d / 2f), new Vector3(w, h, t));
        Solid(kit, hut, "LeftWall", new Vector3(-w / 2f, h / 2f, 0f), new Vector3(t, h, d + 0.5f));
        Solid(kit, hut, "RightWall", new Vector3(w / 2f, h / 2f, 0f), new Vector3(t, h, d + 0.5f));
        Solid(kit, hut, "FrontWallLeft", new Vector3(-(HutMeshes.DoorWidth + side) / 2f, h / 2f, -d / 2f), new Vector3(side, h, t));
        Solid(kit, hut, "FrontWallRight", new Vector3((HutMeshes.DoorWidth + side) / 2f, h / 2f, -d / 2f), new Vector3(side, h, t));
        Solid(kit, hut, "Door", new Vector3(0f, HutMeshes.DoorHeight / 2f, -d / 2f - 0.05f), new Vector3(HutMeshes.DoorWidth, HutMeshes.DoorHeight, 0.12f));
        // Centred half its own height (0.7) above the walls, so the box's underside rests on their
        // tops.
        Solid(kit, hut, "Roof", new Vector3(0f, h + 0.7f, 0f), new Vector3(w + 0.9f, 1.4f, d + 0.9f));
        kit.AddFootprint(hut, new Vector3(0f, h / 2f, 0f), new Vector3(w + 0.6f, h, d + 0.8f));
        return hut;
    }

    static void Piece(GameObject hut, Mesh mesh, Vector3 at, Material material, bool shadow)
    {
        var go = new GameObject(mesh.name, hut.transform);
        go.transform.localPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        r.castShadows = shadow;
        r.isStatic = true;
    }

    /// <summary>
    /// Adds a collider without an obstacle, because Build registers a single footprint for the hut
    /// as a whole.
    /// </summary>
    static void Solid(GroundKit kit, GameObject hut, string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name, hut.transform);
        kit.AddBody(go, PropBody.Block(centre, size), footprint: false);
    }
}
