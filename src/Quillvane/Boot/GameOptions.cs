using System.Globalization;
using System.Numerics;

/// <summary>The command line of the game (see the README's automation section).</summary>
public sealed record GameOptions
{
    public bool Automation { get; init; }

    public bool Headless { get; init; }

    public string? DataDir { get; init; }

    public DateOnly? Today { get; init; }

    public ulong? Seed { get; init; }

    public bool FixedStep { get; init; }

    public Vector2? WindowSize { get; init; }

    public bool Mute { get; init; }

    /// <summary>With <see cref="ScreenshotFile"/>: after this many seconds of game time, save a screenshot and quit (smoke tests).</summary>
    public float ScreenshotAfter { get; init; }

    public string? ScreenshotFile { get; init; }

    /// <summary>Opens the developer demo screen instead of the game (kept out of players' way).</summary>
    public string? Demo { get; init; }

    public const string Usage =
        "usage: Quillvane [--automation] [--headless] [--data-dir DIR] [--today YYYY-MM-DD] [--seed N]\n" +
        "                 [--fixed-step] [--window WxH] [--mute]";

    /// <summary>Parses the arguments; on a mistake answers null and a message saying what is wrong.</summary>
    public static (GameOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var o = new GameOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count)
                    return null;
                return args[++i];
            }

            switch (a)
            {
                case "--automation":
                    o = o with { Automation = true };
                    break;
                case "--headless":
                    o = o with { Headless = true, FixedStep = true };
                    break;
                case "--fixed-step":
                    o = o with { FixedStep = true };
                    break;
                case "--mute":
                    o = o with { Mute = true };
                    break;
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir)
                        return (null, "--data-dir needs a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--today":
                    if (!DateOnly.TryParseExact(Value(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
                        return (null, "--today needs a date as YYYY-MM-DD");
                    o = o with { Today = day };
                    break;
                case "--seed":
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
                        return (null, "--demo needs a demo name");
                    o = o with { Demo = demo };
                    break;
                case "--screenshot-after":
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var after) || !(after >= 0) || Value() is not { Length: > 0 } shot)
                        return (null, "--screenshot-after needs seconds and a PNG file");
                    o = o with { ScreenshotAfter = after, ScreenshotFile = shot };
                    break;
                case "--help" or "-h":
                    return (null, Usage);
                default:
                    return (null, $"unknown option '{a}'\n{Usage}");
            }
        }

        return (o, null);
    }

    private const int MinWidth = 90;
    private const int MinHeight = 160;
    private const int MaxSide = 16384;

    private static Vector2? ParseSize(string? text)
    {
        var parts = text?.Split('x', 'X');
        if (parts is not { Length: 2 }
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w is < MinWidth or > MaxSide || h is < MinHeight or > MaxSide)
            return null;
        return new Vector2(w, h);
    }
}
