/*
 * Lays out a grid of square cells, each with a label strip below it, and saves it as one PNG. Run
 * reads the cast file, then fills the grid in a fixed order: state records, intro shots, item
 * exchanges, and the later backgrounds as places. One running cell index goes through the four
 * groups, and column and row follow from it. A StateSheetPainter draws the cells and shares one
 * ArtLibrary between them, so a drawing used in several cells is parsed once. A cell that fails
 * with one of the expected exceptions is reported and counted, and the sheet is still written.
 */
using System.Globalization;
using SkiaSharp;

namespace Quillvane.Tools.Commands.Story;

/// <summary>Renders every animation state of the story scene at mid animation into one contact sheet.</summary>
public sealed class RenderStatesCommand : IToolCommand
{
    public const string DefaultAssets = "assets";
    public const string DefaultOutput = "states.png";

    // The background each state is usually seen on, so the sheet shows it in its room.
    private static readonly Dictionary<SpineAnim, int> PreviewBackground = new()
    {
        [SpineAnim.Weight_Lift] = 2, [SpineAnim.Rock_Bag] = 5, [SpineAnim.Sleep] = 4, [SpineAnim.Wake_Up] = 4, [SpineAnim.Nurse_Move] = 4,
        [SpineAnim.Police_Move] = 3, [SpineAnim.Search] = 3, [SpineAnim.Busted] = 3, [SpineAnim.Hide_Wood] = 3, [SpineAnim.Hide] = 3,
        [SpineAnim.Crawl] = 5, [SpineAnim.Run] = 5, [SpineAnim.Girl_Visit] = 3, [SpineAnim.Give_Alcohol] = 3, [SpineAnim.See] = 3,
        [SpineAnim.Shelter] = 6, [SpineAnim.Lorry_Wait] = 7, [SpineAnim.Window_Shop] = 8, [SpineAnim.Gate_Wait] = 9, [SpineAnim.Home_Rest] = 10, [SpineAnim.Finale] = 10, [SpineAnim.Lie_In_Grass] = 11, [SpineAnim.Catch_Breath] = 12,
    };

    // Where each exchange is staged, and the moment of it the sheet shows: the receiver keeping the item.
    private static readonly Dictionary<int, int> ExchangeBackground = new() { [114] = 3, [153] = 4, [197] = 3, [290] = 3, [436] = 5 };
    /// <summary>
    /// Must stay at or after 0.8 and below 2.6, the span in which StateSheetPainter puts the item
    /// in the receiver's hand; at 2.2 the hero already holds what he got back.
    /// </summary>
    private const float ExchangeSeconds = 2.2f;

    /// <summary>The first background the sheet shows as the level screen frames it: the places after the prison's rooms.</summary>
    private const int FirstPlace = 6;

    // What the intro plays in its three shots, and whether each loops.
    private static readonly (string Animation, bool Loop)[] IntroClips = [("intro1", true), ("intro2", true), ("intro2", false)];

    public string Name => "render-states";

    public string Summary => "render every story animation state into one contact-sheet PNG";

