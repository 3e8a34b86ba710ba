using Quillvane.Platform.Audio;
using Quillvane.Platform.Services;

namespace Quillvane.Platform.Hosting;

/// <summary>
/// Holds the game while its window is in the background (unfocused or minimised): the host asks it
/// each frame how far to advance the world, and while held the world is not ticked at all, so
/// every timed thing in it (sequences, tweens, delayed calls, countdowns) stands still. The music
/// is held with it. The first frame back advances by one short step instead of the time away, so
/// nothing jumps.
/// </summary>
public sealed class FocusPause(IHostWindow window, IAudio audio, ILog log)
{
    private readonly IHostWindow window = window ?? throw new ArgumentNullException(nameof(window));
    private readonly IAudio audio = audio ?? throw new ArgumentNullException(nameof(audio));
    private readonly ILog log = log ?? throw new ArgumentNullException(nameof(log));

    /// <summary>Whether the game is held now.</summary>
    public bool Paused { get; private set; }

    /// <summary>
    /// The seconds the world advances this frame, or null when it must not be ticked.
    /// <paramref name="frameSeconds"/> is what the frame would advance by; <paramref name="resumeSeconds"/>
    /// caps the first frame after the window comes back.
    /// </summary>
    public float? Advance(float frameSeconds, float resumeSeconds)
    {
        if (window.IsMinimised || !window.IsFocused)
        {
            if (!Paused)
            {
                Paused = true;
                audio.PauseMusic();
                log.Write(window.IsMinimised ? "Window minimised: the game is paused" : "Window lost the focus: the game is paused");
            }

            return null;
        }

        if (!Paused)
            return frameSeconds;
        Paused = false;
        audio.ResumeMusic();
        log.Write("Window back in front: the game goes on");
        return Math.Min(frameSeconds, resumeSeconds);
    }
}
