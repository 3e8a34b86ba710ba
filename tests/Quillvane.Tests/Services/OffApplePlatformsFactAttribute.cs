namespace Quillvane.Tests.Services;

/// <summary>A test of what the game does where there is no Apple store; on an Apple platform it is skipped, saying so.</summary>
public sealed class OffApplePlatformsFactAttribute : FactAttribute
{
    public OffApplePlatformsFactAttribute()
    {
        if (OperatingSystem.IsMacOS() || OperatingSystem.IsIOS())
            Skip = "restoring purchases is supported on Apple platforms; this checks the refusal everywhere else";
    }
}
