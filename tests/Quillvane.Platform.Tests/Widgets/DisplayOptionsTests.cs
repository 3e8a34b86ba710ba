/*
 * Checks how text scale, high contrast and reduced motion, set on host.World.Display, change
 * labels, panels, tweens and particles. The text tests read Label.DisplaySize, which depends on
 * both the scale and the room given by the object's Size. The contrast tests draw a label into a
 * recording renderer or call the static Label.ContrastColours and Panel.HighContrast directly,
 * with no world. The motion tests set the option and step frames; some switch it midway, so it has
 * to take effect on components that already exist.
 */
using System.Numerics;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;

namespace Quillvane.Platform.Tests.Widgets;

/// <summary>What each of the player's display options does to the widgets that show it.</summary>
public sealed class DisplayOptionsTests
{
    /// <summary>
    /// The scale is held to at most 1.5, so 9 gives 50 x 1.5 = 75, and NaN counts as 1.
    /// </summary>
    [Theory]
    [InlineData(1f, "HI", 400f, false, 50f)]
    [InlineData(1.5f, "HI", 400f, false, 75f)]
    [InlineData(1.25f, "HI", 400f, false, 62.5f)]
    [InlineData(9f, "HI", 400f, false, 75f)]
    [InlineData(float.NaN, "HI", 400f, false, 50f)]
    // A line that fills its width at its own size keeps that size; the scale cannot push it out.
    [InlineData(1.5f, "A FAIRLY LONG LINE OF TEXT", 0f, false, 50f)]
    public void Text_grows_with_the_scale_within_its_room(float scale, string text, float width, bool wrap, float expected)
    {
        var host = TestWorld.Create();
        host.World.Display.TextScale = scale;
        var label = host.World.CreateRoot("L").AddComponent<Label>();
        label.Text = text;
        label.FontSize = 50f;
        label.Wrap = wrap;
        // Measured at the unscaled 50 units, so a row with width 0 gets a box that fits the text
        // exactly and leaves no room to grow.
        var natural = host.World.Services.TextMeasurer.Measure(text, 50f, label.Weight).X;
        label.SceneObject.Size = new Vector2(width > 0 ? width : natural, 80f);
        Assert.Equal(expected, label.DisplaySize, 2);
    }

