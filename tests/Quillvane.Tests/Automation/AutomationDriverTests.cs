/*
 * Drives a small test board through the automation protocol, where each request is a line of JSON
 * and each answer is a JSON object with an "ok" flag. TestBoard.Create builds a session and hands
 * out a log of door clicks and slot events; session.Run feeds the request lines to the driver and
 * returns the parsed answers in order. The tests then compare those answers with the world itself:
 * its frame count, stored prefs, pressed object and recorded events. Frame counts are exact here,
 * so a change in how many frames a request consumes breaks several tests at once. The helper
 * components at the end change or close the game from inside while a request is still waiting.
 */
using System.Text.Json;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Services;

namespace Quillvane.Tests.Automation;

/// <summary>
/// xUnit does not run tests of one collection at the same time, so this class cannot overlap
/// another that names the same collection.
/// </summary>
[Collection("Game statics")]
public sealed class AutomationDriverTests
{
    /// <summary>
    /// Fails with the whole raw answer as the message if the request succeeded, so a broken test
    /// shows what the driver said; otherwise it returns the error text to match against.
    /// </summary>
    private static string Error(JsonElement answer)
    {
        Assert.False(answer.GetProperty("ok").GetBoolean(), answer.GetRawText());
        return answer.GetProperty("error").GetString()!;
    }

    /// <summary>
    /// Hands the same element back after the check, so a test can go straight on to read its
    /// properties.
    /// </summary>
    private static JsonElement Ok(JsonElement answer)
    {
        Assert.True(answer.GetProperty("ok").GetBoolean(), answer.GetRawText());
        return answer;
    }

    [Fact]
    public void Tap_presses_and_releases_through_the_input_path_and_runs_the_click()
    {
        var session = TestBoard.Create(out var doors);
        // The find matches by click handler, so it returns Lock as well as Door. The tap needs the
        // type beside the text, because "Open" alone also matches the door's label and would be
        // refused as ambiguous.
        var answers = session.Run(
            "{\"id\":1,\"cmd\":\"find\",\"calls\":\"DoorLog.OpenDoor\"}",
            "{\"id\":2,\"cmd\":\"tap\",\"text\":\"Open\",\"type\":\"Button\"}");
        var nodes = Ok(answers[0]).GetProperty("nodes");
        Assert.Equal(["Canvas/Door", "Canvas/Lock"], nodes.EnumerateArray().Select(n => n.GetProperty("path").GetString()));
        Assert.Equal("DoorLog.OpenDoor", nodes[0].GetProperty("calls")[0].GetString());
        // The answer carries the id of its own request, which lets a caller pair the two.
        Assert.Equal(2, answers[1].GetProperty("id").GetInt32());
        Ok(answers[1]);
        Assert.Equal(1, doors.Opened);
    }

    [Fact]
    public void Tab_and_the_pad_move_the_focus_the_tree_marks_it_and_a_press_runs_the_click()
    {
        var session = TestBoard.Create(out var doors);
        // Gives the paths of the nodes marked as focused, after checking that the tree request
        // itself succeeded.
        string[] Focused(JsonElement answer) =>
            [.. Ok(answer).GetProperty("nodes").EnumerateArray().Where(n => n.GetProperty("focused").GetBoolean()).Select(n => n.GetProperty("path").GetString()!)];
        // The focus starts nowhere; Tab puts it on Door, where pad A clicks. Shift+Tab then moves
        // to Slot[1], and pushing the stick left reaches Slot[0]. The last two requests send A
        // down and up separately, which must give one press and one release there.
        var answers = session.Run(
            "{\"cmd\":\"tree\"}",
            "{\"cmd\":\"key\",\"key\":\"Tab\"}",
            "{\"cmd\":\"tree\"}",
            "{\"cmd\":\"pad\",\"button\":\"A\"}",
            "{\"cmd\":\"key\",\"key\":\"Tab\",\"shift\":true}",
            "{\"cmd\":\"tree\"}",
            "{\"cmd\":\"pad\",\"stick\":[-1,0]}",
            "{\"cmd\":\"tree\"}",
            "{\"cmd\":\"pad\",\"button\":\"A\",\"action\":\"down\"}",
            "{\"cmd\":\"pad\",\"button\":\"A\",\"action\":\"up\"}");
        Assert.Empty(Focused(answers[0]));
        Assert.Equal(["Canvas/Door"], Focused(answers[2]));
        Assert.Equal(1, doors.Opened);
        Assert.Equal(["Canvas/Slot[1]"], Focused(answers[5]));
        Assert.Equal(["Canvas/Slot[0]"], Focused(answers[7]));
        // The number is the slot's canvas X, so -300 is Slot[0]; the Opened count of 1 above
        // likewise shows that this second press did not reach the door.
        Assert.Equal(["press -300", "release -300"], doors.Events);
    }

