/*
 * Checks the waitFor command with its settled option, which holds the answer until the object has
 * stopped moving on screen. Each test starts a fresh Board, sends JSON request lines through the
 * DriverSession and inspects the answers, which come back in request order. The board mixes three
 * kinds of motion: a slide inherited from a parent, an endless pulse and a spring. Rects are
 * compared with a later find, taken after a further second, to show that the object really had
 * come to rest.
 */
using System.Numerics;
using System.Text.Json;
using Quillvane.Platform.Core;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.Automation;

[Collection("Game statics")]
public sealed class WaitForSettledTests
{
    /// <summary>
    /// A drawer that slides in (after a short delay) carrying its handle, a badge that pulses for
    /// ever, and a card pulled into place by a spring.
    /// </summary>
    private static DriverSession Board() => new(world =>
    {
        var canvas = world.CreateRoot("Canvas");
        var drawer = canvas.AddChild("Drawer");
        drawer.LocalPosition = new Vector3(0, -800, 0);
        var slide = drawer.AddComponent<PositionTween>();
        slide.From = new Vector3(0, -800, 0);
        slide.To = Vector3.Zero;
        slide.Duration = 1f;
        // Delay and duration add up to 1.25 s before the drawer rests. The handle has no tween of
        // its own, so its motion has to be noticed through its parent.
        slide.Delay = 0.25f;
        slide.PlayForward();
        var handle = drawer.AddChild("Handle");
        handle.Size = new Vector2(200, 100);
        handle.AddComponent<Button>();

        var badge = canvas.AddChild("Badge");
        badge.Size = new Vector2(100, 100);
        badge.LocalPosition = new Vector3(300, 300, 0);
        badge.AddComponent<Button>();
        var pulse = badge.AddComponent<ScaleTween>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.1f, 1.1f, 1f);
        // PingPong runs back and forth without end, so a wait that counted this pulse as motion
        // could only time out.
        pulse.Style = TweenStyle.PingPong;
        pulse.PlayForward();

        var card = canvas.AddChild("Card");
        card.Size = new Vector2(100, 100);
        card.LocalPosition = new Vector3(-300, 600, 0);
        // A spring is not a tween component with a set duration, so this card covers motion whose
        // end depends on arrival at the target.
        SpringPanel.Begin(card, new Vector3(-300, 0, 0), 10f);
    });

    /// <summary>
    /// Puts the raw answer in the failure message, so a refused request shows its error text;
    /// returning the answer allows chaining.
    /// </summary>
    private static JsonElement Ok(JsonElement answer)
    {
        Assert.True(answer.GetProperty("ok").GetBoolean(), answer.GetRawText());
        return answer;
    }

    /// <summary>
    /// Compares rects as raw JSON text, which demands exact equality and leaves no tolerance for an
    /// object still creeping to its place.
    /// </summary>
    private static string Rect(JsonElement answer) => Ok(answer).GetProperty("nodes")[0].GetProperty("rect").GetRawText();

    [Fact]
    public void Settled_answers_once_the_parents_slide_has_ended_with_the_rect_where_it_stays()
    {
        var answers = Board().Run(
            "{\"id\":1,\"cmd\":\"waitFor\",\"path\":\"Canvas/Drawer/Handle\"}",
            "{\"id\":2,\"cmd\":\"waitFor\",\"path\":\"Canvas/Drawer/Handle\",\"settled\":true}",
            "{\"id\":3,\"cmd\":\"stats\"}",
            "{\"id\":4,\"cmd\":\"wait\",\"seconds\":1}",
            "{\"id\":5,\"cmd\":\"find\",\"path\":\"Canvas/Drawer/Handle\"}");

        // Plain waitFor answers at once, while the drawer still waits to slide.
        Assert.NotEqual(Rect(answers[4]), Rect(answers[0]));
        // answers[4] is read one second after the settled answer, so equal rects mean the handle
        // did not move in between.
        Assert.Equal(Rect(answers[4]), Rect(answers[1]));
        var frame = Ok(answers[2]).GetProperty("frame").GetInt32();
        // At 60 frames a second 1.25 s is 75 frames; the range leaves up to two more for noticing
        // the end.
        Assert.InRange(frame, 75, 77);
    }

    [Fact]
    public void Idle_pulses_do_not_hold_it_back_and_a_spring_holds_it_until_it_arrives()
    {
        var answers = Board().Run(
            "{\"id\":1,\"cmd\":\"waitFor\",\"path\":\"Canvas/Badge\",\"settled\":true}",
            "{\"id\":2,\"cmd\":\"stats\"}",
            "{\"id\":3,\"cmd\":\"waitFor\",\"path\":\"Canvas/Card\",\"settled\":true}",
            "{\"id\":4,\"cmd\":\"wait\",\"seconds\":1}",
            "{\"id\":5,\"cmd\":\"find\",\"path\":\"Canvas/Card\"}");

        // The frame is still 0 after the first waitFor, so the pulsing badge was judged settled
        // without a single frame being run.
        Assert.Equal(0, Ok(answers[1]).GetProperty("frame").GetInt32());
        Assert.Equal(Rect(answers[4]), Rect(answers[2]));
    }

    [Fact]
    public void Timing_out_while_it_moves_names_what_still_moves()
    {
        // Half a second falls after the 0.25 s delay and before the slide ends at 1.25 s, so the
        // handle is in mid-slide when time runs out.
        var answer = Board().RunOne("{\"cmd\":\"waitFor\",\"path\":\"Canvas/Drawer/Handle\",\"settled\":true,\"timeout\":0.5}");

        Assert.False(answer.GetProperty("ok").GetBoolean());
        Assert.Equal("waitFor: timed out after 0.5 s: still moving: Canvas/Drawer/Handle", answer.GetProperty("error").GetString());
    }

    /// <summary>
    /// An object required to be inactive cannot also be waited on to settle, and the number 1 is
    /// not accepted in place of true.
    /// </summary>
    [Theory]
    [InlineData("{\"cmd\":\"waitFor\",\"path\":\"Canvas/Badge\",\"settled\":true,\"active\":false}", "cannot be combined with 'active' false")]
    [InlineData("{\"cmd\":\"waitFor\",\"path\":\"Canvas/Badge\",\"settled\":1}", "'settled' must be true or false")]
    public void Settled_refuses_what_it_cannot_mean(string request, string error)
    {
        var answer = Board().RunOne(request);

        Assert.False(answer.GetProperty("ok").GetBoolean());
        Assert.Contains(error, answer.GetProperty("error").GetString(), StringComparison.Ordinal);
    }
}
