namespace Quillvane.Platform.Services.Desktop;

/// <summary>A desktop runs no Android apps: every package reads as not installed.</summary>
public sealed class DesktopAppInstallCheck : IAppInstallCheck
{
    public bool IsInstalled(string packageId) => false;
}
