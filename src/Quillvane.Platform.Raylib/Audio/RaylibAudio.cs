/*
 * Plays short effects and one streamed music track through raylib, with clip names resolved to
 * files under a sounds folder. The constructor settles once whether a device is ready; without
 * one, play requests only look the clip up and report a missing file. Effects are loaded on first
 * play and kept until disposal, while music is opened anew for each request and released when
 * stopped, replaced or ended. Update has to be called regularly while music plays, because it
 * feeds the stream and notices the end of a track that does not loop.
 */
using Quillvane.Platform.Audio;
using Quillvane.Platform.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillvane.Platform.Raylib.Audio;

/// <summary>
/// Sound through raylib's audio device: clips are WAV (or OGG) files under assets/sounds, loaded on
/// first use; a few copies of each let the same effect overlap. Music is streamed and looped. With no
/// sound device the game runs silent after one log line; a missing clip logs one line.
/// </summary>
public sealed class RaylibAudio : IAudio, IDisposable
{
    private const int VoicesPerClip = 4;
    private static readonly string[] Extensions = [".wav", ".ogg", ".mp3"];

    private readonly string soundsDir;
    private readonly ILog log;
    /// <summary>
    /// A null value records a clip that failed to load, so later plays skip the disk. Otherwise
    /// slot 0 owns the samples and the remaining slots are aliases of it.
    /// </summary>
    private readonly Dictionary<string, Sound[]?> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> nextVoice = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly bool ready;
    /// <summary>
    /// Meaningful only while hasMusic is true, which in turn requires a ready device; methods that
    /// test hasMusic therefore need no separate device check.
    /// </summary>
    private Music music;
    private bool hasMusic;
    private bool musicLoop;
    /// <summary>
    /// Outlives the track: pausing with no music still sets it, and stopping leaves it set, so the
    /// next track starts held until ResumeMusic.
    /// </summary>
    private bool musicPaused;

    public RaylibAudio(string soundsDir, ILog log, bool openDevice = true)
    {
        this.soundsDir = soundsDir;
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        if (!openDevice || !AudioProbe.AnyOutput())
        {
            // Opening the device anyway would only fill the terminal with the sound library's complaints.
            log.Warn("No sound device; the game runs silent");
            return;
        }

        RL.InitAudioDevice();
        ready = RL.IsAudioDeviceReady();
        if (!ready)
            log.Warn("No sound device; the game runs silent");
    }

    public bool IsDeviceReady => ready;

    public bool IsMusicPlaying => hasMusic && (musicPaused || RL.IsMusicStreamPlaying(music));

    public void PlaySound(string clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!ready)
        {
            // Silent, but a clip name with no file is still worth a line.
            if (Find(clip) is null)
                Report(clip);
            return;
        }

        if (Voices(clip) is not { } voices)
            return;
        // Voices are taken in turn: plays one to four use slots 0, 1, 2, 3, and the fifth returns
        // to slot 0, restarting it if it is still sounding.
        var i = nextVoice.GetValueOrDefault(clip);
        nextVoice[clip] = (i + 1) % voices.Length;
        var s = voices[i];
        RL.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        RL.PlaySound(s);
    }

    public void PlayMusic(string clip, bool looping = true, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!ready)
        {
            if (Find(clip) is null)
                Report(clip);
            return;
        }

        // The old track goes before the new one is looked up, so a missing or unreadable clip
        // leaves silence.
        StopMusic();
        if (Find(clip) is not { } file)
        {
            Report(clip);
            return;
        }

        var m = RL.LoadMusicStream(file);
        if (!RL.IsMusicValid(m))
        {
            Report(clip);
            return;
        }

        music = m;
        hasMusic = true;
        musicLoop = looping;
        // Music is a struct passed to raylib by value, so the flag must be set on the field that
        // Update passes on.
        music.Looping = looping;
        RL.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        RL.PlayMusicStream(music);
        if (musicPaused)
            RL.PauseMusicStream(music);
    }

    public void PauseMusic()
    {
        if (musicPaused)
            return;
        musicPaused = true;
        if (hasMusic)
            RL.PauseMusicStream(music);
    }

    public void ResumeMusic()
    {
        if (!musicPaused)
            return;
        musicPaused = false;
        if (hasMusic)
            RL.ResumeMusicStream(music);
    }

    public void SetMusicVolume(float volume)
    {
        if (ready && hasMusic)
            RL.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
    }

    public void StopMusic()
    {
        if (!hasMusic)
            return;
        RL.StopMusicStream(music);
        RL.UnloadMusicStream(music);
        hasMusic = false;
    }

    public void Update()
    {
        if (!hasMusic)
            return;
        RL.UpdateMusicStream(music);
        // A held track is not playing, but it has not ended either.
        if (!musicLoop && !musicPaused && !RL.IsMusicStreamPlaying(music))
            StopMusic();
    }

    private Sound[]? Voices(string clip)
    {
        if (sounds.TryGetValue(clip, out var voices))
            return voices;
        voices = null;
        if (Find(clip) is { } file)
        {
            var first = RL.LoadSound(file);
            if (RL.IsSoundValid(first))
            {
                voices = new Sound[VoicesPerClip];
                voices[0] = first;
                // Aliases share the first sound's samples but play independently, so overlap costs
                // no extra copies of the audio data.
                for (var i = 1; i < VoicesPerClip; i++)
                    voices[i] = RL.LoadSoundAlias(first);
            }
        }

        if (voices is null)
            Report(clip);
        sounds[clip] = voices;
        return voices;
    }

    private string? Find(string clip)
    {
        // Names must stay relative to the sounds folder; forward slashes are allowed, so
        // "ui/click" finds a clip in a subfolder.
        if (clip.Length == 0 || clip.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(clip) || clip.Contains('\\'))
            return null;
        foreach (var ext in Extensions)
        {
            var file = Path.Combine(soundsDir, clip + ext);
            if (File.Exists(file))
                return file;
        }

        return null;
    }

    private void Report(string clip)
    {
        if (reported.Add(clip))
            log.Warn($"Sound not found: {clip}");
    }

    public void Dispose()
    {
        if (!ready)
            return;
        StopMusic();
        foreach (var v in sounds.Values)
        {
            if (v is null)
                continue;
            // Aliases go before slot 0, whose samples they borrow, and everything is unloaded
            // before the device closes.
            for (var i = 1; i < v.Length; i++)
                RL.UnloadSoundAlias(v[i]);
            RL.UnloadSound(v[0]);
        }

        sounds.Clear();
        RL.CloseAudioDevice();
    }
}
