namespace Brimvale.Solitaire.Services;

public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdaterequired,
    UnavailableOther,
}

/// One push message as the receiver logs it; a message without a notification has no title or body.
public sealed record PushMessage(
    bool HasNotification, string? Title, string? Body, string? AndroidChannelId, string? From, string? Link,
    IReadOnlyDictionary<string, string> Data);

/// The push-message service: its dependency check and its two notifications.
public interface IMessagingPlatform
{
    void CheckAndFixDependencies(Action<DependencyStatus> done);

    event Action<PushMessage>? MessageReceived;

    /// The registration token; the receiver never writes its value anywhere.
    event Action<string>? TokenReceived;
}

/// The desktop's receiver: nothing pushes to a desktop game, so it receives nothing and only reports its
/// dependencies available, which starts the remote configuration.
public sealed class LogOnlyMessaging : IMessagingPlatform
{
    public void CheckAndFixDependencies(Action<DependencyStatus> done) => done(DependencyStatus.Available);

    public event Action<PushMessage>? MessageReceived { add { } remove { } }

    public event Action<string>? TokenReceived { add { } remove { } }
}
