namespace Tarnwold.Content.Meshes;

/// <summary>
/// A hunter's log cabin in pieces (walls with a door gap, a gable roof, the door), origin at the middle of
/// its floor, door in the -Z wall. Logs are thin boxes in two shades, so it reads as wood from afar.
/// </summary>
public static class HutMeshes
{
    public const float Width = 5f, Depth = 4f, WallHeight = 2.4f, DoorWidth = 1.1f, DoorHeight = 2f, Log = 0.3f;

    public static Mesh Walls()
    {
        var b = new MeshBuilder();
        int rows = (int)(WallHeight / Log);
        for (int r = 0; r < rows; r++)
        {
            float y = r * Log + Log / 2f;
            var c = r % 2 == 0 ? WildPalette.Log : WildPalette.LogDark;
            // The side walls' logs run past the corners, as notched logs do.
            b.AddBox(new Vector3(-Width / 2f, y, 0f), new Vector3(Log, Log, Depth + 0.5f), c);
            b.AddBox(new Vector3(Width / 2f, y, 0f), new Vector3(Log, Log, Depth + 0.5f), c);
            b.AddBox(new Vector3(0f, y, Depth / 2f), new Vector3(Width, Log * 0.9f, Log), c);
            if (y > DoorHeight) b.AddBox(new Vector3(0f, y, -Depth / 2f), new Vector3(Width, Log * 0.9f, Log), c);
            else
            {
                float side = (Width - DoorWidth) / 2f;
                b.AddBox(new Vector3(-(DoorWidth + side) / 2f, y, -Depth / 2f), new Vector3(side, Log * 0.9f, Log), c);
                b.AddBox(new Vector3((DoorWidth + side) / 2f, y, -Depth / 2f), new Vector3(side, Log * 0.9f, Log), c);
            }
        }
        // Gable ends: triangles that fill the space under the roof.
        float top = WallHeight + 1.4f;
        foreach (float z in new[] { -Depth / 2f, Depth / 2f })
        {
            var l = new Vector3(-Width / 2f, WallHeight, z);
            var rr = new Vector3(Width / 2f, WallHeight, z);
            var t = new Vector3(0f, top, z);
            MeshBits.TwoSided(b, l, t, rr, WildPalette.LogDark, WildPalette.LogDark);
        }
        b.AddBox(new Vector3(0f, 0.05f, 0f), new Vector3(Width, 0.1f, Depth), WildPalette.LogDark);
        return b.ToMesh("HutWalls");
    }

    public static Mesh Roof()
    {
        var b = new MeshBuilder();
        float top = WallHeight + 1.4f, over = 0.45f, halfW = Width / 2f + over, halfD = Depth / 2f + over;
        var ridgeF = new Vector3(0f, top + 0.1f, -halfD);
        var ridgeB = new Vector3(0f, top + 0.1f, halfD);
        var eaveLF = new Vector3(-halfW, WallHeight - 0.25f, -halfD);
        var eaveLB = new Vector3(-halfW, WallHeight - 0.25f, halfD);
        var eaveRF = new Vector3(halfW, WallHeight - 0.25f, -halfD);
        var eaveRB = new Vector3(halfW, WallHeight - 0.25f, halfD);
        b.AddFace(eaveLF, ridgeF, ridgeB, eaveLB, WildPalette.Thatch);
        b.AddFace(eaveLF, eaveLB, ridgeB, ridgeF, Palette.Shade(WildPalette.Thatch, 0.7f));
        b.AddFace(eaveRB, ridgeB, ridgeF, eaveRF, Palette.Shade(WildPalette.Thatch, 1.1f));
        b.AddFace(eaveRB, eaveRF, ridgeF, ridgeB, Palette.Shade(WildPalette.Thatch, 0.7f));
        b.AddBox(new Vector3(0f, top + 0.12f, 0f), new Vector3(0.25f, 0.2f, Depth + over * 2f), WildPalette.LogDark);
        // A stone chimney at the back.
        b.AddBox(new Vector3(Width / 4f, top - 0.2f, Depth / 4f), new Vector3(0.6f, 1.6f, 0.6f), Palette.RockDark);
        return b.ToMesh("HutRoof");
    }

    public static Mesh Door()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, DoorHeight / 2f, 0f), new Vector3(DoorWidth, DoorHeight, 0.08f), WildPalette.Door);
        b.AddBox(new Vector3(DoorWidth * 0.32f, DoorHeight * 0.5f, -0.06f), new Vector3(0.1f, 0.1f, 0.06f), Palette.RockDark);
        b.AddBox(new Vector3(0f, DoorHeight * 0.25f, -0.05f), new Vector3(DoorWidth * 0.9f, 0.12f, 0.04f), WildPalette.LogDark);
        b.AddBox(new Vector3(0f, DoorHeight * 0.75f, -0.05f), new Vector3(DoorWidth * 0.9f, 0.12f, 0.04f), WildPalette.LogDark);
        return b.ToMesh("HutDoor");
    }
}
