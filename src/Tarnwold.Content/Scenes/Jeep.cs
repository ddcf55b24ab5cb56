using Tarnwold.Content.Grounds;
using Tarnwold.Content.Player;
using Tarnwold.Kits.Waypoints;

namespace Tarnwold.Content.Scenes;

/// <summary>
/// The safari jeep: an open game-drive truck (bonnet, grille, fenders, an open tub with a grab rail behind the
/// rider, a spare wheel) that drives the ground's track and rocks on its springs; returns the spot the player
/// stands on in the tub.
/// </summary>
public static class Jeep
{
    static readonly Color32 Paint = new(156, 143, 90), Trim = new(52, 50, 44), Tyre = new(30, 30, 30), Chrome = new(190, 188, 176);

    public static GameObject Build(GroundSite ground, Transform parent)
    {
        var jeep = new GameObject("Jeep", parent);
        var body = new GameObject("JeepBody", jeep.transform);
        var paint = new MeshBuilder();
        var dark = new MeshBuilder();

        paint.AddBox(new Vector3(0f, 0.72f, 0f), new Vector3(1.78f, 0.34f, 4.1f), Paint);        // chassis sides
        paint.AddBox(new Vector3(0f, 1.08f, 1.38f), new Vector3(1.6f, 0.38f, 1.3f), Paint);      // bonnet
        paint.AddBox(new Vector3(0f, 0.98f, -0.95f), new Vector3(1.78f, 0.1f, 2.2f), Paint);     // tub floor
        foreach (float x in new[] { -0.86f, 0.86f })
        {
            paint.AddBox(new Vector3(x, 1.22f, -0.95f), new Vector3(0.07f, 0.42f, 2.2f), Paint); // tub sides
            paint.AddBox(new Vector3(x, 1.0f, 1.4f), new Vector3(0.36f, 0.07f, 1.15f), Paint);   // front fenders
            dark.AddBox(new Vector3(x * 0.55f, 1.12f, 2.05f), new Vector3(0.2f, 0.12f, 0.04f), Chrome); // headlights
        }
        paint.AddBox(new Vector3(0f, 1.22f, -2.04f), new Vector3(1.78f, 0.42f, 0.07f), Paint);   // tailgate
        dark.AddBox(new Vector3(0f, 1.48f, -1.98f), new Vector3(1.8f, 0.06f, 0.06f), Trim);      // grab rail on the tailgate
        dark.AddBox(new Vector3(0f, 0.98f, 2.04f), new Vector3(1.3f, 0.4f, 0.05f), Trim);        // grille
        dark.AddBox(new Vector3(0f, 0.62f, 2.12f), new Vector3(1.9f, 0.12f, 0.12f), Chrome);     // bumper
        // The windscreen folded flat onto the bonnet, as on a game drive: nothing stands in the rider's view.
        // Stryker disable once Statement : looks only: the folded screen lies inside the jeep's outline and nothing rests on it
        dark.AddBox(new Vector3(0f, 1.3f, 0.82f), new Vector3(1.5f, 0.05f, 0.36f), Trim);
        foreach (var (x, z) in new[] { (-0.92f, 1.38f), (0.92f, 1.38f), (-0.92f, -1.32f), (0.92f, -1.32f) })
            Wheel(dark, new Vector3(x, 0.43f, z));
        Wheel(dark, new Vector3(0f, 1.25f, -2.2f), upright: false); // the spare on the tailgate

        Part(body, "JeepPaint", paint.ToMesh("JeepPaint"), shadows: true);
        Part(body, "JeepTrim", dark.ToMesh("JeepTrim"), shadows: false);

        var seat = new GameObject("JeepSeat", body.transform);
        // Standing in the tub behind the bonnet: the eye rides a little over two metres up.
        seat.transform.localPosition = new Vector3(0f, 0.5f, -1.25f);
        var mover = jeep.AddComponent<SplinePathMover>();
        foreach (var p in ground.JeepTrack) mover.waypoints.Add(ground.OnGround(p.X, p.Z));
        mover.speed = PlayerTuningReader.Tuning.JeepSpeed;
        mover.loop = true;
        if (mover.waypoints.Count > 0) jeep.transform.position = mover.waypoints[0];
        // Facing along the track from the start, so the rider first looks out over the bonnet.
        if (mover.waypoints.Count > 1)
        {
            var ahead = mover.waypoints[1] - mover.waypoints[0];
            ahead.Y = 0f;
            if (ahead.LengthSquared() > 1e-4f) jeep.transform.rotation = Rotation.LookRotation(ahead);
        }
        body.AddComponent<JeepBounce>();
        return seat;
    }

    static void Wheel(MeshBuilder b, Vector3 at, bool upright = true)
    {
        var saved = b.Placement;
        // A cylinder stands on Y: turned on its side for a road wheel, lying on its back for the spare.
        var turn = upright ? Matrix4x4.CreateRotationZ(MathF.PI / 2f) : Matrix4x4.CreateRotationX(MathF.PI / 2f);
        b.Placement = Matrix4x4.CreateTranslation(0f, -0.15f, 0f) * turn * Matrix4x4.CreateTranslation(at) * saved;
        b.AddCylinder(Vector3.Zero, 0.42f, 0.42f, 0.3f, 8, Tyre, Trim);
        b.Placement = saved;
    }

    static void Part(GameObject parent, string name, Mesh mesh, bool shadows)
    {
        var go = new GameObject(name, parent.transform);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        // Stryker disable once Initializer : the material's name only labels it in the renderer's statistics
        r.material = new Material(Color.white) { name = name };
        r.castShadows = shadows;
    }
}

/// <summary>The jeep rocking on its springs over the track: a small heave, pitch and roll that grow with its pace.</summary>
public sealed class JeepBounce : Behaviour
{
    public float heave = 0.03f;
    public float pitchDegrees = 0.7f;
    public float rollDegrees = 0.5f;

    Vector3 last;
    float pace, t;

    // Stryker disable once NullCoalescing : the body starts at its jeep's own place
    protected override void Start() => last = transform.parent?.position ?? transform.position;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        // Stryker disable once NullCoalescing : the body is a few centimetres of heave off its jeep: the pace reads the same
        var at = transform.parent?.position ?? transform.position;
        float speed = Vector3.Distance(at, last) / dt;
        last = at;
        pace = Mathf.MoveTowards(pace, Mathf.Clamp01(speed / 4f), dt);
        t += dt * (0.4f + pace);
        float k = 0.25f + pace * 0.75f;
        float y = heave * k * (MathF.Sin(t * 7.3f) * 0.55f + MathF.Sin(t * 12.1f + 1.3f) * 0.3f + MathF.Sin(t * 2.9f) * 0.15f);
        transform.localPosition = new Vector3(0f, y, 0f);
        transform.localRotation = Rotation.Euler(pitchDegrees * k * MathF.Sin(t * 3.4f + 0.5f), 0f, rollDegrees * k * MathF.Sin(t * 2.6f));
    }
}
