/*
 * Feeds command lines to GameOptions.Parse and checks either the options returned or the
 * UsageException thrown. Lines are split at each space, so no value in a row can contain one. A
 * row expects a refusal when its words are null or when it carries an error text.
 */
using Arcfall.Model;

namespace Arcfall.Tests.CommandLine;

public class GameOptionsTests
{
    /// <summary>
    /// Everything after the word profile is handed on unread: in the third row --data-dir stays
    /// among the words and DataDir remains null. Before it, one --data-dir with its value is
    /// accepted.
    /// </summary>
    public static TheoryData<string, string?, string?> ProfileForms => new()
    {
        // the command line, the words handed to the profile command, the folder named before them
        { "profile show", "show", null },
        { "--data-dir D profile show", "show", "D" },
        { "profile show --data-dir D", "show --data-dir D", null },
        { "--data-dir D profile show FILE", "show FILE", "D" },
        { "--seed 1 profile show", null, null },
        { "--data-dir D --headless profile show", null, null },
        { "--data-dir D --data-dir E profile show", null, null },
    };

    [Theory]
    [MemberData(nameof(ProfileForms))]
    public void Only_the_data_folder_may_come_before_the_profile_command(string line, string? words, string? dataDir)
    {
        var args = line.Split(' ');
        if (words == null)
        {
            Assert.Throws<UsageException>(() => GameOptions.Parse(args));
            return;
        }
        var o = GameOptions.Parse(args);
        Assert.Equal(words.Split(' '), o.ProfileCommand);
        Assert.Equal(dataDir, o.DataDir);
    }

    /// <summary>
    /// The second row names the mode before --autoplay, so whether --autoplay is there can only be
    /// judged over the whole line. A bare --autoplay leaves the mode null.
    /// </summary>
    [Theory]
    [InlineData("--autoplay --autoplay-mode nightmare", GameMode.Nightmare)]
    [InlineData("--autoplay-mode campaign --autoplay", GameMode.Campaign)]
    [InlineData("--autoplay", null)]
    [InlineData("--autoplay-mode nightmare", null, "--autoplay-mode needs --autoplay")]
    [InlineData("--autoplay --autoplay-mode campain", null, "not 'campain'")]
    [InlineData("--autoplay --autoplay-mode", null, "--autoplay-mode needs a value")]
    public void The_bot_plays_the_mode_named_for_it(string line, GameMode? mode, string? error = null)
    {
        var args = line.Split(' ');
        if (error != null)
        {
            Assert.Contains(error, Assert.Throws<UsageException>(() => GameOptions.Parse(args)).Message);
            return;
        }
        Assert.Equal(mode, GameOptions.Parse(args).AutoplayMode);
    }

    /// <summary>
    /// Both spreads are 0 unless given. The -2 is taken as the option's value and refused for its
    /// sign, while a missing value has its own message. In the error rows the two zeros are not
    /// compared, since the method returns first.
    /// </summary>
    [Theory]
    [InlineData("--autoplay --autoplay-spread 6 --autoplay-strength-spread 4", 6f, 4f)]
    [InlineData("--autoplay", 0f, 0f)]
    [InlineData("--autoplay-spread 6", 0f, 0f, "--autoplay-spread needs --autoplay")]
    [InlineData("--autoplay --autoplay-spread -2", 0f, 0f, "non-negative whole number")]
    [InlineData("--autoplay --autoplay-spread", 0f, 0f, "--autoplay-spread needs a number")]
    public void The_bots_aim_can_be_made_less_precise(string line, float spread, float strength, string? error = null)
    {
        var args = line.Split(' ');
        if (error != null)
        {
            Assert.Contains(error, Assert.Throws<UsageException>(() => GameOptions.Parse(args)).Message);
            return;
        }
        var o = GameOptions.Parse(args);
        Assert.Equal(spread, o.AutoplaySpread);
        Assert.Equal(strength, o.AutoplayStrengthSpread);
    }
}
