using System.Numerics;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Raylib.Text;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Services;
using Quillvane.Platform.Widgets;
using Vantrel.Bridge;

namespace Quillvane.Tests.UI;

/// <summary>
/// A walk of every screen at every text size: each label's drawn text, measured with the real
/// font, keeps clear of every other label and of every icon on the same screen, and a clear gap
/// from every button it is not part of.
/// </summary>
[Collection("Game statics")]
public sealed class LabelCollisionTests : IClassFixture<LabelCollisionTests.Fonts>
{
    /// <summary>How deep two boxes may meet before it counts (the fonts' side bearings, rounding).</summary>
    private const float Slack = 3f;

    /// <summary>The clear room a label keeps from a button it is not part of, so the two never read as touching.</summary>
    private const float ButtonGap = 10f;

    /// <summary>A press area this large is a screen's catcher or a row of a list, not a button text sits beside.</summary>
    private const float ButtonSize = 700f;

    /// <summary>Art up to this size is an icon that text must not cover; larger art is a face or a backdrop text sits on.</summary>
    private const float IconSize = 200f;

    private readonly Fonts fonts;

    public LabelCollisionTests(Fonts fonts) => this.fonts = fonts;

    public sealed class Fonts : IDisposable
    {
        public FontLibrary Library { get; } = new(Path.Combine(AssetsFolder.Find(), "fonts"), new MemoryLog());

        public void Dispose() => Library.Dispose();
    }

    private sealed record Screen(string Name, string[] Roots, Action<GameWorld> Open, Action<MemoryKeyValueStore>? Profile = null, DateOnly? Today = null);

    private static readonly DateOnly SixWeekMonth = new(2026, 8, 31);

    private static readonly Screen[] Screens =
    [
        new("menu", ["Canvas/Menu/OutMenu", "Canvas/ShopCoin/CurrencyBar"], _ => { }),
        new("menu, puzzle under way", ["Canvas/Menu/OutMenu"], _ => { }, s => s.SetString("SavedLevelPuzzle", "::")),
        new("level list", ["Canvas/Menu/LevelList"], g => g.Get<MenuUI>().ShowLevelList(), s => s.SetInt("Level", 24)),
        new("settings", ["Canvas/Menu/Setting/Card"], g => g.Get<MenuUI>().ShowSetting()),
        new("shop coins", ["Canvas/ShopCoin/PanelCoin/Dialog"], g => g.Get<ShopCoinUI>().ShowPanelCoin()),
        new("shop tickets", ["Canvas/ShopCoin/PanelCoin/Dialog"], g => g.Get<ShopCoinUI>().ShowPanelTicket()),
        new("purchase", ["Canvas/PurchaseDialog/Card"], g => BridgeController.instance!.PurchaseProduct("quillvane_coin2", null)),
        new("daily bonus", ["Canvas/DailyBonus/Dialog"], g => RootUIController.instance!.ShowDailyBonus()),
        new("wheel", ["Canvas/Spin", "Canvas/ShopCoin/CurrencyBar"], g => RootUIController.instance!.ShowSpin()),
        new("wheel paid", ["Canvas/Spin"], SpinOnce, s => s.SetInt("Coin", 100)),
        new("level", ["Canvas/Gameplay/InGame/GroupUI"], g => RootUIController.instance!.ShowGameplay(0)),
        new("solve", ["Canvas/Gameplay/InGame"], Solve),
        new("end card", ["Canvas/EndGame/Card"], g => RootUIController.instance!.ShowEndGame()),
        new("rating", ["Canvas/EndGame/RateGame/Dialog"], g =>
        {
            RootUIController.instance!.ShowEndGame();
            g.Find("Canvas/EndGame/RateGame").SetActive(true);
        }),
        new("word-link board", ["Canvas/Menu/LinkWord"], g => g.Get<MenuUI>().ShowPuzzle(), s => s.SetInt("Ticket", 2)),
        new("word-link reward", ["Canvas/Menu/LinkWord/RewardPanel/Card"], g =>
        {
            g.Get<MenuUI>().ShowPuzzle();
            g.Host.Step();
            g.Get<LinkWordGame>().ShowReward();
        }, s => s.SetInt("Ticket", 2)),
        new("secret words", ["Canvas/ExtraWord/Card"], g => g.Get<ExtraWordUI>().SceneObject.SetActive(true)),
        new("definition", ["Canvas/DefinitionCard/Card"], g => g.Get<DefinitionCard>().Show("CELL")),
        new("daily calendar", ["Canvas/Menu/DailyCalendar/Dialog"], g => g.Get<MenuUI>().ShowDailyCalendar()),
        new("daily calendar, solved", ["Canvas/Menu/DailyCalendar/Dialog"], g => g.Get<MenuUI>().ShowDailyCalendar(), s => s.SetString("DailyPuzzleDays", "2026-12-22:2026-12-23")),
        new("daily calendar, six weeks, solved", ["Canvas/Menu/DailyCalendar/Dialog"], g => g.Get<MenuUI>().ShowDailyCalendar(), s => s.SetString("DailyPuzzleDays", "2026-08-30:2026-08-31"), SixWeekMonth),
        new("statistics", ["Canvas/Menu/Statistics/Dialog"], g => g.Get<MenuUI>().ShowStatistics(), s => s.SetInt("Level", 230)),
        new("ending", ["Canvas/EndGame/Ending/Card"], Finish, s => s.SetInt("Level", 499)),
        new("secret words, some found", ["Canvas/ExtraWord/Card"], g => g.Get<ExtraWordUI>().SceneObject.SetActive(true), s =>
        {
            s.SetInt("SecretWordFound", 3);
            s.SetString("FoundSecretWord", "STREAM:MASTER:TAMERS");
        }),
        new("house ad", ["Canvas/AdOverlay/Card"], g => g.Find("Canvas/AdOverlay").SetActive(true)),
        new("rewarded video", ["Canvas/RewardedOverlay/Card"], g => g.Find("Canvas/RewardedOverlay").SetActive(true)),
    ];

