/// <summary>Runs the game for a number of frames or of game seconds.</summary>
internal sealed class WaitCommand : IAutomationCommand
{
    public const double MaxSeconds = 3600;
    public const int MaxFrames = 216_000;

    public string Name => "wait";

    public IReadOnlyCollection<string> Fields { get; } = ["seconds", "frames"];

    public ICommandRun Start(RequestFields fields, AutomationContext context)
    {
        var seconds = fields.OptionalNumber("seconds", 0, MaxSeconds);
        var frames = fields.OptionalInt("frames", 0, MaxFrames);
        if (seconds is null == frames is null)
            throw new RequestException("wait: give exactly one of 'seconds' or 'frames'");
        return frames is { } n ? new FramesRun(n) : new SecondsRun(context.World.Clock.Time + (float)seconds!.Value);
    }

    private sealed class FramesRun(int frames) : ICommandRun
    {
        private int left = frames;

        public CommandStep Step(AutomationContext context)
        {
            if (left == 0)
                return CommandStep.Ok;
            left--;
            return CommandStep.Pending;
        }
    }

    private sealed class SecondsRun(float until) : ICommandRun
    {
        // Game time is a float sum of frame steps; the tolerance keeps 1 s at exactly 60 frames.
        public CommandStep Step(AutomationContext context) =>
            context.World.Clock.Time >= until - 1e-4f ? CommandStep.Ok : CommandStep.Pending;
    }
}
