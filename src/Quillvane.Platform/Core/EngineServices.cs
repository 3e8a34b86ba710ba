using Quillvane.Platform.Audio;
using Quillvane.Platform.Input;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;

namespace Quillvane.Platform.Core;

/// <summary>The engine services a world hands to its components; hosts fill it in.</summary>
public sealed class EngineServices
{
    public required ILog Log { get; init; }

    public required IRandom Random { get; init; }

    public required IDateSource Date { get; init; }

    public required IResources Resources { get; init; }

    public required IKeyValueStore Store { get; init; }

    public IAudio Audio { get; init; } = new NullAudio();

    public ITextMeasurer TextMeasurer { get; init; } = new ApproximateTextMeasurer();

    public ISpriteCatalog Sprites { get; init; } = new EmptySpriteCatalog();

    /// <summary>Art the game will show next, prepared ahead by a window host (see <see cref="IArtPreparer"/>).</summary>
    public IArtPreparer Art { get; init; } = new NoArtPreparation();

    /// <summary>The window-level actions the game may ask for (quit, fullscreen); headless hosts record them.</summary>
    public IHostWindow Window { get; init; } = new HeadlessWindow();

    /// <summary>The window's pixels for the shared screenshot; a host without a window has none.</summary>
    public IScreenCapture ScreenCapture { get; init; } = new NoScreenCapture();

    /// <summary>
    /// Wall-clock time for stamping events. Null means the desktop's clock, except where the date
    /// is fixed (tests, --today): then the world derives it from that day and game time.
    /// </summary>
    public TimeProvider? WallClock { get; init; }

    /// <summary>The folders the game may write files into (data, cache).</summary>
    public required AppFolders Folders { get; init; }
}
