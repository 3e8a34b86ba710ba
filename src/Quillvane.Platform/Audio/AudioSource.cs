using System.Runtime.CompilerServices;
using Quillvane.Platform.Core;

namespace Quillvane.Platform.Audio;

/// <summary>
/// A player of clips on an object. <see cref="Play"/> starts <see cref="Clip"/> from its beginning
/// on the music channel; <see cref="PlayOneShot"/> mixes a clip over whatever already sounds. A
/// disabled source (or one on a hidden object) stays silent, and disabling it stops the track it
/// started.
/// </summary>
public sealed class AudioSource : Component
{
    // The audio output has one music channel: whichever source started the current track owns it.
    private static readonly ConditionalWeakTable<IAudio, TrackOwner> Owners = [];

    /// <summary>The clip <see cref="Play"/> starts: its file name under assets/sounds without extension.</summary>
    public string Clip { get; set; } = "";

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>Whether this source's track is the one playing now.</summary>
    public bool IsPlaying => IsActiveAndEnabled && OwnerOf(World.Services.Audio).Source == this && World.Services.Audio.IsMusicPlaying;

    public void Play()
    {
        if (!IsActiveAndEnabled || Clip.Length == 0)
            return;
        var audio = World.Services.Audio;
        audio.PlayMusic(Clip, Loop, Volume);
        OwnerOf(audio).Source = this;
    }

    /// <summary>Stops the track if this source started it; another source's track plays on.</summary>
    public void Stop()
    {
        if (SceneObject.World is not { } world)
            return;
        var owner = OwnerOf(world.Services.Audio);
        if (owner.Source != this)
            return;
        owner.Source = null;
        world.Services.Audio.StopMusic();
    }

    /// <summary>Changes <see cref="Volume"/>, and the loudness of this source's track while it plays.</summary>
    public void SetVolume(float volume)
    {
        Volume = Math.Clamp(volume, 0f, 1f);
        if (SceneObject.World is { } world && OwnerOf(world.Services.Audio).Source == this)
            world.Services.Audio.SetMusicVolume(Volume);
    }

    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || string.IsNullOrEmpty(clip))
            return;
        World.Services.Audio.PlaySound(clip, Volume * volumeScale);
    }

    protected override void OnDisable() => Stop();

    private static TrackOwner OwnerOf(IAudio audio) => Owners.GetOrCreateValue(audio);

    private sealed class TrackOwner
    {
        public AudioSource? Source { get; set; }
    }
}
