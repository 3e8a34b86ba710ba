/*
 * Drives keyboard, pointer and gamepad focus through a headless world and checks which control
 * ends up focused and what it is told. A test builds the Menu or Circle scene, queues a key or
 * sets the pad's state, and steps the host, because input takes effect only when a frame runs.
 * Results are then read from the focused control's name, from the lists that the controls'
 * handlers append to, or from KeyWatch, a component that notes the keys still visible to ordinary
 * game code. Each test makes its own host, so no focus or held button carries over.
 */
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Input;

namespace Quillvane.Platform.Tests.Input;

public sealed class FocusNavigatorTests
{
    /// <summary>
    /// Two rows of buttons, like a menu: Top on its own, then Left, Middle and Right a little
    /// uneven in height (a row all the same), then Bottom.
    /// </summary>
    private static (HeadlessHost Host, List<string> Clicks, SceneObject Root) Menu()
    {
        var host = TestWorld.Create();
        var clicks = new List<string>();
        var root = host.World.CreateRoot("Canvas");
        // The buttons are added out of reading order, so a right answer can only come from their
        // positions. Left at 10 and Middle at -12 differ by 22 units, little beside a height of
        // 100, and must still count as one row.
        foreach (var (name, x, y) in new[] { ("Bottom", 0f, -400f), ("Right", 300f, 0f), ("Top", 0f, 400f), ("Left", -300f, 10f), ("Middle", 0f, -12f) })
            Button(root, name, x, y, clicks);
        return (host, clicks, root);
    }

    private static SceneObject Button(SceneObject parent, string name, float x, float y, List<string> clicks)
    {
        var o = parent.AddChild(name);
        o.LocalPosition = new Vector3(x, y, 0);
        o.Size = new Vector2(200, 100);
        // The click handler appends the sender's name, so the list shows both which button was
        // pressed and how often.
        o.AddComponent<PressArea>().AddClick(s => clicks.Add(s.Name));
        return o;
    }

    private static string? Focused(HeadlessHost host) => host.World.Input.Focus.Focused?.Name;

    private static void Press(HeadlessHost host, Key key)
    {
        // Queuing alone changes nothing; the one frame run by Step delivers the key, so callers
        // can read the outcome straight after.
        host.World.Input.QueueKey(key);
        host.Step();
    }

    [Fact]
    public void Tab_walks_the_controls_in_reading_order_and_shift_tab_walks_back()
    {
        var (host, _, _) = Menu();
        // Listing the candidates must not move the focus, which is why it is still null on the
        // next line.
        Assert.Equal(["Top", "Left", "Middle", "Right", "Bottom"], host.World.Input.Focus.Candidates().Select(c => c.Name));
        Assert.Null(Focused(host));
        var seen = new List<string?>();
        // Six presses for five controls: the sixth wraps from Bottom to Top, and the BackTab
        // afterwards wraps the other way, from Top to Bottom.
        for (var i = 0; i < 6; i++)
        {
            Press(host, Key.Tab);
            seen.Add(Focused(host));
        }

        Assert.Equal(["Top", "Left", "Middle", "Right", "Bottom", "Top"], seen);
        Press(host, Key.BackTab);
        Assert.Equal("Bottom", Focused(host));
    }

