namespace Tarnwold.Kits.Messaging;

/// <summary>What the dependency check found; only <see cref="Available"/> lets the services start.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdaterequired,
    UnavailableOther,
}

/// <summary>The services' shared app object. It holds nothing of a world, so any thread may read it.</summary>
public sealed class FirebaseApp
{
    FirebaseApp(string name) => Name = name;

    public string Name { get; }

    public static FirebaseApp DefaultInstance { get; } = new("[DEFAULT]");

    /// <summary>
    /// Checks the local dependencies on a worker thread, as the real check does; the answer is the
    /// messaging kit's setting, read now on the calling (main) thread.
    /// </summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var status = MessagingService.Current.DependencyStatus;
        return Task.Run(() => status);
    }
}

public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}

public sealed class MessageReceivedEventArgs : EventArgs
{
}

/// <summary>Push messaging on the desktop: a local registration token, and no messages ever.</summary>
public static class FirebaseMessaging
{
    public static event EventHandler<TokenReceivedEventArgs>? TokenReceived
    {
        add { if (value is not null) MessagingService.Current.AddTokenHandler(value); }
        remove { if (value is not null) MessagingService.Current.RemoveTokenHandler(value); }
    }

    public static event EventHandler<MessageReceivedEventArgs>? MessageReceived
    {
        add { if (value is not null) MessagingService.Current.MessageHandlers++; }
        remove { if (value is not null) MessagingService.Current.MessageHandlers--; }
    }
}
