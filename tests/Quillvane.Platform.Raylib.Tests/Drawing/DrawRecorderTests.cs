/*
 * Checks what the recorder keeps for each draw call: a pixel box that must cover everything the
 * call paints, and a key that must change when the look does. Every test issues calls in canvas
 * units and reads Records, comparing boxes with ones worked out separately through the same
 * Letterbox. The constructor resets the recorder to that window before each test, so records start
 * empty and no clip is in force.
 */
using System.Numerics;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Raylib.Drawing;
using Quillvane.Platform.Raylib.Text;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Raylib.Tests.Drawing;

public sealed class DrawRecorderTests : IDisposable
{
    // A 540 x 960 window shows the canvas at half scale.
    private static readonly Letterbox Box = new(new Vector2(540, 960));
    /// <summary>
    /// Owned by the test and shared by the recorder's layout cache and the one a test builds to
    /// measure text, so both wrap with the same fonts.
    /// </summary>
    private readonly FontLibrary fonts = new(Path.Combine(RepoAssets.Dir, "fonts"), new Services.MemoryLog());
    private readonly DrawRecorder recorder;

    public DrawRecorderTests()
    {
        recorder = new DrawRecorder(new SvgSizeCatalog(Path.Combine(RepoAssets.Dir, "art"), new Services.MemoryLog()), new TextLayoutCache(fonts));
        Reset();
    }

    public void Dispose() => fonts.Dispose();

    private void Reset() => recorder.Reset(RaylibRenderer.CanvasToPixel(Box, Vector2.Zero), Box.Scale, RaylibRenderer.ViewportBox(Box));

    /// <summary>
    /// Takes a centre and size in canvas units. Canvas y points up and pixel y down, so the corner
    /// with the larger y becomes the box's top left. The casts drop fractions, which is why callers
    /// allow a pixel or more of slack.
    /// </summary>
    private static PixelBox Pixels(float cx, float cy, float w, float h)
    {
        var a = Box.CanvasToPixel(new Vector2(cx - (w / 2), cy + (h / 2)));
        var b = Box.CanvasToPixel(new Vector2(cx + (w / 2), cy - (h / 2)));
        return new PixelBox((int)a.X, (int)a.Y, (int)b.X, (int)b.Y);
    }

    /// <summary>
    /// Edges that coincide count as held.
    /// </summary>
    private static bool Holds(PixelBox outer, PixelBox inner) =>
        outer.X0 <= inner.X0 && outer.Y0 <= inner.Y0 && outer.X1 >= inner.X1 && outer.Y1 >= inner.Y1;

    [Fact]
    public void A_shape_s_box_holds_it_with_its_soft_rim_and_its_key_follows_place_and_colour()
    {
        recorder.DrawCircle(Matrix3x2.CreateTranslation(100, 200), 50, Color.White, 0, Color.Clear);
        recorder.DrawCircle(Matrix3x2.CreateTranslation(100, 200), 50, Color.White, 0, Color.Clear);
        // Two canvas units are one pixel at half scale, a small move that must still change the
        // key.
        recorder.DrawCircle(Matrix3x2.CreateTranslation(102, 200), 50, Color.White, 0, Color.Clear);
        recorder.DrawCircle(Matrix3x2.CreateTranslation(100, 200), 50, new Color(1, 0, 0), 0, Color.Clear);
        var r = recorder.Records;

        Assert.Equal(4, r.Count);
        // Identical calls are both recorded, not merged, and compare equal in box and key alike.
        Assert.Equal(r[0], r[1]);
        Assert.NotEqual(r[0].Key, r[2].Key);
        Assert.NotEqual(r[0].Key, r[3].Key);
        var circle = Pixels(100, 200, 100, 100);
        Assert.True(Holds(r[0].Box, circle with { X0 = circle.X0 - 1, Y0 = circle.Y0 - 1, X1 = circle.X1 + 1, Y1 = circle.Y1 + 1 }));
        // The circle is 50 pixels across, so its box may be at most 62; a looser one would also
        // pass the check above.
        Assert.True(r[0].Box.Width <= circle.Width + 12);
    }

