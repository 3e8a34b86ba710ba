/*
 * Records requests in memory instead of sounding them; effects and music starts share one list in
 * call order, and volume and looping are dropped.
 */
namespace Quillvane.Platform.Audio;

/// <summary>Silent audio for the headless host and machines without a sound device; remembers what was asked.</summary>
public sealed class NullAudio : IAudio
{
    private readonly List<string> played = [];

    public IReadOnlyList<string> Played => played;

    public string? CurrentMusic { get; private set; }

    /// <summary>
    /// Stays true while paused, since a held track is still current.
    /// </summary>
    public bool IsMusicPlaying => CurrentMusic is not null;

    public bool MusicPaused { get; private set; }

    public void PlaySound(string clip, float volume = 1f) => played.Add(clip);

    public void PlayMusic(string clip, bool looping = true, float volume = 1f)
    {
        // The prefix tells tracks from effects: "theme" is listed as "music:theme".
        played.Add("music:" + clip);
        CurrentMusic = clip;
    }

    /// <summary>
    /// Leaves MusicPaused alone, so a track started later still starts held.
    /// </summary>
    public void StopMusic() => CurrentMusic = null;

    public void PauseMusic() => MusicPaused = true;

    public void ResumeMusic() => MusicPaused = false;

    public void Update()
    {
    }
}
