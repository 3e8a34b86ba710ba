using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;
using Vantrel.Bridge;

/// <summary>
/// The lucky wheel's screen. A spin costs <see cref="SpinPrice"/> coins, or is free after a
/// rewarded video, or starts by itself when the end-of-level screen's video bought one. The charge,
/// the draw and the payment are the wheel model's (<see cref="WheelSpin"/>); this screen turns the
/// wheel to the drawn sector (<see cref="WheelMotion"/>) and draws. A screen hidden mid-turn stops
/// the wheel and sends the prize off at once.
/// </summary>
public sealed class SpinUI : Component
{
    /// <summary>Coins a spin costs; handed over by the builder from the economy table.</summary>
    public int SpinPrice;

    public SceneObject? Wheel;

    /// <summary>The marker of the drawn sector, taken from <see cref="prizePosition"/> when a spin starts.</summary>
    public SceneObject? PrizePosition;

    /// <summary>Speed of the full turns (degrees per second); drawn anew for every spin.</summary>
    public float baseSpeed = 500f;

    public float minBaseSpeed = 700f;

    public float maxBaseSpeed = 1000f;

    /// <summary>Direction from the wheel's centre to the pointer.</summary>
    public Vector3 toPointerDirection = new(0, 1, 0);

    /// <summary>A draw takes an integer from 0 to maxSeed - 1.</summary>
    public int maxSeed = 100;

    public int[] prizeSeed = [];

    public SceneObject[] prizePosition = [];

    /// <summary>Per sector: coins when 0 or more, bombs (the absolute value) when negative.</summary>
    public int[] prizeAmount = [];

    /// <summary>Hidden while a spin runs.</summary>
    public SceneObject? Backbutton;

    /// <summary>The buttons that start a spin; hidden while one runs, so a second cannot start.</summary>
    public SceneObject[] spinButtons = [];

    /// <summary>The price on the spin button: it turns to the short colour while the coins do not reach it.</summary>
    public Label? lbPrice;

    /// <summary>Says in words what the last spin paid; hidden while the wheel turns and until a first spin ends.</summary>
    public Label? lbWon;

    public Color affordableColor = Color.White;

    public Color shortColor = Color.White;

    private WheelSpin? spinRules;
    private WheelMotion? motion;
    private bool openedForFreeSpin;
    private int openedOnFrame = -1;

    public bool spinning => motion is not null;

    /// <summary>0 full turns, 1 approach, 2 at rest.</summary>
    public int phase => motion?.Phase ?? 2;

    public float spinSpeed => motion?.Speed ?? 0f;

    public float valueSpined => motion?.Turned ?? 0f;

    public float lastSpinValue => motion?.LastTickAt ?? 0f;

    /// <summary>A spin can start now: none is turning and the wheel has prizes.</summary>
    private bool CanStart => motion is null && Wheel is not null && prizeAmount.Length > 0;

    /// <summary>The sector the running spin will pay, or -1 between spins.</summary>
    public int DrawnSector => wheel.DrawnSector;

    /// <summary>The wheel's rules, made with the price the builder set.</summary>
    private WheelSpin wheel => spinRules is { } rules && rules.Price == SpinPrice ? rules : spinRules = new WheelSpin(SpinPrice);

    /// <summary>The prize table as the builder set it (the fields keep their names for the builder and tests).</summary>
    private WheelPrizes Prizes => new(maxSeed, prizeSeed, prizeAmount);

    protected override void OnEnable()
    {
        openedOnFrame = Time.FrameCount;
        World.FindObjectOfType<ShopCoinUI>()?.ShowCurrency(false, true);
        ShowButtons(true);
        lbWon?.SceneObject.SetActive(false);
        openedForFreeSpin = false;
        if (GameData.instance is { isFreeSpinUponOpen: true } data)
        {
            // The spin bought on the end screen is used once, here.
            data.isFreeSpinUponOpen = false;
            openedForFreeSpin = true;
            StartFreeSpin();
        }
        else if (WheelSpin.FreeSpinWaiting)
        {
            StartFreeSpin();
        }
    }

    protected override void OnDisable()
    {
        // Hiding the screen ends the spin where it would have stopped and sends the drawn prize off.
        if (motion is not null)
        {
            World.Log.Write("SpinUI: hidden mid-spin; the drawn prize is sent off at once");
            EndSpin();
        }
    }

