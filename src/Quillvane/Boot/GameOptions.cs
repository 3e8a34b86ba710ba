/*
 * Holds the settings of one run and builds them from the command line. Parse starts from a record
 * of defaults and walks the arguments once, replacing the record with a changed copy for each
 * option, then checks the combinations that only make sense once everything is read. It returns
 * either the options or a text to show, and the help text travels in that second slot too.
 * GameBoot reads the result to choose folders, store, random seed, date source and audio, and may
 * itself set CacheFallback on a copy.
 */
using System.Globalization;
using System.Numerics;

/// <summary>The command line of the game (see the README's automation section).</summary>
public sealed record GameOptions
{
    public bool Automation { get; init; }

    /// <summary>
    /// Parse accepts this only together with Automation, and sets FixedStep along with it.
    /// </summary>
    public bool Headless { get; init; }

    /// <summary>
    /// Null means the default folders; GameBoot resolves a relative path against the current
    /// directory.
    /// </summary>
    public string? DataDir { get; init; }

    /// <summary>
    /// Null means the system's date; a value gives the services a fixed date source instead.
    /// </summary>
    public DateOnly? Today { get; init; }

    /// <summary>
    /// Null makes GameBoot draw a random seed, so 0 is a real seed and not a sign for "none".
    /// </summary>
    public ulong? Seed { get; init; }

    public bool FixedStep { get; init; }

    /// <summary>
    /// Whole pixels within the limits ParseSize checks, or null when no size was given.
    /// </summary>
    public Vector2? WindowSize { get; init; }

    /// <summary>
    /// Wins over a backend's audio: GameBoot then uses NullAudio even if a real one is supplied.
    /// </summary>
    public bool Mute { get; init; }

    /// <summary>Every log line on standard error too, and the chatter (sounds, slow frames) logged at all.</summary>
    public bool Verbose { get; init; }

    /// <summary>With <see cref="ScreenshotFile"/>: after this many seconds of game time, save a screenshot and quit (smoke tests).</summary>
    public float ScreenshotAfter { get; init; }

    /// <summary>
    /// Tells whether a screenshot was asked for at all: ScreenshotAfter is 0 by default, but 0 is
    /// also a time the user may give. Parse sets the two together.
    /// </summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>Copies the profile and waiting purchases to this file and exits, without starting the game.</summary>
    public string? ExportSave { get; init; }

    /// <summary>Replaces the profile and waiting purchases with this file's, once it is checked, and exits.</summary>
    public string? ImportSave { get; init; }

    /// <summary>Opens the developer demo screen instead of the game (kept out of players' way).</summary>
    public string? Demo { get; init; }

    /// <summary>
    /// Not an option: set at start when the cache folder cannot be made (a read-only data folder),
    /// to the private temporary folder used instead, or to empty when the art is kept in memory.
    /// </summary>
    public string? CacheFallback { get; init; }

    /// <summary>
    /// Kept in step by hand with the switch in Parse and the list in Help; a new option needs a
    /// change in all three.
    /// </summary>
    public const string Usage =
        "usage: Quillvane [--window WxH] [--mute] [--data-dir DIR] [--today YYYY-MM-DD] [--seed N] [--fixed-step] [--verbose]\n" +
        "                 [--automation [--headless]] [--screenshot-after SECONDS FILE] [--demo NAME] [--help]\n" +
        "       Quillvane [--data-dir DIR] (--export-save FILE | --import-save FILE)";

    /// <summary>What --help prints: the usage line, then every option with a line of what it does.</summary>
    public static string Help
    {
        get
        {
            var lines = new List<string>
            {
                "Quillvane: a word-puzzle game. With no options it opens a window and plays.",
                "",
                Usage,
                "",
                "  --window WxH            window size in pixels, 90x160 to 16384x16384 (default: as last closed, or 9:16 fitting the screen)",
                "  --mute                  no sound output",
                "  --data-dir DIR          keep the profile, settings and log in DIR and the caches in DIR/cache, not the XDG folders",
                "  --today YYYY-MM-DD      the date the game takes as today (the daily bonus and the daily puzzle follow it)",
                "  --seed N                seed every random draw, so a run repeats exactly",
                "  --fixed-step            every frame advances game time by exactly 1/60 s",
                "  --verbose               every log line on standard error too, with each sound played and each slow frame",
                "  --automation            take one JSON request a line on standard input and answer each on standard output",
                "  --headless              no window, GPU or sound device; only with --automation (implies --fixed-step)",
                "  --screenshot-after SECONDS FILE",
                "                          after that much game time save the window as a PNG to FILE and quit",
                "  --demo NAME             open a developer screen instead of the game (Esc closes it):",
            };
            // Six spaces, a name padded to 18 and two more spaces put the summary at column 26, in
            // line with the descriptions of the other options. A longer name pushes its own
            // summary to the right.
            lines.AddRange(DemoScenes.All.Select(d => $"      {d.Name,-18}  {d.Summary}"));
            lines.Add("  --export-save FILE      write the profile and waiting purchases into FILE and exit");
            lines.Add("  --import-save FILE      check FILE and, if it is sound, make it the profile, then exit");
            lines.Add("  -h, --help              print this help and exit");
            lines.Add("");
            lines.Add("Without --data-dir the profile is kept in $XDG_DATA_HOME/quillvane (~/.local/share/quillvane), the");
            lines.Add("settings in $XDG_CONFIG_HOME/quillvane (~/.config/quillvane), the caches in");
            lines.Add("$XDG_CACHE_HOME/quillvane (~/.cache/quillvane) and the log in $XDG_STATE_HOME/quillvane");
            lines.Add("(~/.local/state/quillvane): quillvane.log for this run, quillvane.log.1 for the one before.");
            lines.Add("Standard error carries only warnings and errors, unless --verbose.");
            return string.Join('\n', lines);
        }
    }

