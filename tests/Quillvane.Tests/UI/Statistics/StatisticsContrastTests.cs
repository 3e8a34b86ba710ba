/*
 * Checks which panels of the statistics dialog get a visible outline in high contrast. The game is
 * started with high contrast and 150 % text, the dialog is opened, and each of its panels is drawn
 * into a recording renderer that keeps only the outline width. Widths are stored by scene path, so
 * the card and the rows of figures can be judged separately.
 */
using System.Numerics;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.UI.Statistics;

[Collection("Game statics")]
public sealed class StatisticsContrastTests
{
    [Fact]
    public void In_high_contrast_the_figures_rows_are_not_boxed_while_the_card_keeps_its_strong_edge()
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("HighContrast", 1);
        store.SetInt(AccessibilitySettings.TextSizeKey, 150);
        var game = GameWorld.Start(store);
        game.Host.Advance(1f);
        game.Get<MenuUI>().ShowStatistics();
        game.Host.Advance(1.2f);
        Assert.True(game.World.Display.HighContrast);

        var edges = new Dictionary<string, float>();
        SceneWalker.Walk(game.World, v =>
        {
            if (v.Target.Path.StartsWith("Canvas/Menu/Statistics/Dialog", StringComparison.Ordinal) && v.Target.GetComponent<Panel>() is { } panel)
            {
                var edge = new EdgeOf();
                // Drawing the panel for real measures the edge it ends up with, whatever its
                // settings say.
                panel.Draw(edge, v.ToCanvas, 1f);
                edges[v.Target.Path] = edge.Width;
            }
        });

        Assert.Equal(Panel.ContrastOutline, edges["Canvas/Menu/Statistics/Dialog"]);
        var rows = edges.Where(e => e.Key.StartsWith("Canvas/Menu/Statistics/Dialog/Figures/Row", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so a renamed row would otherwise go unnoticed.
        Assert.NotEmpty(rows);
        // A 6-unit edge round a row the 150 % text fills would run into its first and last letters.
        Assert.All(rows, r => Assert.True(r.Value < 1f, $"{r.Key} is drawn with a {r.Value}-unit edge"));
    }

    /// <summary>Keeps the outline width a panel draws with.</summary>
    private sealed class EdgeOf : IRenderer
    {
        /// <summary>
        /// Each shape overwrites the last, so the value left is that of the final shape drawn.
        /// </summary>
        public float Width { get; private set; }

        /// <summary>
        /// A transparent outline cannot be seen, so it counts as 0 whatever its width.
        /// </summary>
        public void DrawRoundedRect(in Matrix3x2 transform, Vector2 size, float cornerRadius, Color fill, float outlineWidth, Color outline) =>
            Width = outline.A > 0f ? outlineWidth : 0f;

        public void DrawCircle(in Matrix3x2 transform, float radius, Color fill, float outlineWidth, Color outline) =>
            Width = outline.A > 0f ? outlineWidth : 0f;

        public void DrawSprite(string name, in Matrix3x2 transform, Vector2 size, Color tint, SpriteFill fill)
        {
        }

        public void DrawLine(ReadOnlySpan<Vector2> points, float width, Color color)
        {
        }

        public void DrawText(string text, in Matrix3x2 transform, Vector2 box, TextStyle style, Color color)
        {
        }

        public void PushClip(Vector2 centre, Vector2 size)
        {
        }

        public void PopClip()
        {
        }
    }
}
