/// <summary>
/// One thing the menu or the bar shows in two ways: the cell's while the story goes on, home's
/// once its last level is solved. The furthest level reaches the level count as the last level's
/// end screen opens and the ending starts, so a player back from the ending (or a game stopped
/// during it and started again) finds the hero at home.
/// </summary>
public sealed record CellOrHome
{
    public string InTheCell { get; init; } = "";

    public string AtHome { get; init; } = "";

    /// <param name="furthestLevel">The furthest unlocked level, counted from 0.</param>
    /// <param name="levelCount">The story's level count; without levels there is no ending to be past.</param>
    public static bool IsHome(int furthestLevel, int levelCount) => levelCount > 0 && furthestLevel >= levelCount;

    public string For(int furthestLevel, int levelCount) => IsHome(furthestLevel, levelCount) ? AtHome : InTheCell;
}
