using Arcfall.Services;

namespace Arcfall.Content.Services;

/// <summary>
/// The services the menu scene holds: the purchase manager and the timed rewards every time, the
/// wheel panel (opened by the wheel button), and, in the first menu of a run only, the start-up
/// services: the open counter with its rating prompt and the push registration. So the open
/// counter counts starts of the game, not returns from battles.
/// </summary>
public static class MenuServices
{
    private static bool _startupDone;

    static MenuServices() => WorldResetHook.Add(() => _startupDone = false);

    public const string ObjectName = "MenuServices";

    /// <summary>Adds the menu's services to the scene; <paramref name="camera"/> is the scene's "Main Camera". Gives the wheel panel.</summary>
    public static WheelPanel Build(Camera? camera)
    {
        bool startup = !_startupDone;
        _startupDone = true;
        var template = new Template(ObjectName, () =>
        {
            var root = new SceneObject(ObjectName);
            var store = new SceneObject(nameof(InAppPurchaseManager));
            store.Transform.SetParent(root.Transform, false);
            store.AddComponent<InAppPurchaseManager>();

            var rewards = new SceneObject(nameof(TimedRewards));
            rewards.Transform.SetParent(root.Transform, false);
            rewards.AddComponent<TimedRewards>();
            rewards.AddComponent<IntegrationTimedRewards>();

            if (startup)
            {
                var services = new SceneObject("StartupServices");
                services.Transform.SetParent(root.Transform, false);
                services.AddComponent<LaunchCounter>().Prompt = RatePromptLayout.Build(services.Transform, camera);
                services.AddComponent<PushRegistration>();
            }
            WheelLayout.BuildPanel(root.Transform, camera);
            return root;
        });
        return SceneObject.Instantiate(template).GetComponentInChildren<WheelPanel>(includeInactive: true)!;
    }
}
