/*
 * Measures the level number on the end card with the real fonts and checks that it fits the round
 * badge. Each case stores a text size and level, starts a world whose measurer uses the shared
 * font library, opens the end card, and then compares the text's corners with the ring after
 * bringing both into canvas coordinates.
 */
using System.Numerics;
using Quillvane.Platform.Raylib.Text;
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.UI.EndOfLevel;

/// <summary>The end card's level number stays inside its gold ring, however many digits and at every text size.</summary>
[Collection("Game statics")]
public sealed class LevelBadgeTests : IClassFixture<LabelCollisionTests.Fonts>
{
    private readonly LabelCollisionTests.Fonts fonts;

    public LevelBadgeTests(LabelCollisionTests.Fonts fonts) => this.fonts = fonts;

    [Theory]
    [InlineData(0, "1", 1.5f)]
    [InlineData(119, "120", 1f)]
    [InlineData(119, "120", 1.25f)]
    [InlineData(119, "120", 1.5f)]
    [InlineData(497, "498", 1.5f)]
    [InlineData(1233, "1234", 1.5f)]
    public void The_number_is_drawn_inside_the_ring(int level, string shown, float scale)
    {
        var store = GameWorld.ReturningPlayer();
        // The setting is stored in whole percent, so 1.25 becomes 125, and it must be there before
        // the world starts.
        store.SetInt(AccessibilitySettings.TextSizeKey, (int)(scale * 100));
        store.SetInt("Level", level);
        var game = GameWorld.Start(store, measurer: new FontTextMeasurer(fonts.Library));
        game.Host.Advance(1f);
        GameData.instance!.PlayingLevel = level;
        RootUIController.instance!.ShowEndGame();
        game.Host.Advance(1.5f);

        var number = game.Find("Canvas/EndGame/Card/LevelBadge/LbDay");
        var label = number.GetComponent<Label>()!;
        Assert.Equal(shown, label.Text);
        var text = game.World.Services.TextMeasurer.Measure(label.Text, label.DisplaySize, label.Weight);
        // Mirrors the label's own shrinking: a text 120 wide in a box of 100 is scaled by 100/120,
        // and its height shrinks by the same factor.
        if (label.ShrinkToFit && text.X > number.Size.X)
            text *= number.Size.X / text.X;

        var inner = game.Find("Canvas/EndGame/Card/LevelBadge/Inner");
        var toCanvas = NodeWriter.ToCanvas(number, game.World);
        var centre = Vector2.Transform(Vector2.Zero, NodeWriter.ToCanvas(inner, game.World));
        // The radius runs from the transformed centre to the transformed right edge, so any
        // scaling of the badge is already in it.
        var radius = Vector2.Distance(centre, Vector2.Transform(new Vector2(inner.Size.X / 2f, 0f), NodeWriter.ToCanvas(inner, game.World)));
        // The digits' ink: the line's width and most of its height (figures stand on the baseline, no descenders).
        var half = new Vector2(text.X / 2f, text.Y * 0.35f);
        // A circle is convex, so when all four corners lie inside it the whole rectangle does.
        foreach (var corner in new[] { new Vector2(-half.X, -half.Y), new Vector2(half.X, -half.Y), new Vector2(half.X, half.Y), new Vector2(-half.X, half.Y) })
        {
            var at = Vector2.Transform(corner, toCanvas);
            Assert.True(Vector2.Distance(at, centre) <= radius, $"{shown} at {scale * 100} %: corner {at} is {Vector2.Distance(at, centre) - radius:0.0} past the ring");
        }
    }
}
