using Quillvane.Platform.Core;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;

/// <summary>
/// The daily bonus: seven day cards, today's lit, and a claim button. Claiming stores today's
/// date, pays the reward shown on today's card and one ticket through the fly-ins, moves the
/// calendar on by one and closes. Opened from the Day pill when today's bonus is already claimed,
/// it only shows the calendar and can be closed.
/// </summary>
public sealed class DailyBonusUI : Component
{
    public DailyItemUI[] dailyItems = [];

    /// <summary>One reward per position: coins when positive, bombs (the absolute value) when 0 or negative.</summary>
    public int[] dailyRewards = [];

    public PositionTween? dialogTween;

    public SceneObject? ClaimButton;

    public SceneObject? CloseButton;

    /// <summary>Says when the next bonus comes, in place of the claim button.</summary>
    public SceneObject? ComeBack;

    /// <summary>Today's bonus can be claimed (the stored claim date is before today).</summary>
    public bool IsDue => DailyCalendar.IsDue(PlayerData.CurrentDailyBonus, World.Services.Date.Today);

    protected override void OnEnable()
    {
        var due = IsDue;
        var d = PlayerData.DailyBonusDay;
        for (var id = 0; id < dailyItems.Length; id++)
            dailyItems[id].Show(DailyCalendar.Look(id, d, due), id, DailyCalendar.RewardAt(dailyRewards, id));
        ClaimButton?.SetActive(due);
        CloseButton?.SetActive(!due);
        ComeBack?.SetActive(!due);
        if (dialogTween is not null)
        {
            dialogTween.ResetToBeginning();
            dialogTween.PlayForward();
        }
    }

    protected override void Update()
    {
        // Only the look-only calendar closes with the back key; a due bonus waits for its claim.
        if (!IsDue && !KeyFocus.IsCovered(SceneObject) && World.Input.TakeBackKey())
            Close();
    }

    public void ClaimReward()
    {
        // One claim a day: a second press (or a dialog opened again the same day) pays nothing.
        if (!IsDue)
            return;
        var today = World.Services.Date.Today;
        var d = PlayerData.DailyBonusDay;
        var r = DailyCalendar.RewardAt(dailyRewards, d);
        // The claim and what it pays are one write: a stop before the fly-ins land pays them at the next start.
        var owed = RewardLedger.Owe(
            () =>
            {
                PlayerData.CurrentDailyBonus = DailyCalendar.ClaimRecord(today);
                PlayerData.DailyBonusDay = DailyCalendar.After(d);
            },
            r > 0 ? Reward.Coins(r) : Reward.Bombs(RewardAmount.Count(r)),
            Reward.Tickets(1));
        RewardDelivery.Send(World, owed[0], enableMask: false);
        RewardDelivery.Send(World, owed[1], enableMask: true);
        SceneObject.SetActive(false);
    }

    public void Close() => SceneObject.SetActive(false);
}
