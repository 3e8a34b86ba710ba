using System.Text.Json;
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;

namespace Quillvane.Tests.Automation;

/// <summary>Runs the automation driver in-process on a headless world built by the test, feeding it request lines.</summary>
internal sealed class DriverSession
{
    public DriverSession(Action<World> build)
    {
        Runner = new HeadlessRunner(EngineServicesFactory.ForTests(log: Log));
        build(Runner.World);
    }

    public MemoryLog Log { get; } = new();

    public HeadlessRunner Runner { get; }

    public World World => Runner.World;

    /// <summary>Sends the lines, then the end of input, and answers every answer line parsed.</summary>
    public List<JsonElement> Run(params string[] lines)
    {
        var output = new StringWriter();
        using (var driver = new AutomationDriver(new StringReader(string.Join('\n', lines)), output, Log))
            Runner.Run(driver, CancellationToken.None);
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    public JsonElement RunOne(string line) => Assert.Single(Run(line));
}
