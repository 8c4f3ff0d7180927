/*
 * Covers the services around the start of a run: analytics lines, the launch counter, the rating
 * prompt, timed rewards and push registration. Analytics are checked by parsing the file that
 * LocalAnalytics writes, and the other effects through Settings, opened links and captured log
 * lines. The counter feeds the prompt, which decides by the number of opens and by whether the
 * player has rated, and then reports the answer to analytics. Tests that listen to the static
 * Log.Written remove their handler in a finally block, so that it does not outlive them.
 */
using System.Text.Json;
using Arcfall.Content.Services;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Services;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Services;

public sealed class StartupServicesTests
{
    /// <summary>
    /// Stands in for the real prompt and records each count it is handed, so the order and number
    /// of calls can be checked.
    /// </summary>
    private sealed class RecordingPrompt : IRatePrompt
    {
        public readonly List<int> Counts = new();

        public void Init(int openCount) => Counts.Add(openCount);
    }

    /// <summary>
    /// Parses each line as a document of its own, so a record broken over two lines would fail
    /// here. Clone makes the element independent of its JsonDocument. A missing file reads as no
    /// events.
    /// </summary>
    private static List<JsonElement> AnalyticsLines() =>
        File.Exists(LocalAnalytics.FilePath)
            ? File.ReadAllLines(LocalAnalytics.FilePath).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList()
            : [];

    [Fact]
    public void A_rating_of_five_is_one_json_line_with_the_event_and_its_integer_parameter_in_the_data_folder()
    {
        using var game = GameTestHost.Bare();
        AnalyticsManager.ReportRateApp(5);
        var line = Assert.Single(AnalyticsLines());
        Assert.Equal("rate_app", line.GetProperty("name").GetString());
        var parameter = line.GetProperty("parameters").GetProperty("rate_app");
        Assert.Equal(JsonValueKind.Number, parameter.ValueKind);
        Assert.Equal(5, parameter.GetInt32());
        Assert.Single(line.GetProperty("parameters").EnumerateObject());
        Assert.True(DateTimeOffset.TryParse(line.GetProperty("time").GetString(), out _));
        Assert.Equal(Path.Combine(game.DataDir, "analytics.jsonl"), LocalAnalytics.FilePath);
    }

    [Theory]
    [InlineData(RatePrompt.RateLater)]
    [InlineData(RatePrompt.RatedAndClose)]
    [InlineData(RatePrompt.RatedAndOpenStore)]
    [InlineData(RatePrompt.RatedAndSendFeedback)]
    [InlineData("quotes \" and a\nline feed")]
    public void A_rate_type_is_one_json_line_with_its_text_parameter(string type)
    {
        using var game = GameTestHost.Bare();
        // An event written beforehand shows that the next one is appended and does not replace the
        // file. The case with quotes and a line feed must still give two lines in all, so the feed
        // has to be escaped.
        AnalyticsManager.ReportRateApp(2);
        AnalyticsManager.ReportRateType(type);
        var lines = AnalyticsLines();
        Assert.Equal(2, lines.Count);
        Assert.Equal("rate_type", lines[1].GetProperty("name").GetString());
        Assert.Equal(type, lines[1].GetProperty("parameters").GetProperty("rate_type").GetString());
    }

    [Fact]
    public void The_open_counter_stores_one_then_two_and_hands_each_to_the_rating_prompt()
    {
        using var game = GameTestHost.Bare();
        var prompt = new RecordingPrompt();
        for (int open = 1; open <= 2; open++)
        {
            var obj = new SceneObject("GameManagerr");
            // The prompt is set before the first frame runs, because that frame is when the
            // counter counts and calls it.
            obj.AddComponent<LaunchCounter>().Prompt = prompt;
            game.RunFrame();
            Assert.Equal(open, Settings.GetInt(LaunchCounter.OpenCounterKey));
            SceneObject.Destroy(obj);
            game.RunFrame();
        }
        Assert.Equal([1, 2], prompt.Counts);
        // Reads the settings again from where they are stored, so a count held only in memory
        // would fail.
        Settings.Reload();
        Assert.Equal(2, Settings.GetInt(LaunchCounter.OpenCounterKey));
    }

