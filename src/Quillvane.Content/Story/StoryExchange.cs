namespace Quillvane.Content;

/// <summary>
/// A level on which the hero hands an item over: its id, the giving state that stages it, the item
/// the hero shows and, for a swap, the one he gets back. The scene plays these and the catalogue
/// checker holds the story to them, so both read this one table.
/// </summary>
public sealed record StoryExchange(int LevelId, SpineAnim State, string Stuff, string? BackStuff)
{
    public static readonly IReadOnlyList<StoryExchange> All =
    [
        new(114, SpineAnim.Give_Alcohol, "alcohol", null),
        new(153, SpineAnim.Give_Item, "knife", "moneys"),
        new(197, SpineAnim.Give_Alcohol, "thuoc-la", null),
        new(290, SpineAnim.Give_Alcohol, "moneys", null),
        new(436, SpineAnim.Give_Alcohol, "alcohol", null),
    ];

    /// <summary>The exchange a giving state plays on this level, or null when the receiver stands alone.</summary>
    public static StoryExchange? For(int levelId, SpineAnim state) =>
        All.FirstOrDefault(e => e.LevelId == levelId && e.State == state);

    public static bool IsGiving(SpineAnim state) => state is SpineAnim.Give_Item or SpineAnim.Give_Alcohol;
}
