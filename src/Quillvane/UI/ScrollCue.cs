using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

/// <summary>
/// A scroll bar beside a scrolling list: shown only while some rows are out of view, its thumb as
/// long as the share in view and where the list stands, so a player sees that there is more.
/// </summary>
public sealed class ScrollCue : Component
{
    public ScrollView? List;

    /// <summary>The track, the full height the thumb travels along.</summary>
    public SceneObject? Track;

    public SceneObject? Thumb;

    protected override void LateUpdate()
    {
        if (List is null || Track is null || Thumb is null)
            return;
        var view = List.ViewportSize.Y;
        var content = List.ContentBounds() is { } b ? b.MaxY - b.MinY : 0f;
        var cue = ScrollCueState.For(view, content, List.ScrollPosition.Y, Track.Size.Y);
        if (Track.ActiveSelf != cue.Shown)
            Track.SetActive(cue.Shown);
        if (!cue.Shown)
            return;
        Thumb.Size = new Vector2(Thumb.Size.X, cue.ThumbLength);
        Thumb.LocalPosition = new Vector3(0f, cue.ThumbCentre, 0f);
    }
}
