/*
 * Builds just enough of a battle to click support buttons: the profile, the catalogue and the
 * effect player first, then a camera, a driver, the player and finally the bar. Tests open it,
 * usually wait out the start delay, click through the host, and read the outcome from Posted, the
 * owned counts and the log.
 */
using Arcfall.Battle;
using Arcfall.Content.Fighters;
using Arcfall.Content.Supports;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Supports;

/// <summary>
/// The support bar as the battle screen has it, over a player's fighter, with a battle driver that
/// only holds the status (it never starts, so no level comes in). Records every support announced.
/// </summary>
internal sealed class SupportRig : IDisposable
{
    /// <summary>
    /// Compared with whole log lines, so it has to match the logged text letter for letter,
    /// spelling included.
    /// </summary>
    public const string Saved = "SERIALZER: SAVE DONE!!!!";

    /// <summary>
    /// Kept in a field so that Dispose removes the very delegate that was added to the static
    /// event; otherwise later tests would still post into this rig.
    /// </summary>
    private readonly GameEvents.SupportEvent _onSupport;

    private SupportRig(IReadOnlyDictionary<SupportKind, int>? owned)
    {
        Host = GameTestHost.Bare();
        ProfileStore.Create();
        Catalogue.Create();
        SoundEffectPlayer.Create();
        Host.RunFrame();
        // Counts go in after the catalogue exists, because Data looks the support up there, and
        // before the bar is built, so the buttons start from them.
        if (owned != null)
            foreach (var (support, count) in owned) Data(support).SetCount(count);

        var cam = new SceneObject("Main Camera");
        cam.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 6.75f;

        Driver = SceneObject.Instantiate(new Template("Driver", () =>
        {
            var obj = new SceneObject("MainCode_Gameplay");
            // Switched off inside the template's factory, before the object can run a frame.
            obj.AddComponent<BattleController>().Enabled = false;
            return obj;
        })).GetComponent<BattleController>()!;
        // Set by hand because the disabled driver does not start a level; the refusal tests later
        // change this status to block clicks.
        Driver.State.SetStatus(BattleState.Status.Playing);

        Player = SceneObject.Instantiate(Assets.Load<Template>(FighterContent.PlayerPath)!).GetComponent<Character>()!;
        Manager = SupportBar.Build(camera);
        Host.RunFrame();

        // Subscribed last, so Posted holds only what is announced after the setup.
        _onSupport = s => Posted.Add(s);
        GameEvents.OnSupportActivated += _onSupport;
    }

    public GameTestHost Host { get; }

    public BattleController Driver { get; }

    public Character Player { get; }

    public SupportButtons Manager { get; }

    public List<SupportKind> Posted { get; } = new();

    public static SupportRig Open(IReadOnlyDictionary<SupportKind, int>? owned = null) => new(owned);

    public SupportButton Unit(SupportKind support) => Manager.GetSupport(support)!;

    public static SupportData Data(SupportKind support) => Catalogue.Instance!.GetSupport(support)!.Data;

    public static int Owned(SupportKind support) => Data(support).GetCount();

    public static int LogCount(string line) => Log.Lines.Count(l => l == line);

    public void Click(SupportKind support) => Host.Click(Unit(support).ActivateButton!);

    /// <summary>Runs until every button's start delay is over.</summary>
    public void PastStartDelay() => Host.RunSeconds(SupportBar.StartDelay + 0.1f);

    public void Dispose()
    {
        GameEvents.OnSupportActivated -= _onSupport;
        Host.Dispose();
    }
}