    public static TheoryData<string, float> Cases()
    {
        var data = new TheoryData<string, float>();
        foreach (var s in Screens)
        {
            foreach (var scale in new[] { 1f, 1.25f, 1.5f })
                data.Add(s.Name, scale);
        }

        return data;
    }

    private static void SpinOnce(GameWorld g)
    {
        RootUIController.instance!.ShowSpin();
        g.Host.Step();
        var spin = g.Get<SpinUI>();
        spin.SpinWithCoin();
        g.Host.RunUntil(() => !spin.spinning, 15f);
    }

    private static void Solve(GameWorld g)
    {
        RootUIController.instance!.ShowGameplay(0);
        g.Host.Step(30);
        g.Host.Type(GameData.instance!.GetCurrentLevel().LevelTarget.ToLowerInvariant());
        g.Host.Advance(0.3f);
    }

    /// <summary>Solves the last level and lets the finale play to the closing card.</summary>
    private static void Finish(GameWorld g)
    {
        RootUIController.instance!.ShowGameplay(499);
        g.Host.Step(30);
        g.Host.Type(GameData.instance!.LevelScenes[499].LevelTarget.ToLowerInvariant());
        g.Host.Advance(12f + EndingBuilder.FinaleSeconds);
        Assert.True(g.Shown("Canvas/EndGame/Ending/Card"));
    }

    /// <summary>A drawn box as its four corners on the canvas, so a turned one (a wheel's prize) is not taken as its bounding square.</summary>
    /// <param name="Clear">For a button, its face grown by the gap that free text keeps from it.</param>
    /// <param name="OnButton">For a label, whether it is drawn on a button (a caption, a badge): it keeps clear of other buttons, without the gap.</param>
    private sealed record Box(string Path, Vector2[] Corners, bool IsText, SceneObjectPath Owner, Vector2[]? Clear = null, bool OnButton = false);

