using Tarnwold.Game.Animals;

namespace Tarnwold.Game.Tests.Animals;

public class PreyTests
{
    static (AnimalWorld f, SC_DeerAI deer) Deer(Vector3 at, bool bake = true)
    {
        SC_DeerAI? deer = null;
        var f = new AnimalWorld(_ =>
        {
            var go = new GameObject("Deer");
            go.transform.position = at;
            go.AddComponent<NavMeshAgent>();
            deer = go.AddComponent<SC_DeerAI>();
        }, bake);
        f.w.Steps(2);
        return (f, deer!);
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(19.9f, true)]
    [InlineData(20f, false)]
    [InlineData(25f, false)]
    public void Flight_goes_on_along_the_line_from_the_player_while_within_range(float playerDistance, bool flees)
    {
        var (f, deer) = Deer(Vector3.Zero);
        using var _ = f;
        deer.c!.radius = 0.5f; // the flight itself, without the sphere starting a new freeze
        f.player.transform.position = new Vector3(0f, 0f, -playerDistance);
        deer.enemy = f.player.transform;
        deer.currentState = AIState.Running;
        f.w.Steps(1);
        Assert.Equal(flees, deer.enemy is not null);
        if (flees)
        {
            var dest = deer.agent!.destination;
            Assert.InRange(dest.Z, playerDistance - 1.5f, playerDistance + 1.5f);
            Assert.InRange(MathF.Abs(dest.X), 0f, 0.3f);
        }
    }

    [Fact]
    public void Player_entering_the_sphere_freezes_the_animal_then_it_runs()
    {
        var (f, deer) = Deer(Vector3.Zero);
        using var _ = f;
        deer.currentState = AIState.Eating;
        f.player.transform.position = new Vector3(0f, 0f, -8f);
        f.w.Steps(3);
        Assert.Equal(f.player.transform, deer.enemy);
        Assert.Equal(AIState.Idle, deer.currentState);
        Assert.InRange(deer.actionTimer, 0f, 0.8f);
        f.w.Run(0.85);
        Assert.Equal(AIState.Running, deer.currentState);
    }

    [Fact]
    public void Pinned_at_an_edge_it_doubles_back_to_the_first_or_second_of_three_places()
    {
        var (f, deer) = Deer(new Vector3(59.2f, 0f, 0f));
        using var _ = f;
        var places = new[] { new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, 10f), new Vector3(-10f, 0f, -10f) };
        deer.previousIdlePoints.AddRange(places);
        deer.c!.radius = 0.5f;
        deer.enemy = f.player.transform;
        f.player.transform.position = new Vector3(50f, 0f, 0f);
        deer.currentState = AIState.Running;
        deer.timeStuck = 1.6f;
        f.w.Steps(1);
        Assert.True(deer.reverseFlee, $"edge {deer.distanceToEdge} at {deer.transform.position}");
        var dest = deer.agent!.destination.Flat();
        Assert.Contains(places.Take(2), p => Vector3.Distance(p, dest) < 1.5f);
    }

    [Fact]
    public void A_sixth_resting_place_pushes_out_the_oldest()
    {
        var (f, deer) = Deer(Vector3.Zero);
        using var _ = f;
        for (int i = 0; i < 7; i++)
        {
            deer.currentState = AIState.Idle;
            deer.actionTimer = 0f;
            deer.transform.position = new Vector3(i, 0f, 0f);
            f.w.Steps(2);
        }
        Assert.Equal(5, deer.previousIdlePoints.Count);
        Assert.Equal(2f, deer.previousIdlePoints[0].X, 0.01f);
    }

    [Fact]
    public void With_nothing_baked_a_random_point_is_the_animal_s_own_position()
    {
        var (f, deer) = Deer(new Vector3(3f, 0f, 4f), bake: false);
        using var _ = f;
        Assert.Equal(deer.transform.position, deer.RandomNavSphere(deer.transform.position, 5f));
        f.w.Run(30);
        Assert.True(float.IsFinite(deer.transform.position.X));
    }

    [Theory]
    [InlineData("out of range")]
    [InlineData("switched off")]
    [InlineData("destroyed")]
    public void A_prey_that_lost_its_player_runs_on_to_its_spot_and_then_grazes_again(string how)
    {
        var (f, deer) = Deer(Vector3.Zero);
        using var _ = f;
        deer.c!.radius = 0.5f;
        f.player.transform.position = new Vector3(0f, 0f, -10f);
        deer.enemy = f.player.transform;
        deer.currentState = AIState.Running;
        f.w.Steps(1);
        var spot = deer.agent!.destination;
        switch (how)
        {
            case "out of range": f.player.transform.position = new Vector3(0f, 0f, -40f); break;
            case "switched off": f.player.SetActive(false); break;
            default: Object.Destroy(f.player); break;
        }
        f.w.Steps(2);
        Assert.Null(deer.enemy);
        Assert.Equal(AIState.Running, deer.currentState);
        for (int i = 0; i < 60 * 10 && deer.currentState == AIState.Running; i++) f.w.Step(TestWorld.Frame);
        Assert.Equal(AIState.Eating, deer.currentState);
        Assert.True(Vector3.Distance(deer.transform.position.Flat(), spot.Flat()) < 1f, $"stopped at {deer.transform.position}, ran for {spot}");
        Assert.InRange(deer.actionTimer, 1.3f, 3.4f);
    }

    [Fact]
    public void Doubling_back_it_keeps_to_its_resting_place_until_it_is_there()
    {
        var (f, deer) = Deer(new Vector3(59.2f, 0f, 0f));
        using var _ = f;
        var place = new Vector3(30f, 0f, 0f);
        deer.previousIdlePoints.Add(place);
        deer.c!.radius = 0.5f;
        deer.enemy = f.player.transform;
        f.player.transform.position = new Vector3(50f, 0f, 8f); // beside its way back, not on it
        deer.currentState = AIState.Running;
        deer.timeStuck = 1.6f;
        f.w.Steps(1);
        Assert.True(deer.reverseFlee);
        f.w.Run(2.5); // its stuck time is spent, but it is not there yet
        Assert.True(deer.reverseFlee);
        Assert.True(Vector3.Distance(deer.agent!.destination.Flat(), place) < 1f, $"runs to {deer.agent.destination}");
        for (int i = 0; i < 60 * 10 && deer.reverseFlee; i++) f.w.Step(TestWorld.Frame);
        Assert.False(deer.reverseFlee);
        Assert.True(Vector3.Distance(deer.transform.position.Flat(), place) < 1f, $"gave up at {deer.transform.position}");
    }
}