    [Fact]
    public void Wrapped_text_grows_only_while_its_lines_fit_the_height()
    {
        var host = TestWorld.Create();
        host.World.Display.TextScale = 1.5f;
        var label = host.World.CreateRoot("L").AddComponent<Label>();
        label.Text = string.Join(" ", Enumerable.Repeat("word", 12));
        label.FontSize = 40f;
        label.Wrap = true;
        label.SceneObject.Size = new Vector2(600f, 170f);
        // The scale asks for 40 x 1.5 = 60, but the height of 170 holds it lower; it may not drop
        // under the label's own 40.
        var size = label.DisplaySize;
        Assert.InRange(size, 40f, 60f);
        Assert.True(size < 60f, "twelve words at 60 units would take more than 170 units of height at 600 wide");
        // Only the height changes, so reaching 60 shows that height was the limit and that
        // DisplaySize follows a later change of Size.
        label.SceneObject.Size = new Vector2(600f, 2000f);
        Assert.Equal(60f, label.DisplaySize, 2);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void High_contrast_text_is_pure_white_on_a_black_edge(bool highContrast, int draws)
    {
        var host = TestWorld.Create();
        host.World.Display.HighContrast = highContrast;
        var label = host.World.CreateRoot("L").AddComponent<Label>();
        label.Text = "Coins";
        label.Color = Color.FromHex("#D8DEEA");
        var renderer = new RecordingRenderer();
        label.Draw(renderer, Matrix3x2.Identity, 1f);
        Assert.Equal(draws, renderer.Count("text"));
        // The edge has to be drawn first, or its black would cover the white face.
        if (highContrast)
        {
            Assert.Equal(Color.Black, renderer.Calls[0].Color);
            Assert.Equal(Color.White, renderer.Calls[1].Color);
        }
    }

    /// <summary>
    /// Face becomes pure white or black by how light the colour is; the red and violet rows pin the
    /// middle of the range, where both must count as light.
    /// </summary>
    [Theory]
    [InlineData("#D8DEEA", "#FFFFFF")]
    [InlineData("#FFC53D", "#FFFFFF")]
    // A warning red on a dark chip (a price the player cannot pay) stays light.
    [InlineData("#F0524F", "#FFFFFF")]
    [InlineData("#7F52E0", "#FFFFFF")]
    [InlineData("#1F2A44", "#000000")]
    [InlineData("#2E2E35", "#000000")]
    public void High_contrast_keeps_light_text_light_and_dark_text_dark(string colour, string face) =>
        Assert.Equal(Color.FromHex(face), Label.ContrastColours(Color.FromHex(colour)).Face);

    /// <summary>
    /// The outline becomes at least 6 wide (0 gives 6, 8 stays 8), white on a dark fill and black
    /// on a light one. Alpha 0.92 is raised to 1 but 0.6 is left alone, so the cut-off lies between
    /// them.
    /// </summary>
    [Theory]
    [InlineData("#2C3A5C", 1f, 0f, 1f, 6f, "#FFFFFF")]
    [InlineData("#1F2A44", 0.92f, 8f, 1f, 8f, "#FFFFFF")]
    [InlineData("#FFC53D", 1f, 0f, 1f, 6f, "#000000")]
    // A dim backdrop stays see-through and keeps its own outline.
    [InlineData("#0A0F1F", 0.6f, 0f, 0.6f, 0f, "#151B2E")]
    public void High_contrast_cards_turn_opaque_with_a_strong_outline(string fill, float alpha, float outline, float alphaAfter, float outlineAfter, string outlineColour)
    {
        var (f, w, c) = Panel.HighContrast(Color.FromHex(fill, alpha), outline, Color.FromHex("#151B2E"));
        Assert.Equal(alphaAfter, f.A, 3);
        Assert.Equal(outlineAfter, w);
        Assert.Equal(Color.FromHex(outlineColour), c);
    }

    [Theory]
    // A chart's empty-day stub and its base line, light on a dark card: their own colour must show.
    [InlineData("#8F9BB3", 44f, 6f)]
    [InlineData("#8F9BB3", 850f, 4f)]
    [InlineData("#3DC46A", 18f, 120f)]
    public void High_contrast_leaves_a_thin_bar_its_own_colour_instead_of_an_outline_as_wide_as_it(string fill, float w, float h)
    {
        // One short side is enough to count as a bar, be it the height (6 or 4) or the width (18).
        var (f, width, c) = Panel.HighContrast(Color.FromHex(fill), 0f, Color.Clear, new Vector2(w, h));
        Assert.Equal(Color.FromHex(fill), f);
        Assert.Equal(0f, width);
        Assert.Equal(Color.Clear, c);

        // The same colour as a card still gets the strong edge.
        Assert.Equal(Panel.ContrastOutline, Panel.HighContrast(Color.FromHex(fill), 0f, Color.Clear, new Vector2(300f, 120f)).OutlineWidth);
    }

    [Fact]
    public void High_contrast_makes_a_rows_shade_opaque_without_the_cards_strong_edge()
    {
        // At 880 x 58 the size alone makes this a card, so it is the shade flag that drops the
        // outline.
        var row = Panel.HighContrast(Color.FromHex("#2C3A5C", 0.9f), 0f, Color.Clear, new Vector2(880f, 58f), shade: true);
        Assert.Equal(1f, row.Fill.A, 3);
        Assert.Equal(0f, row.OutlineWidth);

        // The same panel as a card is boxed.
        Assert.Equal(Panel.ContrastOutline, Panel.HighContrast(Color.FromHex("#2C3A5C", 0.9f), 0f, Color.Clear, new Vector2(880f, 58f)).OutlineWidth);
    }

    [Fact]
    public void With_reduced_motion_a_one_shot_tween_lands_at_its_end_on_its_first_frame()
    {
        var host = TestWorld.Create();
        host.World.Display.ReducedMotion = true;
        var o = host.World.CreateRoot("R");
        var t = o.AddComponent<PositionTween>();
        t.Enabled = false;
        t.To = new Vector3(300, 0, 0);
        t.Duration = 2f;
        t.Delay = 1f;
        var finished = 0;
        t.AddFinished(() => finished++);
        t.PlayForward();
        // One frame has to skip both the 1 s delay and the 2 s duration, and still run the
        // callback and disable the tween.
        host.Step();
        Assert.Equal(300f, o.LocalPosition.X);
        Assert.Equal(1, finished);
        Assert.False(t.Enabled);
        // The way back also lands in one frame, at a From that was left at its default, and
        // reports its end a second time.
        t.PlayReverse();
        host.Step();
        Assert.Equal(0f, o.LocalPosition.X);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void With_reduced_motion_a_looping_tween_holds_still()
    {
        var host = TestWorld.Create();
        var o = host.World.CreateRoot("R");
        var t = o.AddComponent<RotationTween>();
        t.Style = TweenStyle.Loop;
        t.Duration = 1f;
        t.To = new Vector3(0, 0, 360);
        // Ten frames turn it partway, so the hold is tested on a loop already in motion.
        host.Step(10);
        host.World.Display.ReducedMotion = true;
        var held = o.LocalRotation;
        host.Step(30);
        Assert.Equal(held, o.LocalRotation);
    }

    [Fact]
    public void With_reduced_motion_particles_are_never_thrown()
    {
        var host = TestWorld.Create();
        host.World.Display.ReducedMotion = true;
        var effect = host.World.CreateRoot("P").AddComponent<ParticleEffect>();
        effect.BurstCount = 30;
        effect.Play();
        host.Step();
        Assert.Equal(0, effect.ParticleCount);
        // Exactly 30 right after Play, without a step, shows that Play itself throws the burst and
        // that the suppressed one was not kept for later.
        host.World.Display.ReducedMotion = false;
        effect.Play();
        Assert.Equal(30, effect.ParticleCount);
    }
}
