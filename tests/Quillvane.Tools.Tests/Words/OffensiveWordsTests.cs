/*
 * Checks which words OffensiveWords blocks for a set of terms, and how a term is reduced to plain
 * letters before it is compared. The hard part is telling an inflection such as butted from an
 * unrelated word such as butter.
 */
using Quillvane.Tools.Words;

namespace Quillvane.Tools.Tests.Words;

public sealed class OffensiveWordsTests
{
    /// <summary>
    /// The term cunn is left out of this set on purpose of the cases below: the word itself is
    /// blocked, but cunning is not, whereas raping is blocked through the known word rape.
    /// </summary>
    private static readonly HashSet<string> Known = ["ass", "butt", "pussy", "rape", "twat", "spit"];

    [Theory]
    [InlineData("ass", true)]
    [InlineData("asses", true)]
    [InlineData("assess", false)]
    [InlineData("butts", true)]
    [InlineData("butted", true)]
    [InlineData("butter", false)]
    [InlineData("pussies", true)]
    [InlineData("raping", true)]
    [InlineData("raped", true)]
    [InlineData("twatted", true)]
    [InlineData("cunn", true)]
    [InlineData("cunning", false)]
    [InlineData("alligatorbait", true)]
    [InlineData("spite", false)]
    public void A_term_blocks_its_inflections_but_not_words_that_merely_start_with_it(string word, bool blocked)
    {
        var block = new OffensiveWords(["Ass", "butt", "pussy", "rape", "twat", "cunn", "alligator bait", "2 girls"], Known);
        Assert.Equal(blocked, block.Contains(word));
    }

    /// <summary>
    /// Case, spaces and hyphens are dropped, but a term with a digit or another sign becomes empty
    /// as a whole.
    /// </summary>
    [Theory]
    [InlineData("alligator bait", "alligatorbait")]
    [InlineData("Ball-Gag", "ballgag")]
    [InlineData("2g1c", "")]
    [InlineData("s&m", "")]
    public void Terms_are_normalised_to_letters(string term, string expected) =>
        Assert.Equal(expected, OffensiveWords.Normalise(term));
}