    /// <summary>Parses the arguments; on a mistake answers null and a message saying what is wrong.</summary>
    public static (GameOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Each option replaces the record with a copy, so when an option is repeated the last
        // value wins.
        var o = new GameOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the argument after the current option, or gives null at the end of the list.
            // It moves the loop's own index, so the loop does not read the value again as an
            // option. Call it once per expected value: each call uses up an argument, whatever
            // that argument looks like.
            string? Value()
            {
                if (i + 1 >= args.Count)
                    return null;
                return args[++i];
            }

            // Names match exactly, case included. The first mistake ends parsing, so later
            // arguments are not looked at.
            switch (a)
            {
                case "--automation":
                    o = o with { Automation = true };
                    break;
                case "--headless":
                    // No option turns FixedStep off again, so the order of --headless and
                    // --fixed-step does not matter.
                    o = o with { Headless = true, FixedStep = true };
                    break;
                case "--fixed-step":
                    o = o with { FixedStep = true };
                    break;
                case "--mute":
                    o = o with { Mute = true };
                    break;
                case "--verbose":
                    o = o with { Verbose = true };
                    break;
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir)
                        return (null, "--data-dir needs a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--today":
                    // A missing value arrives as null and fails the parse like a badly written
                    // one. The format is exact: a one-digit month or day is refused.
                    if (!DateOnly.TryParseExact(Value(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
                        return (null, "--today needs a date as YYYY-MM-DD");
                    o = o with { Today = day };
                    break;
                case "--seed":
                    // NumberStyles.None allows digits only, so "-1", "+1" and "1 000" are refused,
                    // as is a number too big for 64 bits.
                    if (!ulong.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                        return (null, "--seed needs a whole number from 0 up");
                    o = o with { Seed = seed };
                    break;
                case "--window":
                    if (ParseSize(Value()) is not { } size)
                        return (null, $"--window needs a size as WxH from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}, for example 540x960");
                    o = o with { WindowSize = size };
                    break;
                case "--demo":
                    if (Value() is not { Length: > 0 } demo)
                        return (null, $"--demo needs a demo name: {DemoScenes.Names}");
                    // Looked up now so that a mistyped name is reported with the list of demos
                    // before anything starts; only the name is stored.
                    if (DemoScenes.Find(demo) is null)
                        return (null, $"no demo called '{demo}'; the demos are {DemoScenes.Names}");
                    o = o with { Demo = demo };
                    break;
                case "--screenshot-after":
                    // The order matters: the first Value() takes the seconds and the second,
                    // reached only if they are good, takes the file. Writing !(after >= 0) rather
                    // than after < 0 also refuses NaN, which the float parser accepts. "2.5
                    // shot.png" gives 2.5 and "shot.png".
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var after) || !(after >= 0) || Value() is not { Length: > 0 } shot)
                        return (null, "--screenshot-after needs seconds and a PNG file");
                    o = o with { ScreenshotAfter = after, ScreenshotFile = shot };
                    break;
                case "--export-save":
                    if (Value() is not { Length: > 0 } exportFile)
                        return (null, "--export-save needs a file to write");
                    o = o with { ExportSave = exportFile };
                    break;
                case "--import-save":
                    if (Value() is not { Length: > 0 } importFile)
                        return (null, "--import-save needs a file to read");
                    o = o with { ImportSave = importFile };
                    break;
                case "--help" or "-h":
                    // Help comes back in the error slot with null options, so a caller that needs
                    // to tell it from a mistake cannot go by the null alone. Options read before
                    // it are dropped.
                    return (null, Help);
                default:
                    return (null, $"unknown option '{a}'\n{Usage}");
            }
        }

        // With no window and no requests nothing could ever happen: it would spin frames unseen.
        if (o.Headless && !o.Automation)
            return (null, "--headless has no window and takes its input only from --automation: add --automation, or leave out --headless to play in a window");
        // Checked after the loop because the two options may come in either order.
        if (o.ExportSave is not null && o.ImportSave is not null)
            return (null, "--export-save and --import-save cannot be used together");
        return (o, null);
    }

    /// <summary>
    /// Both ends are allowed. The error message for --window uses these constants, but Help spells
    /// out the same numbers as text, so change them together.
    /// </summary>
    private const int MinWidth = 90;
    private const int MinHeight = 160;
    private const int MaxSide = 16384;

    /// <summary>
    /// Turns "540x960" into (540, 960), or gives null for anything that is not two whole numbers
    /// within the limits.
    /// </summary>
    private static Vector2? ParseSize(string? text)
    {
        // A missing value stays null here and fails the pattern below. "540x960x2" splits into
        // three parts and is refused, as is "540x", whose second part is empty.
        var parts = text?.Split('x', 'X');
        if (parts is not { Length: 2 }
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w is < MinWidth or > MaxSide || h is < MinHeight or > MaxSide)
            return null;
        return new Vector2(w, h);
    }
}
