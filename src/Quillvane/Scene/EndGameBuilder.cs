using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;
using static Palette;
using static UiFactory;

/// <summary>
/// Builds the end-of-level screen (a card over the dimmed scene: the level number, the reward, Next
/// and the video offer under it, a burst as it opens) and the rating prompt that comes up over it.
/// </summary>
public static class EndGameBuilder
{
    public const int BurstFrames = 8;
    public const float BurstFramesPerSecond = 16f;
    public const float ButtonPopSeconds = 0.35f;

    private const float CardY = 30f;
    private const float CardHeight = 1180f;
    private const float BadgeY = 262f;

    public static EndGameUI Build(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var o = Node(canvas, "EndGame");
        o.SetActive(false);
        var backdrop = Backdrop(o, "Backdrop", 0.55f);
        var end = o.AddComponent<EndGameUI>();
        end.Rewards = EconomyContent.Load(canvas.World!).Rewards;

        var card = Node(o, "Card", 0, CardY, 880, CardHeight);
        end.OwnContent = [backdrop, card];
        AddPanel(card, Navy, 32, 6);
        Text(card, "Title", "Level complete!", 0, 525, 820, 100, 72, FontWeight.Bold);
        BuildSolvedWord(card);

        var badge = Node(card, "LevelBadge", 0, BadgeY, 250, 250);
        AddPanel(badge, Gold, 0, 8).Round = true;
        var inner = Node(badge, "Inner", 0, 0, 208, 208);
        AddPanel(inner, Card, 0, 0).Round = true;
        // Narrow and a little low, so a larger text size grows the caption only as far as the ring allows.
        Text(badge, "Caption", "LEVEL", 0, 54, 120, 50, 38, FontWeight.SemiBold, TextSoft);
        // Low enough in the ring that the largest text size keeps the number off the caption above it,
        // and narrow enough that three or four digits shrink before their lower corners reach the ring.
        end.LbDay = Text(badge, "LbDay", "1", 0, -26, 150, 110, 104, FontWeight.Bold, Gold);
        end.LbDay.ShrinkToFit = true;

        BuildRewards(card, end);
        BuildButtons(card, end);

        var home = PillButton(card, "HomeButton", "Menu", 0, -475, 280, 100, Card, Navy, 46);
        home.AddClick(end.ClickHome);

        // Over the card: the burst around the level badge as the screen opens.
        var burst = Node(card, "Anima", 0, BadgeY, 760, 760);
        var frames = burst.AddComponent<FrameAnimation>();
        frames.Target = AddSprite(burst, "burst_1");
        frames.NamePrefix = "burst_";
        frames.FirstNumber = 1;
        frames.FrameCount = BurstFrames;
        frames.FramesPerSecond = BurstFramesPerSecond;
        frames.Loop = false;
        frames.PlayOnEnable = false;
        burst.SetActive(false);
        end.anima = frames;

        end.RateUI = BuildRatePrompt(o);
        end.Ending = EndingBuilder.Build(o);
        return end;
    }

    /// <summary>The word just solved, in a chip under the title; a press shows what it means.</summary>
    private static void BuildSolvedWord(SceneObject card)
    {
        var o = Node(card, "SolvedWord", 0, 432);
        var chip = o.AddComponent<SolvedWordChip>();
        var face = Node(o, "Face", 0, 0, 400, 76);
        chip.Face = face;
        var panel = AddPanel(face, Card, 38, 5);
        var lookup = face.AddComponent<DefinitionLookup>();
        var press = face.AddComponent<Button>();
        press.TintTarget = panel;
        press.PressedColor = CardPressed;
        press.AddClick(ButtonSounds.Click);
        press.AddClick(lookup.Lookup);
        chip.Word = Text(face, "Word", "", -28, 3, 300, 70, 48, FontWeight.Bold, Gold);
        chip.Word.ShrinkToFit = true;
        lookup.Word = chip.Word;
        AddSprite(Node(face, "Icon", 158, 0, 56, 56), "define");
    }

    /// <summary>The coins of every solve and, on a twentieth level, the ticket beside them.</summary>
    private static void BuildRewards(SceneObject card, EndGameUI end)
    {
        var row = Node(card, "Rewards", 0, 80);
        end.gridReward = AddGrid(row, 330, 130, 0, GridPivot.Center);

        var coins = Node(row, "GroupCoinAdd", 0, 0, 300, 120);
        AddPanel(coins, Card, 60, 6);
        AddSprite(Node(coins, "Icon", -92, 0, 96, 96), "coin");
        end.LbCoinAdd = Text(coins, "LbCoinAdd", "+3", 48, 3, 170, 110, 76, FontWeight.Bold, Gold);

        var ticket = Node(row, "GroupTicketShow", 0, 0, 300, 120);
        AddPanel(ticket, TicketRed, 60, 6);
        AddSprite(Node(ticket, "Icon", -88, 0, 118, 83), "ticket");
        Text(ticket, "LbTicketAdd", "+1", 52, 3, 160, 110, 76, FontWeight.Bold);
        ticket.SetActive(false);
        end.groupTicketShow = ticket;
    }

