/// <summary>
/// Frame rate, frame count, game time, frame-time percentiles over the last 600 frames, resident
/// memory, and the managed heap beside it, so a memory figure says how much of it the runtime holds.
/// </summary>
internal sealed class StatsCommand : IAutomationCommand
{
    /// <summary>
    /// Sizes are divided by 1,048,576 bytes, so 157,286,400 bytes is reported as 150.
    /// </summary>
    private const double Megabyte = 1024.0 * 1024.0;

    public string Name => "stats";

    public IReadOnlyCollection<string> Fields { get; } = ["reset"];

    public ICommandRun Start(RequestFields fields, AutomationContext context)
    {
        // The figures are copied into locals before the answer is built, so the callback reports
        // the moment the command started, however much later it writes.
        var clock = context.World.Clock;
        var (p50, p99, max) = context.Host.Stats.Percentiles();
        var fps = context.Frames.FramesPerSecond;
        var frame = clock.FrameCount;
        var time = clock.Time;
        var rssMB = Environment.WorkingSet / Megabyte;
        var heap = ManagedHeap.Read();
        var textureMB = context.Host.TextureBytes / Megabyte;
        // Clearing must follow the Percentiles call above: a request with reset still answers the
        // frame times gathered so far, and the next one starts from an empty set. The frame count
        // and game time are not reset.
        if (fields.OptionalBool("reset") ?? false)
            context.Host.Stats.Clear();
        return new FinishedRun(CommandStep.Done(w =>
        {
            w.WriteNumber("fps", Math.Round(fps, 2));
            w.WriteNumber("frame", frame);
            w.WriteNumber("time", Math.Round(time, 4));
            w.WriteStartObject("frameMs");
            w.WriteNumber("p50", Math.Round(p50, 3));
            w.WriteNumber("p99", Math.Round(p99, 3));
            w.WriteNumber("max", Math.Round(max, 3));
            w.WriteEndObject();
            w.WriteNumber("rssMB", Math.Round(rssMB, 1));
            w.WriteStartObject("managedMB");
            // The heap figure is read now, while the large-object figures date from the last
            // collection, so subtracting one from the other does not give an exact small-object
            // size.
            w.WriteNumber("heap", Math.Round(heap.Heap / Megabyte, 1));
            w.WriteNumber("largeObjects", Math.Round(heap.LargeObjects / Megabyte, 1));
            w.WriteNumber("largeObjectsFree", Math.Round(heap.LargeObjectsFree / Megabyte, 1));
            w.WriteNumber("committed", Math.Round(heap.Committed / Megabyte, 1));
            w.WriteEndObject();
            w.WriteNumber("textureMB", Math.Round(textureMB, 1));
        }));
    }
}
