namespace Quillvane.Platform.Hosting;

/// <summary>
/// Steers a running game from outside (the automation interface). The host calls it on the main
/// thread before every frame; it may queue input, read the scene, and block while it waits for
/// its next request when it has nothing to run.
/// </summary>
public interface IFrameDriver
{
    /// <summary>Runs before a frame; false asks the host to stop.</summary>
    bool BeforeFrame(IGameHost host);

    /// <summary>Whether a request is under way (a host keeps full speed for it instead of idling).</summary>
    bool Busy => false;
}
