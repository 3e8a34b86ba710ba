using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;

/// <summary>Runs the game on the headless host: exact 1/60 s frames, no window, no screenshots.</summary>
public sealed class HeadlessRunner : IGameHost
{
    private readonly HeadlessHost host;

    public HeadlessRunner(EngineServices services) => host = new HeadlessHost(services);

    public World World => host.World;

    public Letterbox Letterbox => host.Letterbox;

    public bool FixedStep => true;

    public bool IsHeadless => true;

    public FrameStats Stats { get; } = new();

    public long TextureBytes => 0;

    public void SaveScreenshot(string path) =>
        throw new InvalidOperationException("screenshots need a window; the game runs with --headless");

    /// <summary>Runs frames until the driver or the game asks to stop.</summary>
    public void Run(IFrameDriver? driver, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested && !World.Services.Window.QuitRequested)
        {
            if (driver is not null && !driver.BeforeFrame(this))
                break;
            Stats.Record(WorkTimer.MeasureMilliseconds(() => host.Step()));
        }
    }
}
