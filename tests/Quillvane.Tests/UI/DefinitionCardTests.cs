using Quillvane.Content;
using Quillvane.Platform.Input;

namespace Quillvane.Tests.UI;

public sealed class DefinitionCardTests
{
    [Theory]
    [InlineData("ran", "RAN", "form of RUN", "verb: Move fast by using one's feet")]
    [InlineData("BREAD", "BREAD", "", "noun: Food made from dough")]
    [InlineData("cats", "CATS", "form of CAT", "noun: Feline mammal")]
    public void A_shipped_word_shows_its_part_of_speech_and_sense(string word, string title, string subtitle, string firstLine)
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        var card = game.Get<DefinitionCard>();
        card.Show(word);
        game.Host.Step();
        Assert.True(game.Shown("Canvas/DefinitionCard"));
        Assert.Equal(title, card.Title!.Text);
        Assert.Equal(subtitle, card.Subtitle!.Text);
        Assert.StartsWith(firstLine, card.SenseLines[0].Text, StringComparison.Ordinal);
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

    [Theory]
    [InlineData("", null, "", new[] { DefinitionCardText.NoDefinition })]
    [InlineData(" dog ", "noun|a tame animal", "", new[] { "noun: A tame animal" })]
    [InlineData("dogs", "noun|a tame animal|verb|go after", "form of DOG", new[] { "noun: A tame animal", "verb: Go after" })]
    public void The_card_text_follows_the_definition(string word, string? senses, string subtitle, string[] lines)
    {
        WordDefinition? definition = null;
        if (senses is not null)
        {
            var parts = senses.Split('|');
            var list = Enumerable.Range(0, parts.Length / 2).Select(i => new WordSense(parts[2 * i], parts[(2 * i) + 1])).ToList();
            definition = new WordDefinition(word.Trim().ToUpperInvariant(), subtitle.Length == 0 ? null : "DOG", list);
        }

        var text = DefinitionCardText.From(word, definition);
        Assert.Equal(word.Trim().ToUpperInvariant(), text.Title);
        Assert.Equal(subtitle, text.Subtitle);
        Assert.Equal(lines, text.Lines);
    }
}
