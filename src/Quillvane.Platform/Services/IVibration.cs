namespace Quillvane.Platform.Services;

/// <summary>The device's one short vibration (a desktop shows it another way).</summary>
public interface IVibration
{
    void Vibrate();
}
