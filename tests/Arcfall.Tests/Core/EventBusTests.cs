using Arcfall.Battle;
using Arcfall.Model;
using Arcfall.Engine;

namespace Arcfall.Tests.Core;

public class EventBusTests : IDisposable
{
    private readonly List<string> _calls = new();

    private readonly HeadlessHost _host = new(); // a fresh world (and a data folder of its own for the log)

    public EventBusTests()
    {
        TheEventManager.UnsubscribeAll();
    }

    public void Dispose()
    {
        TheEventManager.UnsubscribeAll();
        _host.Dispose();
    }

    private sealed class Receiver(string name, List<string> calls)
    {
        public void Handle() => calls.Add(name);
    }

    // Each of the 26 events: subscribe, post, unsubscribe, post. A posting operation that raised a
    // different event (or none) fails here.
    public static TheoryData<string> Events => new()
    {
        "OnPlayerShot", "OnStartLevel", "OnGameWin", "OnGameOver", "OnShowPopup", "OnHidePopup", "OnSoundOnOff",
        "OnMusicOnOff", "OnUpdateInfo", "OnHighScore", "OnChangeOutfit", "OnHeadshot", "OnUpdatePlayerHealth",
        "OnX2Coin", "OnLoadLevelDone", "OnGetWeaponFromAds", "OnCharacterDie", "OnCharacterBorn", "OnWeaponHitHat",
        "OnWeaponHitShield", "OnWeaponHitHeadshot", "OnWeaponHitBody", "OnNewArrow", "OnDestroyArrow",
        "OnFireballExplosion", "OnActivedSupport",
    };

    // Per event: subscribe a handler that runs the given action (returns its unsubscribe), and post.
    private static readonly Dictionary<string, (Func<Action, Action> Subscribe, Action Post)> Wiring = new()
    {
        ["OnPlayerShot"] = Game(h => TheEventManager.OnPlayerShot += h, h => TheEventManager.OnPlayerShot -= h, TheEventManager.PostGameEvent_OnPLayerShot),
        ["OnStartLevel"] = Game(h => TheEventManager.OnStartLevel += h, h => TheEventManager.OnStartLevel -= h, TheEventManager.PostGameEvent_OnStartLevel),
        ["OnGameWin"] = Game(h => TheEventManager.OnGameWin += h, h => TheEventManager.OnGameWin -= h, TheEventManager.PostGameEvent_OnGameWin),
        ["OnGameOver"] = Game(h => TheEventManager.OnGameOver += h, h => TheEventManager.OnGameOver -= h, TheEventManager.PostGameEvent_OnGameOver),
        ["OnShowPopup"] = Game(h => TheEventManager.OnShowPopup += h, h => TheEventManager.OnShowPopup -= h, TheEventManager.PostGameEvent_OnShowPopup),
        ["OnHidePopup"] = Game(h => TheEventManager.OnHidePopup += h, h => TheEventManager.OnHidePopup -= h, TheEventManager.PostGameEvent_OnHidePopup),
        ["OnSoundOnOff"] = Game(h => TheEventManager.OnSoundOnOff += h, h => TheEventManager.OnSoundOnOff -= h, TheEventManager.PostGameEvent_OnSoundOnOff),
        ["OnMusicOnOff"] = Game(h => TheEventManager.OnMusicOnOff += h, h => TheEventManager.OnMusicOnOff -= h, TheEventManager.PostGameEvent_OnMusicOnOff),
        ["OnUpdateInfo"] = Game(h => TheEventManager.OnUpdateInfo += h, h => TheEventManager.OnUpdateInfo -= h, TheEventManager.PostGameEvent_OnUpdateInfo),
        ["OnHighScore"] = Game(h => TheEventManager.OnHighScore += h, h => TheEventManager.OnHighScore -= h, TheEventManager.PostGameEvent_OnHighScore),
        ["OnChangeOutfit"] = Game(h => TheEventManager.OnChangeOutfit += h, h => TheEventManager.OnChangeOutfit -= h, TheEventManager.PostGameEvent_OnChangeOutfit),
        ["OnHeadshot"] = Game(h => TheEventManager.OnHeadshot += h, h => TheEventManager.OnHeadshot -= h, TheEventManager.PostGameEvent_OnHeadshot),
        ["OnUpdatePlayerHealth"] = Game(h => TheEventManager.OnUpdatePlayerHealth += h, h => TheEventManager.OnUpdatePlayerHealth -= h, TheEventManager.PostGameEvent_OnUpdatePlayerHealth),
        ["OnX2Coin"] = Game(h => TheEventManager.OnX2Coin += h, h => TheEventManager.OnX2Coin -= h, TheEventManager.PostGameEvent_OnX2Coin),
        ["OnLoadLevelDone"] = Game(h => TheEventManager.OnLoadLevelDone += h, h => TheEventManager.OnLoadLevelDone -= h, TheEventManager.PostGameEvent_OnLoadLevelDone),
        ["OnGetWeaponFromAds"] = Game(h => TheEventManager.OnGetWeaponFromAds += h, h => TheEventManager.OnGetWeaponFromAds -= h, TheEventManager.PostGameEvent_OnGetWeaponFromAds),
        ["OnCharacterDie"] = Typed<BattleEvents.CharacterEvent>(c => _ => c(), h => BattleEvents.OnCharacterDie += h, h => BattleEvents.OnCharacterDie -= h, () => BattleEvents.PostEnemy_OnCharacterDie(null!)),
        ["OnCharacterBorn"] = Typed<BattleEvents.CharacterEvent>(c => _ => c(), h => BattleEvents.OnCharacterBorn += h, h => BattleEvents.OnCharacterBorn -= h, () => BattleEvents.PostEnemy_OnCharacterBorn(null!)),
        ["OnWeaponHitHat"] = Typed<BattleEvents.CharacterHitEvent>(c => (_, _) => c(), h => BattleEvents.OnWeaponHitHat += h, h => BattleEvents.OnWeaponHitHat -= h, () => BattleEvents.PostEnemy_OnWeaponHitHat(null!, null!)),
        ["OnWeaponHitShield"] = Typed<BattleEvents.CharacterHitEvent>(c => (_, _) => c(), h => BattleEvents.OnWeaponHitShield += h, h => BattleEvents.OnWeaponHitShield -= h, () => BattleEvents.PostEnemy_OnWeaponHitShield(null!, null!)),
        ["OnWeaponHitHeadshot"] = Typed<BattleEvents.CharacterHitEvent>(c => (_, _) => c(), h => BattleEvents.OnWeaponHitHeadshot += h, h => BattleEvents.OnWeaponHitHeadshot -= h, () => BattleEvents.PostEnemy_OnWeaponHitHeadshot(null!, null!)),
        ["OnWeaponHitBody"] = Typed<BattleEvents.CharacterHitEvent>(c => (_, _) => c(), h => BattleEvents.OnWeaponHitBody += h, h => BattleEvents.OnWeaponHitBody -= h, () => BattleEvents.PostEnemy_OnWeaponHitBody(null!, null!)),
        ["OnNewArrow"] = Typed<BattleEvents.ArrowEvent>(c => _ => c(), h => BattleEvents.OnNewArrow += h, h => BattleEvents.OnNewArrow -= h, () => BattleEvents.PostEvent_OnNewArrow(null!)),
        ["OnDestroyArrow"] = Typed<BattleEvents.ArrowEvent>(c => _ => c(), h => BattleEvents.OnDestroyArrow += h, h => BattleEvents.OnDestroyArrow -= h, () => BattleEvents.PostEvent_OnDestroyArrow(null!)),
        ["OnFireballExplosion"] = Typed<BattleEvents.FireballEvent>(c => _ => c(), h => BattleEvents.OnFireballExplosion += h, h => BattleEvents.OnFireballExplosion -= h, () => BattleEvents.PostEvent_FireballExplosion(null!)),
        ["OnActivedSupport"] = Typed<TheEventManager.SupportEvent>(c => _ => c(), h => TheEventManager.OnActivedSupport += h, h => TheEventManager.OnActivedSupport -= h, () => TheEventManager.PostSupportEvent_OnActivedSupport(TheEnumManager.SUPPORT.freeze)),
    };

