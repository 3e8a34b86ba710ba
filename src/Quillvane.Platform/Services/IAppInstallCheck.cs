namespace Quillvane.Platform.Services;

/// <summary>Whether another app can be launched on this device.</summary>
public interface IAppInstallCheck
{
    bool IsInstalled(string packageId);
}
