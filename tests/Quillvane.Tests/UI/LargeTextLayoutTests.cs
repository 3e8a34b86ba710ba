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
        game.World.Display.TextScale = scale;
        game.Host.Step();
        return game;
    }

    /// <summary>The drawn text's half extent about the label's centre, in the label's parent units.</summary>
    private static Vector2 HalfText(GameWorld game, Label label)
    {
        var size = label.DisplaySize;
        var measured = game.World.Services.TextMeasurer.Measure(label.Text, size, label.Weight);
        if (label.ShrinkToFit && measured.X > label.SceneObject.Size.X)
            measured *= label.SceneObject.Size.X / measured.X;
        return measured / 2f;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    public void The_wheel_spin_caption_ends_before_its_price_chip(float scale)
    {
        var game = Start(scale);
        var button = game.Find("Canvas/Spin/SpinButton");
        var caption = button.Find("Label")!;
        var price = button.Find("Price")!;
        var right = caption.LocalPosition.X + HalfText(game, caption.GetComponent<Label>()!).X;
        Assert.True(right <= price.LocalPosition.X - (price.Size.X / 2f), $"the caption reaches {right}, the chip starts at {price.LocalPosition.X - (price.Size.X / 2f)}");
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
        foreach (var corner in new[] { new Vector2(c.X - half.X, c.Y + half.Y), new Vector2(c.X + half.X, c.Y + half.Y), new Vector2(c.X - half.X, c.Y - half.Y) })
            Assert.True(corner.Length() <= radius, $"the caption's corner {corner} is outside the ring of radius {radius}");
    }
}
