using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Input;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;

/// <summary>
/// Pays every reward of the game: a burst of pieces pops up around the effect's centre and flies
/// to its counter on the currency bar, and only when the burst is over is the amount added to the
/// profile. Callers hand over the amount and never touch the counters themselves. The pieces are
/// reused for every reward, so the number that flies never depends on the amount.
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

    private enum Kind
    {
        Coin,
        Bomb,
        Ticket,
    }

    /// <summary>Rewards started and not yet credited.</summary>
    public int PendingCount => inFlight.Count;

    public void ShowCoin(int amount, bool enableMask)
    {
        SetMask(enableMask);
        Begin(Kind.Coin, amount);
    }

    public void ShowTicket(int amount, bool enableMask)
    {
        SetMask(enableMask);
        Begin(Kind.Ticket, amount);
    }

    public void ShowBomb(int amount) => Begin(Kind.Bomb, amount);

    /// <summary>The coin burst for an amount the caller has already put in the profile (a bought pack): it credits nothing.</summary>
    public void ShowPaidCoin(int amount, bool enableMask)
    {
        SetMask(enableMask);
        Begin(Kind.Coin, amount, credited: true);
    }

    /// <summary>The ticket burst for tickets already in the profile.</summary>
    public void ShowPaidTicket(int amount, bool enableMask)
    {
        SetMask(enableMask);
        Begin(Kind.Ticket, amount, credited: true);
    }

    protected override void Awake() => World.Quitting += Quitting;

    /// <summary>
    /// Hiding the effect stops its bursts; what they carried is credited at once rather than lost.
    /// </summary>
    protected override void OnDisable() => CreditEverythingInFlight();

    protected override void OnDestroy()
    {
        if (SceneObject.World is { } w)
            w.Quitting -= Quitting;
    }

    private void Begin(Kind kind, int amount, bool credited = false)
    {
        // A purchase's pack keeps its transaction to the landing, where the grant is recorded with it.
        var burst = new Burst(kind, credited ? 0 : amount, PurchaseGrants.Current);
        if (!IsActiveAndEnabled)
        {
            // Nothing can fly from a hidden effect; the player still gets what was paid for.
            World.Log.Write($"ShowCoinEffect: hidden, {kind} {amount} credited without the fly-in");
            Finish(burst);
            return;
        }

        inFlight.Add(burst);
        StartSequence(Fly(burst));
    }

    private IEnumerator<Wait> Fly(Burst burst)
    {
        var sound = GameSoundAndMusic.instance;
        if (burst.Kind == Kind.Coin)
            sound?.PlayGetCoin();
        else
            sound?.PlayBombWord();

        var screen = new Letterbox(World.Services.Window.PixelSize).ViewportSize;
        var target = burst.Kind == Kind.Coin ? Coin1Pos : Coin2Pos;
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

    private void Quitting(object? sender, EventArgs e) => CreditEverythingInFlight();

    private void CreditEverythingInFlight()
    {
        foreach (var burst in inFlight.ToArray())
        {
            World.Log.Write($"ShowCoinEffect: {burst.Kind} {burst.Amount} credited before its burst ended");
            Finish(burst);
        }
    }

    /// <summary>Ends one burst exactly once: hides its kind's pieces, credits it, lifts the mask.</summary>
    private void Finish(Burst burst)
    {
        if (burst.Done)
            return;
        burst.Done = true;
        inFlight.Remove(burst);
        foreach (var piece in PiecesOf(burst.Kind))
            piece.SetActive(false);
        using var grant = PurchaseGrants.Open(burst.Transaction);
        switch (burst.Kind)
        {
            case Kind.Coin:
                PlayerData.ChangeCoin(burst.Amount);
                SetMask(false);
                break;
            case Kind.Bomb:
                PlayerData.ChangeBomb(burst.Amount);
                break;
            case Kind.Ticket:
                PlayerData.ChangeTicket(burst.Amount);
                SetMask(false);
                break;
        }
    }

    private SceneObject[] PiecesOf(Kind kind) => kind switch
    {
        Kind.Coin => coinEffectItem,
        Kind.Bomb => bombEffectItem,
        _ => ticketEffectItem,
    };

    private void SetMask(bool on)
    {
        if (maskBox is not null)
            maskBox.Enabled = on;
    }

    private sealed class Burst(Kind kind, int amount, string? transaction)
    {
        public Kind Kind { get; } = kind;

        public int Amount { get; } = amount;

        public string? Transaction { get; } = transaction;

        public bool Done { get; set; }
    }
}
