using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;

/// <summary>What a command works on: the host running the game and the frame history kept for stats.</summary>
internal sealed class AutomationContext(IGameHost host)
{
    public IGameHost Host => host;

    public World World => host.World;

    public Letterbox Letterbox => host.Letterbox;

    public FrameRateMeter Frames { get; } = new();

    public Vector2 PixelToCanvas(Vector2 pixel) => host.Letterbox.PixelToCanvas(pixel);
}
