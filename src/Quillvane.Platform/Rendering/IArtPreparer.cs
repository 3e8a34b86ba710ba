using Quillvane.Platform.Core;

namespace Quillvane.Platform.Rendering;

/// <summary>
/// Lets the game say what it will show next, so a window host reads or rasters that art and uploads
/// it over the frames before it is shown, instead of in the frame that shows it. The object may be
/// hidden; its art is prepared as it would be drawn where it stands now.
/// </summary>
public interface IArtPreparer
{
    void PrepareAhead(SceneObject shownNext);
}

/// <summary>For hosts that draw nothing: there is nothing to prepare. Counts the requests, for tests.</summary>
public sealed class NoArtPreparation : IArtPreparer
{
    private readonly List<SceneObject> asked = [];

    public IReadOnlyList<SceneObject> Asked => asked;

    public void PrepareAhead(SceneObject shownNext)
    {
        ArgumentNullException.ThrowIfNull(shownNext);
        asked.Add(shownNext);
    }
}