    public string Help =>
        $"""
        usage: quillvane-tools render-states [--assets <folder>] [--out <file.png>] [--phase <0..1>] [--columns <n>] [--cell <px>] [--only <State>] [--background <n>] [--item <name>] [--font <file.ttf>]

        Stages each state of {StoryCast.Resource}.json as the story scene does and draws it at the
        given point of its animation (default half way), its name under each cell.

          --assets <folder>  the game's assets folder (default {DefaultAssets})
          --out <file.png>   the sheet to write (default {DefaultOutput})
          --phase <0..1>     where in each animation to take the pose (default 0.5)
          --columns <n>      cells per row (default 8)
          --cell <px>        size of one cell in pixels (default 240)
          --only <State>     draw just this state (a closer look while tuning one animation)
          --background <n>   draw every state on background n instead of the one it is usually seen on
          --item <name>      put this item in the hero's hand (slot "stuffs"), as a level's item list does
          --font <file.ttf>  the labels' font (default: the first font under assets/fonts, else a system sans)
        """;

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (!ToolArgs.TryParse(args, ["assets", "out", "phase", "columns", "cell", "font", "only", "background", "item"], error, out var options))
            return 2;
        var assets = options.Get("assets") ?? DefaultAssets;
        var outFile = options.Get("out") ?? DefaultOutput;
        // Background 0 means that none was asked for, since backgrounds are numbered from 1; each
        // state then uses its usual one.
        if (!options.TryGetInt("columns", 8, error, out var columns) || !options.TryGetInt("cell", 240, error, out var cell)
            || !options.TryGetInt("background", 0, error, out var onlyBackground))
            return 2;
        var phase = 0.5f;
        // Without --phase the parse is skipped and 0.5 stands. The invariant culture makes "0.25"
        // read the same whatever the system's decimal sign is.
        if (options.Get("phase") is { } p && (!float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out phase) || phase < 0f || phase > 1f))
        {
            error.WriteLine($"render-states: --phase needs a number from 0 to 1, got '{p}'");
            return 2;
        }

        var castPath = Path.Combine(assets, StoryCast.Resource + ".json");
        if (!File.Exists(castPath))
        {
            error.WriteLine($"render-states: no cast file at {castPath}");
            return 1;
        }

        var problems = 0;
        // Problems in the cast file do not stop the run: they are printed and counted as they are
        // found, and turn the exit code to 1 at the end.
        var cast = StoryCast.Read(File.ReadAllText(castPath), p =>
        {
            error.WriteLine($"render-states: {p}");
            problems++;
        });

        using var art = new ArtLibrary(assets);
        var painter = new StateSheetPainter(assets, cast, art) { HeldItem = options.Get("item") };
        // Local views of the cast, so that --only can narrow or empty them without touching the
        // cast itself.
        IReadOnlyList<CharacterAnimationData> records = cast.AnimationData;
        IReadOnlyList<string> intro = cast.Intro;
        IReadOnlyList<StoryExchange> exchanges = StoryExchange.All;
        // Background numbers from FirstPlace to the last one: 12 backgrounds give 6 to 12, seven
        // places. With fewer than 6 the count is held at 0, because Range throws on a negative
        // count.
        var places = Enumerable.Range(FirstPlace, Math.Max(0, cast.Backgrounds.Count - FirstPlace + 1)).ToList();
        // The name must match the enum member exactly, case included. The other three groups are
        // emptied, so the sheet holds just the matching records.
        if (options.Get("only") is { } only)
        {
            records = records.Where(r => r.AnimationType.ToString() == only).ToList();
            intro = [];
            exchanges = [];
            places = [];
            if (records.Count == 0)
            {
                error.WriteLine($"render-states: no record for state '{only}'");
                return 2;
            }
        }

        // Must add up the same groups that are drawn below, or cells would fall outside the
        // surface.
        var cells = records.Count + intro.Count + exchanges.Count + places.Count;
        // Rounds up so a part-filled last row still gets its space: 50 cells in 8 columns give 57
        // / 8 = 7 rows.
        var rows = (cells + columns - 1) / columns;
        // Height in pixels of the strip under each cell; the label baseline sits 21 pixels into
        // it.
        const int label = 30;
        using var surface = SKSurface.Create(new SKImageInfo(columns * cell, rows * (cell + label)));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x14, 0x1B, 0x2E));
        using var typeface = LabelTypeface(options.Get("font"), assets);
        using var font = new SKFont(typeface, 16f);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };

        var failed = 0;
        for (var i = 0; i < records.Count; i++)
        {
            // Column is i % columns and row is i / columns: with 8 columns of 240 pixels, cell 10
            // starts at x = 2 * 240 = 480 and y = 1 * 270 = 270.
            var r = records[i];
            // An explicit --background wins over the table, and a state missing from the table is
            // shown on background 1.
            var bg = onlyBackground > 0 ? onlyBackground : PreviewBackground.GetValueOrDefault(r.AnimationType, 1);
            var saved = canvas.Save();
            canvas.Translate(i % columns * cell, i / columns * (cell + label));
            try
            {
                painter.Paint(canvas, r, bg, cell, phase);
            }
            catch (Exception e) when (e is InvalidOperationException or IOException or Platform.Animation.SkeletonDataException)
            {
                // Keep going so one broken rig does not hide the rest of the cast.
                error.WriteLine($"render-states: {r.AnimationType}: {e.Message}");
                failed++;
            }

            // Goes back to the depth noted before the cell, which also drops any save and clip the
            // painter had open when it threw; the label would otherwise be drawn under that clip.
            canvas.RestoreToCount(saved);
            canvas.Save();
            canvas.Translate(i % columns * cell, i / columns * (cell + label));
            canvas.DrawText(r.AnimationType.ToString(), cell / 2f, cell + 21f, SKTextAlign.Center, font, ink);
            canvas.Restore();
        }

        for (var k = 0; k < intro.Count; k++)
        {
            // Intro cells carry on right after the last record.
            var i = records.Count + k;
            // Shots are paired with clips by position; a cast with more than three intro rigs
            // reuses the last clip for the extra ones.
            var (animation, loop) = IntroClips[Math.Min(k, IntroClips.Length - 1)];
            canvas.Save();
            canvas.Translate(i % columns * cell, i / columns * (cell + label));
            try
            {
                painter.PaintIntro(canvas, intro[k], animation, loop, cell, phase);
            }
            catch (Exception e) when (e is InvalidOperationException or IOException or Platform.Animation.SkeletonDataException)
            {
                error.WriteLine($"render-states: intro shot {k + 1}: {e.Message}");
                failed++;
            }

            canvas.DrawText($"intro shot {k + 1}: {animation}", cell / 2f, cell + 21f, SKTextAlign.Center, font, ink);
            canvas.Restore();
        }

        // From here the index is a counter shared by the exchanges and the places, so the places
        // follow on without a gap.
        var next = records.Count + intro.Count;
        foreach (var x in exchanges)
        {
            var i = next++;
            canvas.Save();
            canvas.Translate(i % columns * cell, i / columns * (cell + label));
            try
            {
                // First throws InvalidOperationException when the cast has no record for the
                // state, and the catch below turns that into one failed cell.
                var record = cast.AnimationData.First(r => r.AnimationType == x.State);
                // Passing the exchange and a time makes the painter pose both actors at that
                // second, and phase then only drives the scenery.
                painter.Paint(canvas, record, ExchangeBackground.GetValueOrDefault(x.LevelId, 3), cell, phase, x, ExchangeSeconds);
            }
            catch (Exception e) when (e is InvalidOperationException or IOException or Platform.Animation.SkeletonDataException)
            {
                error.WriteLine($"render-states: exchange {x.LevelId}: {e.Message}");
                failed++;
            }

            canvas.DrawText($"{x.LevelId}: {x.Stuff}, {x.ReceiverClip}", cell / 2f, cell + 21f, SKTextAlign.Center, font, ink);
            canvas.Restore();
        }

        foreach (var background in places)
        {
            var i = next++;
            canvas.Save();
            canvas.Translate(i % columns * cell, i / columns * (cell + label));
            try
            {
                painter.PaintPlace(canvas, background, cell, phase);
            }
            catch (Exception e) when (e is InvalidOperationException or IOException or Platform.Animation.SkeletonDataException)
            {
                error.WriteLine($"render-states: background {background}: {e.Message}");
                failed++;
            }

            // Numbers start at 1 and the list at 0, so background 6 is entry 5. The common prefix
            // is cut to keep the label short.
            canvas.DrawText($"{background}: {cast.Backgrounds[background - 1].Replace("story/bg ", "", StringComparison.Ordinal)}", cell / 2f, cell + 21f, SKTextAlign.Center, font, ink);
            canvas.Restore();
        }

        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        // A bare file name has no folder part, so the path is made absolute first; "states.png"
        // then gives the current folder.
        var dir = Path.GetDirectoryName(Path.GetFullPath(outFile));
        if (dir is not null)
            Directory.CreateDirectory(dir);
        // The inner block closes the file before the success line is printed.
        using (var file = File.Create(outFile))
            png.SaveTo(file);
        output.WriteLine($"{cells - failed} of {cells} cells ({records.Count} states, {intro.Count} intro shots, {exchanges.Count} exchanges, {places.Count} places) -> {outFile}");
        // Zero needs both a clean cast file and no failed cell, so a script can notice a sheet
        // that was written with gaps.
        return failed == 0 && problems == 0 ? 0 : 1;
    }

    /// <summary>
    /// Tries the named file, then the first font in the assets, then a system sans. Once a file is
    /// chosen, failing to load it leads to Skia's default typeface and not to the next source.
    /// </summary>
    private static SKTypeface LabelTypeface(string? file, string assets)
    {
        if (file is not null)
            return SKTypeface.FromFile(file) ?? SKTypeface.Default;
        var fonts = Path.Combine(assets, "fonts");
        // Sorted by ordinal path, because the order of enumeration is not guaranteed and the
        // labels should not change font between machines.
        if (Directory.Exists(fonts) && Directory.EnumerateFiles(fonts, "*.ttf", SearchOption.AllDirectories).Order(StringComparer.Ordinal).FirstOrDefault() is { } first)
            return SKTypeface.FromFile(first) ?? SKTypeface.Default;

        // The bundled Skia build has no font lookup of its own, so take a plain system sans by file.
        const string systemFonts = "/usr/share/fonts";
        if (Directory.Exists(systemFonts) && Directory.EnumerateFiles(systemFonts, "DejaVuSans.ttf", SearchOption.AllDirectories).FirstOrDefault() is { } sans)
            return SKTypeface.FromFile(sans) ?? SKTypeface.Default;
        return SKTypeface.Default;
    }
}