    /// <summary>
    /// Asking opens are 3, 8, 13 and so on, five apart. The other opens lie between them, and the
    /// last two rows show that having rated silences opens that would otherwise ask.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, false)]
    [InlineData(3, false, true)]
    [InlineData(4, false, false)]
    [InlineData(7, false, false)]
    [InlineData(8, false, true)]
    [InlineData(13, false, true)]
    [InlineData(3, true, false)]
    [InlineData(8, true, false)]
    public void The_prompt_asks_on_the_third_open_and_every_fifth_after_until_the_player_has_rated(int open, bool rated, bool asks) =>
        Assert.Equal(asks, RatePrompt.ShouldAsk(open, rated));

    public static TheoryData<int, bool, string[]> Answers => new()
    {
        // stars, press the answer (else close), the rate types reported
        { 5, true, [RatePrompt.RatedAndOpenStore] },
        { 4, false, [RatePrompt.RatedAndClose] },
        { 2, true, [RatePrompt.RatedAndSendFeedback] },
        { 1, false, [RatePrompt.RatedAndClose] },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_prompt_reports_the_stars_then_what_the_player_did_and_asks_no_more(int stars, bool answer, string[] types)
    {
        using var game = GameTestHost.Boot();
        var prompt = RatePromptIn(game);
        prompt.Ask();
        // Stars count from one and the buttons from zero, so five stars is the button at index 4.
        game.Click(prompt.StarButtons[stars - 1]);
        game.Click(prompt.RateButton);
        Assert.True(prompt.IsOnAnswerStep);
        game.Click(answer ? prompt.AnswerButton : prompt.CloseButton);

        Assert.False(prompt.IsAsking);
        var lines = AnalyticsLines();
        Assert.Equal(stars, lines[0].GetProperty("parameters").GetProperty("rate_app").GetInt32());
        // The star count is the first line and the rate type follows it. Comparing the whole
        // remainder also rules out a second report.
        Assert.Equal(types, lines.Skip(1).Select(l => l.GetProperty("parameters").GetProperty("rate_type").GetString()));
        // Four stars or more lead to the game's link and fewer to a feedback mail. Closing the
        // prompt instead opens neither, so those rows skip both checks.
        if (answer && stars >= 4) Assert.Equal([ProfileStore.Instance!.GameInfo.LikeUsLink], UrlOpener.Opened);
        if (answer && stars < 4) Assert.StartsWith("mailto:", Assert.Single(UrlOpener.Opened));
        // Open 8 would ask a player who has not rated, so the stored rated flag alone makes this
        // false.
        Assert.False(RatePrompt.ShouldAsk(8, Settings.GetInt(RatePrompt.RatedKey) == 1));
    }

    [Fact]
    public void Rating_later_reports_it_and_leaves_the_prompt_to_ask_again_and_the_rate_button_waits_for_a_star()
    {
        using var game = GameTestHost.Boot();
        var prompt = RatePromptIn(game);
        prompt.Ask();
        // Pressed with no star chosen, the button must not move the prompt on. The single
        // analytics line checked below shows that no star count was reported either.
        game.Click(prompt.RateButton);
        Assert.False(prompt.IsOnAnswerStep);
        game.Click(prompt.LaterButton);
        Assert.False(prompt.IsAsking);
        var line = Assert.Single(AnalyticsLines());
        Assert.Equal(RatePrompt.RateLater, line.GetProperty("parameters").GetProperty("rate_type").GetString());
        Assert.True(RatePrompt.ShouldAsk(8, Settings.GetInt(RatePrompt.RatedKey) == 1));
    }

    [Fact]
    public void The_first_menu_of_a_run_counts_the_open_and_the_third_run_shows_the_prompt_over_the_menu()
    {
        // The three runs share this folder, so the open count carries over from one to the next.
        // The unique name keeps it apart from other test runs.
        string dir = Path.Combine(Path.GetTempPath(), "arcfall-runs-" + Guid.NewGuid().ToString("N"));
        try
        {
            for (int run = 1; run <= 3; run++)
            {
                // Disposed at the end of each pass, so one run is over before the next boots on
                // the same data.
                using var game = GameTestHost.Boot(dataDir: dir);
                Assert.Equal(run, Settings.GetInt(LaunchCounter.OpenCounterKey));
                Assert.Equal(run == 3, RatePromptIn(game).IsAsking);

                // A return from battle does not count as an open, nor ask again.
                game.LoadScene(Arcfall.Model.SceneId.Menu);
                Assert.Equal(run, Settings.GetInt(LaunchCounter.OpenCounterKey));
                // The prompt's object belongs to the first menu of a run only, so it must be
                // absent after the return.
                Assert.Null(SceneObject.Find(RatePromptLayout.ObjectName));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Claiming_a_timed_reward_logs_its_unit_and_amount_and_changes_nothing_of_the_player()
    {
        using var game = GameTestHost.Bare();
        ProfileStore.Create();
        Catalogue.Create();
        game.RunFrame();
        var obj = new SceneObject("TimedRewards");
        var rewards = obj.AddComponent<TimedRewards>();
        obj.AddComponent<IntegrationTimedRewards>();
        game.RunFrame();
        // The profile written out as XML is compared before and after the claims, which covers all
        // that the writer puts out without naming the fields.
        var before = ProfileXml.Write(ProfileStore.Profile);
        var lines = new List<string>();
        Action<LogLevel, string> onLog = (_, l) => lines.Add(l);
        Log.Written += onLog;
        try
        {
            rewards.Claim(1);
            // There is no reward at index 99: the claim must neither throw nor log, so the two
            // lines come from reward 1 alone, its unit first and then its amount.
            rewards.Claim(99);
            Assert.Equal([rewards.Rewards[1].Unit, rewards.Rewards[1].Amount.ToString()], lines);
            Assert.Equal(before, ProfileXml.Write(ProfileStore.Profile));

            // Disabled, it no longer listens.
            obj.SetActive(false);
            rewards.Claim(0);
            Assert.Equal(2, lines.Count);
        }
        finally
        {
            Log.Written -= onLog;
        }
    }

    [Fact]
    public void The_push_registration_logs_the_scene_at_info_level_then_the_token_once_without_its_value()
    {
        using var game = GameTestHost.Bare();
        var lines = new List<(LogLevel, string)>();
        Action<LogLevel, string> onLog = (level, l) => lines.Add((level, l));
        Log.Written += onLog;
        string? token = null;
        // Subscribed before the scene loads, so the token cannot arrive unheard.
        PushMessaging.Current.TokenReceived += (_, e) => token = e.Token;
        try
        {
            SceneManager.Register("PushScene", () => new SceneObject("Push").AddComponent<PushRegistration>());
            SceneManager.LoadSceneNow("PushScene");
            game.RunSeconds(1f);
            // The second load must log the scene name again but not the message line, which
            // separates what happens on each load from what happens once.
            SceneManager.LoadSceneNow("PushScene");
            game.RunSeconds(1f);

            Assert.NotNull(token);
            Assert.Equal(64, token!.Length);
            Assert.Equal(2, lines.Count(l => l == (LogLevel.Info, "SahneAdi:PushScene")));
            Assert.Single(lines, l => l.Item2 == "Hazır olan mesajlar ");
            Assert.DoesNotContain(lines, l => l.Item2.Contains(token));
            string logFile = Path.Combine(game.DataDir, "arcfall.log");
            // The log file may not exist, so it is searched for the token only when it does.
            if (File.Exists(logFile)) Assert.DoesNotContain(token, File.ReadAllText(logFile));
        }
        finally
        {
            Log.Written -= onLog;
        }
    }

    /// <summary>
    /// Finds the prompt by its object's name. Only the first menu of a run has one, so a call after
    /// a later menu load throws with a clear message instead of returning null.
    /// </summary>
    private static RatePrompt RatePromptIn(GameTestHost game) =>
        SceneObject.Find(RatePromptLayout.ObjectName)?.GetComponent<RatePrompt>() ?? throw new InvalidOperationException("the first menu has no rating prompt");
}