    [Theory]
    [InlineData("blocker", "{\"cmd\":\"tap\",\"path\":\"Canvas/Door\"}", "'Canvas/Blocker' (InputBlocker) covers it")]
    [InlineData("", "{\"cmd\":\"tap\",\"path\":\"Canvas/Switch\"}", "'Canvas/Switch' is hidden")]
    [InlineData("", "{\"cmd\":\"tap\",\"path\":\"Canvas/Lock\"}", "not interactable")]
    [InlineData("", "{\"cmd\":\"tap\",\"path\":\"Canvas/Slot\"}", "ambiguous")]
    [InlineData("", "{\"cmd\":\"tap\",\"text\":\"Open\"}", "2 shown objects match text 'Open': Canvas/Door, Canvas/Door/Label")]
    [InlineData("", "{\"cmd\":\"tap\",\"text\":\"Close\"}", "no shown object matches text 'Close'")]
    [InlineData("", "{\"cmd\":\"tap\",\"path\":\"Canvas/Window\"}", "nothing named 'Window' under 'Canvas'")]
    public void A_tap_that_would_not_reach_its_target_is_refused_and_presses_nothing(string setup, string line, string expected)
    {
        var session = TestBoard.Create(out var doors);
        // The blocker starts hidden, so the other rows are refused for their own reason and not
        // because something covers the target.
        if (setup == "blocker")
            session.World.Find("Canvas/Blocker")!.SetActive(true);
        Assert.Contains(expected, Error(session.RunOne(line)));
        Assert.Equal(0, doors.Opened);
        // The refusal has to come before the pointer goes down; otherwise an object would stay
        // pressed and disturb the next request.
        Assert.Null(session.World.Input.PressedObject);
    }

