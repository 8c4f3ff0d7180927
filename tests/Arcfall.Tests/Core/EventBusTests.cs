/*
 * Checks how the static events of GameEvents and BattleEvents deliver their postings: who is
 * called, in what order, and what happens when subscriptions change midway. Subscriptions live in
 * static state that outlasts a single test, so they are cleared before and after each one. Most
 * tests subscribe handlers that append a name to the shared call list, post an event, and compare
 * the list, so order and repetition show as well as delivery. A table of subscribe and post pairs
 * drives the same isolation check over 26 events, and a small fighter component ties the bus to
 * enabling, disabling and world resets.
 */
using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;

namespace Arcfall.Tests.Core;

/// <summary>
/// xUnit builds a new instance for each test case, each theory row included, so the call list
/// starts empty and the host is new each time. The events are static and get no such reset, which
/// is why the constructor and Dispose both clear them.
/// </summary>
public sealed class EventBusTests : IDisposable
{
    private readonly List<string> _calls = new();

    private readonly HeadlessHost _host = new(); // a fresh world (and a data folder of its own for the log)

    public EventBusTests()
    {
        // Field initialisers run before this body, so the host already exists when the
        // subscriptions are cleared. A handler left over from elsewhere would otherwise add calls
        // and spoil the exact list comparisons.
        GameEvents.UnsubscribeAll();
    }

    public void Dispose()
    {
        // Several tests subscribe lambdas they keep no reference to and so cannot remove one by
        // one; this call is what drops them.
        GameEvents.UnsubscribeAll();
        _host.Dispose();
    }

