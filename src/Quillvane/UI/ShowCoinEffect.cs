using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Input;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;

/// <summary>
/// The reward fly-in: a burst of pieces pops up around the effect's centre and flies to its
/// counter on the currency bar. It carries rewards the ledger holds as owed and reports each
/// landing to the ledger, which moves the reward to its counter then; what is paid, and that it is
/// paid once, is the ledger's. The pieces are reused for every reward, so the number that flies
/// never depends on the amount.
/// </summary>
public sealed class ShowCoinEffect : Component
{
    /// <summary>Between one piece's take-off and the next one's.</summary>
    public const float PieceInterval = 0.03f;

    /// <summary>From the last take-off to the end of the burst, when the amount is credited.</summary>
    public const float SettleSeconds = 0.5f;

    /// <summary>Pieces spread up to this far from the centre (in the reference 1080 x 1920 layout).</summary>
    public const float Spread = 150f;

    private readonly List<Burst> inFlight = [];

    public SceneObject[] coinEffectItem = [];

    public SceneObject[] bombEffectItem = [];

    public SceneObject[] ticketEffectItem = [];

    /// <summary>Where the secret-word highlights of the word screens fly to.</summary>
    public Vector3 SecretWordPos;

    /// <summary>Where coin pieces land: the coin counter, in the pieces' own parent space.</summary>
    public Vector3 Coin1Pos;

    /// <summary>Where bomb and ticket pieces land: the second counter of the bar.</summary>
    public Vector3 Coin2Pos;

    /// <summary>Covers the screen while a paid reward flies, so nothing below can be pressed.</summary>
    public InputBlocker? maskBox;

    /// <summary>Rewards flying and not yet landed.</summary>
    public int PendingCount => inFlight.Count;

    /// <summary>Records <paramref name="amount"/> coins as owed and flies them; they reach the counter when the burst lands.</summary>
    public void ShowCoin(int amount, bool enableMask) => Deliver(RewardLedger.Owe(Reward.Coins(amount)), enableMask);

    public void ShowTicket(int amount, bool enableMask) => Deliver(RewardLedger.Owe(Reward.Tickets(amount)), enableMask);

    public void ShowBomb(int amount) => Deliver(RewardLedger.Owe(Reward.Bombs(amount)), false);

    /// <summary>
    /// Flies a reward already recorded as owed and pays it at the landing. The mask is set for
    /// coins and tickets as <paramref name="enableMask"/> says; a bomb leaves it as it is.
    /// </summary>
    public void Deliver(OwedReward owed, bool enableMask)
    {
        ArgumentNullException.ThrowIfNull(owed);
        if (owed.Kind != RewardKind.Bomb)
            SetMask(enableMask);
        var burst = new Burst(owed);
        if (!IsActiveAndEnabled)
        {
            // Nothing can fly from a hidden effect; the reward lands at once.
            World.Log.Write($"ShowCoinEffect: hidden, {owed.Kind} {owed.Amount} paid without the fly-in");
            Finish(burst);
            return;
        }

        inFlight.Add(burst);
        StartSequence(Fly(burst));
    }

    /// <summary>Whether the reward is flying now (so it is not sent off a second time).</summary>
    public bool IsFlying(OwedReward owed) => inFlight.Exists(b => b.Owed.Id == owed?.Id);

    /// <summary>
    /// Hiding the effect cuts its bursts short: each lands at once. A game that stops instead
    /// lands nothing; what was flying stays owed and is paid at the next start.
    /// </summary>
    protected override void OnDisable()
    {
        foreach (var burst in inFlight.ToArray())
            Finish(burst);
    }

    private IEnumerator<Wait> Fly(Burst burst)
    {
        var sound = GameSoundAndMusic.instance;
        if (burst.Kind == RewardKind.Coin)
            sound?.PlayGetCoin();
        else
            sound?.PlayBombWord();

        var screen = new Letterbox(World.Services.Window.PixelSize).ViewportSize;
        var target = burst.Kind == RewardKind.Coin ? Coin1Pos : Coin2Pos;
        var pieces = PiecesOf(burst.Kind);
        // Deadlines count from the call, so frames that do not fall on the interval (or a slow
        // frame) neither stretch the burst nor delay the credit; a late piece catches up at once.
        var start = Time.Time;
        for (var i = 0; i < pieces.Length; i++)
        {
            Launch(pieces[i], screen, target);
            var due = start + ((i + 1) * PieceInterval);
            if (Time.Time < due)
                yield return Wait.Seconds(due - Time.Time);
        }

        var end = start + (pieces.Length * PieceInterval) + SettleSeconds;
        yield return Wait.Seconds(Math.Max(0f, end - Time.Time));
        Finish(burst);
    }

    private void Launch(SceneObject piece, Vector2 screen, Vector3 target)
    {
        piece.SetActive(true);
        var x = World.Random.Range(-Spread, Spread);
        var y = World.Random.Range(-Spread, Spread);
        piece.LocalPosition = new Vector3(x, y, 0);
        if (piece.GetComponent<PositionTween>() is { } move)
        {
            // The spread scales with the screen's pixels, as the burst was laid out for 1080 x 1920.
            move.From = new Vector3(x * screen.X / Canvas.Width, y * screen.Y / Canvas.Height, 0);
            move.To = target;
            move.ResetToBeginning();
        }

        if (piece.GetComponent<ScaleTween>() is { } pop)
        {
            pop.ResetToBeginning();
            pop.PlayForward();
        }
    }

    /// <summary>Ends one burst exactly once: hides its kind's pieces, reports the landing, lifts the mask.</summary>
    private void Finish(Burst burst)
    {
        if (burst.Done)
            return;
        burst.Done = true;
        inFlight.Remove(burst);
        foreach (var piece in PiecesOf(burst.Kind))
            piece.SetActive(false);
        RewardLedger.Pay(burst.Owed);
        if (burst.Kind != RewardKind.Bomb)
            SetMask(false);
    }

    private SceneObject[] PiecesOf(RewardKind kind) => kind switch
    {
        RewardKind.Coin => coinEffectItem,
        RewardKind.Bomb => bombEffectItem,
        _ => ticketEffectItem,
    };

    private void SetMask(bool on)
    {
        if (maskBox is not null)
            maskBox.Enabled = on;
    }

    private sealed class Burst(OwedReward owed)
    {
        public OwedReward Owed { get; } = owed;

        public RewardKind Kind => Owed.Kind;

        public bool Done { get; set; }
    }
}
