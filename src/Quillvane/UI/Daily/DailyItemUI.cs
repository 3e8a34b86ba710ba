using System.Globalization;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;

/// <summary>One day of the daily bonus calendar: its caption, its card, its reward and today's glow.</summary>
public sealed class DailyItemUI : Component
{
    /// <summary>Days already claimed in this round are dimmed behind their tick.</summary>
    public static readonly Color ClaimedTint = new(0.55f, 0.58f, 0.66f, 1f);

    public Label? LbDay;

    public Sprite? SprBG;

    /// <summary>The glow behind today's card.</summary>
    public SceneObject? anhsang;

    public Label? LbReward;

    public Sprite? RewardIcon;

    /// <summary>The mark on a day already claimed in this round of the calendar.</summary>
    public SceneObject? Tick;

    public string plainSprite = "";

    public string todaySprite = "";

    public string lastDaySprite = "";

    public string coinSprite = "";

    public string bombSprite = "";

    /// <summary>Sets the card up for position <paramref name="id"/>.</summary>
    public void SetItem(bool today, bool isLastDay, int id)
    {
        if (SprBG is not null)
            SprBG.SpriteName = isLastDay ? lastDaySprite : today ? todaySprite : plainSprite;
        if (LbDay is not null)
            LbDay.Text = today ? "Today" : "Day " + (id + 1).ToString(CultureInfo.InvariantCulture);
        anhsang?.SetActive(today);
    }

    /// <summary>Shows the look the calendar gives this day, its reward and whether it is claimed.</summary>
    public void Show(DayLook look, int id, int reward)
    {
        SetItem(look.Glow, look.Card == DayCard.Last, id);
        if (LbDay is not null)
            LbDay.Text = look.Label;
        Tick?.SetActive(look.Claimed);
        if (SprBG is not null)
            SprBG.Color = look.Claimed ? ClaimedTint : Color.White;
        if (RewardIcon is not null)
            RewardIcon.SpriteName = reward > 0 ? coinSprite : bombSprite;
        if (LbReward is not null)
            LbReward.Text = reward > 0 ? reward.ToString(CultureInfo.InvariantCulture) : "x" + RewardAmount.Count(reward).ToString(CultureInfo.InvariantCulture);
        SceneObject.LocalScale = System.Numerics.Vector3.One;
    }
}
