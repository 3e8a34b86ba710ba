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

    /// <summary>The loudness the last effect was asked at.</summary>
    public float LastSoundVolume { get; private set; } = float.NaN;

    /// <summary>The loudness of the current track, as last started or set.</summary>
    public float MusicVolume { get; private set; } = float.NaN;

    public void PlaySound(string clip, float volume = 1f)
    {
        played.Add(clip);
        LastSoundVolume = volume;
    }

    public void PlayMusic(string clip, bool looping = true, float volume = 1f)
    {
        played.Add("music:" + clip);
        CurrentMusic = clip;
        MusicVolume = volume;
    }

    public void SetMusicVolume(float volume) => MusicVolume = volume;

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
