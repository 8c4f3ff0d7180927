using System.Security.Cryptography;

namespace Arcfall.Services;

/// <summary>A registration token handed by the push-messaging service.</summary>
public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    /// <summary>The token; a secret of this install, never to be written to a log.</summary>
    public string Token { get; } = token;
}

/// <summary>The push-messaging service: it tells its handlers the registration token once it has one.</summary>
public interface IPushMessaging
{
    event EventHandler<TokenReceivedEventArgs>? TokenReceived;
}

/// <summary>Where the game finds the push-messaging service: the local one unless another is installed.</summary>
public static class PushMessaging
{
    private static IPushMessaging? _current;

    static PushMessaging() => WorldResetHook.Add(() => _current = null);

    public static IPushMessaging Current => _current ??= new LocalPushMessaging();

    public static void Use(IPushMessaging? service) => _current = service;
}

/// <summary>
/// The push-messaging service kept on this machine: it never receives a message, but it hands a
/// fresh random registration token once per start, a moment after the first handler registers.
/// The token stays in memory only.
/// </summary>
public sealed class LocalPushMessaging : IPushMessaging
{
    /// <summary>Real seconds the service takes to come up with its token.</summary>
    public const float TokenDelay = 0.2f;

    private EventHandler<TokenReceivedEventArgs>? _handlers;
    private bool _scheduled;

    /// <summary>Whether this start's token has been handed out.</summary>
    public bool TokenHanded { get; private set; }

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived
    {
        add
        {
            _handlers += value;
            if (_scheduled) return;
            _scheduled = true;
            ServiceHost.Current.After(TokenDelay, HandToken);
        }
        remove => _handlers -= value;
    }

    private void HandToken()
    {
        TokenHanded = true;
        _handlers?.Invoke(this, new TokenReceivedEventArgs(Convert.ToHexString(RandomNumberGenerator.GetBytes(32))));
    }
}