    /// <summary>
    /// Writing receiver.Handle makes a new delegate at each use, yet two of them are equal when
    /// receiver and method match. The tests rely on that to unsubscribe without keeping the
    /// delegate, and the name tells the receivers apart in the shared list.
    /// </summary>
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
        ["OnPlayerShot"] = Game(h => GameEvents.OnPlayerShot += h, h => GameEvents.OnPlayerShot -= h, GameEvents.PostPlayerShot),
        ["OnStartLevel"] = Game(h => GameEvents.OnStartLevel += h, h => GameEvents.OnStartLevel -= h, GameEvents.PostStartLevel),
        ["OnGameWin"] = Game(h => GameEvents.OnGameWin += h, h => GameEvents.OnGameWin -= h, GameEvents.PostGameWin),
        ["OnGameOver"] = Game(h => GameEvents.OnGameOver += h, h => GameEvents.OnGameOver -= h, GameEvents.PostGameOver),
        ["OnShowPopup"] = Game(h => GameEvents.OnShowPopup += h, h => GameEvents.OnShowPopup -= h, GameEvents.PostShowPopup),
        ["OnHidePopup"] = Game(h => GameEvents.OnHidePopup += h, h => GameEvents.OnHidePopup -= h, GameEvents.PostHidePopup),
        ["OnSoundOnOff"] = Game(h => GameEvents.OnSoundOnOff += h, h => GameEvents.OnSoundOnOff -= h, GameEvents.PostSoundOnOff),
        ["OnMusicOnOff"] = Game(h => GameEvents.OnMusicOnOff += h, h => GameEvents.OnMusicOnOff -= h, GameEvents.PostMusicOnOff),
        ["OnUpdateInfo"] = Game(h => GameEvents.OnUpdateInfo += h, h => GameEvents.OnUpdateInfo -= h, GameEvents.PostUpdateInfo),
        ["OnHighScore"] = Game(h => GameEvents.OnHighScore += h, h => GameEvents.OnHighScore -= h, GameEvents.PostHighScore),
        ["OnChangeOutfit"] = Game(h => GameEvents.OnChangeOutfit += h, h => GameEvents.OnChangeOutfit -= h, GameEvents.PostChangeOutfit),
        ["OnHeadshot"] = Game(h => GameEvents.OnHeadshot += h, h => GameEvents.OnHeadshot -= h, GameEvents.PostHeadshot),
        ["OnUpdatePlayerHealth"] = Game(h => GameEvents.OnUpdatePlayerHealth += h, h => GameEvents.OnUpdatePlayerHealth -= h, GameEvents.PostUpdatePlayerHealth),
        ["OnX2Coin"] = Game(h => GameEvents.OnDoubleCoins += h, h => GameEvents.OnDoubleCoins -= h, GameEvents.PostDoubleCoins),
        ["OnLoadLevelDone"] = Game(h => GameEvents.OnLevelLoaded += h, h => GameEvents.OnLevelLoaded -= h, GameEvents.PostLevelLoaded),
        ["OnGetWeaponFromAds"] = Game(h => GameEvents.OnGetWeaponFromAds += h, h => GameEvents.OnGetWeaponFromAds -= h, GameEvents.PostWeaponFromAds),
        ["OnCharacterDie"] = Typed<BattleEvents.CharacterEvent>(c => _ => c(), h => BattleEvents.OnCharacterDie += h, h => BattleEvents.OnCharacterDie -= h, () => BattleEvents.PostCharacterDie(null!)),
        ["OnCharacterBorn"] = Typed<BattleEvents.CharacterEvent>(c => _ => c(), h => BattleEvents.OnCharacterBorn += h, h => BattleEvents.OnCharacterBorn -= h, () => BattleEvents.PostCharacterBorn(null!)),
        ["OnWeaponHitHat"] = Typed<BattleEvents.CharacterHitEvent>(c => (_, _) => c(), h => BattleEvents.OnWeaponHitHat += h, h => BattleEvents.OnWeaponHitHat -= h, () => BattleEvents.PostWeaponHitHat(null!, null!)),
        ["OnWeaponHitShield"] = Typed<BattleEvents.CharacterHitEvent>(c => (_, _) => c(), h => BattleEvents.OnWeaponHitShield += h, h => BattleEvents.OnWeaponHitShield -= h, () => BattleEvents.PostWeaponHitShield(null!, null!)),
        ["OnWeaponHitHeadshot"] = Typed<BattleEvents.CharacterHitEvent>(c => (_, _) => c(), h => BattleEvents.OnWeaponHitHeadshot += h, h => BattleEvents.OnWeaponHitHeadshot -= h, () => BattleEvents.PostWeaponHitHeadshot(null!, null!)),
        ["OnWeaponHitBody"] = Typed<BattleEvents.CharacterHitEvent>(c => (_, _) => c(), h => BattleEvents.OnWeaponHitBody += h, h => BattleEvents.OnWeaponHitBody -= h, () => BattleEvents.PostWeaponHitBody(null!, null!)),
        ["OnNewArrow"] = Typed<BattleEvents.ArrowEvent>(c => _ => c(), h => BattleEvents.OnNewArrow += h, h => BattleEvents.OnNewArrow -= h, () => BattleEvents.PostNewArrow(null!)),
        ["OnDestroyArrow"] = Typed<BattleEvents.ArrowEvent>(c => _ => c(), h => BattleEvents.OnDestroyArrow += h, h => BattleEvents.OnDestroyArrow -= h, () => BattleEvents.PostDestroyArrow(null!)),
        ["OnFireballExplosion"] = Typed<BattleEvents.FireballEvent>(c => _ => c(), h => BattleEvents.OnFireballExplosion += h, h => BattleEvents.OnFireballExplosion -= h, () => BattleEvents.PostFireballExplosion(null!)),
        ["OnActivedSupport"] = Typed<GameEvents.SupportEvent>(c => _ => c(), h => GameEvents.OnSupportActivated += h, h => GameEvents.OnSupportActivated -= h, () => GameEvents.PostSupportActivated(SupportKind.Freeze)),
    };

    /// <summary>
    /// Adapts events without arguments to Typed: the plain Action is wrapped in a GameEvent
    /// delegate, since C# does not convert one delegate type to another by itself.
    /// </summary>
    private static (Func<Action, Action>, Action) Game(Action<GameEvents.GameEvent> add, Action<GameEvents.GameEvent> remove, Action post) =>
        Typed<GameEvents.GameEvent>(c => () => c(), add, remove, post);

    /// <summary>
    /// Builds one table entry. Wrap turns the plain callback into the event's own delegate type and
    /// drops the arguments, which is why the table can post null characters and arrows: its
    /// handlers do not look at them.
    /// </summary>
    private static (Func<Action, Action>, Action) Typed<T>(Func<Action, T> wrap, Action<T> add, Action<T> remove, Action post) where T : Delegate =>
        (onCall =>
        {
            // The wrapped handler is kept in a local so that add and remove get the same delegate.
            // Calling wrap again for the removal would capture a new closure, unequal to the
            // first, and the subscription would stay.
            var handler = wrap(onCall);
            add(handler);
            return () => remove(handler);
        }, post);

    /// <summary>
    /// One row per name in Events. Silence is checked before delivery, so a posting that reaches
    /// the wrong event shows up as an entry in the call list while the other 25 are posted.
    /// </summary>
    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_reaches_only_its_own_subscribers(string name)
    {
        // Names are table keys and need not match the member: OnX2Coin, for instance, goes through
        // OnDoubleCoins. A name without an entry throws here and fails its row.
        var (subscribe, post) = Wiring[name];
        var unsubscribe = subscribe(() => _calls.Add(name));
        foreach (var (other, wiring) in Wiring)
            if (other != name) wiring.Post();
        Assert.Empty(_calls);

        // The list was empty until now, so the single entry must come from this posting.
        post();
        Assert.Single(_calls);

        // The count has to stay at one: a second entry would mean that the removal did not take.
        unsubscribe();
        post();
        Assert.Single(_calls);
    }

    /// <summary>
    /// The table is filled through its indexer, where a repeated key overwrites the earlier entry
    /// without an error. A copied line with its key left unchanged would thus lower the count to 25
    /// and fail here.
    /// </summary>
    [Fact]
    public void Every_event_of_the_table_is_wired() => Assert.Equal(26, Wiring.Count);

    [Fact]
    public void Support_posting_passes_the_support_and_logs_after_the_handlers_even_without_subscribers()
    {
        // Nobody has subscribed yet, so this posting shows that the log line does not depend on a
        // handler being present.
        GameEvents.PostSupportActivated(SupportKind.MoreHp);
        Assert.Equal("POST SUPPORT: more_hp", Log.Lines[^1]);

        SupportKind? seen = null;
        // Minus one can never be a line count, so a handler that did not run cannot pass the
        // comparison below by chance.
        int linesWhenCalled = -1;
        GameEvents.SupportEvent h = s =>
        {
            seen = s;
            linesWhenCalled = Log.Lines.Count;
        };
        GameEvents.OnSupportActivated += h;
        GameEvents.PostSupportActivated(SupportKind.SuperArrow);
        GameEvents.OnSupportActivated -= h;

        Assert.Equal(SupportKind.SuperArrow, seen);
        // The handler saw one line fewer than there are now, so exactly one line was written after
        // it began. With 1 line before the posting it records 1, and the final count is 2.
        Assert.Equal(Log.Lines.Count - 1, linesWhenCalled);
        // The logged text is compared exactly and is not the enum member's name, so a change to
        // either spelling of the support has to be made knowingly.
        Assert.Equal("POST SUPPORT: supper_arrow", Log.Lines[^1]);
    }

    /// <summary>
    /// A posting works through the subscribers as they stood when it began. Changes made by a
    /// handler take effect from the next posting, as the two compared lists show.
    /// </summary>
    [Fact]
    public void A_handler_removed_during_a_posting_is_still_called_in_it_but_not_in_the_next()
    {
        var later = new Receiver("later", _calls);
        GameEvents.GameEvent first = () =>
        {
            _calls.Add("first");
            // Runs before the later receiver has had its turn, because first was subscribed first.
            // With the order swapped, the test would no longer prove anything about removal
            // midway.
            GameEvents.OnGameWin -= later.Handle;
        };
        GameEvents.OnGameWin += first;
        GameEvents.OnGameWin += later.Handle;

        GameEvents.PostGameWin();
        Assert.Equal(new[] { "first", "later" }, _calls);

        _calls.Clear();
        GameEvents.PostGameWin();
        Assert.Equal(new[] { "first" }, _calls);
    }

    /// <summary>
    /// The counterpart for additions: the first posting yields only adder, the second adder and
    /// then late, which joined at the end.
    /// </summary>
    [Fact]
    public void A_handler_added_during_a_posting_waits_for_the_next()
    {
        var late = new Receiver("late", _calls);
        bool added = false;
        GameEvents.OnGameOver += () =>
        {
            _calls.Add("adder");
            // Lets the handler subscribe late just once, however often the event is posted.
            if (added) return;
            added = true;
            GameEvents.OnGameOver += late.Handle;
        };

        GameEvents.PostGameOver();
        Assert.Equal(new[] { "adder" }, _calls);
        GameEvents.PostGameOver();
        Assert.Equal(new[] { "adder", "adder", "late" }, _calls);
    }

    /// <summary>
    /// Subscriptions are not merged: an equal handler added twice holds two places, and each
    /// removal takes away one of them.
    /// </summary>
    [Fact]
    public void The_same_receiver_twice_runs_twice_and_one_unsubscribe_leaves_one()
    {
        var r = new Receiver("r", _calls);
        GameEvents.OnUpdateInfo += r.Handle;
        GameEvents.OnUpdateInfo += r.Handle;
        GameEvents.PostUpdateInfo();
        Assert.Equal(2, _calls.Count);

        GameEvents.OnUpdateInfo -= r.Handle;
        // Emptied so that the last assertion counts the second posting alone, not the two calls
        // before it.
        _calls.Clear();
        GameEvents.PostUpdateInfo();
        Assert.Single(_calls);
    }

    [Fact]
    public void Unsubscribe_removes_the_last_equal_subscription_and_keeps_the_order_of_the_rest()
    {
        var a = new Receiver("a", _calls);
        var b = new Receiver("b", _calls);
        // a, b, a: removing a must drop the third entry, leaving a, b (not b, a).
        GameEvents.OnShowPopup += a.Handle;
        GameEvents.OnShowPopup += b.Handle;
        GameEvents.OnShowPopup += a.Handle;
        GameEvents.OnShowPopup -= a.Handle;
        GameEvents.PostShowPopup();
        Assert.Equal(new[] { "a", "b" }, _calls);
    }

    [Fact]
    public void Equal_means_same_receiver_and_method()
    {
        var a1 = new Receiver("a1", _calls);
        var a2 = new Receiver("a2", _calls);
        GameEvents.OnHidePopup += a1.Handle;
        GameEvents.OnHidePopup -= a2.Handle; // another receiver of the same method: not equal, nothing happens
        // This receiver was never subscribed, so the removal finds no match and must pass without
        // an exception or a change.
        GameEvents.OnHidePopup -= new Receiver("never", _calls).Handle;
        GameEvents.PostHidePopup();
        Assert.Equal(new[] { "a1" }, _calls);
    }

    /// <summary>
    /// Posting is a direct, nested call, not a queue: inner lands between the two outer entries. A
    /// handler that posts can therefore rely on the inner handlers having finished when the call
    /// returns.
    /// </summary>
    [Fact]
    public void Posting_inside_a_handler_runs_to_completion_before_the_outer_posting_goes_on()
    {
        GameEvents.OnStartLevel += () =>
        {
            _calls.Add("outer 1");
            GameEvents.PostLevelLoaded();
        };
        GameEvents.OnStartLevel += () => _calls.Add("outer 2");
        GameEvents.OnLevelLoaded += () => _calls.Add("inner");

        GameEvents.PostStartLevel();
        Assert.Equal(new[] { "outer 1", "inner", "outer 2" }, _calls);
    }

    /// <summary>
    /// Stands in for a battle character that subscribes when enabled and unsubscribes when
    /// disabled. The two overrides must stay paired, or a disabled fighter would go on hearing
    /// hits.
    /// </summary>
    private sealed class Fighter : CharacterBase
    {
        public readonly List<CharacterBase> Hits = new();

        public override void OnEnable() => BattleEvents.OnWeaponHitBody += HandleHit;

        public override void OnDisable() => BattleEvents.OnWeaponHitBody -= HandleHit;

        private void HandleHit(CharacterBase character, Arrow arrow)
        {
            // Hits are broadcast to all subscribed fighters, so each one compares the struck
            // character with itself and drops the rest.
            if (character == this) Hits.Add(character);
        }
    }

    [Fact]
    public void Components_hear_broadcasts_while_enabled_and_a_world_reset_drops_stale_subscribers()
    {
        // Adding the component to an active object enables it at once; no frame is run before the
        // first posting has to arrive.
        var a = new SceneObject("a").AddComponent<Fighter>();
        var b = new SceneObject("b").AddComponent<Fighter>();

        BattleEvents.PostWeaponHitBody(a, null!);
        Assert.Single(a.Hits);
        Assert.Empty(b.Hits); // b heard it and ignored it: it was not named

        // Deactivating the object runs OnDisable, so the next hit on a goes unheard and its count
        // stays at one.
        a.SceneObject.SetActive(false);
        BattleEvents.PostWeaponHitBody(a, null!);
        Assert.Single(a.Hits);

        // b never got OnDisable: its world is thrown away, and its subscription with it.
        using var next = new HeadlessHost();
        // The hit names b itself, so its own filter would let it through; the list stays empty
        // only because creating the new host removed the subscription.
        BattleEvents.PostWeaponHitBody(b, null!);
        Assert.Empty(b.Hits);
    }
}
