using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Raylib.Art;

/// <summary>What the game asked to have ready: the window host takes it at the start of its next frame.</summary>
public sealed class ArtAheadRequests : IArtPreparer
{
    private readonly Queue<SceneObject> waiting = new();

    public void PrepareAhead(SceneObject shownNext)
    {
        ArgumentNullException.ThrowIfNull(shownNext);
        waiting.Enqueue(shownNext);
    }

    public bool TryTake(out SceneObject shownNext) => waiting.TryDequeue(out shownNext!);
}
