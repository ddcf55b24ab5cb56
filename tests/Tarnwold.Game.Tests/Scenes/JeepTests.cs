/*
 * Builds the jeep on a hunting ground and measures its start, its motion and its mesh. Drive holds
 * the built jeep as three nested objects, the seat inside the body inside the jeep, so travel
 * along the track and rocking on the springs can be read separately. A test world has to exist
 * before anything is built, since the objects and the clock belong to the current world.
 */
using Tarnwold.Content.Grounds;
using Tarnwold.Content.Player;
using Tarnwold.Content.Scenes;
using Tarnwold.Kits.Waypoints;

namespace Tarnwold.Game.Tests.Scenes;

/// <summary>The safari jeep: where it starts and faces, how it drives the track, how it rocks, what it stands on.</summary>
public class JeepTests
{
    sealed class Drive
    {
        public readonly GroundSite site = HuntingGrounds.Build(GroundKind.Savanna);
        public readonly GameObject seat;
        public readonly Transform jeep;
        public readonly Transform body;
        public readonly SplinePathMover mover;

        public Drive()
        {
            seat = Jeep.Build(site, new GameObject("Level").transform);
            // Jeep.Build hands back only the innermost object, so the body and the jeep are
            // reached by climbing its parents.
            body = seat.transform.parent!;
            jeep = body.parent!;
            mover = jeep.GetComponent<SplinePathMover>()!;
        }

        /// <summary>The largest heave, pitch and roll of the body over some seconds.</summary>
        public (float Heave, float Tilt) Rocking(double seconds)
        {
            // Both figures are peaks over the whole run, not averages. Tilt is the single angle
            // between the body's up and the jeep's up, so pitch and roll are measured together,
            // and a slope under the jeep does not count.
            float heave = 0f, tilt = 0f;
            double end = World.Current.Time.unscaledTime + seconds;
            while (World.Current.Time.unscaledTime < end)
            {
                World.Current.Step(TestWorld.Frame);
                var p = body.localPosition;
                // Rocking may only lift the body: a sideways or forward shift against the jeep
                // fails at once.
                Assert.Equal((0f, 0f), (p.X, p.Z));
                heave = MathF.Max(heave, MathF.Abs(p.Y));
                // Rounding can push the dot product of two unit vectors just past 1, where Acos
                // gives NaN; the clamp prevents that.
                tilt = MathF.Max(tilt, MathF.Acos(Math.Clamp(Vector3.Dot(body.up, jeep.up), -1f, 1f)) * Mathf.Rad2Deg);
            }
            return (heave, tilt);
        }
    }

    [Fact]
    public void The_jeep_starts_on_the_track_facing_along_it_and_drives_it_at_the_rig_s_pace_in_a_loop()
    {
        using var w = TestWorld.Create();
        var d = new Drive();
        var track = d.site.JeepTrack;
        var first = d.site.OnGround(track[0].X, track[0].Z);
        Assert.Equal(first, d.jeep.position);
        Assert.Equal(track.Count, d.mover.waypoints.Count);
        var ahead = d.mover.waypoints[1] - d.mover.waypoints[0];
        // The climb to the next waypoint is dropped so that only the heading is compared; 0.999
        // allows about 2.6 degrees.
        ahead.Y = 0f;
        Assert.True(Vector3.Dot(d.jeep.forward, Vector3.Normalize(ahead)) > 0.999f, "it faces the way it will drive");
        Assert.Equal(PlayerTuningReader.Tuning.JeepSpeed, d.mover.speed);
        Assert.True(d.mover.loop);
        // The rider stands in the tub behind the bonnet.
        Assert.Equal(new Vector3(0f, 0.5f, -1.25f), d.seat.transform.localPosition);
    }

    [Fact]
    public void The_jeep_rocks_gently_when_parked_and_more_as_it_drives()
    {
        using var w = TestWorld.Create();
        var d = new Drive();
        var bounce = d.body.GetComponent<JeepBounce>()!;
        d.mover.enabled = false;
        var parked = d.Rocking(4.0);
        d.mover.enabled = true;
        // This result is thrown away so that the slower rocking of the first seconds does not
        // enter the driving figures.
        d.Rocking(2.0); // picking up pace
        var driving = d.Rocking(4.0);
        // Parked heave must lie between 5% and 25% of the full amplitude, driving heave between
        // 50% and 100%. The lower bounds catch a body that stands still, and the 1e-4 allows for
        // rounding.
        Assert.InRange(parked.Heave, 0.05f * bounce.heave, 0.25f * bounce.heave + 1e-4f);
        Assert.InRange(parked.Tilt, 0.01f, 0.25f * (bounce.pitchDegrees + bounce.rollDegrees));
        Assert.InRange(driving.Heave, 0.5f * bounce.heave, bounce.heave + 1e-4f);
        Assert.InRange(driving.Tilt, 0.4f * bounce.pitchDegrees, bounce.pitchDegrees + bounce.rollDegrees);
        Assert.True(driving.Heave > parked.Heave * 2f);
    }

    [Fact]
    public void The_jeep_stands_on_its_four_wheels_with_the_spare_on_the_tailgate()
    {
        using var w = TestWorld.Create();
        var d = new Drive();
        var trim = d.body.Find("JeepTrim")!.GetComponent<MeshRenderer>()!.mesh!.vertices;
        Assert.InRange(trim.Min(v => v.Y), 0f, 0.05f);        // the tyres touch the ground
        // Low vertices are needed both in front and behind, so a jeep resting on one axle fails.
        var touching = trim.Where(v => v.Y < 0.05f).ToList();
        Assert.Contains(touching, v => v.Z > 1f);              // under the bonnet
        Assert.Contains(touching, v => v.Z < -1f);             // and under the tub
        Assert.Equal(1.07f, trim.Max(v => MathF.Abs(v.X)), 2); // the wheels stick out past the body
        Assert.Equal(-2.35f, trim.Min(v => v.Z), 2);           // the spare hangs behind the tailgate
        var paint = d.body.Find("JeepPaint")!.GetComponent<MeshRenderer>()!;
        Assert.True(paint.castShadows);
        Assert.False(d.body.Find("JeepTrim")!.GetComponent<MeshRenderer>()!.castShadows);
    }

    [Fact]
    public void A_ground_without_a_track_still_gets_a_jeep_standing_at_the_middle()
    {
        using var w = TestWorld.Create();
        // The empty list is the track. The terrain's corner at -50, -50 and its size of 100 by 100
        // put the middle at the origin, where the jeep must stand.
        var terrain = new TerrainData(9, new Vector2(100f, 100f), new Vector3(-50f, 0f, -50f));
        var seat = Jeep.Build(new GroundSite(new GameObject("Ground"), terrain, []), new GameObject("Level").transform);
        var jeep = seat.transform.parent!.parent!;
        Assert.Equal(Vector3.Zero, jeep.position);
        // Checked again after some frames, because a mover without waypoints must not carry the
        // jeep off.
        w.Steps(3);
        Assert.Equal(Vector3.Zero, jeep.position);
    }
}
