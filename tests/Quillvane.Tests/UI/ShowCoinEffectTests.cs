/*
 * Checks the coin, ticket and bomb bursts that fly a reward to the bar and pay it in only when the
 * flight ends. Each test builds an EconomyWorld, starts bursts through its Effect, moves the clock
 * with RunTo or Advance, and then reads PlayerData, the piece objects and the mask. Totals and the
 * change event are static on PlayerData, so a handler is added only after the world exists. The
 * later tests cover what happens when a flight is cut short by a stop or by hiding the effect: the
 * reward must be paid exactly once.
 */
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.UI;

/// <summary>
/// PlayerData is static, and xUnit does not run tests of one collection in parallel, so sharing
/// this name keeps another class of the collection from changing the totals mid-test.
/// </summary>
[Collection("Game statics")]
public sealed class ShowCoinEffectTests
{
    /// <summary>
    /// One step at 60 frames a second. Tests stop a frame or two either side of a deadline, because
    /// the clock moves in whole frames and cannot land exactly on it.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Time from the call to the credit: one interval for each piece, then the settling time. It is
    /// built from the effect's own constants, so retuning them moves the deadlines here too.
    /// </summary>
    private static float Length(int pieces) => (pieces * ShowCoinEffect.PieceInterval) + ShowCoinEffect.SettleSeconds;

    private static readonly float CoinBurst = Length(RewardEffectBuilder.CoinPieces);
    private static readonly float TicketBurst = Length(RewardEffectBuilder.TicketPieces);
    private static readonly float BombBurst = Length(RewardEffectBuilder.BombPieces);

    private static int Shown(IEnumerable<SceneObject> pieces) => pieces.Count(p => p.ActiveSelf);

    /// <summary>
    /// Brackets the credit from both sides: two frames before the end all pieces show and nothing
    /// is paid, one frame after it the amount is in and the pieces are hidden.
    /// </summary>
    [Fact]
    public void A_burst_credits_its_amount_once_when_every_piece_has_landed_and_not_before()
    {
        var w = new EconomyWorld();
        var pieces = w.Effect.coinEffectItem;
        var raised = 0;
        var allLanded = new List<bool>();
        PlayerData.OnCoinChange += () =>
        {
            raised++;
            // Sampled inside the event, because the pieces are hidden by the time the test looks
            // again. A factor of 1 means the tween has reached its target.
            allLanded.Add(pieces.All(p => p.GetComponent<PositionTween>()!.Factor >= 1f));
        };
        var t0 = w.Now;

        w.Effect.ShowCoin(500, false);
        w.RunTo(t0 + CoinBurst - (2 * Frame));

        Assert.Equal((0, 0, pieces.Length), (PlayerData.Coin, raised, Shown(pieces)));

        w.RunTo(t0 + CoinBurst + Frame);

        Assert.Equal((500, 1, 0), (PlayerData.Coin, raised, Shown(pieces)));
        Assert.Equal([true], allLanded);
        Assert.Equal("500", w.Bar.lbCoin!.Text);

        // Two more seconds would expose a second payment from a timer left running.
        w.Host.Advance(2f);
        Assert.Equal((500, 1), (PlayerData.Coin, raised));
    }

    /// <summary>
    /// A piece takes off at 0 s and then every 0.03 s. Six frames are 0.1 s, so the pieces of 0,
    /// 0.03, 0.06 and 0.09 s are up, which makes 4; thirteen frames are about 0.217 s, which makes
    /// 8.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(6, 4)]
    [InlineData(13, 8)]
    public void Pieces_take_off_three_hundredths_of_a_second_apart(int frames, int shown)
    {
        var w = new EconomyWorld();

        w.Effect.ShowCoin(5, false);
        w.Host.Step(frames);

        Assert.Equal(shown, Shown(w.Effect.coinEffectItem));
    }

    [Fact]
    public void An_amount_of_zero_plays_the_burst_and_still_notifies()
    {
        // Starting from 9 instead of nothing shows that a zero credit leaves the total alone while
        // the event still fires once.
        var w = new EconomyWorld(profile: s => s.SetInt("Coin", 9));
        var raised = 0;
        PlayerData.OnCoinChange += () => raised++;

        w.Effect.ShowCoin(0, false);
        w.Host.Advance(CoinBurst + 0.1f);

        Assert.Equal((9, 1), (PlayerData.Coin, raised));
        Assert.Equal(1, w.Count("coin"));
    }

