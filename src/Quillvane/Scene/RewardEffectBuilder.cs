using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;

/// <summary>
/// The reward fly-in: its pieces, their tweens and the spots they fly to. Build it as the canvas's
/// last child so its pieces fly over everything and its touch catcher covers every screen.
/// </summary>
public static class RewardEffectBuilder
{
    public const int CoinPieces = 12;
    public const int BombPieces = 8;
    public const int TicketPieces = 8;

    /// <summary>Where bursts pop up, in canvas units.</summary>
    public static readonly Vector2 Centre = new(0f, 100f);

    /// <summary>The pop when a piece appears: quick, with a small overshoot.</summary>
    public const float PopSeconds = 0.15f;

    /// <summary>
    /// The flight to the counter. Pop and flight together fit in the half second between the last
    /// piece's take-off and the end of the burst, so every piece has landed when the amount is credited.
    /// </summary>
    public const float FlightSeconds = 0.32f;

    public const float Bend = 130f;

    /// <summary>Builds the effect; the targets are canvas points (the counters' icons and the secret-word spot).</summary>
    public static ShowCoinEffect Build(SceneObject canvas, Vector2 coinTarget, Vector2 secondTarget, Vector2 secretWordSpot)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var o = canvas.AddChild("CoinEffect");
        o.LocalPosition = new Vector3(Centre, 0);
        var effect = o.AddComponent<ShowCoinEffect>();
        effect.Coin1Pos = new Vector3(coinTarget - Centre, 0);
        effect.Coin2Pos = new Vector3(secondTarget - Centre, 0);
        effect.SecretWordPos = new Vector3(secretWordSpot - Centre, 0);

        var mask = o.AddChild("Mask");
        // No size: the catcher covers the whole canvas, wherever the effect sits.
        mask.LocalPosition = new Vector3(-Centre, 0);
        var blocker = mask.AddComponent<InputBlocker>();
        blocker.Enabled = false;
        effect.maskBox = blocker;

        effect.coinEffectItem = Pieces(o, "Coin", CoinPieces, "ui/coin", new Vector2(80, 80));
        effect.ticketEffectItem = Pieces(o, "Ticket", TicketPieces, "ui/ticket", new Vector2(104, 73));
        effect.bombEffectItem = Pieces(o, "Bomb", BombPieces, "ui/bomb", new Vector2(92, 92));
        return effect;
    }

    private static SceneObject[] Pieces(SceneObject parent, string name, int count, string art, Vector2 size)
    {
        var pieces = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            var p = parent.AddChild(name + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            p.SetActive(false);
            p.Size = size;
            p.AddComponent<Sprite>().SpriteName = art;

            var pop = p.AddComponent<ScaleTween>();
            pop.From = new Vector3(0.2f, 0.2f, 1f);
            pop.To = Vector3.One;
            pop.Duration = PopSeconds;
            pop.Curve = Curve.BackOut;
            pop.Enabled = false;

            var flight = p.AddComponent<PositionTween>();
            flight.Duration = FlightSeconds;
            flight.Curve = Curve.QuadIn;
            flight.Enabled = false;

            var piece = p.AddComponent<RewardPiece>();
            piece.Pop = pop;
            piece.Flight = flight;
            piece.Bend = Bend;
            piece.VanishSeconds = 0.08f;
            pieces[i] = p;
        }

        return pieces;
    }
}
