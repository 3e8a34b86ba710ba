using System.Numerics;
using Quillvane.Platform.Hosting;
using RL = Raylib_cs.Raylib;

namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>The open window as the game sees it: quit requests, a short shake of the canvas, the size, focus.</summary>
public sealed class RaylibWindow : IHostWindow
{
    private const float DefaultShakeSeconds = 0.15f;
    private float shakeLeft;
    private float shakeTotal;
    private float shakeAmplitude;
    private float shakeClock;

    public bool QuitRequested { get; private set; }

    public Vector2 PixelSize => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    public bool IsFocused => RL.IsWindowFocused();

    public bool IsMinimised => RL.IsWindowMinimized();

    public void RequestQuit() => QuitRequested = true;

    public void Shake(float seconds, float amplitude)
    {
        shakeTotal = shakeLeft = seconds > 0f ? seconds : DefaultShakeSeconds;
        shakeAmplitude = amplitude > 0f ? amplitude : 12f;
    }

    /// <summary>Advances the shake by real time; the offset of the canvas in canvas units (zero when still).</summary>
    public Vector2 ShakeOffset(float realSeconds)
    {
        if (shakeLeft <= 0f)
            return Vector2.Zero;
        shakeLeft = MathF.Max(0f, shakeLeft - realSeconds);
        shakeClock += realSeconds;
        var fade = shakeLeft / shakeTotal;
        // Two unrelated frequencies make it read as a rattle rather than a sway.
        return new Vector2(MathF.Sin(shakeClock * 97f), MathF.Cos(shakeClock * 73f)) * (shakeAmplitude * fade);
    }
}
