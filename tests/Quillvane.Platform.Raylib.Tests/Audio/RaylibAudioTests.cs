/*
 * Runs the audio service with its device switched off, so no sound hardware is needed, and judges
 * it by the lines it writes to the log.
 */
using Quillvane.Platform.Raylib.Audio;
using Quillvane.Platform.Services;

namespace Quillvane.Platform.Raylib.Tests.Audio;

public sealed class RaylibAudioTests
{
    [Fact]
    public void Without_a_device_it_is_silent_says_so_once_and_still_names_missing_clips_once()
    {
        var log = new MemoryLog();
        using var audio = new RaylibAudio(Path.Combine(RepoAssets.Dir, "sounds"), log, openDevice: false);

        audio.PlaySound("no_such_clip");
        audio.PlaySound("no_such_clip");
        audio.PlayMusic("no_such_music");
        // A name that climbs out of the sounds folder is reported like a missing clip.
        audio.PlaySound("../fonts/OFL");
        audio.Update();

        Assert.False(audio.IsDeviceReady);
        Assert.False(audio.IsMusicPlaying);
        // The whole log is compared in order, so a second line for the repeated clip would fail.
        Assert.Equal(
            new[] { "No sound device; the game runs silent", "Sound not found: no_such_clip", "Sound not found: no_such_music", "Sound not found: ../fonts/OFL" },
            log.Read(0).Lines);
    }

    [Fact]
    public void The_games_clips_are_found_by_name()
    {
        var log = new MemoryLog();
        using var audio = new RaylibAudio(Path.Combine(RepoAssets.Dir, "sounds"), log, openDevice: false);
        foreach (var clip in Directory.GetFiles(Path.Combine(RepoAssets.Dir, "sounds"), "*.wav").Select(Path.GetFileNameWithoutExtension))
            audio.PlaySound(clip!);
        // A clip that was not found would add its own line after the device notice.
        Assert.Equal(new[] { "No sound device; the game runs silent" }, log.Read(0).Lines);
    }
}
