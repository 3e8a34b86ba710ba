/*
 * Checks Spelling.CanSpell as a count of characters: each one in the word uses up a matching one
 * in the letters, ignoring case but not accents or apostrophes.
 */
namespace Quillvane.Content.Tests;

public sealed class SpellingTests
{
    /// <summary>
    /// TOOT fails on TOTE because it needs two Os and finds one; an empty word needs nothing and
    /// passes.
    /// </summary>
    [Theory]
    [InlineData("TOP", "TOPS", true)]
    [InlineData("STOP", "TOPS", true)]
    [InlineData("top", "TOPS", true)]
    [InlineData("TOP", "tops", true)]
    [InlineData("TOOT", "TOTE", false)]
    [InlineData("TOOT", "TOOT", true)]
    [InlineData("CAT", "CAX", false)]
    [InlineData("STOPS", "TOPS", false)]
    [InlineData("", "TOPS", true)]
    [InlineData("A", "", false)]
    [InlineData("ÉTÉ", "été", true)]
    [InlineData("ÉTÉ", "ÉTE", false)]
    [InlineData("DON'T", "TNOD'", true)]
    [InlineData("DON'T", "TNOD", false)]
    public void A_word_is_spelled_when_the_letters_hold_each_of_its_characters_as_often_in_any_case(string word, string letters, bool spelled) =>
        Assert.Equal(spelled, Spelling.CanSpell(word, letters));
}