    /// <summary>Every kind of bad request: it answers an error and runs no frame, writes no key, presses nothing.</summary>
    [Theory]
    [InlineData("{\"cmd\":\"pointer\",\"action\":\"press\",\"x\":1,\"y\":1}", "'action' must be down, move or up")]
    [InlineData("{\"cmd\":\"pointer\",\"action\":\"down\",\"x\":\"1\",\"y\":1}", "field 'x' must be a number (got a string)")]
    [InlineData("{\"cmd\":\"pointer\",\"action\":\"down\",\"y\":1}", "field 'x' is required")]
    [InlineData("{\"cmd\":\"drag\"}", "exactly one of 'points'")]
    [InlineData("{\"cmd\":\"drag\",\"points\":[[1,2]],\"paths\":[\"Canvas\"]}", "exactly one of 'points'")]
    [InlineData("{\"cmd\":\"drag\",\"points\":[[1,2],[3]]}", "points[1] must be a pair")]
    [InlineData("{\"cmd\":\"drag\",\"points\":[]}", "needs 1 to")]
    [InlineData("{\"cmd\":\"drag\",\"paths\":[\"Canvas/Door\",\"Canvas/Gone\"]}", "no shown object matches path 'Canvas/Gone'")]
    [InlineData("{\"cmd\":\"key\",\"key\":\"F1\"}", "unknown key 'F1'")]
    [InlineData("{\"cmd\":\"key\",\"key\":\"Up\",\"shift\":true}", "'shift' goes only with Tab")]
    [InlineData("{\"cmd\":\"key\",\"key\":\"Tab\",\"shift\":1}", "'shift' must be true or false")]
    [InlineData("{\"cmd\":\"pad\"}", "either 'button' or 'stick'")]
    [InlineData("{\"cmd\":\"pad\",\"button\":\"Z\"}", "unknown button 'Z'")]
    [InlineData("{\"cmd\":\"pad\",\"button\":\"0\"}", "unknown button '0'")]
    [InlineData("{\"cmd\":\"pad\",\"button\":\"A\",\"action\":\"tap\"}", "must be press, down or up")]
    [InlineData("{\"cmd\":\"pad\",\"stick\":[2,0]}", "stick[0]")]
    [InlineData("{\"cmd\":\"pad\",\"stick\":[0]}", "must be a pair")]
    [InlineData("{\"cmd\":\"pad\",\"stick\":[0,0],\"button\":\"A\"}", "either 'button' or 'stick'")]
    [InlineData("{\"cmd\":\"key\",\"key\":\"ab\"}", "unknown key 'ab'")]
    [InlineData("{\"cmd\":\"type\",\"text\":5}", "'text' must be a string")]
    [InlineData("{\"cmd\":\"wait\"}", "exactly one of 'seconds' or 'frames'")]
    [InlineData("{\"cmd\":\"wait\",\"frames\":1.5}", "must be a whole number")]
    [InlineData("{\"cmd\":\"wait\",\"seconds\":-1}", "'seconds' must be from 0")]
    [InlineData("{\"cmd\":\"waitFor\",\"path\":\"Canvas/Slot\"}", "ambiguous")]
    [InlineData("{\"cmd\":\"waitFor\",\"active\":\"yes\"}", "'active' must be true or false")]
    [InlineData("{\"cmd\":\"setPref\",\"key\":\"Coin\",\"value\":\"5\",\"kind\":\"int\"}", "must be a whole number for kind int (got a string)")]
    [InlineData("{\"cmd\":\"setPref\",\"key\":\"Coin\",\"value\":5.5,\"kind\":\"int\"}", "must be a whole number from")]
    [InlineData("{\"cmd\":\"setPref\",\"key\":\"timeShowAdsPurchaseFinal\",\"value\":1e40,\"kind\":\"float\"}", "out of range for kind float")]
    [InlineData("{\"cmd\":\"setPref\",\"key\":\"Coin\",\"value\":5,\"kind\":\"float\"}", "'Coin' is stored as int, not float")]
    [InlineData("{\"cmd\":\"setPref\",\"key\":\"SavedLevel\",\"value\":3,\"kind\":\"int\"}", "'SavedLevel' is stored as string, not int")]
    [InlineData("{\"cmd\":\"setPref\",\"key\":\"RewardOwed.7\",\"value\":3,\"kind\":\"int\"}", "'RewardOwed.7' is stored as string, not int")]
    [InlineData("{\"cmd\":\"setPref\",\"key\":\"Coin\",\"value\":5,\"kind\":\"long\"}", "'kind' must be int, float or string")]
    [InlineData("{\"cmd\":\"setPref\",\"key\":\"Coin\",\"kind\":\"int\"}", "field 'value' is required")]
    [InlineData("{\"cmd\":\"setPref\",\"key\":\"\",\"value\":1,\"kind\":\"int\"}", "'key' is empty")]
    [InlineData("{\"cmd\":\"log\",\"since\":-1}", "'since' must be from 0")]
    [InlineData("{\"cmd\":\"tree\",\"root\":\"Canvas/Nope\"}", "nothing named 'Nope' under 'Canvas'")]
    [InlineData("{\"cmd\":\"tree\",\"all\":1}", "'all' must be true or false")]
    [InlineData("{\"cmd\":\"find\",\"path\":\"Canvas/Nope\"}", "no object at 'Canvas/Nope'")]
    [InlineData("{\"cmd\":\"find\",\"path\":\"Canvas//Door\"}", "empty name")]
    [InlineData("{\"cmd\":\"screenshot\",\"file\":\"shot.png\"}", "--headless")]
    [InlineData("{\"cmd\":\"screenshot\"}", "field 'file' is required")]
    public void A_bad_request_answers_an_error_and_changes_nothing(string line, string expected)
    {
        var session = TestBoard.Create(out var doors);
        // The stats request that follows proves the driver still answers after an error. It takes
        // no frame of its own, so a frame count of 0 means the bad request ran none either.
        var answers = session.Run(line, "{\"id\":\"after\",\"cmd\":\"stats\"}");
        Assert.Contains(expected, Error(answers[0]));
        var stats = Ok(answers[1]);
        Assert.Equal(0, stats.GetProperty("frame").GetInt32());
        // Nothing is stored in these sessions, so an error such as 'Coin' being stored as int has
        // to come from what is known about the key and not from an existing value.
        Assert.Empty(session.World.Store.Snapshot());
        Assert.Equal(0, doors.Opened);
        Assert.Empty(doors.Events);
    }

