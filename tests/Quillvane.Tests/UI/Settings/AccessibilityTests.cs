/*
 * Follows each accessibility option along its whole path: the row pressed in the settings card,
 * the value kept in the key-value store, and the display state that screens draw from. Most of the
 * tests start a headless game world on a returning player's profile, open the settings by taps and
 * read the result back from all three places. The text size rules are also checked alone, without
 * a world, because they are plain functions of a number or a store.
 */
using Quillvane.Platform.Services;
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.UI.Settings;

/// <summary>The accessibility rows of the settings card, what they store, and what they change on screen.</summary>
public sealed class AccessibilityTests
{
    private const string Rows = "Canvas/Menu/Setting/Card/Rows/Column";

    /// <summary>
    /// The profile callback runs before the world starts, so what it stores is there when the game
    /// first reads its options. The advances between the taps give the menu and then the card time
    /// to settle.
    /// </summary>
    private static GameWorld OpenSettings(Action<MemoryKeyValueStore>? profile = null)
    {
        var store = GameWorld.ReturningPlayer();
        profile?.Invoke(store);
        var game = GameWorld.Start(store);
        game.Host.Advance(1f);
        game.Tap("Canvas/Menu/OutMenu/SettingButton");
        game.Host.Advance(0.5f);
        return game;
    }

    /// <summary>Scrolls the settings column so a lower row is in view, then presses it as a player would.</summary>
    private static void Press(GameWorld game, string row)
    {
        // The row has to be scrolled into view and a frame stepped before the tap, so that the tap
        // lands on the row's new place.
        var target = game.Find($"{Rows}/{row}");
        game.Find("Canvas/Menu/Setting/Card/Rows").GetComponent<ScrollView>()!.ScrollTo(target);
        game.Host.Step();
        game.Tap($"{Rows}/{row}");
    }

    private static string State(GameWorld game, string row) =>
        game.Find($"{Rows}/{row}/Pill/State").GetComponent<Label>()!.Text;

    /// <summary>
    /// Only an exact 100, 125 or 150 counts. A value between sizes such as 130 is not rounded to
    /// 125 but falls back to 100, as a missing, negative or huge one does.
    /// </summary>
    [Theory]
    [InlineData(null, 100)]
    [InlineData(125, 125)]
    [InlineData(150, 150)]
    [InlineData(130, 100)]
    [InlineData(-5, 100)]
    [InlineData(int.MaxValue, 100)]
    public void A_stored_text_size_reads_as_one_of_the_three_sizes(int? stored, int expected)
    {
        var store = new MemoryKeyValueStore();
        if (stored is { } s)
            store.SetInt(AccessibilitySettings.TextSizeKey, s);
        Assert.Equal(expected, AccessibilitySettings.TextSizePercent(store));
    }

    /// <summary>
    /// The sizes form a ring, 100 to 125 to 150 and round to 100. An unknown size such as 7 also
    /// goes to 100, so a press gets out of a bad value.
    /// </summary>
    [Theory]
    [InlineData(100, 125)]
    [InlineData(125, 150)]
    [InlineData(150, 100)]
    [InlineData(7, 100)]
    public void The_text_size_row_steps_through_its_sizes(int from, int to) =>
        Assert.Equal(to, AccessibilitySettings.NextTextSize(from));

    [Fact]
    public void The_text_size_row_grows_the_text_of_every_screen_at_once()
    {
        var game = OpenSettings();
        Assert.Equal("100%", State(game, "TextSizeRow"));
        // The title is not part of the pressed row, so its growth shows that the scale reaches
        // other labels without the card being reopened.
        var title = game.Find("Canvas/Menu/Setting/Card/Title").GetComponent<Label>()!;
        var before = title.DisplaySize;
        Press(game, "TextSizeRow");
        Assert.Equal("125%", State(game, "TextSizeRow"));
        Assert.Equal(125, game.Store.GetInt(AccessibilitySettings.TextSizeKey));
        Assert.Equal(1.25f, game.World.Display.TextScale);
        Assert.True(title.DisplaySize > before);
        // Two more presses go 125 to 150 to 100, which closes the ring and brings the scale back
        // to 1.
        Press(game, "TextSizeRow");
        Press(game, "TextSizeRow");
        Assert.Equal("100%", State(game, "TextSizeRow"));
        Assert.Equal(1f, game.World.Display.TextScale);
    }

    [Theory]
    [InlineData("ContrastRow", "HighContrast")]
    [InlineData("MotionRow", "ReducedMotion")]
    [InlineData("ShapesRow", "ShapeCues")]
    public void A_switch_row_stores_its_option_and_applies_it(string row, string key)
    {
        var game = OpenSettings();
        Assert.Equal("OFF", State(game, row));
        Press(game, row);
        Assert.Equal("ON", State(game, row));
        Assert.Equal(1, game.Store.GetInt(key));
        Assert.True(Option(game, key));
        Press(game, row);
        Assert.Equal("OFF", State(game, row));
        Assert.False(Option(game, key));
    }

    /// <summary>
    /// No frame is advanced and no settings card is opened here, so the options must be applied
    /// while the world starts.
    /// </summary>
    [Fact]
    public void Options_stored_in_the_profile_are_in_force_from_the_first_frame()
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt(AccessibilitySettings.TextSizeKey, 150);
        store.SetInt(AccessibilitySettings.HighContrastKey, 1);
        store.SetInt(AccessibilitySettings.ReducedMotionKey, 1);
        store.SetInt(AccessibilitySettings.ShapeCuesKey, 1);
        var game = GameWorld.Start(store);
        var display = game.World.Display;
        Assert.Equal((1.5f, true, true, true), (display.TextScale, display.HighContrast, display.ReducedMotion, display.ShapeCues));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Reduced_motion_leaves_out_the_shake_of_a_wrong_word(bool reducedMotion, bool shakes)
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt(AccessibilitySettings.ReducedMotionKey, reducedMotion ? 1 : 0);
        var game = GameWorld.Start(store);
        // The shake is observed through its log line, since the option is read from the profile at
        // the start and no row is pressed.
        GameSoundAndMusic.instance!.PlayFailWord();
        Assert.Equal(shakes, game.Log.Contains("Vibrate: canvas shake"));
    }

    /// <summary>
    /// Any key without an arm of its own reads ShapeCues, so a new switch row needs an arm here or
    /// its test would check the wrong option.
    /// </summary>
    private static bool Option(GameWorld game, string key) => key switch
    {
        "HighContrast" => game.World.Display.HighContrast,
        "ReducedMotion" => game.World.Display.ReducedMotion,
        _ => game.World.Display.ShapeCues,
    };
}
