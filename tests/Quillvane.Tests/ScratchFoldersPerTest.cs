using System.Reflection;
using Quillvane.Platform.Hosting;
using Xunit.Sdk;

[assembly: Quillvane.Tests.ScratchFoldersPerTest]

namespace Quillvane.Tests;

/// <summary>Every test removes the scratch folders its worlds were given, as it ends.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class ScratchFoldersPerTestAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => ScratchFolders.BeginScope();

    public override void After(MethodInfo methodUnderTest) => ScratchFolders.EndScope();
}