    [Fact]
    public void Drag_presses_moves_over_each_target_on_its_own_frame_and_releases()
    {
        var session = TestBoard.Create(out var doors);
        var answers = session.Run(
            "{\"cmd\":\"drag\",\"paths\":[\"Canvas/Slot[0]\",\"Canvas/Slot[1]\"]}",
            "{\"cmd\":\"stats\"}");
        Ok(answers[0]);
        // The release is reported by Slot[0], where the press began, although the pointer is over
        // Slot[1] by then.
        Assert.Equal(["press -300", "over 300", "release -300"], doors.Events);
        // Two targets take three frames: press on the first, move to the second, release. Merging
        // any two would hide the move from game code that looks once a frame.
        Assert.Equal(3, answers[1].GetProperty("frame").GetInt32());
    }

    [Fact]
    public void Points_are_window_pixels_from_the_top_left()
    {
        // The test window is 540 x 960: half a canvas unit per pixel. Slot[1] sits at canvas (300, 0).
        var session = TestBoard.Create(out var doors);
        // x 420 is 150 pixels right of the centre at 270 and lands on canvas X 300, so one pixel
        // spans two canvas units; y 480 is the vertical centre. A single point gives a press and a
        // release with no move between.
        Ok(session.RunOne("{\"cmd\":\"drag\",\"points\":[[420,480]]}"));
        Assert.Equal(["press 300", "release 300"], doors.Events);
        var door = Ok(session.RunOne("{\"cmd\":\"find\",\"path\":\"Canvas/Door\"}")).GetProperty("nodes")[0];
        // The rect is left, top, width and height in the same window pixels: 195 + 150 / 2 = 270,
        // so the door is centred across the window. A caller can therefore use a rect to work out
        // points for a drag.
        Assert.Equal([195.0, 250.0, 150.0, 60.0], door.GetProperty("rect").EnumerateArray().Select(v => v.GetDouble()));
    }

    [Fact]
    public void Keys_and_typed_text_reach_the_game_one_press_a_frame()
    {
        var session = TestBoard.Create(out _);
        // Eight characters, Enter and q make ten presses, and at one press a frame the final count
        // is 10.
        var answers = session.Run(
            "{\"cmd\":\"type\",\"text\":\"Hi there\"}",
            "{\"cmd\":\"key\",\"key\":\"Enter\"}",
            "{\"cmd\":\"key\",\"key\":\"q\"}",
            "{\"cmd\":\"stats\"}");
        Assert.All(answers, a => Ok(a));
        var keys = session.World.Find("Canvas")!.GetComponent<KeyRecorder>()!;
        // Text and keys are recorded apart: the capital H keeps its case in the text but is plain
        // Key.H as a key, Enter adds no text, and the key request for q also types its letter.
        Assert.Equal("Hi thereq", keys.Typed);
        Assert.Equal([Key.H, Key.I, Key.Space, Key.T, Key.H, Key.E, Key.R, Key.E, Key.Enter, Key.Q], keys.Keys);
        Assert.Equal(10, answers[3].GetProperty("frame").GetInt32());
    }

