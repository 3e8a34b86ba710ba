using Quillvane.Platform.Hosting;

namespace Quillvane.Platform.Services;

/// <summary>
/// A desktop has no vibration motor: the drawn canvas gives a short shake instead, and the log
/// records it so a muted or headless run still shows that the player was buzzed.
/// </summary>
public sealed class WindowShakeVibration(IHostWindow window, ILog log) : IVibration
{
    /// <summary>About as long as a phone's short buzz.</summary>
    public const float Seconds = 0.15f;

    /// <summary>Canvas units: visible on a small window, not enough to blur the text.</summary>
    public const float Amplitude = 12f;

    public void Vibrate()
    {
        window.Shake(Seconds, Amplitude);
        log.Write("Vibrate: canvas shake 150 ms");
    }
}
