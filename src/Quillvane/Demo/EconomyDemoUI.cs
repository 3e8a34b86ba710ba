using System.Globalization;
using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

/// <summary>
/// A developer's screen (opened only with --demo economy) that pays rewards through the fly-in,
/// flips the sound, music and vibration switches and plays each effect, so the economy pieces can
/// be seen and driven end to end before the real screens exist.
/// </summary>
public sealed class EconomyDemoUI : Component
{
    public int SmallCoins = 5;

    public int BigCoins = 500;

    public int Bombs = 3;

    public int DailyCoins = 25;

    public int Spend = 10;

    public Label? lbSound;

    public Label? lbMusic;

    public Label? lbVibrate;

    public Label? lbStatus;

    private ShowCoinEffect? Effect => World.FindObjectOfType<ShowCoinEffect>();

    private static GameSoundAndMusic? Sound => GameSoundAndMusic.instance;

    protected override void Start()
    {
        ShowSwitches();
        RewardDelivery.SendOwedAtStart(World);
    }

    protected override void Update()
    {
        if (lbStatus is null)
            return;
        var effect = Effect;
        var mask = effect?.maskBox is { Enabled: true } ? "on" : "off";
        lbStatus.Text = string.Create(CultureInfo.InvariantCulture,
            $"in flight: {effect?.PendingCount ?? 0}   touch catcher: {mask}");
    }

    public void PayCoins()
    {
        Sound?.PlayButtonClick();
        Effect?.ShowCoin(SmallCoins, true);
    }

    public void PayManyCoins()
    {
        Sound?.PlayButtonClick();
        Effect?.ShowCoin(BigCoins, false);
    }

    public void PayTicket()
    {
        Sound?.PlayButtonClick();
        Effect?.ShowTicket(1, true);
    }

    public void PayBombs()
    {
        Sound?.PlayButtonClick();
        World.FindObjectOfType<ShopCoinUI>()?.ShowCurrency(false, true);
        Effect?.ShowBomb(Bombs);
    }

    /// <summary>Coins without the catcher, then a ticket with it: two bursts in the air at once.</summary>
    public void PayDailyBonus()
    {
        Sound?.PlayButtonClick();
        World.FindObjectOfType<ShopCoinUI>()?.ShowCurrency(true, false);
        Effect?.ShowCoin(DailyCoins, false);
        Effect?.ShowTicket(1, true);
    }

    /// <summary>Spending writes the profile at once; the bar follows without a fly-in.</summary>
    public void SpendCoins()
    {
        Sound?.PlayButtonClick();
        PlayerData.ChangeCoin(-Math.Min(Spend, Math.Max(0, PlayerData.Coin)));
    }

    public void NextDay()
    {
        Sound?.PlayButtonClick();
        PlayerData.Level += 1;
    }

    public void ShowTickets()
    {
        Sound?.PlayButtonClick();
        World.FindObjectOfType<ShopCoinUI>()?.ShowCurrency(true, false);
    }

    public void ShowBombs()
    {
        Sound?.PlayButtonClick();
        World.FindObjectOfType<ShopCoinUI>()?.ShowCurrency(false, true);
    }

    public void ToggleSound()
    {
        PlayerData.Sound = !PlayerData.Sound;
        Sound?.PlayButtonClick();
        ShowSwitches();
    }

    public void ToggleMusic()
    {
        Sound?.PlayButtonClick();
        PlayerData.Music = !PlayerData.Music;
        ShowSwitches();
    }

    public void ToggleVibrate()
    {
        Sound?.PlayButtonClick();
        PlayerData.Vibrate = !PlayerData.Vibrate;
        ShowSwitches();
    }

    public void WrongWord() => Sound?.PlayFailWord();

    public void RightWord() => Sound?.PlayTrueWord();

    public void SecretWord() => Sound?.PlaySecretWord();

    public void LetterPress() => Sound?.PlayWordClick();

    public void WheelTick() => Sound?.PlaySpin();

    private void ShowSwitches()
    {
        SetSwitch(lbSound, "Sound", PlayerData.Sound);
        SetSwitch(lbMusic, "Music", PlayerData.Music);
        SetSwitch(lbVibrate, "Vibrate", PlayerData.Vibrate);
    }

    private static void SetSwitch(Label? label, string name, bool on)
    {
        if (label is not null)
            label.Text = name + (on ? ": on" : ": off");
    }
}
