using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Hosting;

/// <summary>
/// Runs a world with no window, no GPU and no audio device, advancing game time by exact steps.
/// Every game test and the --headless mode use it; taps go through the normal input path.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(EngineServices services)
    {
        World = new World(services);
        Letterbox = new Letterbox(services.Window.PixelSize);
    }

    public World World { get; }

    public Letterbox Letterbox { get; }

    /// <summary>Runs whole frames of 1/60 s each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(FrameSeconds);
            World.Services.Audio.Update();
            World.EndFrame();
        }
    }

    /// <summary>Runs frames until at least this much game time has passed.</summary>
    public void Advance(float seconds)
    {
        var end = World.Clock.Time + seconds - 1e-4f;
        while (World.Clock.Time < end)
            Step();
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 10f)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var end = World.Clock.Time + timeoutSeconds;
        while (!condition())
        {
            if (World.Clock.Time >= end)
                return false;
            Step();
        }

        return true;
    }

    /// <summary>Presses and releases at the centre of a shown object, then runs one frame.</summary>
    public void Tap(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var p = CentreOf(target);
        World.Input.QueuePointer(PointerAction.Down, p);
        World.Input.QueuePointer(PointerAction.Up, p);
        Step();
    }

    public void Tap(string path) => Tap(World.Find(path) ?? throw new ArgumentException($"No object at {path}", nameof(path)));

    public void PressKey(Key key)
    {
        World.Input.QueueKey(key);
        Step();
    }

    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var ch in text)
        {
            var key = char.IsAsciiLetter(ch) ? Key.A + (char.ToUpperInvariant(ch) - 'A') : ch == ' ' ? Key.Space : Key.None;
            World.Input.QueueKey(key);
            World.Input.QueueChar(ch);
            Step();
        }
    }

    /// <summary>The canvas point at the centre of an object, as it is drawn.</summary>
    public Vector2 CentreOf(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Vector2? found = null;
        SceneWalker.Walk(World, v =>
        {
            if (v.Target == target)
                found = Vector2.Transform(Vector2.Zero, v.ToCanvas);
        });
        return found ?? throw new InvalidOperationException($"{target.Path} is not shown");
    }
}