    /// <summary>Next, and under it the one video offer of this opening (coins or a free spin).</summary>
    private static void BuildButtons(SceneObject card, EndGameUI end)
    {
        var column = Node(card, "Buttons", 0, -200);
        end.gridBtn = AddGrid(column, 600, 180, 0, GridPivot.Center);
        end.gridBtn.Arrangement = GridArrangement.Vertical;

        var next = PillButton(column, "NextButton", "Next", 0, 0, 580, 160, Primary, PrimaryPressed, 76);
        next.AddClick(end.NextLevel);
        end.NextTween = Pop(next.SceneObject);

        var offer = Node(column, "VideoOffer", 0, 0, 580, 150);
        end.VideoTween = Pop(offer);

        var video = PillButton(offer, "VideoButton", "", 0, 0, 580, 150, Gold, GoldPressed, 60);
        video.AddClick(end.WatchVideoAddCoins);
        OfferFace(video.SceneObject, "+" + end.VideoCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), "coin", Outline);
        end.buttonVideo = video.SceneObject;

        var spin = PillButton(offer, "SpinButton", "", 0, 0, 580, 150, Violet, VioletPressed, 60);
        spin.AddClick(end.WatchVideoSpin);
        OfferFace(spin.SceneObject, "Free spin", "spin_icon", Color.White);
        end.buttonSpin = spin.SceneObject;
    }

    /// <summary>A video button's face: the video mark, what it pays, and that prize's icon.</summary>
    private static void OfferFace(SceneObject button, string caption, string prizeIcon, Color textColor)
    {
        AddSprite(Node(button, "Video", -205, 0, 104, 104), "video");
        var label = button.GetChild(0)!.GetComponent<Label>()!;
        // Narrower than the gap between the two icons, so a larger text size stops short of both.
        label.SceneObject.Size = new Vector2(270, 150);
        label.Text = caption;
        label.Color = textColor;
        label.ShrinkToFit = true;
        AddSprite(Node(button, "Prize", 210, 0, 96, 96), prizeIcon);
    }

    private static ScaleTween Pop(SceneObject o)
    {
        var t = o.AddComponent<ScaleTween>();
        t.From = new Vector3(0.2f, 0.2f, 1f);
        t.To = Vector3.One;
        t.Duration = ButtonPopSeconds;
        t.Curve = Curve.BackOut;
        t.Enabled = false;
        return t;
    }

    /// <summary>The rating prompt: a plain ask, or the ask with the table's coins when rating is rewarded.</summary>
    private static SceneObject BuildRatePrompt(SceneObject screen)
    {
        var o = Node(screen, "RateGame");
        o.SetActive(false);
        Backdrop(o, "Backdrop", 0.5f);
        var rate = o.AddComponent<RateGameUI>();
        rate.RateCoins = EconomyContent.Load(o.World!).Rewards.RateCoins;

        var dialog = Node(o, "Dialog", 0, 0, 840, 780);
        AddPanel(dialog, Navy, 32, 6);
        rate.dialog = RiseIntoPlace(dialog);

        var plain = Node(dialog, "RateThuong");
        Text(plain, "Title", "Enjoying Quillvane?", 0, 290, 780, 100, 64, FontWeight.Bold);
        Text(plain, "Body", "Tell us with five stars. It helps a lot!", 0, 40, 700, 150, 46, FontWeight.Medium, TextSoft, wrap: true);
        Stars(plain, 170);
        rate.rateThuong = plain;

        var rewarded = Node(dialog, "Rate5Sao");
        Text(rewarded, "Title", "Rate us 5 stars!", 0, 290, 780, 100, 64, FontWeight.Bold);
        Stars(rewarded, 170);
        var gift = Node(rewarded, "Reward", 0, 60, 360, 120);
        AddPanel(gift, Card, 60, 6);
        AddSprite(Node(gift, "Icon", -112, 0, 96, 96), "coin");
        Text(gift, "Amount", "+" + rate.RateCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), 40, 3, 220, 110, 72, FontWeight.Bold, Gold);
        Text(rewarded, "Body", "A thank-you from us", 0, -30, 700, 60, 40, FontWeight.Medium, TextSoft);
        rate.rate5sao = rewarded;

        var now = PillButton(dialog, "RateButton", "Rate", 0, -160, 480, 150, Primary, PrimaryPressed, 68);
        now.AddClick(rate.RateNow);
        var later = PillButton(dialog, "LaterButton", "Later", 0, -305, 300, 100, Card, CardPressed, 46);
        later.AddClick(rate.Later);
        rate.NotOpened = NotOpenedNotice(screen);
        return o;
    }

    /// <summary>
    /// Under the card, in the band above the ad strip, so it hides nothing of the card; a sibling
    /// of the prompt, so it stays once the prompt has closed.
    /// </summary>
    private static ComingSoonNotice NotOpenedNotice(SceneObject screen)
    {
        var underCard = (CardY - (CardHeight / 2f) + ServicesScene.BannerTop) / 2f;
        var o = Node(screen, "RateNotOpened", 0, underCard, 820, 110);
        AddPanel(o, Navy, 55, 6);
        var notice = o.AddComponent<ComingSoonNotice>();
        notice.Text = AddLabel(Node(o, "Text", 0, 3, 780, 100), "", 46, FontWeight.SemiBold);
        notice.Text.ShrinkToFit = true;
        o.SetActive(false);
        return notice;
    }

    private static void Stars(SceneObject parent, float y)
    {
        var row = Node(parent, "Stars", 0, y);
        AddGrid(row, 116, 116, 0, GridPivot.Center);
        for (var i = 0; i < 5; i++)
            AddSprite(Node(row, "Star" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 0, 104, 104), "star");
    }
}
