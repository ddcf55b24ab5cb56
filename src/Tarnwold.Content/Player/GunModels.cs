/*
 * Build places box and cylinder parts under one root, in metres, and returns that root with an
 * empty transform just past the barrel's front end. Only the barrel's length and the two colours
 * come from the look; the other sizes and positions are fixed.
 */
namespace Tarnwold.Content.Player;

/// <summary>A low-poly scoped rifle (cylinders grow from their base, so tubes are placed by their rear end) from its look: stock, action, barrel and scope, pointing along +Z, muzzle at the front.</summary>
public static class GunModels
{
    public sealed record Built(GameObject Root, Transform Muzzle);

    public static Built Build(GunLook look, string name, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        var stock = new Material(Color.FromHex(look.Stock)) { name = name + " stock" };
        var metal = new Material(Color.FromHex(look.Metal)) { name = name + " metal" };
        // The meshes are plain white, so the look's colours come from the two materials alone.
        var white = new Color32(255, 255, 255);
        Part(root, "Stock", new Vector3(0f, -0.03f, -0.28f), MeshBuilder.Box(new Vector3(0.05f, 0.09f, 0.42f), white), stock);
        Part(root, "Grip", new Vector3(0f, -0.08f, -0.12f), MeshBuilder.Box(new Vector3(0.04f, 0.09f, 0.05f), white), stock);
        Part(root, "Forend", new Vector3(0f, -0.02f, 0.2f), MeshBuilder.Box(new Vector3(0.05f, 0.05f, 0.36f), white), stock);
        Part(root, "Action", new Vector3(0f, 0.01f, 0.0f), MeshBuilder.Box(new Vector3(0.045f, 0.06f, 0.24f), white), metal);
        var barrel = Part(root, "Barrel", new Vector3(0f, 0.02f, 0.12f), MeshBuilder.Cylinder(0.011f, look.Barrel, white, 6), metal);
        // A cylinder grows along +Y; the 90 degree pitch lays it along +Z, with its base staying
        // at the rear.
        barrel.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        var scope = Part(root, "Scope", new Vector3(0f, 0.075f, -0.14f), MeshBuilder.Cylinder(0.022f, 0.32f, white, 8), metal);
        scope.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        // The scope tube runs from -0.14 to 0.18, and this box spans 0.165 to 0.215, so it covers
        // the tube's front end.
        Part(root, "ScopeBell", new Vector3(0f, 0.075f, 0.19f), MeshBuilder.Box(new Vector3(0.05f, 0.05f, 0.05f), white), metal);
        Part(root, "Bolt", new Vector3(0.04f, 0.02f, -0.04f), MeshBuilder.Box(new Vector3(0.04f, 0.015f, 0.015f), white), metal);
        var muzzle = new GameObject("MuzzleFlashPoint", root.transform);
        // The barrel starts at 0.12, so 0.13 puts the point 0.01 beyond its tip: a 0.6 barrel ends
        // at 0.72 and the point sits at 0.73.
        muzzle.transform.localPosition = new Vector3(0f, 0.02f, 0.13f + look.Barrel);
        return new Built(root, muzzle.transform);
    }

    static GameObject Part(GameObject parent, string name, Vector3 at, Mesh mesh, Material m)
    {
        var go = new GameObject(name, parent.transform);
        go.transform.localPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = m;
        return go;
    }
}
