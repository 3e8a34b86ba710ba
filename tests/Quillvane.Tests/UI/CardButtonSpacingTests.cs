using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Rendering;

namespace Quillvane.Tests.UI;

/// <summary>The buttons stacked on a card keep a finger's room between them, so a press meant for one never lands on the next.</summary>
[Collection("Game statics")]
public sealed class CardButtonSpacingTests
{
    /// <summary>The least gap, in canvas units, between two buttons of one card (the end card keeps 25).</summary>
    private const float Room = 24f;

    public static TheoryData<string> Cards() => ["end card", "word-link reward", "daily puzzle reward"];

    private static string Open(GameWorld g, string card)
    {
        switch (card)
        {
            case "end card":
                RootUIController.instance!.ShowEndGame();
                return "Canvas/EndGame/Card";
            case "word-link reward":
                g.Get<MenuUI>().ShowPuzzle();
                g.Host.Step();
                g.World.Find("Canvas/Menu/LinkWord")!.GetComponent<LinkWordGame>()!.ShowReward();
                return "Canvas/Menu/LinkWord/RewardPanel/Card";
            default:
                g.Get<MenuUI>().ShowDailyPuzzle();
                g.Host.Step();
                g.World.Find("Canvas/Menu/DailyPuzzle")!.GetComponent<LinkWordGame>()!.ShowReward();
                return "Canvas/Menu/DailyPuzzle/RewardPanel/Card";
        }
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void Two_buttons_of_a_card_keep_room_between_them(string card)
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Ticket", 2);
        var game = GameWorld.Start(store);
        game.Host.Advance(1f);
        var root = Open(game, card);
        game.Host.Advance(1.5f);

        var buttons = new List<(string Path, CanvasRect Rect)>();
        SceneWalker.Walk(game.World, v =>
        {
            var o = v.Target;
            if (o.Path.StartsWith(root + "/", StringComparison.Ordinal) && o.GetComponent<PressArea>() is { Interactable: true } && o.Size != System.Numerics.Vector2.Zero)
                buttons.Add((o.Path, CanvasRect.FromLocal(v.ToCanvas, System.Numerics.Vector2.Zero, o.Size)));
        });
        Assert.True(buttons.Count >= 2, $"{card}: {buttons.Count} buttons");

        var close = new List<string>();
        for (var i = 0; i < buttons.Count; i++)
        {
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var (a, b) = (buttons[i].Rect, buttons[j].Rect);
                var gapX = Math.Max(a.MinX - b.MaxX, b.MinX - a.MaxX);
                var gapY = Math.Max(a.MinY - b.MaxY, b.MinY - a.MaxY);
                if (Math.Max(gapX, gapY) < Room)
                    close.Add($"{buttons[i].Path} and {buttons[j].Path}: {Math.Max(gapX, gapY):0}");
            }
        }

        Assert.True(close.Count == 0, string.Join("; ", close));
    }
}
