/// <summary>
/// The scene behind the menu's front page. Every opening of the menu has the hero idling in his
/// cell, wherever the level in play is set, until the story is over: once its last level is solved
/// (the ending has played), he is where the story leaves him, at ease in that last level's place.
/// </summary>
public static class MenuBackdrop
{
    public readonly record struct Pose(SpineAnim State, int Picture, int Background);

    /// <summary>The menu's pose while the story goes on: whistling on his stool, the poster low.</summary>
    public static readonly Pose InTheCell = new(SpineAnim.Whistle_Sit, 1, 1);

    /// <param name="furthestLevel">The furthest unlocked level, counted from 0; the story's level count once its last is solved.</param>
    /// <param name="levels">The story's levels in order.</param>
    public static Pose For(int furthestLevel, IReadOnlyList<LevelData> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        if (!CellOrHome.IsHome(furthestLevel, levels.Count))
            return InTheCell;
        var last = levels[^1];
        return new Pose(StoryStaging.IdleState(last.BackgroundID), last.PictureStatus, last.BackgroundID);
    }
}
