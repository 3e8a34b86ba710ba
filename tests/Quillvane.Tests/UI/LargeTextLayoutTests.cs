/*
 * Measures captions at several text scales and checks that they stay clear of nearby icons or
 * inside a ring. Start opens a game at the given scale, and HalfText turns a label into half its
 * drawn width and height. The tests add that to the label's centre and compare the edges with the
 * neighbouring art, in the same parent's units.
 */
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.UI;

/// <summary>Captions grown by the largest text size still keep clear of the art beside them.</summary>
[Collection("Game statics")]
public sealed class LargeTextLayoutTests
{
    private static GameWorld Start(float scale)
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        // The scale is set after the game has started, so one frame is stepped to let the change
        // reach the screen before anything is measured.
        game.World.Display.TextScale = scale;
        game.Host.Step();
        return game;
    }

    /// <summary>The drawn text's half extent about the label's centre, in the label's parent units.</summary>
    private static Vector2 HalfText(GameWorld game, Label label)
    {
        var size = label.DisplaySize;
        var measured = game.World.Services.TextMeasurer.Measure(label.Text, size, label.Weight);
        // A shrinking label wider than its box is scaled down evenly in both directions. Text
        // measuring 300 by 40 in a box 200 wide is taken as 200 by about 26.7.
        if (label.ShrinkToFit && measured.X > label.SceneObject.Size.X)
            measured *= label.SceneObject.Size.X / measured.X;
        return measured / 2f;
    }

    [Theory]
    [InlineData("Canvas/Spin/SpinButton", "Label", "Price", 1f)]
    [InlineData("Canvas/Spin/SpinButton", "Label", "Price", 1.5f)]
    [InlineData("Canvas/ExtraWord/Card", "RewardCaption", "Coin", 1f)]
    [InlineData("Canvas/ExtraWord/Card", "RewardCaption", "Coin", 1.5f)]
    public void A_caption_ends_before_the_art_on_its_right(string parent, string caption, string art, float scale)
    {
        var game = Start(scale);
        var holder = game.Find(parent);
        var text = holder.Find(caption)!;
        var next = holder.Find(art)!;
        // Local positions are centres, so the caption's right edge is its centre plus half the
        // text, and the art's left edge is its centre minus half its width.
        var right = text.LocalPosition.X + HalfText(game, text.GetComponent<Label>()!).X;
        var start = next.LocalPosition.X - (next.Size.X / 2f);
        Assert.True(right <= start, $"{caption} reaches {right}, {art} starts at {start}");
    }

    [Theory]
    [InlineData("SpinButton", 1f)]
    [InlineData("SpinButton", 1.5f)]
    [InlineData("VideoButton", 1.5f)]
    public void The_end_card_video_caption_keeps_a_gap_from_both_its_icons(string button, float scale)
    {
        // The caption sits between two icons, so growing text eats into both sides; this is the
        // least space, in local units, that must remain on each.
        const float gap = 12f;
        var game = Start(scale);
        var face = game.Find("Canvas/EndGame/Card/Buttons/VideoOffer/" + button);
        var caption = face.Find("Label")!;
        var half = HalfText(game, caption.GetComponent<Label>()!).X;
        var video = face.Find("Video")!;
        var prize = face.Find("Prize")!;
        Assert.True(caption.LocalPosition.X - half >= video.LocalPosition.X + (video.Size.X / 2f) + gap, "the caption runs into the video mark");
        Assert.True(caption.LocalPosition.X + half <= prize.LocalPosition.X - (prize.Size.X / 2f) - gap, "the caption runs into the prize icon");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    public void The_end_card_level_caption_stays_inside_the_badge_ring(float scale)
    {
        var game = Start(scale);
        var badge = game.Find("Canvas/EndGame/Card/LevelBadge");
        var caption = badge.Find("Caption")!;
        var radius = badge.Find("Inner")!.Size.X / 2f;
        var half = HalfText(game, caption.GetComponent<Label>()!);
        var c = caption.LocalPosition;
        // Positions are relative to the badge, so a corner's length is its distance from the
        // badge's centre. Checking width alone would miss corners that leave the circle because
        // the caption sits above or below the middle.
        foreach (var corner in new[] { new Vector2(c.X - half.X, c.Y + half.Y), new Vector2(c.X + half.X, c.Y + half.Y), new Vector2(c.X - half.X, c.Y - half.Y) })
            Assert.True(corner.Length() <= radius, $"the caption's corner {corner} is outside the ring of radius {radius}");
    }
}
