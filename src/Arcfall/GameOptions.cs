/*
 * Turns the command line into one object whose properties the rest of the program reads, such as
 * the headless run taking its number of battles from it. Parse walks the arguments once from left
 * to right, and its helpers Value and Number move the shared index past what an option consumes.
 * The words "profile" and "icon" end the walk early and hand on whatever follows them unread.
 * Rules that join two options are checked after the walk, so options may come in any order. Bad
 * input ends in a UsageException and no object; the setters are private, so a parsed object stays
 * as Parse left it.
 */
namespace Arcfall;

/// <summary>The command line of the game.</summary>
public sealed class GameOptions
{
    public string? DataDir { get; private set; }
    /// <summary>
    /// Null means not given, which keeps 0 usable as a seed of its own; negative seeds are accepted
    /// too.
    /// </summary>
    public int? Seed { get; private set; }
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    /// <summary>
    /// Null when not given, and the headless run then plays one battle. Zero is accepted by the
    /// parser and is not the same as null.
    /// </summary>
    public int? Battles { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Autoplay { get; private set; }

    /// <summary>With --autoplay: the mode the bot plays (null: the mode the profile was left in).</summary>
    public Arcfall.Model.GameMode? AutoplayMode { get; private set; }

    /// <summary>With --autoplay: how far off, in degrees, the bot's throws go (a normal spread; 0 aims as well as it can).</summary>
    public float AutoplaySpread { get; private set; }

    /// <summary>With --autoplay: how far off the bot's throwing strength goes, in percent (a normal spread).</summary>
    public float AutoplayStrengthSpread { get; private set; }
    public bool Demo { get; private set; }
    public bool NoLinks { get; private set; }
    public bool Help { get; private set; }
    public bool Version { get; private set; }

    /// <summary>Arguments after "profile" (e.g. "show" and an optional file).</summary>
    public string[]? ProfileCommand { get; private set; }

    /// <summary>Arguments after "icon" ("--out DIR").</summary>
    public string[]? IconCommand { get; private set; }

    /// <summary>
    /// The indentation of the closing quotes is cut from each line, so no line of text may start
    /// further left than they do. The exit codes are repeated here by hand: 3 for a battle that did
    /// not end is HeadlessAutoplay.ExitStuck, and the two have to change together.
    /// </summary>
    public const string Usage = """
        Arcfall: a side-on throwing duel.

        Usage:
          arcfall [options]                              start the game in a window
          arcfall [--data-dir DIR] profile show [FILE]   decode and print the save file (of the data folder, or FILE)
          arcfall icon --out DIR                         write the game's icon as PNG files for a desktop into DIR

        Options:
          --data-dir DIR       keep the save file, settings and log in DIR (one game at a time uses a folder)
          --seed N             seed the game's random draws (reproducible battles)
          --headless           run without a window (needs --frames N or --battles N)
          --frames N           run N frames, then exit
          --battles N          with --headless --autoplay: play N battles and print a line per battle
          --screenshot FILE    window: save a PNG picture after --frames N frames and exit
          --autoplay           a bot plays the game
          --autoplay-mode M    with --autoplay: the bot plays mode M (campaign or nightmare), not the profile's
          --autoplay-spread D  with --autoplay: the bot's throws go off by D degrees (a normal spread, drawn
                               from --seed), a stand-in for a less precise player
          --autoplay-strength-spread P
                               with --autoplay: the bot's throwing strength goes off by P percent
          --demo               show the engine's test scene instead of the game
          --no-links           log web and mail links instead of opening them
          --version            print the game's version and exit
          --help               show this text

        Closing the window, Ctrl-C, SIGTERM and SIGHUP all save the progress before the game exits
        (a second signal ends it at once).

        Exit codes:
          0    the run ended as asked
          1    a record or the save file could not be used, a battle logged a failure, or another
               Arcfall is using the data folder
          2    a wrong command line, or a data folder that cannot be made or written
          3    no display to open the window on, or a headless battle that did not end
          4    the screenshot could not be written
          128+N  stopped by signal N (130 for Ctrl-C, 143 for SIGTERM), the progress saved
        """;

    /// <summary>The names of the modes on the command line.</summary>
    private static readonly Dictionary<string, Arcfall.Model.GameMode> ModeNames = new(StringComparer.Ordinal)
    {
        ["campaign"] = Arcfall.Model.GameMode.Campaign,
        ["nightmare"] = Arcfall.Model.GameMode.Nightmare,
    };

    /// <summary>Parses the arguments; throws <see cref="UsageException"/> with a clear message on bad input.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        // A repeated option simply overwrites its earlier value: "--seed 1 --seed 2" leaves 2.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--data-dir": o.DataDir = Value(args, ref i, a); break;
                case "--seed": o.Seed = Number(args, ref i, a, allowNegative: true); break;
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = Number(args, ref i, a); break;
                case "--battles": o.Battles = Number(args, ref i, a); break;
                case "--screenshot": o.Screenshot = Value(args, ref i, a); break;
                case "--autoplay": o.Autoplay = true; break;
                case "--autoplay-mode":
                    string mode = Value(args, ref i, a);
                    // The lookup is ordinal, so case matters: "nightmare" is found, "Nightmare" is
                    // refused.
                    o.AutoplayMode = ModeNames.TryGetValue(mode, out var m) ? m : throw new UsageException($"--autoplay-mode needs campaign or nightmare, not '{mode}'");
                    break;
                // The property is a float but the argument is read as a whole number: "2" gives 2
                // degrees, "1.5" is refused.
                case "--autoplay-spread": o.AutoplaySpread = Number(args, ref i, a); break;
                case "--autoplay-strength-spread": o.AutoplayStrengthSpread = Number(args, ref i, a); break;
                case "--demo": o.Demo = true; break;
                case "--no-links": o.NoLinks = true; break;
                // Only sets a flag and parsing goes on, so a mistake elsewhere on the line still
                // throws even when help was asked for.
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "profile":
                    // Of the options, only the data folder to look into may come before the command's words.
                    if (i != (o.DataDir != null ? 2 : 0)) throw new UsageException("only --data-dir DIR may come before 'profile'");
                    // Returns at once, so the words after "profile" are neither parsed nor checked
                    // here. In "--data-dir D profile show" the index is 2 at this point and the
                    // command gets just "show".
                    o.ProfileCommand = args.Skip(i + 1).ToArray();
                    return o;
                // Only counts as the first argument; anywhere later it falls through to the
                // default case and is reported as an unknown option.
                case "icon" when i == 0:
                    o.IconCommand = args.Skip(1).ToArray();
                    return o;
                default:
                    throw new UsageException($"unknown option '{a}'");
            }
        }
        if (o.Screenshot != null && o.Frames == null) throw new UsageException("--screenshot needs --frames N");
        if (o.Headless && o.Screenshot != null) throw new UsageException("--screenshot needs a window; drop --headless");
        if (o.AutoplayMode != null && !o.Autoplay) throw new UsageException("--autoplay-mode needs --autoplay");
        // A spread of 0 equals the default, so giving it explicitly without --autoplay passes.
        if ((o.AutoplaySpread > 0f || o.AutoplayStrengthSpread > 0f) && !o.Autoplay) throw new UsageException("--autoplay-spread needs --autoplay");
        return o;
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string name)
    {
        // A following word that starts with "--" is taken as the next option, so "--data-dir
        // --demo" reports a missing value instead of using "--demo" as a folder. A single dash is
        // let through.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new UsageException($"{name} needs a value");
        // Stepping the caller's index makes the loop in Parse go on after the value.
        return args[++i];
    }

    private static int Number(IReadOnlyList<string> args, ref int i, string name, bool allowNegative = false)
    {
        if (i + 1 >= args.Count) throw new UsageException($"{name} needs a number");
        string v = args[++i];
        // Only digits with an optional sign pass, whatever the system's language: spaces, decimals
        // and separators are refused, and so is a number too large for an int, all with the same
        // message. An option in the number's place fails here as well, since "--demo" does not
        // parse.
        if (!int.TryParse(v, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int n)
            || (!allowNegative && n < 0))
            throw new UsageException($"{name} needs a {(allowNegative ? "" : "non-negative ")}whole number, not '{v}'");
        return n;
    }
}

/// <summary>
/// Its own type lets a caller tell a mistyped command line from other failures; the message is
/// worded for the person who typed it.
/// </summary>
public sealed class UsageException(string message) : Exception(message);
