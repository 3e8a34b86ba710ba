/// <summary>Which backdrop a puzzle is played over: the backdrops take turns, a band of puzzles each.</summary>
public static class BoardBackdrop
{
    /// <summary>The art for puzzle <paramref name="puzzle"/> (counted from 0); empty when there is none.</summary>
    public static string For(int puzzle, IReadOnlyList<string> art, int bandSize)
    {
        ArgumentNullException.ThrowIfNull(art);
        if (art.Count == 0)
            return "";
        var band = Math.Max(0, puzzle) / Math.Max(1, bandSize);
        return art[band % art.Count];
    }
}
