using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

/// <summary>
/// Room at the foot of a scrolling list for a notice: while it is open the list's view ends above
/// the notice (its scroll bar with it), so the notice covers no row, and the row it speaks of is
/// brought into what is left of the view. Closing gives the room back.
/// </summary>
public sealed class ListFoot : Component
{
    public ScrollView? List;

    /// <summary>The list's scroll bar track, shortened with the view.</summary>
    public SceneObject? Track;

    /// <summary>How much of the view's foot the notice takes, in canvas units.</summary>
    public float Room;

    public bool IsOpen { get; private set; }

    /// <summary>Makes the room and keeps <paramref name="row"/> in view above it.</summary>
    public void Open(SceneObject? row)
    {
        if (!IsOpen)
            Shift(Room);
        IsOpen = true;
        if (row is not null && List is not null)
            List.ScrollTo(row, smooth: true);
    }

    public void Close()
    {
        if (IsOpen)
            Shift(-Room);
        IsOpen = false;
    }

    /// <summary>Moves the view's bottom edge up by <paramref name="by"/> (down when negative); the rows stay where they are on screen.</summary>
    private void Shift(float by)
    {
        if (List is null)
            return;
        var view = List.SceneObject;
        view.Size = new Vector2(view.Size.X, view.Size.Y - by);
        view.LocalPosition = view.LocalPosition with { Y = view.LocalPosition.Y + (by / 2f) };
        if (List.Content is { } content)
            content.LocalPosition = content.LocalPosition with { Y = content.LocalPosition.Y - (by / 2f) };
        if (Track is not null)
        {
            Track.Size = new Vector2(Track.Size.X, Track.Size.Y - by);
            Track.LocalPosition = Track.LocalPosition with { Y = Track.LocalPosition.Y + (by / 2f) };
        }
    }
}
