/*
 * Starts the real game in a window and opens one chosen popup over the menu or the battle, with
 * level, scores and note taken from the command line. The options are read first, then the data
 * folder is set and loaded, and the callback given to WindowRunner starts the scene and adds a
 * PreviewDirector. The director waits out the delay, fills in the battle's values and shows the
 * popup. ReadyVideos takes the place of the ads service when --ads is given. A folder made for the
 * run is removed when the window closes.
 */
using System.Globalization;
using Arcfall;
using Arcfall.Battle;
using Arcfall.Content.Scenes;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Services;

// Opens the game in a window and shows one popup over the scene it belongs to, so its look can be
// checked by eye or in a screenshot. Example:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project tools/PopupPreview -- victory --score 4900 --best 3000 --screenshot victory.png --frames 260
const string usage = """
    popup-preview POPUP [options]
      POPUP                setting, pause, note, about_us, shop, victory, gameover, rate, video_reward, tutorial
      --level N            the mode's current level (default 3)
      --score N            the battle score (default 4200)
      --best N             the best score before the battle (default 3000)
      --felled N           enemies of the wave felled before the popup opens (what a defeat pays for)
      --note KEY           the note's key (default not_enough_coin)
      --muted              music and sound switched off
      --ads                a rewarded video is always ready (watching one rewards at once)
      --after SECONDS      real seconds before the popup opens (default 0.6)
      --tutorial-at T      hold the tutorial's moving picture at T seconds of its round
      --screenshot FILE    save a picture after --frames N and exit
      --frames N           frames to run
      --data-dir DIR       save file and settings (default: a fresh temporary folder, deleted on exit)
    """;

if (args.Length == 0 || args[0] is "--help" or "-h")
{
    Console.WriteLine(usage);
    return 0;
}
// Three popups have valid names but are turned away like unknown ones, with exit code 2.
if (!StoredName.TryParse<PopupId>(args[0], out var popup) || popup is PopupId.Loading or PopupId.Reward or PopupId.CheckIn)
{
    Console.Error.WriteLine($"popup-preview: no popup '{args[0]}' to show");
    return 2;
}

int level = 3, score = 4200, best = 3000, felled = 0;
float after = 0.6f;
string note = "not_enough_coin";
bool muted = false, ads = false;
float? tutorialAt = null;
string? dataDir = null;
var hostArgs = new List<string>();
for (int i = 1; i < args.Length; i++)
{
    // Moves the loop's own index on to the value, so the loop does not meet it again as an option.
    // A missing value throws instead of returning 2.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--level": level = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--score": score = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--best": best = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--felled": felled = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--note": note = Next(); break;
        case "--muted": muted = true; break;
        case "--ads": ads = true; break;
        case "--tutorial-at": tutorialAt = float.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--after": after = float.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--data-dir": dataDir = Next(); break;
        // Not interpreted here: name and value are collected as they stand for GameOptions.Parse.
        case "--screenshot" or "--frames": hostArgs.Add(args[i]); hostArgs.Add(Next()); break;
        default:
            Console.Error.WriteLine($"popup-preview: unknown option '{args[i]}'");
            return 2;
    }
}

// Without --data-dir the preview plays on a fresh folder of its own, deleted when the window closes.
string? madeDir = dataDir == null ? Directory.CreateTempSubdirectory("popup-preview-").FullName : null;
// The folder has to be chosen before StartupData.Load, so that loading works on the preview's
// folder.
DataFolder.Use(dataDir ?? madeDir!);
UrlOpener.Enabled = false;
StartupData.Load();
var options = GameOptions.Parse(hostArgs);
// These four belong over a battle; the rest open over the menu.
bool inBattle = popup is PopupId.Victory or PopupId.GameOver or PopupId.Pause or PopupId.Tutorial;

try
{
    return WindowRunner.Run(options, () =>
    {
        if (muted)
        {
            Settings.SetString("Music", "off");
            Settings.SetString("Sound", "off");
        }
        if (ads) AdsService.Use(new ReadyVideos());
        GameBootstrap.Start(inBattle ? SceneId.Gameplay : SceneId.Menu);
        var profile = ProfileStore.Profile;
        profile.CampaignLevel = level;
        profile.CampaignHighScore = best;
        var director = new SceneObject("PopupPreview");
        // The director has to outlive scene loads, or it would be gone before its delay ran out.
        SceneObject.DontDestroyOnLoad(director);
        var d = director.AddComponent<PreviewDirector>();
        d.Popup = popup;
        d.After = after;
        d.Score = score;
        d.Felled = felled;
        d.NoteKey = note;
        d.TutorialAt = tutorialAt;
    });
}
finally
{
    // The log is closed before the folder goes, as a file still open inside it could block the
    // deletion on Windows. A folder named with --data-dir is kept.
    Log.CloseFile();
    if (madeDir != null) Directory.Delete(madeDir, recursive: true);
}

/// <summary>Opens the popup once the scene has settled.</summary>
internal sealed class PreviewDirector : Behaviour
{
    public PopupId Popup;
    public float After;
    public int Score;
    public int Felled;
    public string NoteKey = "";
    public float? TutorialAt;
    private float _elapsed;
    private bool _done;

    public override void Update()
    {
        if (_done) return;
        // Unscaled time counts real seconds, so a slowed or stopped game clock does not hold the
        // popup back. At 60 frames a second the default 0.6 takes about 36 frames.
        _elapsed += GameTime.UnscaledDeltaTime;
        if (_elapsed < After) return;
        // Set before the popup opens, so it is shown once and later updates return at the top.
        _done = true;
        // Over the menu there is no battle and this step is skipped. The values go in before
        // ShowPopup, so the popup finds them when it opens.
        if (BattleLevel.Instance is { } battle)
        {
            battle.Score = Score;
            if (Felled > 0)
            {
                battle.EnemyCount = battle.Enemies.Count;
                // Of 5 enemies with 2 felled, 3 are left; asking for more than there are stops at
                // 0.
                battle.EnemiesLeft = Math.Max(0, battle.Enemies.Count - Felled);
            }
        }
        var ui = PopupManager.Instance!;
        ui.ShowPopup(Popup);
        if (Popup == PopupId.Note) Note.SetNote(NoteKey);
    }

    public override void LateUpdate()
    {
        // Applied again on each late update, so the demo stays at the chosen moment instead of
        // playing on. Without --tutorial-at nothing is touched.
        if (TutorialAt is not float t) return;
        foreach (var demo in PopupManager.Instance!.GetFrame(PopupId.Tutorial)!.SceneObject.GetComponentsInChildren<TutorialDemo>()) demo.Show(t);
    }
}

/// <summary>Videos that are always ready and end at once, handing their purpose to the note as a watched video does.</summary>
internal sealed class ReadyVideos : IAdsService
{
    public bool IsRewardedVideoReady() => true;

    public void WatchRewardedVideo(AdsManager.RewardedVideoPurpose eRewared)
    {
        // The reward is immediate: the note popup opens first and then takes the purpose's stored
        // name as its key, the same order the director uses.
        PopupManager.Instance?.ShowPopup(PopupId.Note);
        Note.SetNote(StoredName.Of(eRewared));
    }

    /// <summary>
    /// Full-screen ads are left empty, so a preview is not interrupted by one.
    /// </summary>
    public void ShowFullAds()
    {
    }
}