    /// <summary>
    /// Both bursts use the same pieces, so the first end hides them all even though the second is
    /// still pending. The credits stay separate: 5 at the first end, then 5 + 7 = 12 at the second.
    /// </summary>
    [Fact]
    public void Two_overlapping_bursts_of_one_kind_each_credit_their_own_amount_at_their_own_end()
    {
        var w = new EconomyWorld();
        var seen = new List<int>();
        PlayerData.OnCoinChange += () => seen.Add(PlayerData.Coin);
        var t0 = w.Now;

        w.Effect.ShowCoin(5, true);
        w.RunTo(t0 + 0.2f);
        var t1 = w.Now;
        w.Effect.ShowCoin(7, false);
        w.RunTo(t0 + CoinBurst + Frame);

        Assert.Equal([5], seen);
        Assert.Equal(0, Shown(w.Effect.coinEffectItem));

        w.RunTo(t1 + CoinBurst + Frame);

        Assert.Equal([5, 12], seen);
        Assert.Equal(0, w.Effect.PendingCount);
    }

    /// <summary>
    /// The mask is a single switch, not a count: only the ticket asked for it, and whichever burst
    /// ends first lowers it while the other still flies.
    /// </summary>
    [Fact]
    public void Coins_and_a_ticket_in_the_air_together_both_land_and_the_first_end_lifts_the_mask()
    {
        var w = new EconomyWorld();
        var t0 = w.Now;

        w.Effect.ShowCoin(25, false);
        w.Effect.ShowTicket(1, true);
        Assert.True(w.Effect.maskBox!.Enabled);

        var first = Math.Min(CoinBurst, TicketBurst);
        w.RunTo(t0 + first + Frame);
        Assert.False(w.Effect.maskBox.Enabled);

        w.RunTo(t0 + Math.Max(CoinBurst, TicketBurst) + Frame);
        Assert.Equal((25, 1), (PlayerData.Coin, PlayerData.Ticket));
        Assert.Equal(("25", "1"), (w.Bar.lbCoin!.Text, w.Bar.lbTicket!.Text));
    }

    [Fact]
    public void A_bomb_burst_neither_raises_nor_lifts_the_mask()
    {
        // Guards the setup: if the bombs no longer ended first, the mask check after BombBurst
        // would prove nothing.
        Assert.True(BombBurst < CoinBurst, "the bomb burst must end first for this case");
        var w = new EconomyWorld();
        var t0 = w.Now;

        w.Effect.ShowBomb(2);
        Assert.False(w.Effect.maskBox!.Enabled);
        w.Effect.ShowCoin(5, true);

        // The bombs are paid at this point, yet the mask must stay up, since it belongs to the
        // coins still in the air.
        w.RunTo(t0 + BombBurst + Frame);
        Assert.Equal((2, 0), (PlayerData.Bomb, PlayerData.Coin));
        Assert.True(w.Effect.maskBox.Enabled);

        w.RunTo(t0 + CoinBurst + Frame);
        Assert.Equal(5, PlayerData.Coin);
        Assert.False(w.Effect.maskBox.Enabled);
    }

    /// <summary>
    /// With the mask the tap in flight is swallowed (0 clicks), without it the tap gets through
    /// (1). After the landing both cases gain exactly one more click.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void While_a_masked_reward_flies_nothing_below_can_be_pressed(bool mask, int clicksDuringFlight)
    {
        var clicks = 0;
        var w = new EconomyWorld(beneath: canvas =>
        {
            var o = canvas.AddChild("Below");
            o.LocalPosition = new Vector3(0, -500, 0);
            o.Size = new Vector2(300, 150);
            o.AddComponent<Button>().AddClick(() => clicks++);
        });
        var below = w.World.Find("Canvas/Below")!;

        w.Effect.ShowCoin(5, mask);
        w.Host.Tap(below);
        Assert.Equal(clicksDuringFlight, clicks);

        w.Host.Advance(CoinBurst + 0.1f);
        w.Host.Tap(below);
        Assert.Equal(clicksDuringFlight + 1, clicks);
    }

    /// <summary>
    /// The drawn offset is in units of a 1080 x 1920 screen. At 540 x 960 a draw of (120, -90)
    /// becomes (60, -45), so the spread keeps its proportion on a small window.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(720, 1280, 2f / 3f)]
    public void The_take_off_point_scales_the_drawn_spread_by_the_screen_size(int width, int height, float factor)
    {
        var w = new EconomyWorld(window: new Vector2(width, height), random: new ScriptedRandom(120f, -90f));

        w.Effect.ShowCoin(5, false);

        var piece = w.Effect.coinEffectItem[0];
        var from = piece.GetComponent<PositionTween>()!.From;
        Assert.Equal(120f * factor, from.X, 3);
        Assert.Equal(-90f * factor, from.Y, 3);
        // The piece must already stand at its start when the call returns, or it would flash
        // elsewhere for a frame.
        Assert.Equal(from, piece.LocalPosition);
        Assert.Equal(w.Effect.Coin1Pos, piece.GetComponent<PositionTween>()!.To);
    }

