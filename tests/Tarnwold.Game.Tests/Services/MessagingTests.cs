/*
 * Checks how the Firebase manager registers itself once its dependency check, answered on a worker
 * thread, has come back. Boot builds a scene with the manager and an initializer beneath it, under
 * a chosen dependency status. StepUntil then alternates frames with short real sleeps until the
 * answer has come through. FireBaseCustomManager.Instance stays null until a successful check, so
 * the tests use it as the sign that registration is done.
 */
using Tarnwold.Game.Services;
using Tarnwold.Kits.Messaging;

namespace Tarnwold.Game.Tests.Services;

public class MessagingTests
{
    /// <summary>
    /// The caller owns the returned world and disposes it. A local takes the component because a
    /// lambda cannot capture an out parameter.
    /// </summary>
    static World Boot(DependencyStatus status, out FireBaseCustomManager manager, string? dataDir = null)
    {
        var w = TestWorld.Create(dataDir);
        FireBaseCustomManager? m = null;
        w.Scenes.Register("Boot", _ =>
        {
            // Set before the components are added, since they are what start the checks that read
            // it.
            World.Current.GetSystem<MessagingService>().DependencyStatus = status;
            var go = new GameObject(nameof(FireBaseCustomManager));
            m = go.AddComponent<FireBaseCustomManager>();
            new GameObject(nameof(FireBase_Initializer), go.transform).AddComponent<FireBase_Initializer>();
        });
        w.LoadFirstScene();
        manager = m!;
        return w;
    }

    /// <summary>Steps frames until the worker thread's answer has come through (or a generous limit).</summary>
    static void StepUntil(World w, Func<bool> done)
    {
        // The limit is on the clock, not on frames: with the whole suite running, the thread pool can take
        // seconds to pick up the worker's answer, and a frame count ran out before it came.
        var giveUp = DateTime.UtcNow.AddSeconds(60);
        // Returns quietly when time runs out, so the assertions after a call are what report a
        // condition never met.
        while (!done() && DateTime.UtcNow < giveUp)
        {
            w.Step(TestWorld.Frame);
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// A successful check must leave the shared app, analytics running, one token handler and one
    /// message handler, and no error or Firebase line in the log.
    /// </summary>
    [Fact]
    public void With_dependencies_the_manager_registers_on_the_main_thread_and_listens_for_its_token()
    {
        using var dir = new TempDir();
        using var w = Boot(DependencyStatus.Available, out var m, dir.Path);
        var messaging = w.GetSystem<MessagingService>();
        StepUntil(w, () => FireBaseCustomManager.Instance != null);
        Assert.Same(m, FireBaseCustomManager.Instance);
        Assert.Same(FirebaseApp.DefaultInstance, m.FBapp);
        Assert.True(Tarnwold.Kits.Analytics.GameAnalytics.IsInitialized);
        Assert.Equal((1, 1), (messaging.TokenHandlers, messaging.MessageHandlers));
        Assert.DoesNotContain(w.Log.Lines(), l => l.Contains("[error]", StringComparison.OrdinalIgnoreCase) || l.Contains("Firebase", StringComparison.Ordinal));

        int main = Environment.CurrentManagedThreadId;
        string? token = null;
        int thread = -1;
        FirebaseMessaging.TokenReceived += (_, e) => (token, thread) = (e.Token, Environment.CurrentManagedThreadId);
        // Subscribing does not call the handler on the spot; the token is delivered during the
        // next frame, on the main thread.
        Assert.Null(token);
        w.Steps(1);
        Assert.Equal(main, thread);
        Assert.StartsWith("local-", token, StringComparison.Ordinal);
        Assert.Equal(token, File.ReadAllText(Path.Combine(dir.Path, MessagingService.TokenFile)).Trim());
    }

    /// <summary>
    /// Both components run a check, yet exactly one line may be logged. Five more frames give a
    /// second line time to appear.
    /// </summary>
    [Fact]
    public void Missing_dependencies_leave_the_manager_unregistered_and_the_initializer_writes_one_line()
    {
        using var w = Boot(DependencyStatus.UnavailableMissing, out var m);
        StepUntil(w, () => w.Log.Contains("Could not resolve all Firebase dependencies"));
        w.Steps(5);
        Assert.Single(w.Log.Lines(), l => l.Contains("Could not resolve all Firebase dependencies: UnavailableMissing", StringComparison.Ordinal));
        Assert.Null(FireBaseCustomManager.Instance);
        Assert.Null(m.FBapp);
        Assert.Equal(0, w.GetSystem<MessagingService>().TokenHandlers);
    }

    /// <summary>
    /// While the first check is pending no instance is set, so an early second manager finds no
    /// rival and stays. Once one is registered, a newcomer destroys itself within a frame.
    /// </summary>
    [Fact]
    public void A_later_manager_survives_before_the_check_has_finished_and_removes_itself_after()
    {
        using var w = Boot(DependencyStatus.Available, out var first);
        var early = new GameObject("Early").AddComponent<FireBaseCustomManager>();
        w.Steps(1);
        Assert.True(early.IsAlive());
        StepUntil(w, () => FireBaseCustomManager.Instance != null);
        var late = new GameObject("Late").AddComponent<FireBaseCustomManager>();
        w.Steps(1);
        Assert.False(late.IsAlive());
        Assert.NotNull(FireBaseCustomManager.Instance);
        _ = first;
    }

    /// <summary>
    /// Loading another scene would normally destroy the boot scene's objects; the manager must
    /// survive it and remain the registered instance.
    /// </summary>
    [Fact]
    public void The_manager_outlives_the_boot_scene()
    {
        using var w = Boot(DependencyStatus.Available, out var m);
        StepUntil(w, () => FireBaseCustomManager.Instance != null);
        w.Scenes.Register("Menu", _ => { });
        w.Scenes.LoadScene("Menu");
        w.Steps(2);
        Assert.True(m.IsAlive());
        Assert.Same(m, FireBaseCustomManager.Instance);
    }

    [Fact]
    public void A_manager_gone_before_its_check_finishes_never_registers_or_listens()
    {
        using var w = Boot(DependencyStatus.Available, out var m);
        Object.Destroy(m.gameObject);
        // A second check started after the manager's tells when the worker has answered.
        var witness = new GameObject("Witness").AddComponent<FireBase_Initializer>();
        StepUntil(w, () => witness.app != null);
        // A few frames beyond the witness's answer, so that a late registration by the destroyed
        // manager would be seen.
        w.Steps(3);
        Assert.NotNull(witness.app);
        Assert.Null(FireBaseCustomManager.Instance);
        Assert.Equal(0, w.GetSystem<MessagingService>().TokenHandlers);
    }
}
