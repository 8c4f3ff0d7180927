namespace Arcfall.Services;

/// <summary>
/// Registers for push messages when its scene starts, noting the scene's name in the log (an info line:
/// bookkeeping, not a fault), and notes in the log that a registration token arrived. The token itself
/// is never logged.
/// </summary>
public sealed class PushRegistration : Behaviour
{
    public override void Start()
    {
        PushMessaging.Current.TokenReceived += OnTokenReceived;
        Log.Info("SahneAdi:" + SceneManager.ActiveSceneName);
    }

    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token) => Log.Info("Hazır olan mesajlar ");
}