    [Fact]
    public void WaitFor_runs_frames_until_an_object_shows_or_hides_and_times_out_in_game_time()
    {
        var session = TestBoard.Create(out _);
        // The toggler sits on the Canvas, which is shown, and not on the hidden switch it has to
        // bring up.
        var toggler = session.World.Find("Canvas")!.AddComponent<Toggler>();
        toggler.Target = session.World.Find("Canvas/Switch")!;
        // The first wait ends on frame 30, the very frame on which the switch appears, and the
        // second on frame 60, when it hides. The third finds nothing for 0.5 s, which is 30 more
        // frames, so it gives up at 90. Counting the timeout in game time keeps that number the
        // same on a slow machine.
        var answers = session.Run(
            "{\"id\":1,\"cmd\":\"waitFor\",\"path\":\"Canvas/Switch\"}",
            "{\"id\":2,\"cmd\":\"stats\"}",
            "{\"id\":3,\"cmd\":\"waitFor\",\"path\":\"Canvas/Switch\",\"active\":false}",
            "{\"id\":4,\"cmd\":\"stats\"}",
            "{\"id\":5,\"cmd\":\"waitFor\",\"text\":\"Never\",\"timeout\":0.5}",
            "{\"id\":6,\"cmd\":\"stats\"}");
        Assert.True(Ok(answers[0]).GetProperty("nodes")[0].GetProperty("active").GetBoolean());
        Assert.Equal(30, answers[1].GetProperty("frame").GetInt32());
        // Waiting for an object to hide still answers with its node, now marked inactive.
        Assert.False(Ok(answers[2]).GetProperty("nodes")[0].GetProperty("active").GetBoolean());
        Assert.Equal(60, answers[3].GetProperty("frame").GetInt32());
        Assert.Contains("timed out after 0.5 s", Error(answers[4]));
        Assert.Equal(90, answers[5].GetProperty("frame").GetInt32());
    }

    [Fact]
    public void Stats_reset_answers_the_frames_so_far_then_starts_a_fresh_window()
    {
        var session = TestBoard.Create(out _);
        // The resetting request answers with the old figures first. Afterwards the frame number
        // goes on from 5, and only the timing window is emptied, so the longest frame reads 0
        // until another frame runs. The last request shows that a string is not taken for true.
        var answers = session.Run(
            "{\"cmd\":\"wait\",\"frames\":5}",
            "{\"cmd\":\"stats\",\"reset\":true}",
            "{\"cmd\":\"stats\"}",
            "{\"cmd\":\"stats\",\"reset\":\"yes\"}");
        Assert.Equal(5, Ok(answers[1]).GetProperty("frame").GetInt32());
        var after = Ok(answers[2]);
        Assert.Equal(5, after.GetProperty("frame").GetInt32());
        Assert.Equal(0, after.GetProperty("frameMs").GetProperty("max").GetDouble());
        Assert.Contains("reset", Error(answers[3]));
    }

    [Fact]
    public void Wait_runs_exact_frames_or_game_seconds()
    {
        var session = TestBoard.Create(out _);
        var answers = session.Run(
            "{\"cmd\":\"wait\",\"frames\":7}",
            "{\"cmd\":\"wait\",\"seconds\":1}",
            "{\"cmd\":\"wait\",\"frames\":0}",
            "{\"cmd\":\"stats\"}");
        var stats = Ok(answers[3]);
        // 7 frames, then one second at 60 frames, then none: 7 + 60 + 0 = 67. A wait of 0 is
        // accepted and answers without running a frame.
        Assert.Equal(67, stats.GetProperty("frame").GetInt32());
        Assert.Equal(60, stats.GetProperty("fps").GetDouble(), 1);
        var rss = stats.GetProperty("rssMB").GetDouble();
        Assert.True(rss > 1);
        // The managed heap is part of resident memory, in the same unit.
        var managed = stats.GetProperty("managedMB");
        var heap = managed.GetProperty("heap").GetDouble();
        // Resident memory is the upper bound, so a heap figure in bytes or kilobytes would fall
        // far outside the range. The free space among large objects is in turn bounded by their
        // total.
        Assert.InRange(heap, 0.1, rss);
        Assert.InRange(managed.GetProperty("largeObjects").GetDouble(), 0, rss);
        Assert.InRange(managed.GetProperty("largeObjectsFree").GetDouble(), 0, managed.GetProperty("largeObjects").GetDouble());
        Assert.InRange(managed.GetProperty("committed").GetDouble(), 0.1, rss);
    }

