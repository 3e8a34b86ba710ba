using Quillvane.Platform.Audio;
using Quillvane.Platform.Core;
using Quillvane.Platform.Services;

/// <summary>
/// The background music, the short effects and the one vibration of the game, each under the
/// player's switch for it. It keeps no state of its own: every request reads its switch from the
/// profile at that moment, so a change in the settings counts from the next sound on.
/// </summary>
public sealed class GameSoundAndMusic : Component
{
    public static GameSoundAndMusic? instance;

    public AudioSource? musicSource;

    public AudioSource? soundSource;

    public string buttonClick = "";

    public string wordClick = "";

    public string getCoin = "";

    public string trueWord = "";

    public string failWord = "";

    public string secretWord = "";

    public string bombClip = "";

    public string spinClip = "";

    /// <summary>The device's vibration; a desktop window shakes its canvas when none is set.</summary>
    public IVibration? vibration;

    protected override void Awake()
    {
        instance = this;
        vibration ??= new WindowShakeVibration(World.Services.Window, World.Log);
        PlayerData.MusicChanged = RefreshMusic;
    }

    protected override void Start() => PlayBGMusic();

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Starts the music from its beginning when the switch is on; silences it when off.</summary>
    public void PlayBGMusic()
    {
        if (musicSource is null)
            return;
        var on = PlayerData.Music;
        musicSource.Enabled = on;
        musicSource.Loop = true;
        musicSource.Volume = MusicGain;
        musicSource.Play();
        World.Log.Write(on ? $"Music: {musicSource.Clip} from the start" : "Music: off");
    }

    /// <summary>The music's loudness at full volume; the player's volume scales it down.</summary>
    public float musicBaseVolume = 1f;

    private float MusicGain => musicBaseVolume * Volume.Gain(PlayerData.MusicVolume);

    /// <summary>Puts a changed music volume into the playing track at once, where it is.</summary>
    public void ApplyVolume() => musicSource?.SetVolume(MusicGain);

    public void PlayButtonClick() => PlayEffect(buttonClick);

    public void PlayWordClick() => PlayEffect(wordClick);

    public void PlayGetCoin() => PlayEffect(getCoin);

    public void PlayTrueWord() => PlayEffect(trueWord);

    public void PlaySecretWord() => PlayEffect(secretWord);

    /// <summary>
    /// A wrong word buzzes under the vibration switch, whatever the sound switch says; on the desktop
    /// the buzz is a shake of the canvas, which reduced motion leaves out.
    /// </summary>
    public void PlayFailWord()
    {
        if (PlayerData.Vibrate && !World.Display.ReducedMotion)
            vibration?.Vibrate();
        PlayEffect(failWord);
    }

    public void PlayBombWord() => PlayEffect(bombClip);

    public void PlaySpin() => PlayEffect(spinClip);

    // Every write of the profile's music switch lands here, also when the value did not change.
    private static void RefreshMusic() => instance?.PlayBGMusic();

    private void PlayEffect(string clip)
    {
        if (!PlayerData.Sound || soundSource is null)
            return;
        soundSource.PlayOneShot(clip, Volume.Gain(PlayerData.SoundVolume));
        World.Log.Detail($"Sound: {clip}");
    }
}
