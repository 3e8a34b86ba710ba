namespace Quillvane.Content;

/// <summary>
/// The fixed staging rules of the story scene that the level screen, the scene and the catalogue
/// checker share: the idle pose a background opens with, the hero's companion pose beside another
/// actor, and the item each attachment id puts in the hero's hand.
/// </summary>
public static class StoryStaging
{
    /// <summary>The hero's slot that carries items, on the hero and on the receiver.</summary>
    public const string StuffSlot = "stuffs";

    public const int FirstItem = 1;

    public const int LastItem = 16;

    /// <summary>Cast members the staging rules address by position.</summary>
    public const int HeroIdle = 0;

    public const int HeroWithItems = 1;

    public const int PatrolWalker = 4;

    public const int HeroAlt = 6;

    private static readonly string?[] ItemArt =
    [
        null, "wood", "alcohol", "moneys", "lo hoa", "denpin", "paper", "kim-tiem", "thuoc-la",
        "alcohol", "radio", "bong bang", "la-ban", "chia-khoa", "bomb", "khoan", "goi",
    ];

    /// <summary>The attachment an item id puts in the hero's hand, or null for an id with no item.</summary>
    public static string? ItemName(int id) => id >= FirstItem && id < ItemArt.Length ? ItemArt[id] : null;

    /// <summary>Background numbers of the places outside the prison's five rooms.</summary>
    public const int StormNight = 6;

    public const int Road = 7;

    public const int Village = 8;

    public const int Gate = 9;

    public const int Home = 10;

    public const int Meadow = 11;

    /// <summary>The foot of the wall at night once the storm has passed, where the drain comes up.</summary>
    public const int AfterStorm = 12;

    /// <summary>The last background number the places take.</summary>
    public const int LastPlace = AfterStorm;

    /// <summary>
    /// The places the hero reaches once the bread lorry has carried him off (the long grass, the
    /// village, the gate, home): free, he is out of the prison's stripes.
    /// </summary>
    public static bool IsAfterTheEscape(int backgroundId) => backgroundId is Meadow or Village or Gate or Home;

    /// <summary>
    /// The cast member who plays a record's actor in a place. A state's record names the hero in
    /// his stripes wherever it plays; after the escape the same rig in the vest he wears at home in
    /// the finale plays those records instead, items and all.
    /// </summary>
    public static int Actor(int charId, int backgroundId) =>
        charId == HeroWithItems && IsAfterTheEscape(backgroundId) ? HeroIdle : charId;

    /// <summary>The idle state a level opens with, by its background.</summary>
    public static SpineAnim IdleState(int backgroundId) => backgroundId switch
    {
        2 => SpineAnim.Weight_Lift,
        3 => SpineAnim.See,
        4 => SpineAnim.Sleep,
        5 => SpineAnim.See,
        StormNight => SpineAnim.Shelter,
        Road => SpineAnim.Lorry_Wait,
        Village => SpineAnim.Window_Shop,
        Gate => SpineAnim.Gate_Wait,
        Home => SpineAnim.Home_Rest,
        Meadow => SpineAnim.Lie_In_Grass,
        AfterStorm => SpineAnim.Catch_Breath,
        _ => SpineAnim.Whistle_Sit,
    };

    /// <summary>
    /// The hero's pose beside a state whose actor is someone else; none on the other backgrounds.
    /// Outside the prison he keeps the place's own idle pose, so Mara at the gate has him to greet.
    /// </summary>
    public static SpineAnim? CompanionPose(int backgroundId) => backgroundId switch
    {
        4 => SpineAnim.Sleep,
        2 => SpineAnim.Weight_Lift,
        1 => SpineAnim.Whistle_Sit,
        >= StormNight and <= LastPlace => IdleState(backgroundId),
        _ => null,
    };
}
