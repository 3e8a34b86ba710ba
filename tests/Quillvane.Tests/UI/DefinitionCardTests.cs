/*
 * Checks the card that explains a word, both as shown in a headless game and as the text it is
 * filled with. The tests of the shown card start a world, call Show and step a frame before they
 * read labels, positions or the open state. AssertStackedInsideTheCard measures the blocks in the
 * card's own coordinates, for short and long senses alike. The last theory needs no world: it
 * hands a definition to DefinitionCardText.From and compares the result.
 */
using Quillvane.Content;
using Quillvane.Platform.Input;

namespace Quillvane.Tests.UI;

public sealed class DefinitionCardTests
{
    /// <summary>
    /// The title keeps the word that was asked for, in capitals, and the subtitle names its base
    /// form: "ran" gives RAN and "form of RUN". BREAD is its own base, so its subtitle is empty.
    /// </summary>
    [Theory]
    [InlineData("ran", "RAN", "form of RUN", "verb", "Move fast by using one's feet")]
    [InlineData("BREAD", "BREAD", "", "noun", "Food made from dough")]
    [InlineData("cats", "CATS", "form of CAT", "noun", "A small furry animal")]
    public void A_shipped_word_shows_its_part_of_speech_and_sense(string word, string title, string subtitle, string part, string firstLine)
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        var card = game.Get<DefinitionCard>();
        card.Show(word);
        game.Host.Step();
        Assert.True(game.Shown("Canvas/DefinitionCard"));
        Assert.Equal(title, card.Title!.Text);
        Assert.Equal(subtitle, card.Subtitle!.Text);
        Assert.Equal(part, card.PartLabels[0].Text);
        Assert.StartsWith(firstLine, card.SenseLines[0].Text, StringComparison.Ordinal);
        AssertStackedInsideTheCard(game);
    }

    /// <summary>Every shown block of the card lies inside it, top to bottom, none over another.</summary>
    private static void AssertStackedInsideTheCard(GameWorld game)
    {
        // Positions are taken as block centres measured from the card's centre, y up: a block at
        // 100 with height 40 spans 120 down to 80, and the card itself spans half its height
        // either way.
        var panel = game.Find("Canvas/DefinitionCard/Card");
        var top = panel.Size.Y / 2f;
        var blocks = panel.Children.Where(c => c.ActiveSelf && c.Name != "CloseButton").Select(c => (Top: c.LocalPosition.Y + (c.Size.Y / 2f), Bottom: c.LocalPosition.Y - (c.Size.Y / 2f))).ToList();
        var close = panel.Find("CloseButton")!;
        blocks.Add((close.LocalPosition.Y + (close.Size.Y / 2f), close.LocalPosition.Y - (close.Size.Y / 2f)));
        // With the blocks sorted by their top edge, comparing each one with its neighbour above is
        // enough to rule out any overlap. Half a unit of slack is allowed.
        blocks = [.. blocks.OrderByDescending(b => b.Top)];
        for (var i = 0; i < blocks.Count; i++)
        {
            Assert.True(blocks[i].Top <= top + 0.5f && blocks[i].Bottom >= -top - 0.5f, $"block {i} leaves the card");
            if (i > 0)
                Assert.True(blocks[i].Top <= blocks[i - 1].Bottom + 0.5f, $"block {i} overlaps the one above");
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void A_long_sense_grows_the_card_and_still_fits_at_any_text_size(float scale)
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        // The scale is set before Show, so the card lays its text out at that size.
        game.World.Display.TextScale = scale;
        var card = game.Get<DefinitionCard>();
        card.Show("cell");
        game.Host.Step();
        // Proves that the sense really wraps; with a one-line sense the layout check below would
        // say nothing about growing.
        Assert.True(card.SenseLines[1].LineCount() >= 2);
        AssertStackedInsideTheCard(game);
    }

    [Theory]
    [InlineData("ZZYZX")]
    [InlineData("QWXT")]
    public void A_word_without_a_definition_shows_the_plain_card(string word)
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        var card = game.Get<DefinitionCard>();
        card.Show(word);
        game.Host.Step();
        Assert.Equal(word, card.Title!.Text);
        Assert.Equal(DefinitionCardText.NoDefinition, card.SenseLines[0].Text);
        // The message takes the first sense line, so the part label beside it and the second sense
        // line must be switched off, not left empty.
        Assert.False(card.PartLabels[0].SceneObject.ActiveSelf);
        Assert.False(card.SenseLines[1].SceneObject.ActiveSelf);
        Assert.True(game.Log.Contains($"Definition card: {word} (none)"));
    }

    [Fact]
    public void Esc_closes_the_card_and_only_the_card()
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        var card = game.Get<DefinitionCard>();
        card.Show("bread");
        game.Host.Step();
        game.Host.PressKey(Key.Escape);
        game.Host.Step();
        Assert.False(card.IsOpen);
        // Esc on the menu asks to quit, so a quit request here would mean that the key had passed
        // through the card.
        Assert.False(game.World.Services.Window.QuitRequested);
        // With the card gone the menu takes the key again.
        game.Host.PressKey(Key.Escape);
        game.Host.Step();
        Assert.True(game.World.Services.Window.QuitRequested);
    }

    [Theory]
    [InlineData("Canvas/DefinitionCard/Backdrop", false)]
    [InlineData("Canvas/DefinitionCard/Card", true)]
    [InlineData("Canvas/DefinitionCard/Card/CloseButton", false)]
    public void A_press_beside_the_card_or_on_Close_closes_it(string path, bool staysOpen)
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        var card = game.Get<DefinitionCard>();
        card.Show("bread");
        game.Host.Step();
        if (path.EndsWith("Backdrop", StringComparison.Ordinal))
        {
            // The backdrop's centre lies under the card: press beside the card, low on the canvas.
            var beside = new System.Numerics.Vector2(0, -860);
            // Both events are only queued; the step after them handles them as one press.
            game.World.Input.QueuePointer(PointerAction.Down, beside);
            game.World.Input.QueuePointer(PointerAction.Up, beside);
            game.Host.Step();
        }
        else
        {
            game.Tap(path);
        }

        game.Host.Step();
        Assert.Equal(staysOpen, card.IsOpen);
    }

    /// <summary>
    /// The senses come as part and gloss in turn, so four pieces make two senses; null stands for a
    /// word with no definition.
    /// </summary>
    [Theory]
    [InlineData("", null, "", new[] { "|" + DefinitionCardText.NoDefinition })]
    [InlineData(" dog ", "noun|a tame animal", "", new[] { "noun|A tame animal" })]
    [InlineData("dogs", "noun|a tame animal|verb|go after", "form of DOG", new[] { "noun|A tame animal", "verb|Go after" })]
    public void The_card_text_follows_the_definition(string word, string? senses, string subtitle, string[] lines)
    {
        WordDefinition? definition = null;
        if (senses is not null)
        {
            var parts = senses.Split('|');
            var list = Enumerable.Range(0, parts.Length / 2).Select(i => new WordSense(parts[2 * i], parts[(2 * i) + 1])).ToList();
            // The expected subtitle also picks the base form: an empty one passes null, any other
            // passes DOG.
            definition = new WordDefinition(word.Trim().ToUpperInvariant(), subtitle.Length == 0 ? null : "DOG", list);
        }

        var text = DefinitionCardText.From(word, definition);
        Assert.Equal(word.Trim().ToUpperInvariant(), text.Title);
        Assert.Equal(subtitle, text.Subtitle);
        // Each sense is flattened to "part|gloss" for comparison. A word without a definition
        // still has one sense, with an empty part and the message as its gloss, while
        // HasDefinition is false.
        Assert.Equal(lines, text.Senses.Select(s => s.PartOfSpeech + "|" + s.Gloss));
        Assert.Equal(senses is not null, text.HasDefinition);
    }
}
