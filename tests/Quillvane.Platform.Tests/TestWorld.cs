/*
 * Builds a host on test services, using the temp folder for assets and a new MemoryLog unless one
 * is given.
 */
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;

namespace Quillvane.Platform.Tests;

/// <summary>A fresh headless world per test.</summary>
internal static class TestWorld
{
    public static HeadlessHost Create(MemoryLog? log = null) =>
        new(EngineServicesFactory.ForTests(assetsDir: Path.GetTempPath(), log: log ?? new MemoryLog()));
}
