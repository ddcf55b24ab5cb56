using Tarnwold.Content.Grounds;
using Tarnwold.Content.Player;
using Tarnwold.Kits.Waypoints;

namespace Tarnwold.Content.Scenes;

/// <summary>The safari jeep: a low-poly body that drives the ground's track; returns the seat the player rides in.</summary>
public static class Jeep
{
    public static GameObject Build(GroundSite ground, Transform parent)
    {
        var jeep = new GameObject("Jeep", parent);
        var body = new Material(Color.FromHex("#C9B27A")) { name = "Jeep paint" };
        var dark = new Material(Color.FromHex("#2B2B2B")) { name = "Tyres" };
        Box(jeep, "Chassis", new Vector3(0f, 0.75f, 0f), new Vector3(1.9f, 0.6f, 4.0f), body);
        Box(jeep, "Bonnet", new Vector3(0f, 1.15f, 1.3f), new Vector3(1.8f, 0.3f, 1.3f), body);
        Box(jeep, "RollBar", new Vector3(0f, 1.9f, -0.6f), new Vector3(1.8f, 0.12f, 0.12f), dark);
        foreach (var (x, z) in new[] { (-0.95f, 1.3f), (0.95f, 1.3f), (-0.95f, -1.3f), (0.95f, -1.3f) })
            Box(jeep, "Wheel", new Vector3(x, 0.4f, z), new Vector3(0.35f, 0.8f, 0.8f), dark);
        var seat = new GameObject("JeepSeat", jeep.transform);
        seat.transform.localPosition = new Vector3(0.45f, 0.9f, -0.4f);
        var mover = jeep.AddComponent<SplinePathMover>();
        foreach (var p in ground.JeepTrack) mover.waypoints.Add(ground.OnGround(p.X, p.Z));
        mover.speed = PlayerTuningReader.Tuning.JeepSpeed;
        mover.loop = true;
        if (mover.waypoints.Count > 0) jeep.transform.position = mover.waypoints[0];
        return seat;
    }

    static void Box(GameObject parent, string name, Vector3 at, Vector3 size, Material m)
    {
        var go = new GameObject(name, parent.transform);
        go.transform.localPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = MeshBuilder.Box(size, new Color32(255, 255, 255));
        r.material = m;
        r.castShadows = name == "Chassis";
    }
}
