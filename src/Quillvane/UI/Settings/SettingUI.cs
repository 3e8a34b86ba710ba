using Quillvane.Platform.Core;
using Quillvane.Platform.Services;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;
using Vantrel.Bridge;

/// <summary>
/// The settings panel of the menu: the sound, music and vibration switches and the maker's two
/// social pages, whose first visit pays 50 coins once per profile. It keeps nothing itself; every
/// value lives in the profile and is read again on each opening.
/// </summary>
public sealed partial class SettingUI : Component
{
    /// <summary>Coins a social page's first visit pays; handed over by the builder from the economy table.</summary>
    public int SocialFirstVisitCoins;

    /// <summary>
    /// A label left null only skips the drawing of its row; a press still changes the stored value.
    /// </summary>
    public Label? LabelSound;
    public Label? LabelMusic;
    public Label? LabelVibration;
    public Label? LabelFb;
    public Label? LabelInsta;
    public Label? LabelTextSize;
    public Label? LabelContrast;
    public Label? LabelMotion;
    public Label? LabelShapes;
    public PositionTween? dialogTween;

    protected override void OnEnable()
    {
        ShowSwitch(LabelSound, PlayerData.Sound);
        ShowSwitch(LabelMusic, PlayerData.Music);
        ShowSwitch(LabelVibration, PlayerData.Vibrate);
        ShowSocial(LabelFb, PlayerData.ShowFB);
        ShowSocial(LabelInsta, PlayerData.ShowINSTA);
        ShowAccessibility();
        ShowVolumes();
        HideNotice();
        Restore?.Close();
        dialogTween?.ResetToBeginning();
        dialogTween?.PlayForward();
    }

    public void Sound()
    {
        PlayerData.Sound = !PlayerData.Sound;
        ShowSwitch(LabelSound, PlayerData.Sound);
    }

    public void Music()
    {
        PlayerData.Music = !PlayerData.Music;
        ShowSwitch(LabelMusic, PlayerData.Music);
    }

    public void Vibration()
    {
        PlayerData.Vibrate = !PlayerData.Vibrate;
        ShowSwitch(LabelVibration, PlayerData.Vibrate);
    }

    public void Facebook()
    {
        var reward = FirstVisitReward(PlayerData.ShowFB, static () => PlayerData.ShowFB = true);
        ShowSocial(LabelFb, true);
        if (BridgeController.instance is { } bridge)
        {
            bridge.ShowFacebook(reward);
            ShowSocial(LabelFb, true, bridge.PageOpened);
        }
        else
        {
            NoBridge(reward);
        }
    }

    public void Instagram()
    {
        var reward = FirstVisitReward(PlayerData.ShowINSTA, static () => PlayerData.ShowINSTA = true);
        ShowSocial(LabelInsta, true);
        if (BridgeController.instance is { } bridge)
        {
            bridge.ShowInstagram(reward);
            ShowSocial(LabelInsta, true, bridge.PageOpened);
        }
        else
        {
            NoBridge(reward);
        }
    }

    /// <summary>Steps the text size 100 % -> 125 % -> 150 % -> 100 %, shown at once on every screen.</summary>
    public void TextSize()
    {
        var store = World.Store;
        // A stored 110 reads as 100, so the press writes 125; from 150, at index 2, (2 + 1) % 3
        // wraps to 100.
        store.SetInt(AccessibilitySettings.TextSizeKey, AccessibilitySettings.NextTextSize(AccessibilitySettings.TextSizePercent(store)));
        ApplyAccessibility();
    }

    public void HighContrast() => Toggle(AccessibilitySettings.HighContrastKey);

    public void ReducedMotion() => Toggle(AccessibilitySettings.ReducedMotionKey);

    public void ShapeCues() => Toggle(AccessibilitySettings.ShapeCuesKey);

    private void Toggle(string key)
    {
        // A key not yet stored reads as off, so its first press stores 1.
        AccessibilitySettings.Set(World.Store, key, !AccessibilitySettings.Get(World.Store, key));
        ApplyAccessibility();
    }

    private void ApplyAccessibility()
    {
        // Apply reads the store, so callers write their new value before coming here.
        AccessibilitySettings.Apply(World);
        ShowAccessibility();
    }

    private void ShowAccessibility()
    {
        var store = World.Store;
        if (LabelTextSize is not null)
            LabelTextSize.Text = AccessibilitySettings.TextSizeCaption(AccessibilitySettings.TextSizePercent(store));
        ShowSwitch(LabelContrast, AccessibilitySettings.Get(store, AccessibilitySettings.HighContrastKey));
        ShowSwitch(LabelMotion, AccessibilitySettings.Get(store, AccessibilitySettings.ReducedMotionKey));
        ShowSwitch(LabelShapes, AccessibilitySettings.Get(store, AccessibilitySettings.ShapeCuesKey));
    }

    /// <summary>
    /// Marks the page visited and, on the first visit, owes its coins in the same write; answers
    /// the callback the bridge runs before it opens the page, which flies them in.
    /// </summary>
    private CallbackList? FirstVisitReward(bool visitedBefore, Action markVisited)
    {
        var coins = SettingTexts.VisitCoins(visitedBefore, SocialFirstVisitCoins);
        if (coins <= 0)
        {
            markVisited();
            return null;
        }

        var owed = RewardLedger.Owe(markVisited, Reward.Coins(coins))[0];
        return new CallbackList(() => RewardDelivery.Send(World, owed, enableMask: false));
    }

    private void NoBridge(CallbackList? reward)
    {
        World.Log.Warn("The social pages need the service bridge; none in this scene");
        reward?.Invoke();
    }

    private static void ShowSwitch(Label? label, bool on)
    {
        if (label is null)
            return;
        label.Text = SettingTexts.Switch(on);
        // The switch is looked up on the label's parent; without one, only the text changes.
        label.SceneObject.Parent?.GetComponent<SettingSwitch>()?.Show(on);
    }

    /// <summary>A page that could not be opened says so on its row until the next press or opening.</summary>
    private void ShowSocial(Label? label, bool visited, bool opened = true)
    {
        if (label is null)
            return;
        label.Text = SettingTexts.Social(visited, SocialFirstVisitCoins, opened);
        label.SceneObject.Parent?.GetComponent<SocialPill>()?.Show(visited);
    }
}
