namespace Tarnwold.Kits.Messaging;

/// <summary>
/// The messaging kit's state in one world: the dependency-check answer (a setting tests change), the
/// local registration token kept in <c>messaging-token.txt</c>, and the token's subscribers, each told
/// once on the main thread through <see cref="MainThreadQueue"/>.
/// </summary>
public sealed class MessagingService : IWorldSystem
{
    public const string TokenFile = "messaging-token.txt";

    readonly List<EventHandler<TokenReceivedEventArgs>> tokenHandlers = new();
    World world = null!;
    string? token;

    public void Attach(World w) => world = w;

    public static MessagingService Current => World.Current.GetSystem<MessagingService>();

    public DependencyStatus DependencyStatus { get; set; } = DependencyStatus.Available;

    public int TokenHandlers => tokenHandlers.Count;
    public int MessageHandlers { get; internal set; }

    /// <summary>The registration token of this install: read from the data dir, or made once and kept there.</summary>
    public string Token => token ??= LoadOrMakeToken();

    internal void AddTokenHandler(EventHandler<TokenReceivedEventArgs> handler)
    {
        tokenHandlers.Add(handler);
        string t = Token;
        MainThreadQueue.Current.Post(() =>
        {
            if (tokenHandlers.Contains(handler)) handler(null, new TokenReceivedEventArgs(t));
        });
    }

    internal void RemoveTokenHandler(EventHandler<TokenReceivedEventArgs> handler) => tokenHandlers.Remove(handler);

    string LoadOrMakeToken()
    {
        string? path = world.Options.DataDir is null ? null : Path.Combine(world.Options.DataDir, TokenFile);
        if (path is not null)
        {
            try
            {
                if (File.Exists(path))
                {
                    string kept = File.ReadAllText(path).Trim();
                    if (IsToken(kept)) return kept;
                    world.Log.Warning($"Messaging: {TokenFile} holds no usable token; made a new one");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Warning($"Messaging: cannot read {TokenFile}: {e.Message}; made a new one");
            }
        }
        // A source of its own, seeded from the world's seed: the token is made on a frame the worker thread
        // decides, so drawing it from the game's sequence would change every later draw of the run.
        var random = new RandomSource(world.Options.Seed ^ 0x5EED7042);
        var chars = new char[32];
        for (int i = 0; i < chars.Length; i++) chars[i] = "0123456789abcdef"[random.RangeExclusive(0, 16)];
        string made = "local-" + new string(chars);
        if (path is not null)
        {
            try { File.WriteAllText(path, made + "\n"); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Warning($"Messaging: cannot keep the token in {TokenFile}: {e.Message}");
            }
        }
        return made;
    }

    static bool IsToken(string s) =>
        s.StartsWith("local-", StringComparison.Ordinal) && s.Length == 38
        && s[6..].All(c => char.IsAsciiHexDigitLower(c) || char.IsAsciiDigit(c));
}