    private static (Func<Action, Action>, Action) Game(Action<TheEventManager.GameEvent> add, Action<TheEventManager.GameEvent> remove, Action post) =>
        Typed<TheEventManager.GameEvent>(c => () => c(), add, remove, post);

    private static (Func<Action, Action>, Action) Typed<T>(Func<Action, T> wrap, Action<T> add, Action<T> remove, Action post) where T : Delegate =>
        (onCall =>
        {
            var handler = wrap(onCall);
            add(handler);
            return () => remove(handler);
        }, post);

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_reaches_only_its_own_subscribers(string name)
    {
        var (subscribe, post) = Wiring[name];
        var unsubscribe = subscribe(() => _calls.Add(name));
        foreach (var (other, wiring) in Wiring)
            if (other != name) wiring.Post();
        Assert.Empty(_calls);

        post();
        Assert.Single(_calls);

        unsubscribe();
        post();
        Assert.Single(_calls);
    }

    [Fact]
    public void Every_event_of_the_table_is_wired() => Assert.Equal(26, Wiring.Count);

    [Fact]
    public void Support_posting_passes_the_support_and_logs_after_the_handlers_even_without_subscribers()
    {
        TheEventManager.PostSupportEvent_OnActivedSupport(TheEnumManager.SUPPORT.more_hp);
        Assert.Equal("POST SUPPORT: more_hp", Log.Lines.Last());

        TheEnumManager.SUPPORT? seen = null;
        int linesWhenCalled = -1;
        TheEventManager.SupportEvent h = s =>
        {
            seen = s;
            linesWhenCalled = Log.Lines.Count;
        };
        TheEventManager.OnActivedSupport += h;
        TheEventManager.PostSupportEvent_OnActivedSupport(TheEnumManager.SUPPORT.supper_arrow);
        TheEventManager.OnActivedSupport -= h;

        Assert.Equal(TheEnumManager.SUPPORT.supper_arrow, seen);
        Assert.Equal(Log.Lines.Count - 1, linesWhenCalled);
        Assert.Equal("POST SUPPORT: supper_arrow", Log.Lines.Last());
    }

