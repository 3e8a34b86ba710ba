/*
 * Checks which clips, music starts, gains and canvas shakes the game's sound player produces under
 * the stored switches and volumes. Each test builds an EconomyWorld, in some cases with a profile
 * callback that sets the stored values it starts with. It then acts through w.Sound or the static
 * PlayerData and reads the outcome from the world's recorded audio, window and log. Music starts
 * are counted under a "music:" prefix, which keeps them apart from effect clips.
 */
namespace Quillvane.Tests.UI;

/// <summary>
/// PlayerData and GameSoundAndMusic.instance are static, and xUnit runs the classes of one
/// collection one after another, so no other class in it can change them mid-test.
/// </summary>
[Collection("Game statics")]
public sealed class GameSoundAndMusicTests
{
    /// <summary>
    /// The theory rows carry only the key; the test looks up the call and its expected clip here,
    /// so an entry added to this table is run under every switch setting.
    /// </summary>
    private static readonly Dictionary<string, (Action<GameSoundAndMusic> Run, string Clip)> Effects = new()
    {
        ["PlayButtonClick"] = (s => s.PlayButtonClick(), "button_click"),
        ["PlayWordClick"] = (s => s.PlayWordClick(), "letter_click"),
        ["PlayGetCoin"] = (s => s.PlayGetCoin(), "coin"),
        ["PlayTrueWord"] = (s => s.PlayTrueWord(), "word_right"),
        ["PlaySecretWord"] = (s => s.PlaySecretWord(), "secret_word"),
        ["PlayFailWord"] = (s => s.PlayFailWord(), "word_wrong"),
        ["PlayBombWord"] = (s => s.PlayBombWord(), "bomb_ticket"),
        ["PlaySpin"] = (s => s.PlaySpin(), "wheel_tick"),
    };

    /// <summary>
    /// Crosses the 8 effects with both states of the three switches: 8 x 2 x 2 x 2 gives 64 rows.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> SwitchTable()
    {
        var data = new TheoryData<string, bool, bool, bool>();
        foreach (var op in Effects.Keys)
        {
            foreach (var sound in new[] { true, false })
            {
                foreach (var music in new[] { true, false })
                {
                    foreach (var vibrate in new[] { true, false })
                        data.Add(op, sound, music, vibrate);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SwitchTable))]
    public void Each_effect_sounds_only_under_the_sound_switch_and_only_a_wrong_word_vibrates(string op, bool sound, bool music, bool vibrate)
    {
        var w = new EconomyWorld(profile: s =>
        {
            s.SetInt("Sound", sound ? 1 : 0);
            s.SetInt("Music", music ? 1 : 0);
            s.SetInt("Vibrate", vibrate ? 1 : 0);
        });
        // Starting the world may already have recorded a music start, so only what comes after
        // this count belongs to the effect.
        var before = w.Audio.Played.Count;
        var (run, clip) = Effects[op];

        run(w.Sound);

        var played = w.Audio.Played.Skip(before).ToList();
        Assert.Equal(sound ? new[] { clip } : Array.Empty<string>(), played);
        // The shake does not hang on the sound switch: PlayFailWord with sound off and vibration
        // on plays no clip but still shakes once.
        Assert.Equal(op == "PlayFailWord" && vibrate ? 1 : 0, w.Window.Shakes);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Music_starts_with_the_game_only_under_its_switch_and_never_buzzes(bool music, bool sound)
    {
        var w = new EconomyWorld(profile: s =>
        {
            s.SetInt("Music", music ? 1 : 0);
            s.SetInt("Sound", sound ? 1 : 0);
        });

        Assert.Equal(music ? "music_loop" : null, w.Audio.CurrentMusic);
        Assert.Equal(music ? 1 : 0, w.Count("music:music_loop"));
        Assert.DoesNotContain(w.Audio.Played, p => !p.StartsWith("music:", StringComparison.Ordinal));
        Assert.Equal(0, w.Window.Shakes);
    }

    [Fact]
    public void Every_write_of_the_music_switch_restarts_the_music_from_the_start()
    {
        var w = new EconomyWorld();
        Assert.Equal(1, w.Count("music:music_loop"));

        // Writing true over true still restarts the track, so these two writes take the count from
        // 1 to 3.
        PlayerData.Music = true;
        PlayerData.Music = true;
        Assert.Equal(3, w.Count("music:music_loop"));
        Assert.Equal("music_loop", w.Audio.CurrentMusic);

        PlayerData.Music = false;
        Assert.Null(w.Audio.CurrentMusic);
        Assert.Equal(3, w.Count("music:music_loop"));

        PlayerData.Music = true;
        Assert.Equal(4, w.Count("music:music_loop"));
        Assert.True(w.Sound.musicSource!.IsPlaying);
    }

    [Fact]
    public void Music_off_at_start_stays_silent_until_switched_on()
    {
        var w = new EconomyWorld(profile: s => s.SetInt("Music", 0));
        w.Host.Advance(1f);
        Assert.Null(w.Audio.CurrentMusic);

        PlayerData.Music = true;

        Assert.Equal("music_loop", w.Audio.CurrentMusic);
    }

    /// <summary>
    /// Music gain is volume / 100 x 0.75, effect gain volume / 100. The last rows fit a volume kept
    /// within 0 to 100 and rounded to tens: 47 gives the gain of 50, 250 that of 100, 4 that of 0.
    /// </summary>
    [Theory]
    // stored volumes: music, sound; the gains the audio layer is asked for
    [InlineData(100, 100, 0.75f, 1f)]
    [InlineData(50, 30, 0.375f, 0.3f)]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(47, 250, 0.375f, 1f)]
    [InlineData(-20, 4, 0f, 0f)]
    public void The_volumes_scale_the_music_and_the_effects_in_the_audio_layer(int music, int sound, float musicGain, float soundGain)
    {
        var w = new EconomyWorld(profile: s =>
        {
            s.SetInt("MusicVolume", music);
            s.SetInt("SoundVolume", sound);
        });

        Assert.Equal(musicGain, w.Audio.MusicVolume, 3);
        w.Sound.PlayTrueWord();
        Assert.Equal(soundGain, w.Audio.LastSoundVolume, 3);
    }

    [Fact]
    public void A_new_music_volume_takes_effect_on_the_playing_track_without_restarting_it()
    {
        var w = new EconomyWorld();
        var starts = w.Count("music:music_loop");

        // 20 / 100 x 0.75 gives the 0.15 expected below.
        PlayerData.MusicVolume = 20;
        w.Sound.ApplyVolume();

        Assert.Equal(0.15f, w.Audio.MusicVolume, 3);
        Assert.Equal(starts, w.Count("music:music_loop"));

        // The switch still silences the music whatever its volume.
        PlayerData.Music = false;
        Assert.Null(w.Audio.CurrentMusic);
    }

    [Fact]
    public void A_desktop_vibration_shakes_the_canvas_and_says_so_in_the_log()
    {
        var w = new EconomyWorld(profile: s => s.SetInt("Sound", 0));

        w.Sound.PlayFailWord();

        Assert.Equal(1, w.Window.Shakes);
        Assert.True(w.Log.Contains("Vibrate: canvas shake 150 ms"));
        Assert.Equal(0, w.Count("word_wrong"));
    }

    [Fact]
    public void The_latest_sound_player_is_the_instance()
    {
        var w = new EconomyWorld();
        Assert.Same(w.Sound, GameSoundAndMusic.instance);

        // Building a second player in the same world moves the static instance to it, away from
        // w.Sound.
        var second = SoundPlayerBuilder.Build(w.World);

        Assert.Same(second, GameSoundAndMusic.instance);
    }
}
