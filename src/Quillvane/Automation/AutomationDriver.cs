using System.Text.Json;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;

/// <summary>
/// Drives the game from request lines (one JSON object each) and answers each with one JSON line.
/// Runs on the main thread before every frame: it finishes or advances the running command, then
/// starts the next waiting request. A command that spans frames (wait, waitFor, tap, drag, type)
/// returns to let frames run and answers when done. On the headless host, with no request
/// running, it waits for the next line instead of running idle frames. A bad request answers an
/// error and changes nothing; end of input quits like "quit", without an answer.
/// </summary>
internal sealed class AutomationDriver : IFrameDriver, IDisposable
{
    private readonly RequestReader reader;
    private readonly AnswerWriter answers;
    private readonly ILog log;
    private readonly CommandCatalog catalog;
    private readonly CancellationToken stop;
    private AutomationContext? context;
    private (JsonElement? Id, ICommandRun Run)? running;
    private bool finished;
    private bool began;

    public AutomationDriver(TextReader input, TextWriter output, ILog log, CancellationToken stop = default, CommandCatalog? catalog = null)
    {
        reader = new RequestReader(input);
        answers = new AnswerWriter(output ?? throw new ArgumentNullException(nameof(output)));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.stop = stop;
        this.catalog = catalog ?? CommandCatalog.Default;
    }

    public bool BeforeFrame(IGameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (finished)
            return false;
        if (context is null || context.Host != host)
            context = new AutomationContext(host);
        context.Frames.Record(host.World.Clock.Time);
        began = false;

        while (true)
        {
            if (running is { } current)
            {
                var (id, run) = current;
                var step = StepSafely(run, context);
                if (step.Kind == StepKind.Pending)
                    return true;
                running = null;
                if (!Answer(id, step, context))
                    return false;
                if (answers.Broken)
                    return Closed(context);
                continue;
            }

            if (stop.IsCancellationRequested)
                return Finish(context, answer: false, null);
            if (!reader.TryNext(wait: host.IsHeadless, stop, out var line))
                return !stop.IsCancellationRequested || Finish(context, answer: false, null);
            if (line is null)
            {
                log.Write("Automation input ended; quitting");
                return Finish(context, answer: false, null);
            }

            if (line.Value.TooLong)
                answers.Error(null, $"line too long ({line.Value.Length} characters; at most {RequestParser.MaxLineLength})");
            else
                Begin(line.Value.Text, context);
            began = true;
            if (answers.Broken)
                return Closed(context);
        }
    }

    /// <summary>A request runs now, or one came in before this frame: the host keeps full speed for the next.</summary>
    public bool Busy => running is not null || began;

    /// <summary>
    /// The host has stopped (the game asked to close, or its window was closed). A request still
    /// running gets its answer: done when its last frame ran (a tap on a quit button), else an error.
    /// </summary>
    public void Dispose()
    {
        if (running is { } current && context is not null)
        {
            running = null;
            var step = StepSafely(current.Run, context);
            if (step.Kind is StepKind.Done or StepKind.Quit)
                answers.Ok(current.Id, step.Fields);
            else
                answers.Error(current.Id, step.Error ?? "the game closed before this request finished");
        }

        reader.Dispose();
    }

    private void Begin(string line, AutomationContext ctx)
    {
        JsonElement? id = null;
        try
        {
            var request = RequestParser.Parse(line, catalog, out id);
            var command = catalog.Get(request.Cmd)!;
            running = (id, command.Start(request.Fields, ctx));
        }
        catch (RequestException ex)
        {
            answers.Error(id, ex.Message);
        }
        catch (Exception ex)
        {
            // A fault of ours must not take the game down with it; the caller sees what broke.
            log.Warn($"Automation request failed: {ex.GetType().Name}: {ex.Message}");
            answers.Error(id, $"internal error: {ex.GetType().Name}: {ex.Message}");
        }
    }

    private CommandStep StepSafely(ICommandRun run, AutomationContext ctx)
    {
        try
        {
            return run.Step(ctx);
        }
        catch (RequestException ex)
        {
            return CommandStep.Fail(ex.Message);
        }
        catch (Exception ex)
        {
            log.Warn($"Automation command failed: {ex.GetType().Name}: {ex.Message}");
            return CommandStep.Fail($"internal error: {ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>Writes the answer of a finished command; false when it asked the game to stop.</summary>
    private bool Answer(JsonElement? id, CommandStep step, AutomationContext ctx)
    {
        switch (step.Kind)
        {
            case StepKind.Failed:
                answers.Error(id, step.Error ?? "failed");
                return true;
            case StepKind.Quit:
                return Finish(ctx, answer: true, id);
            default:
                answers.Ok(id, step.Fields);
                return true;
        }
    }

    /// <summary>Nobody reads the answers any more: stop as at the end of input.</summary>
    private bool Closed(AutomationContext ctx)
    {
        log.Write("Automation output closed; quitting");
        return Finish(ctx, answer: false, null);
    }

    /// <summary>Lets the game finish its work (its quit listeners flush what they hold), answers a quit request, and stops.</summary>
    private bool Finish(AutomationContext ctx, bool answer, JsonElement? id)
    {
        finished = true;
        ctx.World.Quit();
        if (answer)
            answers.Ok(id, null);
        return false;
    }
}