    [Theory]
    [InlineData("coin", "coin")]
    [InlineData("ticket", "bomb_ticket")]
    [InlineData("bomb", "bomb_ticket")]
    public void Each_burst_plays_its_sound_as_it_starts(string kind, string clip)
    {
        var w = new EconomyWorld();

        switch (kind)
        {
            case "coin":
                w.Effect.ShowCoin(1, false);
                break;
            case "ticket":
                w.Effect.ShowTicket(1, false);
                break;
            default:
                w.Effect.ShowBomb(1);
                break;
        }

        Assert.Equal(1, w.Count(clip));
    }

    [Fact]
    public void A_piece_flies_on_a_curve_not_a_straight_line()
    {
        var w = new EconomyWorld(random: new ScriptedRandom(-100f, 50f));
        var piece = w.Effect.coinEffectItem[0];
        var flight = piece.GetComponent<PositionTween>()!;

        w.Effect.ShowCoin(5, false);
        w.Host.RunUntil(() => flight.Factor >= 0.5f, 1f);

        var from = new Vector2(flight.From.X, flight.From.Y);
        var to = new Vector2(flight.To.X, flight.To.Y);
        var p = new Vector2(piece.LocalPosition.X, piece.LocalPosition.Y);
        var d = Vector2.Normalize(to - from);
        // The cross product with a unit direction gives the distance of the piece from the
        // straight line. Measured halfway through the flight, it must exceed half of Bend.
        var off = MathF.Abs(((p.X - from.X) * d.Y) - ((p.Y - from.Y) * d.X));
        Assert.True(off > RewardEffectBuilder.Bend * 0.5f, $"only {off} units off the straight line");
    }

    /// <summary>
    /// A stop in flight writes none of the totals; the rewards survive only as owed entries in the
    /// store. The second world starts from a copy of that store and must pay each entry once.
    /// </summary>
    [Fact]
    public void Rewards_still_in_flight_when_the_game_stops_stay_owed_and_fly_in_once_at_the_next_start()
    {
        var w = new EconomyWorld();
        w.Effect.ShowCoin(50, true);
        w.Effect.ShowTicket(1, true);
        w.Effect.ShowBomb(2);
        w.Host.Advance(0.3f);
        w.World.Quit();
        w.Host.Advance(0.01f);
        Assert.Equal((0, 0, 0), (w.Store.GetInt("Coin", 0), w.Store.GetInt("Ticket", 0), w.Store.GetInt("Bomb", 0)));
        var left = w.Store.Snapshot();

        var next = new EconomyWorld(profile: s => Copy(left, s));
        var raised = 0;
        PlayerData.OnCoinChange += () => raised++;
        Assert.Equal(3, RewardDelivery.SendOwedAtStart(next.World));
        Assert.Equal(3, next.Effect.PendingCount);
        // The three are already flying, so a second call sends nothing, although they are still
        // owed until they land.
        Assert.Equal(0, RewardDelivery.SendOwedAtStart(next.World));
        next.Host.Advance(2f);

        Assert.Equal((50, 1, 2), (PlayerData.Coin, PlayerData.Ticket, PlayerData.Bomb));
        Assert.Equal(1, raised);
        Assert.Empty(RewardLedger.Owed());
        Assert.Equal(0, RewardDelivery.SendOwedAtStart(next.World));
    }

    /// <summary>
    /// Carries a profile into a fresh store, keeping whole numbers as integers so that GetInt can
    /// read them; other kinds go over as text.
    /// </summary>
    private static void Copy(IReadOnlyDictionary<string, Quillvane.Platform.Services.StoredValue> from, Quillvane.Platform.Services.MemoryKeyValueStore to)
    {
        foreach (var (key, value) in from)
        {
            if (value.Kind == Quillvane.Platform.Services.StoredKind.WholeNumber)
                to.SetInt(key, int.Parse(value.Text, System.Globalization.CultureInfo.InvariantCulture));
            else
                to.SetString(key, value.Text);
        }
    }

    /// <summary>
    /// An inactive effect cannot finish its flight, so hiding it pays 40 at once, and a burst asked
    /// for while it is hidden pays its 10 directly. Showing it again must not pay either of them a
    /// second time.
    /// </summary>
    [Fact]
    public void Hiding_the_effect_mid_flight_credits_at_once_instead_of_losing_the_reward()
    {
        var w = new EconomyWorld();
        w.Effect.ShowCoin(40, true);
        w.Host.Advance(0.2f);

        w.Effect.SceneObject.SetActive(false);
        Assert.Equal(40, PlayerData.Coin);

        w.Effect.ShowCoin(10, false);
        Assert.Equal(50, PlayerData.Coin);

        w.Effect.SceneObject.SetActive(true);
        w.Host.Advance(2f);
        Assert.Equal(50, PlayerData.Coin);
    }
}
