using Tarnwold.Kits.Messaging;

namespace Tarnwold.Kits.Tests.Messaging;

public class MessagingServiceTests
{
    static World NewWorld(string? dir, int seed = 1)
    {
        var w = TestWorld.Create(dir, seed);
        w.Scenes.Register("S", _ => { });
        w.LoadFirstScene();
        return w;
    }

    static bool LooksLikeToken(string t) =>
        t.Length == 38 && t.StartsWith("local-", StringComparison.Ordinal) && t[6..].All(c => "0123456789abcdef".Contains(c));

    [Fact]
    public void The_token_is_made_once_from_the_seed_and_kept_for_the_next_run()
    {
        using var dir = new TempDir();
        string first;
        using (var w = NewWorld(dir.Path, seed: 7))
        {
            first = MessagingService.Current.Token;
            Assert.True(LooksLikeToken(first), first);
            Assert.Same(first, MessagingService.Current.Token);
            Assert.Equal(first + "\n", File.ReadAllText(dir.File(MessagingService.TokenFile)));
        }
        using (var w = NewWorld(dir.Path, seed: 8))
            Assert.Equal(first, MessagingService.Current.Token);
        using (var w = NewWorld(null, seed: 7))
            Assert.Equal(first, MessagingService.Current.Token);
        using (var w = NewWorld(null, seed: 8))
        {
            Assert.NotEqual(first, MessagingService.Current.Token);
            Assert.True(LooksLikeToken(MessagingService.Current.Token));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("local-0123")]
    [InlineData("local-0123456789ABCDEF0123456789abcdef")]
    [InlineData("other-0123456789abcdef0123456789abcdef")]
    [InlineData("local-0123456789abcdef0123456789abcdeg")]
    [InlineData("local-0123456789abcdef0123456789abcdef0")]
    public void A_kept_token_that_is_unusable_is_replaced_with_one_warning(string kept)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(MessagingService.TokenFile), kept);
        using var w = NewWorld(dir.Path);
        string token = MessagingService.Current.Token;
        Assert.True(LooksLikeToken(token), token);
        Assert.Equal(token, File.ReadAllText(dir.File(MessagingService.TokenFile)).Trim());
        Assert.Single(w.Log.Lines(), l => l.Contains("Messaging: messaging-token.txt holds no usable token", StringComparison.Ordinal));
    }

    [Fact]
    public void A_kept_token_is_read_past_surrounding_blanks()
    {
        using var dir = new TempDir();
        const string kept = "local-0123456789abcdef0123456789abcdef";
        File.WriteAllText(dir.File(MessagingService.TokenFile), "  " + kept + "\r\n");
        using var w = NewWorld(dir.Path);
        Assert.Equal(kept, MessagingService.Current.Token);
        Assert.DoesNotContain(w.Log.Lines(), l => l.Contains("Messaging:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_token_that_cannot_be_kept_still_serves_this_run_with_one_warning()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File(MessagingService.TokenFile));
        using var w = NewWorld(dir.Path);
        Assert.True(LooksLikeToken(MessagingService.Current.Token));
        Assert.Single(w.Log.Lines(), l => l.Contains("Messaging: cannot keep the token", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_token_listener_is_told_once_at_the_next_frame_unless_it_left_before()
    {
        using var w = NewWorld(null);
        var told = new List<string>();
        EventHandler<TokenReceivedEventArgs> stays = (_, e) => told.Add("stays " + e.Token);
        EventHandler<TokenReceivedEventArgs> leaves = (_, e) => told.Add("leaves");
        FirebaseMessaging.TokenReceived += stays;
        FirebaseMessaging.TokenReceived += leaves;
        FirebaseMessaging.TokenReceived -= leaves;
        Assert.Equal(1, MessagingService.Current.TokenHandlers);
        Assert.Empty(told);
        w.Steps(3);
        Assert.Equal(new[] { "stays " + MessagingService.Current.Token }, told);

        EventHandler<MessageReceivedEventArgs> onMessage = (_, _) => { };
        FirebaseMessaging.MessageReceived += onMessage;
        FirebaseMessaging.MessageReceived += onMessage;
        FirebaseMessaging.MessageReceived -= onMessage;
        Assert.Equal(1, MessagingService.Current.MessageHandlers);
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UnavailableMissing)]
    public async Task The_dependency_check_answers_with_the_kit_s_setting(DependencyStatus status)
    {
        using var w = NewWorld(null);
        MessagingService.Current.DependencyStatus = status;
        Assert.Equal(status, await FirebaseApp.CheckAndFixDependenciesAsync());
        Assert.Equal("[DEFAULT]", FirebaseApp.DefaultInstance.Name);
    }

    [Fact]
    public void Work_posted_from_any_thread_runs_on_the_main_thread_in_order_and_what_it_posts_waits_a_frame()
    {
        var w = new World(new WorldOptions { KeepLogLines = true });
        using var _ = w;
        w.MakeCurrent();
        w.Scenes.Register("S", _ => { });
        w.LoadFirstScene();
        var q = MainThreadQueue.Current;
        var ran = new List<string>();
        int main = Environment.CurrentManagedThreadId;
        var worker = new Thread(() => q.Post(() => ran.Add(Environment.CurrentManagedThreadId == main ? "worker's on main" : "off main")));
        worker.Start();
        worker.Join();
        q.Post(() => throw new InvalidOperationException("broken job"));
        q.Post(() => { ran.Add("second"); q.Post(() => ran.Add("posted again")); });
        Assert.Empty(ran);
        w.Steps(1);
        Assert.Equal(new[] { "worker's on main", "second" }, ran);
        Assert.True(w.Log.Contains("broken job"));
        w.Steps(1);
        Assert.Equal("posted again", ran[^1]);
    }
}
