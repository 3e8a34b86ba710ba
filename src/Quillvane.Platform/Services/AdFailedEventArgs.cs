namespace Quillvane.Platform.Services;

/// <summary>An ad load that failed, with the network's message.</summary>
public sealed class AdFailedEventArgs(string message) : EventArgs
{
    public string Message { get; } = message ?? "";
}
