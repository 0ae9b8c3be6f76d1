/*
 * Turns the command-line arguments into one immutable set of options, or an ArgumentException
 * whose message can be shown to the player. Parse walks the arguments once, taking an option's
 * value from the argument after it, and checks rules between options only after the walk, so the
 * order in which options are typed does not matter. Program prints the exception's message, or
 * else acts on Help and AudioDumpDirectory before it picks a host. A new option needs a property,
 * a case in Parse and a line in Usage.
 */
using System.Globalization;

namespace Standfire.Desktop;

/// <summary>The command line, parsed.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>
    /// Null when not given; the data folder is then settled by DataFolder.Resolve.
    /// </summary>
    public string? SaveDirectory { get; init; }

    public string? ContentDirectory { get; init; }

    /// <summary>
    /// Any int is accepted, negative ones included, so "--seed -5" parses.
    /// </summary>
    public int Seed { get; init; }

    /// <summary>Save a picture of the window after <see cref="Frames"/> frames, then exit.</summary>
    public string? ScreenshotPath { get; init; }

    public bool Showcase { get; init; }

    public bool Arena { get; init; }

    public bool Store { get; init; }

    /// <summary>Place the developer panel.</summary>
    public bool Debug { get; init; }

    /// <summary>
    /// One to four names when the option is given, empty otherwise; Parse checks only how many
    /// there are, not whether such weapons exist.
    /// </summary>
    public IReadOnlyList<string> Weapons { get; init; } = [];

    /// <summary>A room to build by name the next time a level is entered.</summary>
    public string? Level { get; init; }

    /// <summary>Enemy kinds the arena places, by their file names in content/enemies/.</summary>
    public IReadOnlyList<string> Enemies { get; init; } = [];

    /// <summary>The arena places a cannon and a laser turret instead of its training targets.</summary>
    public bool Turrets { get; init; }

    public bool Help { get; init; }

    /// <summary>Write every synthesised sound and music loop as WAV files into this folder, then exit.</summary>
    public string? AudioDumpDirectory { get; init; }

    public const string Usage = """
        Standfire, a top-down action shooter.

        Usage: Standfire [options]
          --headless            run without a window, at a fixed 1/60 s frame
          --frames N            run N frames, then exit (with --screenshot: take it after N frames)
          --save-dir DIR        keep the save (prefs.json) in DIR instead of the user's data folder
          --content DIR         read game content from DIR instead of the shipped content
          --seed N              seed of all randomness (default 0)
          --screenshot FILE     save a PNG of the window after --frames frames and exit
          --showcase            open the drawing showcase instead of the game
          --arena               open the training arena
          --weapons A,B,...     weapons to carry into the arena (up to four)
          --audio-dump DIR      write every sound and music loop as WAV files into DIR and exit
          --level NAME          play room NAME (e.g. E02_A1_L1_R3) when a level is next entered; progress stays
          --enemies A,B,...     enemies the arena places instead of its targets (names as in content/enemies/)
          --turrets             the arena places a cannon and a laser turret instead of its targets
          --store               open the main menu with the store shown
          --debug               add the developer panel (F1 or ` opens it): resources, god mode, any room
          --help                show this text
        """;

    /// <summary>Parses arguments; a bad one throws <see cref="ArgumentException"/> with a message for the player.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        // Each option replaces this record with a changed copy, so when one is repeated the last
        // wins: "--seed 1 --seed 2" gives 2.
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless": options = options with { Headless = true }; break;
                case "--showcase": options = options with { Showcase = true }; break;
                case "--arena": options = options with { Arena = true }; break;
                case "--turrets": options = options with { Turrets = true }; break;
                case "--store": options = options with { Store = true }; break;
                case "--debug": options = options with { Debug = true }; break;
                case "--help" or "-h": options = options with { Help = true }; break;
                // Value moves i onto the number it returns, and the loop's own i++ then steps past
                // it. For "--frames 60 --arena", i goes from 0 to 1 here and the next pass starts
                // at 2.
                case "--frames": options = options with { Frames = ParseInt(arg, Value(args, ref i), min: 0) }; break;
                case "--seed": options = options with { Seed = ParseInt(arg, Value(args, ref i), min: int.MinValue) }; break;
                case "--save-dir": options = options with { SaveDirectory = Value(args, ref i) }; break;
                case "--content": options = options with { ContentDirectory = Value(args, ref i) }; break;
                case "--screenshot": options = options with { ScreenshotPath = Value(args, ref i) }; break;
                case "--audio-dump": options = options with { AudioDumpDirectory = Value(args, ref i) }; break;
                case "--level": options = options with { Level = Value(args, ref i) }; break;
                case "--weapons":
                    // Empty entries are dropped before counting: "a,, b" gives two names, while
                    // "," gives none and is refused.
                    string[] weapons = Value(args, ref i).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    if (weapons.Length is 0 or > 4) throw new ArgumentException("--weapons takes one to four weapon names separated by commas.");
                    options = options with { Weapons = weapons };
                    break;
                case "--enemies":
                    string[] enemies = Value(args, ref i).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    if (enemies.Length == 0) throw new ArgumentException("--enemies takes enemy names separated by commas, such as grunt,rusher.");
                    options = options with { Enemies = enemies };
                    break;
                default: throw new ArgumentException($"Unknown option '{arg}'. Try --help.");
            }
        }
        // This stands before the audio dump's early return, so the pair is refused even when
        // sounds are to be dumped.
        if (options.Headless && options.ScreenshotPath is not null) throw new ArgumentException("--screenshot needs a window; drop --headless.");
        // A dump ends the program before any host starts, so the arena and frame rules below do
        // not apply to it: "--headless --audio-dump out" passes without --frames.
        if (options.AudioDumpDirectory is not null) return options;
        if (options.Enemies.Count > 0 && !options.Arena) throw new ArgumentException("--enemies places enemies in the arena; add --arena.");
        if (options.Turrets && !options.Arena) throw new ArgumentException("--turrets places turrets in the arena; add --arena.");
        // Zero frames means running until the window closes, and a headless run has no window to
        // close, so it must be given a count. An explicit "--frames 0" is refused just as a
        // missing one is.
        if (options.Headless && options.Frames == 0) throw new ArgumentException("--headless needs --frames N.");
        return options;
    }

    /// <summary>
    /// Returns the argument after the option at i and leaves i on it, so the caller must not
    /// advance i itself.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // A following "--" means the value was forgotten: "--save-dir --debug" is an error, not a
        // folder named "--debug". A single dash passes, which lets negative numbers through to
        // ParseInt.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new ArgumentException($"{args[i]} needs a value.");
        }
        return args[++i];
    }

    /// <summary>
    /// Reads a whole number no smaller than min, naming the option in the error.
    /// </summary>
    private static int ParseInt(string option, string text, int min)
    {
        // The invariant culture keeps parsing the same on every system. Text that is no number, or
        // one too large for an int, fails in TryParse; "--frames -1" parses but falls below min.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < min)
        {
            throw new ArgumentException($"{option} takes a whole number{(min == 0 ? " of 0 or more" : "")}, not '{text}'.");
        }
        return value;
    }
}