    protected override void Update()
    {
        if (lbPrice is not null)
            lbPrice.Color = wheel.Affordable ? affordableColor : shortColor;
        if (motion is null)
        {
            if (Time.FrameCount != openedOnFrame && !KeyFocus.IsCovered(SceneObject) && World.Input.TakeBackKey())
                Back();
            return;
        }

        if (motion.Advance(Time.DeltaTime))
            GameSoundAndMusic.instance?.PlaySpin();
        SetWheelAngle(motion.Angle);
        if (motion.AtRest)
            EndSpin();
    }

    public void SpinWithCoin()
    {
        if (CanStart && wheel.StartWithCoins(Prizes, World.Random))
            Turn();
    }

    public void WatchVideoFreeSpin()
    {
        if (spinning || BridgeController.instance is not { } bridge)
            return;
        // With no video ready, or one closed early, the wheel stays still and says nothing.
        bridge.ShowRewardedAd(new CallbackList(FreeSpinRewarded), null);
    }

    /// <summary>Draws the prize and sets the wheel turning; nothing when a spin already runs.</summary>
    public void StartSpin()
    {
        if (CanStart && wheel.StartPaid(Prizes, World.Random))
            Turn();
    }

    /// <summary>A free spin, using one that a video paid for in the same write as its prize.</summary>
    private void StartFreeSpin()
    {
        if (CanStart && wheel.StartFree(Prizes, World.Random))
            Turn();
    }

    /// <summary>Sets the wheel turning toward the sector the model drew.</summary>
    private void Turn()
    {
        var drawn = wheel.DrawnSector;
        lbWon?.SceneObject.SetActive(false);
        PrizePosition = drawn < prizePosition.Length ? prizePosition[drawn] : null;
        var random = World.Random;
        baseSpeed = random.Range(minBaseSpeed, maxBaseSpeed);
        var turns = random.Range(6, 8);
        var jitter = random.Range(-5, 5);
        motion = new WheelMotion(Wheel!.LocalRotation.Z, baseSpeed, turns, jitter, TurnToPointer);
        Backbutton?.SetActive(false);
        ShowButtons(false);
    }

    /// <summary>Pays sector <paramref name="id"/>'s prize through the fly-in.</summary>
    public void TakePrize(int id)
    {
        if (WheelSpin.Prize(Prizes, id) is { } prize)
            Send(prize);
    }

    /// <summary>
    /// The back button: to the menu, or, when this opening was the end screen's free spin, straight
    /// on to the furthest level as the end screen's Next would have.
    /// </summary>
    public void Back()
    {
        if (spinning || RootUIController.instance is not { } root)
            return;
        if (openedForFreeSpin)
            root.ShowGameplay(PlayerData.Level);
        else
            root.ShowMenu();
    }

    /// <summary>The free spin's video paid out.</summary>
    internal void FreeSpinRewarded()
    {
        // Owed from the moment it is earned: a late reward spins when the wheel stops, or when the
        // screen is next shown, also after the game was stopped.
        WheelSpin.VideoPaidFreeSpin();
        if (!spinning && IsActiveAndEnabled)
            StartFreeSpin();
    }

    private void EndSpin()
    {
        if (motion is null)
            return;
        motion.Finish();
        SetWheelAngle(motion.Angle);
        motion = null;
        if (wheel.End() is { } prize)
            Send(prize);
        if (lbWon is not null)
        {
            lbWon.Text = PrizeWords.For(wheel.DrawnAmount);
            lbWon.SceneObject.SetActive(true);
        }

        Backbutton?.SetActive(true);
        ShowButtons(true);
        if (WheelSpin.FreeSpinWaiting && IsActiveAndEnabled)
            StartFreeSpin();
    }

    private void Send(OwedReward prize) => RewardDelivery.Send(World, prize, enableMask: false);

    /// <summary>For a wheel angle, the turn that brings the drawn sector's marker under the pointer.</summary>
    private float TurnToPointer(float wheelAngle)
    {
        if (PrizePosition is null || Wheel is null)
            return 0f;
        var local = new Vector2(PrizePosition.LocalPosition.X, PrizePosition.LocalPosition.Y);
        var turned = Vector2.Transform(local, Matrix3x2.CreateRotation(wheelAngle * (MathF.PI / 180f)));
        return WheelMotion.TurnBetween(turned, new Vector2(toPointerDirection.X, toPointerDirection.Y));
    }

    private void SetWheelAngle(float degrees)
    {
        if (Wheel is not null)
            Wheel.LocalRotation = new Vector3(0, 0, degrees);
    }

    private void ShowButtons(bool shown)
    {
        foreach (var b in spinButtons)
            b.SetActive(shown);
    }
}