    [Fact]
    public void Calls_that_draw_nothing_are_left_out()
    {
        // Each call here has its own reason to vanish: no fill or border, zero alpha, unknown art,
        // empty text, a single point, and a place far outside the viewport.
        recorder.DrawRoundedRect(Matrix3x2.Identity, new Vector2(100, 100), 10, Color.Clear, 0, Color.Clear);
        recorder.DrawSprite("ui/coin", Matrix3x2.Identity, new Vector2(100, 100), Color.White with { A = 0 }, SpriteFill.Full);
        recorder.DrawSprite("ui/no such art", Matrix3x2.Identity, new Vector2(100, 100), Color.White, SpriteFill.Full);
        recorder.DrawText("", Matrix3x2.Identity, Vector2.Zero, new TextStyle(40), Color.White);
        recorder.DrawLine([new Vector2(0, 0)], 10, Color.White);
        recorder.DrawCircle(Matrix3x2.CreateTranslation(5000, 0), 50, Color.White, 0, Color.Clear);
        Assert.Empty(recorder.Records);

        // A border alone is enough to be recorded, even round a clear fill.
        recorder.DrawRoundedRect(Matrix3x2.Identity, new Vector2(100, 100), 10, Color.Clear, 4, Color.White);
        Assert.Single(recorder.Records);
    }

    [Fact]
    public void The_clip_in_force_cuts_the_box_and_is_part_of_the_key()
    {
        recorder.DrawRoundedRect(Matrix3x2.Identity, new Vector2(400, 400), 0, Color.White, 0, Color.Clear);
        // A clip is given as centre and size, so this one spans x from -200 to 0 and the next,
        // nested inside it, from -150 to -50. The square reaches 200, so each clip moves its right
        // edge in.
        recorder.PushClip(new Vector2(-100, 0), new Vector2(200, 400));
        recorder.DrawRoundedRect(Matrix3x2.Identity, new Vector2(400, 400), 0, Color.White, 0, Color.Clear);
        recorder.PushClip(new Vector2(-100, 0), new Vector2(100, 400));
        recorder.DrawRoundedRect(Matrix3x2.Identity, new Vector2(400, 400), 0, Color.White, 0, Color.Clear);
        recorder.PopClip();
        recorder.PopClip();
        recorder.DrawRoundedRect(Matrix3x2.Identity, new Vector2(400, 400), 0, Color.White, 0, Color.Clear);
        var r = recorder.Records;

        // After both pops the record matches the first in full, so no trace of a clip stays
        // behind.
        Assert.Equal(r[0], r[3]);
        Assert.NotEqual(r[0].Key, r[1].Key);
        Assert.NotEqual(r[1].Key, r[2].Key);
        Assert.Equal(Pixels(-100, 0, 200, 400).X1, r[1].Box.X1);
        Assert.Equal(Pixels(-100, 0, 100, 400).X1, r[2].Box.X1);
        Assert.Equal(Pixels(0, 0, 400, 400).Y0, r[1].Box.Y0);
        Assert.True(r[0].Box.Y0 < r[1].Box.Y0, "unclipped, the soft rim reaches past the clip");
    }

    [Theory]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Center)]
    [InlineData(TextAlign.Right)]
    public void Text_boxes_hold_every_line_where_its_alignment_puts_it(TextAlign align)
    {
        var style = new TextStyle(60, FontWeight.Bold, align, Wrap: true);
        recorder.DrawText("Spell one word a level while the story plays", Matrix3x2.CreateTranslation(0, -300), new Vector2(800, 400), style, Color.White);
        var box = Assert.Single(recorder.Records).Box;
        // Lays the text out again with the same style and wrap width, to learn the line widths the
        // box has to cover.
        var layout = new TextLayoutCache(fonts).Get("Spell one word a level while the story plays", style, 800);
        Assert.True(layout.Lines.Count > 1);
        foreach (var line in layout.Lines)
        {
            var left = DrawBounds.LineStart(align, 800, line.Width);
            // Each line is tested at the height of the whole layout, so the box must hold the full
            // block and not just that line's row.
            Assert.True(Holds(box, Pixels(left + (line.Width / 2), -300, line.Width, layout.Height)));
        }

        // The upper bound allows one font size of overhang: 860 canvas units are 430 pixels, plus
        // 8 for the rim.
        Assert.True(box.Width <= Pixels(0, 0, 800 + 60, 0).Width + 8, "no wider than the wrap box and its overhang");
    }

    [Fact]
    public void A_sharp_turn_of_a_line_reaches_out_along_its_mitre()
    {
        // A hairpin: the join's mitre pokes out far past the points.
        Vector2[] hairpin = [new(-200, 0), new(200, 20), new(-200, 40)];
        recorder.DrawLine(hairpin, 20, Color.White);
        var box = Assert.Single(recorder.Records).Box;
        var right = Box.CanvasToPixel(new Vector2(200, 20)).X;
        // Half the line's width over the sine of half the turn's angle. Each leg runs 400 across
        // and 20 up, so 5 pixels over about 0.05 puts the tip some 100 pixels beyond the point.
        var mitre = 10 * Box.Scale / MathF.Sin(MathF.Atan2(20, 400));
        Assert.True(box.X1 >= right + mitre - 1, $"box ends at {box.X1}, the mitre at {right + mitre}");
    }
}
