namespace Quillvane.Platform.Audio;

/// <summary>
/// Sound output. Clips are named after their file under assets/sounds without extension. A clip
/// that cannot be loaded logs one line and plays nothing.
/// </summary>
public interface IAudio
{
    /// <summary>Plays a one-shot effect; several may overlap.</summary>
    void PlaySound(string clip, float volume = 1f);

    /// <summary>Starts a music track from its beginning, replacing the current one.</summary>
    void PlayMusic(string clip, bool looping = true, float volume = 1f);

    void StopMusic();

    /// <summary>Sets the loudness of the current track (0 to 1) where it is, without restarting it.</summary>
    void SetMusicVolume(float volume);

    /// <summary>Whether a track is current: playing, or held by <see cref="PauseMusic"/>.</summary>
    bool IsMusicPlaying { get; }

    /// <summary>Holds the music where it is; a track started while held starts held.</summary>
    void PauseMusic();

    /// <summary>Lets held music go on from where it was held.</summary>
    void ResumeMusic();

    /// <summary>Called once per frame by the host (streams music).</summary>
    void Update();
}
