using Arcfall.Model;
using Arcfall.Battle;
using Arcfall.Content.Fighters;
using Arcfall.Content.Supports;
using Arcfall.Engine;
using Arcfall.Tests.Support;
using static Arcfall.Model.TheEnumManager;

namespace Arcfall.Tests.Supports;

/// <summary>
/// The support bar as the battle screen has it, over a player's fighter, with a battle driver that
/// only holds the status (it never starts, so no level comes in). Records every support announced.
/// </summary>
internal sealed class SupportRig : IDisposable
{
    public const string Saved = "SERIALZER: SAVE DONE!!!!";

    private readonly TheEventManager.SupportEvent _onSupport;

    private SupportRig(IReadOnlyDictionary<SUPPORT, int>? owned)
    {
        Host = GameTestHost.Bare();
        TheDataManager.Create();
        TheWeaponManager.Create();
        TheSoundManager.Create();
        Host.RunFrame();
        if (owned != null)
            foreach (var (support, count) in owned) Data(support).SetValue(count);

        var cam = new SceneObject("Main Camera");
        cam.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 6.75f;

        Driver = SceneObject.Instantiate(new Template("Driver", () =>
        {
            var obj = new SceneObject("MainCode_Gameplay");
            obj.AddComponent<MainCode_Gameplay>().Enabled = false;
            return obj;
        })).GetComponent<MainCode_Gameplay>()!;
        Driver.GAME_MANAGER.SetStatus(GameManager.GAME_STATUS.playing);

        Player = SceneObject.Instantiate(Assets.Load<Template>(FighterContent.PlayerPath)!).GetComponent<Character>()!;
        Manager = SupportBar.Build(camera);
        Host.RunFrame();

        _onSupport = s => Posted.Add(s);
        TheEventManager.OnActivedSupport += _onSupport;
    }

    public GameTestHost Host { get; }

    public MainCode_Gameplay Driver { get; }

    public Character Player { get; }

    public TheSupportManager Manager { get; }

    public List<SUPPORT> Posted { get; } = new();

    public static SupportRig Open(IReadOnlyDictionary<SUPPORT, int>? owned = null) => new(owned);

    public UnitSupport Unit(SUPPORT support) => Manager.GetSupport(support)!;

    public static SupportData Data(SUPPORT support) => TheWeaponManager.Instance!.GetSupport(support)!._supportData;

    public static int Owned(SUPPORT support) => Data(support).GetCurrentValue();

    public static int LogCount(string line) => Log.Lines.Count(l => l == line);

    public void Click(SUPPORT support) => Host.Click(Unit(support).buActive!);

    /// <summary>Runs until every button's start delay is over.</summary>
    public void PastStartDelay() => Host.RunSeconds(SupportBar.StartDelay + 0.1f);

    public void Dispose()
    {
        TheEventManager.OnActivedSupport -= _onSupport;
        Host.Dispose();
    }
}
