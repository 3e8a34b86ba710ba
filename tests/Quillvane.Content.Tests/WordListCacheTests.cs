/*
 * Checks WordListCache, which answers whether a word is in the list for its first letter. The
 * Cache helper serves lists from memory and notes each request in asked, so the tests can check
 * both the answers and how often a list is loaded.
 */
namespace Quillvane.Content.Tests;

public sealed class WordListCacheTests
{
    private readonly List<string> asked = [];

    private WordListCache Cache(params (string Name, string Text)[] lists) => new(name =>
    {
        asked.Add(name);
        return lists.FirstOrDefault(l => l.Name == name).Text;
    });

    /// <summary>
    /// Entries are trimmed and raised to upper case, but the looked-up word is not: "cat" fails
    /// though the list holds it.
    /// </summary>
    [Theory]
    [InlineData("CAT", true)]
    [InlineData("COW", true)]
    [InlineData("CATS", false)]
    [InlineData("cat", false)]
    [InlineData("", false)]
    [InlineData("DOG", false)]
    public void Lines_count_trimmed_and_in_upper_case(string word, bool expected)
    {
        var cache = Cache(("words/C", " cat \r\n\nCow\n"));
        Assert.Equal(expected, cache.Contains(word));
    }

    [Fact]
    public void Each_list_is_read_once_and_an_initial_in_either_case_shares_it()
    {
        var cache = Cache(("words/T", "TEA\nTOP"));
        Assert.True(cache.Contains("TEA"));
        Assert.True(cache.Contains("TOP"));
        Assert.Equal(["TEA", "TOP"], cache.ListFor('t').Order(StringComparer.Ordinal));
        Assert.Equal(["words/T"], asked);
    }

    [Fact]
    public void Load_all_asks_for_every_initial_once()
    {
        // No list exists here, so the second LoadAll also proves that a missing list is remembered
        // and not requested again.
        var cache = Cache();
        cache.LoadAll();
        cache.LoadAll();
        Assert.Equal(26, asked.Count);
        Assert.Equal("words/A", asked[0]);
        Assert.Equal("words/Z", asked[^1]);
    }
}