    [Fact]
    public void A_handler_removed_during_a_posting_is_still_called_in_it_but_not_in_the_next()
    {
        var later = new Receiver("later", _calls);
        TheEventManager.GameEvent first = () =>
        {
            _calls.Add("first");
            TheEventManager.OnGameWin -= later.Handle;
        };
        TheEventManager.OnGameWin += first;
        TheEventManager.OnGameWin += later.Handle;

        TheEventManager.PostGameEvent_OnGameWin();
        Assert.Equal(new[] { "first", "later" }, _calls);

        _calls.Clear();
        TheEventManager.PostGameEvent_OnGameWin();
        Assert.Equal(new[] { "first" }, _calls);
    }

    [Fact]
    public void A_handler_added_during_a_posting_waits_for_the_next()
    {
        var late = new Receiver("late", _calls);
        bool added = false;
        TheEventManager.OnGameOver += () =>
        {
            _calls.Add("adder");
            if (added) return;
            added = true;
            TheEventManager.OnGameOver += late.Handle;
        };

        TheEventManager.PostGameEvent_OnGameOver();
        Assert.Equal(new[] { "adder" }, _calls);
        TheEventManager.PostGameEvent_OnGameOver();
        Assert.Equal(new[] { "adder", "adder", "late" }, _calls);
    }

    [Fact]
    public void The_same_receiver_twice_runs_twice_and_one_unsubscribe_leaves_one()
    {
        var r = new Receiver("r", _calls);
        TheEventManager.OnUpdateInfo += r.Handle;
        TheEventManager.OnUpdateInfo += r.Handle;
        TheEventManager.PostGameEvent_OnUpdateInfo();
        Assert.Equal(2, _calls.Count);

        TheEventManager.OnUpdateInfo -= r.Handle;
        _calls.Clear();
        TheEventManager.PostGameEvent_OnUpdateInfo();
        Assert.Single(_calls);
    }

    [Fact]
    public void Unsubscribe_removes_the_last_equal_subscription_and_keeps_the_order_of_the_rest()
    {
        var a = new Receiver("a", _calls);
        var b = new Receiver("b", _calls);
        // a, b, a: removing a must drop the third entry, leaving a, b (not b, a).
        TheEventManager.OnShowPopup += a.Handle;
        TheEventManager.OnShowPopup += b.Handle;
        TheEventManager.OnShowPopup += a.Handle;
        TheEventManager.OnShowPopup -= a.Handle;
        TheEventManager.PostGameEvent_OnShowPopup();
        Assert.Equal(new[] { "a", "b" }, _calls);
    }

    [Fact]
    public void Equal_means_same_receiver_and_method()
    {
        var a1 = new Receiver("a1", _calls);
        var a2 = new Receiver("a2", _calls);
        TheEventManager.OnHidePopup += a1.Handle;
        TheEventManager.OnHidePopup -= a2.Handle; // another receiver of the same method: not equal, nothing happens
        TheEventManager.OnHidePopup -= new Receiver("never", _calls).Handle;
        TheEventManager.PostGameEvent_OnHidePopup();
        Assert.Equal(new[] { "a1" }, _calls);
    }

    [Fact]
    public void Posting_inside_a_handler_runs_to_completion_before_the_outer_posting_goes_on()
    {
        TheEventManager.OnStartLevel += () =>
        {
            _calls.Add("outer 1");
            TheEventManager.PostGameEvent_OnLoadLevelDone();
        };
        TheEventManager.OnStartLevel += () => _calls.Add("outer 2");
        TheEventManager.OnLoadLevelDone += () => _calls.Add("inner");

        TheEventManager.PostGameEvent_OnStartLevel();
        Assert.Equal(new[] { "outer 1", "inner", "outer 2" }, _calls);
    }

    private sealed class Fighter : CharacterBase
    {
        public readonly List<CharacterBase> Hits = new();

        public override void OnEnable() => BattleEvents.OnWeaponHitBody += HandleHit;

        public override void OnDisable() => BattleEvents.OnWeaponHitBody -= HandleHit;

        private void HandleHit(CharacterBase _character, Arrow _arrow)
        {
            if (_character == this) Hits.Add(_character);
        }
    }

    [Fact]
    public void Components_hear_broadcasts_while_enabled_and_a_world_reset_drops_stale_subscribers()
    {
        var a = new SceneObject("a").AddComponent<Fighter>();
        var b = new SceneObject("b").AddComponent<Fighter>();

        BattleEvents.PostEnemy_OnWeaponHitBody(a, null!);
        Assert.Single(a.Hits);
        Assert.Empty(b.Hits); // b heard it and ignored it: it was not named

        a.SceneObject.SetActive(false);
        BattleEvents.PostEnemy_OnWeaponHitBody(a, null!);
        Assert.Single(a.Hits);

        // b never got OnDisable: its world is thrown away, and its subscription with it.
        using var next = new HeadlessHost();
        BattleEvents.PostEnemy_OnWeaponHitBody(b, null!);
        Assert.Empty(b.Hits);
    }
}
