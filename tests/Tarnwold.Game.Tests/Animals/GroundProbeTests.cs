using Tarnwold.Game.Animals;

namespace Tarnwold.Game.Tests.Animals;

public class GroundProbeTests
{
    // A beast's body 0.5 m up with a leg box reaching down to 0.05 m; a floor under it when asked for.
    static Enemy Beast(bool floor)
    {
        if (floor)
        {
            var f = new GameObject("Floor").AddComponent<BoxCollider>();
            f.size = new Vector3(20f, 1f, 20f);
            f.transform.position = new Vector3(0f, -0.5f, 0f);
        }
        var body = new GameObject("Beast");
        body.transform.position = new Vector3(0f, 0.5f, 0f);
        body.AddComponent<BoxCollider>().size = new Vector3(1f, 0.2f, 1f);
        var leg = new GameObject("Leg", body.transform).AddComponent<BoxCollider>();
        leg.size = new Vector3(0.2f, 0.4f, 0.2f);
        leg.transform.localPosition = new Vector3(0f, -0.25f, 0f);
        var e = body.AddComponent<Enemy>();
        e.DistanceToGround = 0.5f;
        return e;
    }

    [Theory]
    [InlineData(true, true)]   // the floor is under the legs
    [InlineData(false, false)] // only its own leg is under the ray
    public void Ground_is_what_lies_under_the_beast_and_is_not_its_own(bool floor, bool grounded)
    {
        using var w = TestWorld.Create();
        Assert.Equal(grounded, Beast(floor).GroundChecking());
    }

    [Fact]
    public void Worlds_stepped_on_two_threads_keep_their_own_answers()
    {
        var failures = new int[2];
        var threads = new Thread[2];
        for (int k = 0; k < 2; k++)
        {
            int slot = k;
            threads[k] = new Thread(() =>
            {
                using var w = TestWorld.Create();
                bool floor = slot == 0;
                var beast = Beast(floor);
                for (int i = 0; i < 20000; i++)
                    if (beast.GroundChecking() != floor) failures[slot]++;
            });
        }
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        Assert.Equal(new[] { 0, 0 }, failures);
    }
}
