/*
 * Reads both card titles from a freshly started game without opening either card, so changing the
 * wording of one alone fails, and the first assertion fixes the text itself.
 */
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.UI;

[Collection("Game statics")]
public sealed class EndCardWordingTests
{
    [Fact]
    public void The_story_card_and_the_word_link_card_say_the_same()
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        string Title(string path) => game.Find(path).GetComponent<Label>()!.Text;
        Assert.Equal("Level complete!", Title("Canvas/EndGame/Card/Title"));
        Assert.Equal(Title("Canvas/EndGame/Card/Title"), Title("Canvas/Menu/LinkWord/RewardPanel/Card/Title"));
    }
}
