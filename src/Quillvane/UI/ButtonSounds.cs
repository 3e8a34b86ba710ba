/// <summary>The press sound of the game's buttons, under the sound switch like every effect.</summary>
public static class ButtonSounds
{
    public static void Click() => GameSoundAndMusic.instance?.PlayButtonClick();
}