    [Fact]
    public void SetPref_writes_each_kind_and_prefs_reads_them_back_typed()
    {
        var session = TestBoard.Create(out _);
        // The string value holds quotes, so it has to survive escaping both on the way in and on
        // the way out.
        var answers = session.Run(
            "{\"cmd\":\"setPref\",\"key\":\"Coin\",\"value\":120,\"kind\":\"int\"}",
            "{\"cmd\":\"setPref\",\"key\":\"Volume\",\"value\":0.25,\"kind\":\"float\"}",
            "{\"cmd\":\"setPref\",\"key\":\"SavedLevel\",\"value\":\"3:\\\"x\\\"\",\"kind\":\"string\"}",
            "{\"cmd\":\"prefs\"}");
        Assert.Equal(120, session.World.Store.GetInt("Coin"));
        var prefs = Ok(answers[3]).GetProperty("prefs");
        // The names come back in alphabetical order, not in the order written, where Volume came
        // before SavedLevel.
        Assert.Equal(["Coin", "SavedLevel", "Volume"], prefs.EnumerateObject().Select(p => p.Name));
        Assert.Equal("int", prefs.GetProperty("Coin").GetProperty("kind").GetString());
        Assert.Equal(120, prefs.GetProperty("Coin").GetProperty("value").GetInt32());
        // 0.25 has an exact binary form, so the float can be read back as a double and compared
        // without a tolerance.
        Assert.Equal(0.25, prefs.GetProperty("Volume").GetProperty("value").GetDouble());
        Assert.Equal("3:\"x\"", prefs.GetProperty("SavedLevel").GetProperty("value").GetString());
    }

    [Fact]
    public void Log_answers_the_lines_since_a_number_and_the_next_number()
    {
        var session = TestBoard.Create(out _);
        session.Log.Write("first");
        session.Log.Write("second");
        // Lines are numbered from 0, so since 1 skips "first". The answer's next is 2, the number
        // to send to get only newer lines, and a number past the end gives an empty list, not an
        // error.
        var answers = session.Run("{\"cmd\":\"log\",\"since\":1}", "{\"cmd\":\"log\",\"since\":99}");
        Assert.Equal(["second"], Ok(answers[0]).GetProperty("lines").EnumerateArray().Select(l => l.GetString()));
        Assert.Equal(2, answers[0].GetProperty("next").GetInt32());
        Assert.Empty(Ok(answers[1]).GetProperty("lines").EnumerateArray());
    }

    [Fact]
    public void Quit_answers_then_stops_and_end_of_input_stops_without_an_answer()
    {
        var session = TestBoard.Create(out _);
        var quitting = 0;
        session.World.Quitting += (_, _) => quitting++;
        var answers = session.Run("{\"id\":9,\"cmd\":\"quit\"}", "{\"id\":10,\"cmd\":\"stats\"}");
        // The stats line after quit gets no answer, so a single answer comes back; it is written
        // before the game stops.
        Assert.Equal(9, Ok(Assert.Single(answers)).GetProperty("id").GetInt32());
        Assert.Equal(1, quitting);

        var other = TestBoard.Create(out _);
        // With no lines at all the reader is at its end at once, and the run has to return by
        // itself.
        Assert.Empty(other.Run());
    }

    [Fact]
    public void When_the_game_closes_itself_the_request_in_flight_still_gets_its_answer()
    {
        var session = TestBoard.Create(out _);
        var door = session.World.Find("Canvas/Door")!.GetComponent<Quillvane.Platform.Input.PressArea>()!;
        // This click closes the game in the middle of the tap request. The tap must still be
        // answered with success, while the stats line after it is not served.
        door.AddClick(session.World.Services.Window.RequestQuit);
        var answers = session.Run("{\"id\":1,\"cmd\":\"tap\",\"path\":\"Canvas/Door\"}", "{\"id\":2,\"cmd\":\"stats\"}");
        Assert.Equal(1, Ok(Assert.Single(answers)).GetProperty("id").GetInt32());

        var waiting = TestBoard.Create(out _);
        // Here the game closes during a wait that could not succeed, so the pending request is
        // answered with an error instead of being left silent.
        waiting.World.Find("Canvas")!.AddComponent<Closer>();
        var error = Error(waiting.RunOne("{\"id\":3,\"cmd\":\"waitFor\",\"text\":\"Never\"}"));
        Assert.Contains("closed before this request finished", error);
        // The closer asks on frame 5 and the count stays there, so no further frame runs once
        // closing was requested.
        Assert.Equal(5, waiting.World.Clock.FrameCount);
    }

