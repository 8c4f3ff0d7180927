/*
 * Runs the profile command with given words and checks its exit code, printed document and error
 * text. Run and RunIn hand string writers to ProfileCommand.Run and return all three results,
 * while TestGame provides the data folder, either empty or belonging to a started game. In these
 * tests 0 means a document was printed, 1 that the source could not be read as a save, and 2 that
 * the words were wrong.
 */
using Arcfall.Model;
using Arcfall.Tests.Core;

namespace Arcfall.Tests.Data;

public class ProfileCommandTests
{
    /// <summary>
    /// Null means that no folder was given before the command word.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args) => RunIn(null, args);

    /// <summary>With a --data-dir given before "profile".</summary>
    private static (int Code, string Out, string Err) RunIn(string? dataDir, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = ProfileCommand.Run(args, output, error, dataDir);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void Show_prints_the_document_of_the_data_folder_after_a_first_start()
    {
        using var game = TestGame.Started();
        game.Host.RunFrames(4);
        var (code, output, error) = Run("show");
        Assert.Equal(0, code);
        Assert.Equal("", error);
        // The output is the document alone, closed by a newline that ProfileXml.Write does not
        // produce itself.
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<ThePlayerData ", output);
        Assert.Contains("<iCoin>200</iCoin>", output);
        Assert.Contains("<_support>shield</_support>", output);
        Assert.EndsWith("</ThePlayerData>\n", output);
    }

    [Fact]
    public void Show_looks_into_another_data_folder_without_taking_it_over()
    {
        using var other = TestGame.Started();
        string otherDir = other.DataDir;
        TestGame.Profile.Coins = 4711;
        Arcfall.Model.ProfileStore.Instance!.Save();
        // This makes a second folder the current one, so the 4711 coins can only come from the
        // folder named in the option.
        using var game = TestGame.Empty();

        var (code, output, _) = Run("show", "--data-dir", otherDir);
        Assert.Equal(0, code);
        Assert.Contains("<iCoin>4711</iCoin>", output);
        // Looking into another folder must leave the current data folder as it was.
        Assert.Equal(game.DataDir, Arcfall.Engine.DataFolder.Path);
        // A folder that does not exist gives code 1, not a usage error, and asking for it must not
        // create it.
        Assert.Equal(1, Run("show", "--data-dir", Path.Combine(otherDir, "not-there")).Code);
        Assert.False(Directory.Exists(Path.Combine(otherDir, "not-there")));
    }

    [Fact]
    public void Show_reads_a_named_file_and_notes_a_plain_one()
    {
        using var game = TestGame.Empty();
        string file = Path.Combine(game.DataDir, "copy.xml");
        // ProfileXml.Write gives bare XML without the encoding that SaveFile.Encode applies. The
        // command still prints it with code 0 and puts the note on the error stream, away from the
        // document.
        File.WriteAllBytes(file, ProfileXml.Write(new ProfileStore.PlayerProfile { Coins = 61 }));
        var (code, output, error) = Run("show", file);
        Assert.Equal(0, code);
        Assert.Contains("<iCoin>61</iCoin>", output);
        Assert.Contains("plain XML", error);
    }

    /// <summary>
    /// An empty file is treated like undecodable text: code 1 and nothing on the output.
    /// </summary>
    [Theory]
    [InlineData("garbage!")]
    [InlineData("")]
    public void A_file_that_cannot_be_decoded_exits_with_one(string contents)
    {
        using var game = TestGame.Empty();
        File.WriteAllText(game.SavePath, contents);
        var (code, output, error) = Run("show");
        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Contains("cannot be decoded", error);
    }

    [Fact]
    public void A_file_of_another_key_exits_with_one()
    {
        using var game = TestGame.Empty();
        // The save itself is properly encoded; only the key text differs.
        File.WriteAllText(game.SavePath, SaveFile.Encode(new ProfileStore.PlayerProfile(), "some-other-key-text"));
        Assert.Equal(1, Run("show").Code);
    }

    [Fact]
    public void A_missing_file_exits_with_one()
    {
        using var game = TestGame.Empty();
        var (code, _, error) = Run("show", Path.Combine(game.DataDir, "nothing.xml"));
        Assert.Equal(1, code);
        Assert.Contains("no save file", error);
    }

    [Fact]
    public void The_folder_may_be_named_before_the_words_but_only_once()
    {
        using var other = TestGame.Started();
        TestGame.Profile.Coins = 515;
        ProfileStore.Instance!.Save();
        string dir = other.DataDir;
        using var game = TestGame.Empty();

        // The leading folder works like the option. Giving both is a usage error even when they
        // name the same folder.
        Assert.Contains("<iCoin>515</iCoin>", RunIn(dir, "show").Out);
        Assert.Equal(2, RunIn(dir, "show", "--data-dir", dir).Code);
    }

    /// <summary>
    /// Each row pairs a source with a fragment of its refusal. The first source is a real path; the
    /// other two are descriptions that the test turns into files in its own folder.
    /// </summary>
    public static TheoryData<string, string> Sources => new()
    {
        { "/dev/zero", "more than 1 MiB" },
        { "a file one byte over 1 MiB", "more than 1 MiB" },
        { "a FIFO no one writes to", "a pipe" },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public async Task A_source_that_is_no_save_file_is_refused_in_one_line_without_waiting_on_it(string source, string reason)
    {
        using var game = TestGame.Empty();
        string path = source;
        if (source.StartsWith("a file", StringComparison.Ordinal))
        {
            path = Path.Combine(game.DataDir, "big.xml");
            // One byte over the limit, to test the boundary from above.
            File.WriteAllBytes(path, new byte[ProfileCommand.MaxReadBytes + 1]);
        }
        else if (source.StartsWith("a FIFO", StringComparison.Ordinal))
        {
            path = Path.Combine(game.DataDir, "fifo");
            // The mode gives the owner read and write access. Opening a FIFO for reading normally
            // blocks until a writer opens it, which is the wait the command has to avoid.
            Assert.Equal(0, MakeFifo(path, 0b110_000_000));
        }
        // Were the command to wait on the source, this fails after its bound instead of hanging the run.
        var (code, output, error) = await Task.Run(() => Run("show", path)).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.StartsWith($"arcfall: {path} is not a save file: ", error);
        Assert.Contains(reason, error);
        // With the final newline trimmed, exactly one line must be left, so no stack trace may
        // follow the message.
        Assert.Single(error.TrimEnd('\n').Split('\n'));
    }

    /// <summary>
    /// Calls mkfifo of the C library, which returns 0 on success, so the pipe case needs a
    /// Unix-like system.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int mode);

    /// <summary>
    /// The rows cover no word, an unknown word, two files, an option without its value, a repeated
    /// option and an unknown option. No game is set up, as the words alone decide the result.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("list")]
    [InlineData("show", "a", "b")]
    [InlineData("show", "--data-dir")]
    [InlineData("show", "--data-dir", "x", "--data-dir", "y")]
    [InlineData("show", "--verbose")]
    public void Other_words_are_a_usage_error(params string[] args) => Assert.Equal(2, Run(args).Code);
}
