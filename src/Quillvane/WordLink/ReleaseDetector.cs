using Quillvane.Platform.Core;

/// <summary>
/// Catches a release anywhere on the board (a chain started off the letters, or a drag that ended
/// between them) and submits the chain.
/// </summary>
public sealed class ReleaseDetector : Component
{
    public LinkWordGame? linker;

    public void OnPress(bool pressed)
    {
        if (pressed)
            return;
        World.Log.Write("Register from here");
        linker?.RegisterWord();
    }
}