    [Fact]
    public void When_nobody_reads_the_answers_the_game_quits_instead_of_failing()
    {
        var session = TestBoard.Create(out _);
        var quitting = 0;
        session.World.Quitting += (_, _) => quitting++;
        // Built by hand because session.Run collects the answers in a string, which cannot fail.
        // The first answer already throws, and the long wait behind it would run 100000 frames if
        // the driver carried on.
        using var driver = new AutomationDriver(new StringReader("{\"cmd\":\"stats\"}\n{\"cmd\":\"wait\",\"frames\":100000}"), new ClosedPipeWriter(), session.Log);
        session.Runner.Run(driver, CancellationToken.None);
        Assert.Equal(1, quitting);
        // A small bound instead of an exact count: the quit has to come soon, but the test does
        // not fix the frame on which it takes effect.
        Assert.True(session.World.Clock.FrameCount < 10);
        Assert.True(session.Log.Contains("Automation output closed"));
    }

    [Fact]
    public void Tree_lists_hidden_objects_only_when_asked_and_describes_each()
    {
        var session = TestBoard.Create(out _);
        var answers = session.Run("{\"cmd\":\"tree\"}", "{\"cmd\":\"tree\",\"all\":true,\"root\":\"Canvas/Switch\"}");
        var shown = Ok(answers[0]).GetProperty("nodes").EnumerateArray().Select(n => n.GetProperty("path").GetString()).ToList();
        // Switch and the blocker are missing because they are hidden. Only names shared by
        // siblings get an index, so there is Slot[0] and Slot[1] but plain Door, and these paths
        // can be sent back in other requests.
        Assert.Equal(["Canvas", "Canvas/Door", "Canvas/Door/Label", "Canvas/Lock", "Canvas/Slot[0]", "Canvas/Slot[1]"], shown);
        var hidden = Assert.Single(Ok(answers[1]).GetProperty("nodes").EnumerateArray());
        Assert.False(hidden.GetProperty("active").GetBoolean());
        // A hidden object has no place on screen, so rect is present but null; a reader of the
        // tree has to allow for that.
        Assert.Equal(JsonValueKind.Null, hidden.GetProperty("rect").ValueKind);
        Assert.Equal(["Button"], hidden.GetProperty("types").EnumerateArray().Select(t => t.GetString()));
    }
}

/// <summary>Asks the game to close on its fifth frame.</summary>
public sealed class Closer : Component
{
    protected override void Update()
    {
        // The exact comparison makes the request once, on that frame only.
        if (Time.FrameCount == 5)
            World.Services.Window.RequestQuit();
    }
}

/// <summary>Shows its target after half a second of game time and hides it half a second later.</summary>
public sealed class Toggler : Component
{
    /// <summary>
    /// Assigned after AddComponent has returned, so it can still be null; Update then does nothing.
    /// </summary>
    public SceneObject? Target { get; set; }

    protected override void Update()
    {
        if (Target is null)
            return;
        // At 60 frames a second, frame 30 is 0.5 s and frame 60 is 1 s. The waitFor test expects
        // these same two numbers, so change them together.
        if (Time.FrameCount == 30)
            Target.SetActive(true);
        if (Time.FrameCount == 60)
            Target.SetActive(false);
    }
}

/// <summary>An answer stream whose reader has gone away.</summary>
internal sealed class ClosedPipeWriter : TextWriter
{
    /// <summary>
    /// TextWriter declares this abstract, so it has to be given even though nothing is ever
    /// encoded.
    /// </summary>
    public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

    /// <summary>
    /// The base class passes its other Write overloads down to this one, so they fail as well.
    /// </summary>
    public override void Write(char value) => throw new IOException("Broken pipe");

    /// <summary>
    /// Overridden so that a null string fails too; the base version would quietly write nothing for
    /// it.
    /// </summary>
    public override void Write(string? value) => throw new IOException("Broken pipe");
}
