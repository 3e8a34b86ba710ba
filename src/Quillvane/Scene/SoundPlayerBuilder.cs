using Quillvane.Platform.Audio;
using Quillvane.Platform.Core;

/// <summary>The sound player and its two sources, with the game's clips (files under assets/sounds).</summary>
public static class SoundPlayerBuilder
{
    /// <summary>The loop sits under the effects so that a burst of coins still reads over it.</summary>
    public const float MusicVolume = 0.75f;

    public static GameSoundAndMusic Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateRoot("SoundAndMusic");
        var music = root.AddChild("Music").AddComponent<AudioSource>();
        music.Clip = "music_loop";
        music.Volume = MusicVolume;
        var sound = root.AddChild("Sound").AddComponent<AudioSource>();
        var player = new GameSoundAndMusic
        {
            musicSource = music,
            musicBaseVolume = MusicVolume,
            soundSource = sound,
            buttonClick = "button_click",
            wordClick = "letter_click",
            getCoin = "coin",
            trueWord = "word_right",
            failWord = "word_wrong",
            secretWord = "secret_word",
            bombClip = "bomb_ticket",
            spinClip = "wheel_tick",
        };
        root.AddComponent(player);
        return player;
    }
}
