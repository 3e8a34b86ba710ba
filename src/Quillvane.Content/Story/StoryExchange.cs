namespace Quillvane.Content;

/// <summary>
/// A level on which the hero hands an item over: its id, the giving state that stages it, the item
/// the hero shows, for a swap the one he gets back, and the clip the receiver plays (he drinks a
/// bottle, and pockets cash, a packet or a knife). The scene plays these and the catalogue checker
/// holds the story to them, so both read this one table.
/// </summary>
public sealed record StoryExchange(int LevelId, SpineAnim State, string Stuff, string? BackStuff, string ReceiverClip)
{
    /// <summary>The cellmate takes what he is given and pockets it.</summary>
    public const string CellmateTakes = "nhan do";

    /// <summary>Officer Brick takes a bottle and drinks from it.</summary>
    public const string GuardDrinks = "police_nhan do";

    /// <summary>Officer Brick takes a bribe and pockets it.</summary>
    public const string GuardPockets = "police_pocket";

    /// <summary>The storm night's second guard, a man of his own, puts the bottle away for later.</summary>
    public const string SecondGuardPockets = "guard2_pocket";

    public static readonly IReadOnlyList<StoryExchange> All =
    [
        new(114, SpineAnim.Give_Alcohol, "alcohol", null, GuardDrinks),
        new(153, SpineAnim.Give_Item, "knife", "moneys", CellmateTakes),
        new(197, SpineAnim.Give_Alcohol, "thuoc-la", null, GuardPockets),
        new(290, SpineAnim.Give_Alcohol, "moneys", null, GuardPockets),
        new(436, SpineAnim.Give_Alcohol, "alcohol", null, SecondGuardPockets),
    ];

    /// <summary>The exchange a giving state plays on this level, or null when the receiver stands alone.</summary>
    public static StoryExchange? For(int levelId, SpineAnim state) =>
        All.FirstOrDefault(e => e.LevelId == levelId && e.State == state);

    public static bool IsGiving(SpineAnim state) => state is SpineAnim.Give_Item or SpineAnim.Give_Alcohol;

    /// <summary>What the receiver plays for a giving state on a level without an exchange of its own.</summary>
    public static string DefaultReceiverClip(SpineAnim state) => state == SpineAnim.Give_Item ? CellmateTakes : GuardDrinks;
}