    [Theory]
    // from, key: to (the nearest control that way; none that way keeps the focus)
    [InlineData("Middle", Key.Up, "Top")]
    [InlineData("Middle", Key.Down, "Bottom")]
    [InlineData("Middle", Key.Left, "Left")]
    [InlineData("Middle", Key.Right, "Right")]
    [InlineData("Top", Key.Down, "Middle")]
    [InlineData("Left", Key.Up, "Top")]
    [InlineData("Right", Key.Right, "Right")]
    [InlineData("Bottom", Key.Down, "Bottom")]
    public void Arrows_move_to_the_nearest_control_that_way(string from, Key key, string to)
    {
        var (host, _, root) = Menu();
        // Focus is placed directly, so each case tests a single key from a known start. Up from
        // Middle must reach Top even though Left sits 22 units higher and Right 12, so a slight
        // height difference within a row does not count as being above.
        host.World.Input.Focus.Focus(root.Find(from));
        Press(host, key);
        Assert.Equal(to, Focused(host));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_space_press_the_focused_control_and_no_screen_sees_the_key(Key key)
    {
        var (host, clicks, root) = Menu();
        var seen = new List<bool>();
        // KeyWatch adds one entry per frame, true when Enter or Space is visible to it. The single
        // false expected below means the focused button used the key up before components could
        // see it.
        root.AddComponent<KeyWatch>().Seen = seen;
        host.World.Input.Focus.Focus(root.Find("Right"));
        Press(host, key);
        Assert.Equal(["Right"], clicks);
        Assert.Equal([false], seen);

        // Without the ring the key is the screen's own.
        host.World.Input.QueuePointer(PointerAction.Down, new Vector2(900, 900));
        // A full pointer press takes the focus away, as the next assert confirms, and leaves no
        // control for the key to act on.
        host.World.Input.QueuePointer(PointerAction.Up, new Vector2(900, 900));
        host.Step();
        Assert.Null(Focused(host));
        // The pointer's frame added an entry of its own, so the list is emptied to leave just the
        // frame of the key.
        seen.Clear();
        Press(host, key);
        Assert.Equal(["Right"], clicks);
        Assert.Equal([true], seen);
    }

    [Fact]
    public void A_dialog_over_the_screen_keeps_the_focus_inside_it_and_hidden_controls_take_none()
    {
        var (host, clicks, root) = Menu();
        root.Find("Bottom")!.SetActive(false);
        var dialog = root.AddChild("Dialog");
        // The blocker shuts out the controls added to the canvas before it, while the two buttons
        // added after it can still take focus.
        dialog.AddChild("Blocker").AddComponent<InputBlocker>();
        Button(dialog, "Ok", 0, -200, clicks);
        Button(dialog, "Cancel", 0, -320, clicks);
        Assert.Equal(["Ok", "Cancel"], host.World.Input.Focus.Candidates().Select(c => c.Name));
        // The first Tab lands on Ok and the second on Cancel, so Enter must click Cancel once and
        // nothing in the menu beneath.
        Press(host, Key.Tab);
        Press(host, Key.Tab);
        Press(host, Key.Enter);
        Assert.Equal(["Cancel"], clicks);

        // Hiding the dialog gives the menu back. Bottom stays out of the list because it was
        // switched off itself, not merely covered.
        dialog.SetActive(false);
        Assert.Equal(["Top", "Left", "Middle", "Right"], host.World.Input.Focus.Candidates().Select(c => c.Name));
    }

    [Fact]
    public void A_control_covered_by_another_takes_no_focus_and_a_catcher_over_the_canvas_none()
    {
        var (host, _, root) = Menu();
        // The cover is 260 by 160 at the same place as Right, which is 200 by 100, so it hides
        // that button whole. Being unfocusable, it does not take Right's place in the list either.
        var cover = root.AddChild("Cover");
        cover.LocalPosition = new Vector3(300, 0, 0);
        cover.Size = new Vector2(260, 160);
        cover.AddComponent<PressArea>().Focusable = false;
        Assert.Equal(["Top", "Left", "Middle", "Bottom"], host.World.Input.Focus.Candidates().Select(c => c.Name));

        // The catcher has a click and is not marked unfocusable, yet it must not be a candidate:
        // it spans the canvas and covers the whole menu. Only the button added after it, and so
        // above it, is left.
        var catcher = root.AddChild("Catcher");
        catcher.Size = new Vector2(1080, 1920);
        catcher.AddComponent<PressArea>().AddClick(() => { });
        Button(root, "Above", 0, 0, []);
        Assert.Equal(["Above"], host.World.Input.Focus.Candidates().Select(c => c.Name));
    }

    /// <summary>Letters round a circle: the stops in the order they stand clockwise from the top.</summary>
    private static (HeadlessHost Host, List<string> Events, SceneObject Circle) Circle()
    {
        var host = TestWorld.Create();
        var events = new List<string>();
        var circle = host.World.CreateRoot("Circle");
        // This component on the parent makes its children a ring for the focus; the menu scene has
        // none and uses the plain directions.
        circle.AddComponent<FocusCircle>();
        // Named by their place; added out of order.
        foreach (var (name, angle) in new[] { ("W", 270f), ("N", 0f), ("SE", 135f), ("E", 90f) })
        {
            var o = circle.AddChild(name);
            // The angle runs clockwise from the top, so x takes the sine and y the cosine: 0 gives
            // (0, 300), 90 gives (300, 0), 135 gives about (212, -212) and 270 gives (-300, 0).
            var rad = angle * MathF.PI / 180f;
            o.LocalPosition = new Vector3(300 * MathF.Sin(rad), 300 * MathF.Cos(rad), 0);
            o.Size = new Vector2(150, 150);
            var p = o.AddComponent<PressArea>();
            // The three handlers share one list, so a test can check the order of events across
            // letters as well as their targets.
            p.Pressed += (_, e) => events.Add("press " + e.Target.Name);
            p.DragOver += (_, e) => events.Add("over " + e.Target.Name);
            p.Released += (_, e) => events.Add("release " + e.Target.Name);
        }

        return (host, events, circle);
    }

    [Fact]
    public void Left_and_right_walk_round_a_circle()
    {
        var (host, _, circle) = Circle();
        host.World.Input.Focus.Focus(circle.Find("N"));
        var seen = new List<string?>();
        // Right goes clockwise and the fourth press closes the ring from W to N. The two Left
        // presses then go back over that same seam to W and SE.
        foreach (var key in new[] { Key.Right, Key.Right, Key.Right, Key.Right, Key.Left, Key.Left })
        {
            Press(host, key);
            seen.Add(Focused(host));
        }

        Assert.Equal(["E", "SE", "W", "N", "W", "SE"], seen);
    }

    [Fact]
    public void The_pad_holds_a_press_while_a_is_down_and_walking_drags_over_the_next_letters()
    {
        var (host, events, circle) = Circle();
        var pad = host.World.Input.Pad;
        host.World.Input.Focus.Focus(circle.Find("N"));
        // A stays down over the next frames, so the press on N is held and each move of the focus
        // becomes a drag.
        pad.SetButton(PadButton.A, true);
        host.Step();
        pad.SetButton(PadButton.Right, true);
        host.Step();
        pad.SetButton(PadButton.Right, false);
        // The direction button is let go and the stick leaned within one frame. The stick points
        // about 167 degrees clockwise from the top, and SE at 135 is the nearest letter to that.
        pad.SetStick(0.2f, -0.9f);
        host.Step();
        // The release is reported on N, where the press began, although the focus has moved on to
        // SE.
        pad.SetButton(PadButton.A, false);
        host.Step();
        Assert.Equal(["press N", "over E", "over SE", "release N"], events);
    }

    [Fact]
    public void On_a_circle_the_stick_points_straight_at_a_letter_passing_over_none()
    {
        var (host, events, circle) = Circle();
        var pad = host.World.Input.Pad;
        host.World.Input.Focus.Focus(circle.Find("N"));
        pad.SetButton(PadButton.A, true);
        host.Step();
        // This leans to about 276 degrees, 6 away from W. Holding it for three frames must still
        // log a single drag over W.
        pad.SetStick(-1f, 0.1f);
        host.Step(3);
        Assert.Equal("W", Focused(host));
        // Centring the stick adds no event and does not end the press, since A is still down. The
        // next lean is exactly 135 degrees, so it goes to SE.
        pad.SetStick(0f, 0f);
        host.Step();
        pad.SetStick(0.7f, -0.7f);
        host.Step();
        pad.SetButton(PadButton.A, false);
        host.Step();
        Assert.Equal(["press N", "over W", "over SE", "release N"], events);
    }

    [Fact]
    public void On_a_circle_the_keyboard_holds_a_chain_space_links_the_letter_under_focus_and_enter_submits()
    {
        var (host, events, circle) = Circle();
        host.World.Input.Focus.Focus(circle.Find("W"));
        // The first Space starts the chain, pressing W and holding it without any key staying
        // down.
        Press(host, Key.Space);
        // Walking from the keyboard passes over E without linking it; Space links N.
        Press(host, Key.Left);
        // The three steps go from W to SE, E and N, and none of them logs a drag.
        Press(host, Key.Left);
        Press(host, Key.Left);
        Assert.Equal("N", Focused(host));
        // While a chain is held, Space links the focused letter and keeps holding; Enter is what
        // ends it, with the release reported on W, where the chain started.
        Press(host, Key.Space);
        Assert.True(host.World.Input.Focus.IsHolding);
        Press(host, Key.Enter);
        Assert.False(host.World.Input.Focus.IsHolding);
        Assert.Equal(["press W", "over N", "release W"], events);
    }

    [Fact]
    public void A_held_chain_whose_circle_is_hidden_holds_nothing_and_the_next_press_presses()
    {
        var (host, events, circle) = Circle();
        // The spare button lives under its own root, so it stays usable when the circle is hidden.
        var other = host.World.CreateRoot("Other");
        var clicks = new List<string>();
        Button(other, "Ok", 0, -700, clicks);
        host.World.Input.Focus.Focus(circle.Find("N"));
        Press(host, Key.Space);
        Assert.True(host.World.Input.Focus.IsHolding);

        circle.SetActive(false);
        // The hold is dropped during a frame, so the step is needed before the check. No release
        // is logged for N, and the later Enter can begin a fresh press on Ok instead of ending the
        // old chain.
        host.Step();
        Assert.False(host.World.Input.Focus.IsHolding);
        Press(host, Key.Tab);
        Press(host, Key.Enter);
        Assert.Equal(["Ok"], clicks);
        Assert.Equal(["press N"], events);
    }

    [Fact]
    public void Pad_buttons_are_the_keys_they_stand_for_and_a_held_direction_repeats()
    {
        var host = TestWorld.Create();
        var keys = new List<Key>();
        host.World.CreateRoot("Watch").AddComponent<KeyWatch>().Keys = keys;
        var pad = host.World.Input.Pad;
        // Each button is down for one frame and let go before the next is set, so none is held
        // long enough to repeat. B and Back both arrive as Escape.
        foreach (var b in new[] { PadButton.B, PadButton.Back, PadButton.X, PadButton.Y, PadButton.Start, PadButton.Up })
        {
            pad.SetButton(b, true);
            host.Step();
            pad.SetButton(b, false);
        }

        // Gives the release of Up a frame of its own, so the stick test below starts with no
        // direction held.
        host.Step();
        Assert.Equal([Key.Escape, Key.Escape, Key.Backspace, Key.Tab, Key.Menu, Key.Up], keys);

        // The stick leaning down: one press at once, then repeats after the delay, none once let go.
        keys.Clear();
        pad.SetStick(0f, -1f);
        // The first press comes at once and the repeats at the delay, one interval later and two
        // intervals later, which makes four. The extra 0.05 seconds carries the clock past the
        // last of them.
        host.Advance(GamepadInput.RepeatDelay + (GamepadInput.RepeatEvery * 2) + 0.05f);
        pad.SetStick(0f, 0f);
        // A whole second with the stick centred would show any repeat that went on after letting
        // go.
        host.Advance(1f);
        Assert.Equal([Key.Down, Key.Down, Key.Down, Key.Down], keys);
    }

    /// <summary>
    /// Stands in for a screen that polls the keyboard: it reads the input in Update, after the
    /// focus has had its chance to use a key up. Each test sets just the list it needs, and a null
    /// list is skipped.
    /// </summary>
    private sealed class KeyWatch : Component
    {
        public List<bool>? Seen { get; set; }

        public List<Key>? Keys { get; set; }

        protected internal override void Update()
        {
            // Adds an entry on every frame, false ones included, so the length of the list also
            // counts the frames that ran.
            Seen?.Add(World.Input.GetKeyDown(Key.Enter) || World.Input.GetKeyDown(Key.Space));
            foreach (var k in Enum.GetValues<Key>())
            {
                if (World.Input.GetKeyDown(k))
                    Keys?.Add(k);
            }
        }
    }
}
