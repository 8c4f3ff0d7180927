using System.Diagnostics;
using Arcfall.Autoplay;
using Arcfall.Battle;
using Arcfall.Content.Scenes;
using Arcfall.Engine;
using Arcfall.Model;

namespace Arcfall.Bench;

/// <summary>
/// The heaviest battle the game asks for: nightmare level 100, eight enemies on the field with a boss
/// magician among them (three-fireball volleys), other magicians and archers shooting, and the player
/// throwing five-weapon fans at them as fast as the fighter allows. The player is kept standing (the
/// shield support held on, a hat against headshots) so the battle never ends. The bot aims; it plays
/// between frames, so what is timed is the game's own frame.
/// </summary>
public sealed class WorstBattle
{
    public const float Step = 1f / 60f;

    /// <summary>Enemies on the field the game allows at once.</summary>
    public const int FieldCap = BattleLevel.MaxActiveEnemies;

    private readonly PointerHand _hand = new();
    private readonly BattlePilot _pilot = new() { UseSupports = false, AimForHeads = false };

    public string DataDir { get; }

    public WorstBattle()
    {
        DataDir = Directory.CreateTempSubdirectory("arcfall-bench-").FullName;
        _ = new HeadlessHost(1920, 1080, Step, DataDir);
        EngineWorld.RethrowExceptions = false; // a benchmark runs like the game: a failing moment is logged
        Log.ToFile = false;
        GameRandom.Seed(100);
        GameBootstrap.Start(SceneId.Gameplay);
        var profile = ProfileStore.Profile;
        profile.Mode = GameMode.Nightmare;
        profile.NightmareLevel = 100;
        profile.SetOwned(HatId.Hat1, true);
        profile.EquippedHat = HatId.Hat1;
        FrameLoop.RunFrame(Step); // the driver starts: the fighter, the background and a wave of 60 to 79
        ShapeWave();
    }

    /// <summary>Enemies standing on the field now.</summary>
    public int OnField => _pilot.View.OnField.Count;

    /// <summary>Whether the boss stands among them.</summary>
    public bool BossStanding => _pilot.View.Boss() != null;

    public int Throws => _pilot.Throws;

    /// <summary>Whether the enemies on the field are healed before every frame (the default), or fight and fall as in the game.</summary>
    public bool KeepEnemiesWhole { get; set; } = true;

    /// <summary>
    /// Makes the wave at least <paramref name="count"/> enemies long, repeating its own enemies in
    /// order, so a battle whose enemies fall goes on for as long as the benchmark needs. Call it before
    /// the wave starts (the level begins bringing enemies in two seconds after the start).
    /// </summary>
    public void LengthenWave(int count)
    {
        var level = BattleLevel.Instance!;
        var list = level.Enemies;
        int own = list.Count;
        for (int i = 0; list.Count < count && own > 0; i++)
        {
            var template = list[i % own].Definition.GetTemplate();
            if (template == null) continue;
            var obj = SceneObject.Instantiate(template, new System.Numerics.Vector3(level.HiddenPosition, 0f), System.Numerics.Vector3.Zero, null);
            list.Add(obj.GetComponent<CharacterBase>()!);
            obj.SetActive(false);
        }
    }

    // The first eight to enter: three magicians (the last of them the boss), three archers, two soldiers,
    // as far as the drawn wave has them.
    private static void ShapeWave()
    {
        var list = BattleLevel.Instance!.Enemies;
        var wanted = new[] { typeof(EnemySoldier), typeof(EnemyArcher), typeof(EnemyMagic), typeof(EnemyArcher), typeof(EnemyMagic), typeof(EnemySoldier), typeof(EnemyArcher), typeof(EnemyMagic) };
        for (int i = 0; i < wanted.Length && i < list.Count; i++)
        {
            int j = list.FindIndex(i, e => e.GetType() == wanted[i]);
            if (j > i) (list[i], list[j]) = (list[j], list[i]);
        }
        list[Math.Min(7, list.Count - 1)].IsBoss = true;
    }

    /// <summary>Runs until the field is full with the boss on it (or the time is up); false if it never filled.</summary>
    public bool Fill(float maxSeconds = 60f)
    {
        for (int i = 0; i < maxSeconds / Step; i++)
        {
            Frame();
            if (OnField >= FieldCap && BossStanding) return true;
        }
        return false;
    }

    /// <summary>
    /// Puts exactly <paramref name="count"/> enemies of the wave on the field at once, past the game's cap
    /// of eight: the level stops bringing enemies in, and the first <paramref name="count"/> enter now
    /// (the wave holds 60 to 79). For the growth benchmark; call it instead of <see cref="Fill"/>.
    /// </summary>
    public int Field(int count)
    {
        var level = BattleLevel.Instance!;
        level.StopAllRoutines();
        var list = level.Enemies;
        int n = Math.Min(count, list.Count);
        for (int i = 0; i < n; i++)
        {
            list[i].SceneObject.SetActive(true);
            list[i].Init();
        }
        // Let them walk on and the field settle before anything is timed.
        for (int i = 0; i < 240; i++) Frame();
        return n;
    }

    /// <summary>One frame: the bot's hand and the keep-standing rules first, then the game's frame, timed.</summary>
    public long Frame()
    {
        Prepare();
        long t0 = Stopwatch.GetTimestamp();
        FrameLoop.RunFrame(Step);
        return Stopwatch.GetTimestamp() - t0;
    }

    /// <summary>Everything between two frames: the bot aims and the player is kept in the fight.</summary>
    public void Prepare()
    {
        var player = Character.Instance;
        if (player != null && !player.IsDead)
        {
            player.IsShieldSupportActive = true;
            player.NextShot = Character.ShotMode.FiveArrows;
            player.Hp = player.MaxHp;
        }
        // Wounded, never killed: the field stays full.
        var field = _pilot.View.OnField;
        if (KeepEnemiesWhole)
            for (int i = 0; i < field.Count; i++) field[i].Hp = field[i].MaxHp;
        var camera = Camera.Main;
        if (camera != null && GameTime.TimeScale > 0f) _pilot.Step(_hand, camera);
        _hand.Apply();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
