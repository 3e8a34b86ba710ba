/// <summary>
/// What a scroll bar beside a list shows: nothing while every row fits, else a thumb whose length is
/// the share of the list in view and whose place follows the scroll position along the track.
/// </summary>
public readonly record struct ScrollCueState(bool Shown, float ThumbLength, float ThumbCentre)
{
    /// <summary>The shortest thumb, so a long list keeps a thumb that can be seen.</summary>
    public const float MinThumb = 60f;

    /// <summary>
    /// For a viewport <paramref name="view"/> units tall over <paramref name="content"/> units of
    /// rows scrolled to <paramref name="position"/> (0 top, 1 bottom): the thumb's length and its
    /// centre, measured from the track's centre, upwards positive.
    /// </summary>
    public static ScrollCueState For(float view, float content, float position, float track)
    {
        if (view <= 0f || track <= 0f || content <= view + 0.5f)
            return new ScrollCueState(false, 0f, 0f);
        var length = Math.Clamp(track * view / content, Math.Min(MinThumb, track), track);
        var travel = track - length;
        var p = Math.Clamp(position, 0f, 1f);
        return new ScrollCueState(true, length, (travel / 2f) - (p * travel));
    }
}