    private static bool IsOnButton(Quillvane.Platform.Core.SceneObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<Button>() is not null)
                return true;
        }

        return false;
    }

    /// <summary>A centred local rectangle, trimmed by the slack on every side, carried to the canvas.</summary>
    private static Vector2[] Corners(in Matrix3x2 toCanvas, Vector2 centre, Vector2 size)
    {
        var h = Vector2.Max(Vector2.Zero, (size / 2f) - new Vector2(Slack / 2f));
        return
        [
            Vector2.Transform(centre + new Vector2(-h.X, -h.Y), toCanvas),
            Vector2.Transform(centre + new Vector2(h.X, -h.Y), toCanvas),
            Vector2.Transform(centre + new Vector2(h.X, h.Y), toCanvas),
            Vector2.Transform(centre + new Vector2(-h.X, h.Y), toCanvas),
        ];
    }

    private readonly record struct SceneObjectPath(string Value)
    {
        public bool Encloses(SceneObjectPath other) => other.Value.StartsWith(Value + "/", StringComparison.Ordinal);
    }

    /// <summary>The drawn text's box of a shown label, and every shown icon, under the given roots.</summary>
    private static List<Box> Boxes(GameWorld game, string[] roots)
    {
        var boxes = new List<Box>();
        var measurer = game.World.Services.TextMeasurer;
        SceneWalker.Walk(game.World, v =>
        {
            var o = v.Target;
            if (v.Alpha < 0.05f || !roots.Any(r => o.Path == r || o.Path.StartsWith(r + "/", StringComparison.Ordinal)))
                return;
            var path = new SceneObjectPath(o.Path);
            if (o.GetComponent<Label>() is { Enabled: true } label && label.Text.Length > 0)
            {
                var size = label.DisplaySize;
                var text = measurer.Measure(label.Text, size, label.Weight);
                if (label.ShrinkToFit && o.Size.X > 0 && text.X > o.Size.X)
                    text *= o.Size.X / text.X;
                if (label.Wrap)
                    text = new Vector2(Math.Min(text.X, o.Size.X), label.LineCount() * size * 1.15f);
                var x = label.Align switch
                {
                    TextAlign.Left => (-o.Size.X / 2f) + (text.X / 2f),
                    TextAlign.Right => (o.Size.X / 2f) - (text.X / 2f),
                    _ => 0f,
                };
                // The glyphs' ink stands inside the line's height; the box is the line, a little trimmed.
                boxes.Add(new Box(o.Path, Corners(v.ToCanvas, new Vector2(x, 0f), new Vector2(text.X, text.Y * 0.8f)), true, path, OnButton: IsOnButton(o)));
            }

            if (o.GetComponent<Button>() is { Enabled: true } && o.Size.X <= ButtonSize && o.Size.Y <= ButtonSize && o.Size != Vector2.Zero)
                boxes.Add(new Box(o.Path, Corners(v.ToCanvas, Vector2.Zero, o.Size + new Vector2(Slack)), false, path, Corners(v.ToCanvas, Vector2.Zero, o.Size + new Vector2((2f * ButtonGap) + Slack))));

            if (o.GetComponent<Sprite>() is { Enabled: true } sprite && sprite.SpriteName.Length > 0 && o.Size.X <= IconSize && o.Size.Y <= IconSize && o.Size != Vector2.Zero)
                boxes.Add(new Box(o.Path, Corners(v.ToCanvas, Vector2.Zero, o.Size * 0.9f), false, path));
        });
        return boxes;
    }

    /// <summary>Whether two convex boxes overlap: no edge direction of either separates them.</summary>
    private static bool Meet(Vector2[] a, Vector2[] b)
    {
        foreach (var shape in new[] { a, b })
        {
            for (var i = 0; i < shape.Length; i++)
            {
                var edge = shape[(i + 1) % shape.Length] - shape[i];
                var axis = new Vector2(-edge.Y, edge.X);
                if (axis == Vector2.Zero)
                    return false;
                var (minA, maxA) = Project(a, axis);
                var (minB, maxB) = Project(b, axis);
                if (maxA <= minB || maxB <= minA)
                    return false;
            }
        }

        return true;
    }

    private static (float Min, float Max) Project(Vector2[] corners, Vector2 axis)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var c in corners)
        {
            var d = Vector2.Dot(c, axis);
            min = Math.Min(min, d);
            max = Math.Max(max, d);
        }

        return (min, max);
    }

    /// <summary>The corners a box is tested with against another: a button takes its gap from free text.</summary>
    private static Vector2[] Near(Box box, Box other) => box.Clear is { } clear && other.IsText && !other.OnButton ? clear : box.Corners;

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_label_runs_into_another_label_or_an_icon(string screen, float scale)
    {
        var s = Screens.Single(x => x.Name == screen);
        var store = GameWorld.ReturningPlayer(s.Today);
        store.SetInt(AccessibilitySettings.TextSizeKey, (int)(scale * 100));
        s.Profile?.Invoke(store);
        var game = GameWorld.Start(store, s.Today, measurer: new FontTextMeasurer(fonts.Library));
        game.Host.Advance(1f);
        s.Open(game);
        game.Host.Advance(1.2f);
        Assert.Equal(scale, game.World.Display.TextScale);

        var boxes = Boxes(game, s.Roots);
        Assert.Contains(boxes, b => b.IsText);
        var clashes = new List<string>();
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                if (!a.IsText && !b.IsText)
                    continue;
                // Art drawn on a button face is the button's own look.
                if ((a.Clear is not null && !b.IsText) || (b.Clear is not null && !a.IsText))
                    continue;
                // A label on its own icon (a count on a badge) is drawn to sit there.
                if (a.Owner.Encloses(b.Owner) || b.Owner.Encloses(a.Owner))
                    continue;
                if (Meet(Near(a, b), Near(b, a)))
                    clashes.Add($"{a.Path} meets {b.Path}");
            }
        }

        Assert.True(clashes.Count == 0, $"{screen} at {scale * 100} %: " + string.Join("; ", clashes));
    }
}
