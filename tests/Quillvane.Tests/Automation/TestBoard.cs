/*
 * Supplies the scene that driver tests act on and the recorders they read afterwards.
 * TestBoard.Create builds the scene inside a DriverSession and hands out a DoorLog, which the
 * click and press handlers write to. KeyRecorder sits on the canvas and collects keyboard input
 * once per update. Canvas children are placed apart so that a press can be aimed at one of them.
 */
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.Automation;

/// <summary>Counts the game operations a test scene runs.</summary>
public sealed class DoorLog
{
    public int Opened { get; private set; }

    public List<string> Events { get; } = [];

    public void OpenDoor() => Opened++;
}

/// <summary>Records the keys and characters the game saw.</summary>
public sealed class KeyRecorder : Component
{
    public string Typed { get; private set; } = "";

    public List<Key> Keys { get; } = [];

    protected override void Update()
    {
        // Typed text and key presses are kept separately; characters are appended across updates,
        // so text sent over several frames ends up in one string.
        Typed += new string(World.Input.TypedCharacters.ToArray());
        foreach (var k in Enum.GetValues<Key>())
        {
            // GetKeyDown is polled for each Key value, so keys pressed in the same update are
            // recorded in enum order, not in the order they were pressed.
            if (World.Input.GetKeyDown(k))
                Keys.Add(k);
        }
    }
}

/// <summary>A small scene for the driver: a door button with a label, a disabled lock, two slots, a hidden switch, an input blocker kept hidden.</summary>
internal static class TestBoard
{
    public static DriverSession Create(out DoorLog doors)
    {
        // A lambda cannot capture an out parameter, so the handlers close over this local, which
        // refers to the same log the caller receives.
        var log = new DoorLog();
        doors = log;
        return new DriverSession(world =>
        {
            var canvas = world.CreateRoot("Canvas");
            canvas.AddComponent<KeyRecorder>();

            var door = canvas.AddChild("Door");
            door.LocalPosition = new Vector3(0, 400, 0);
            door.Size = new Vector2(300, 120);
            door.AddComponent<Button>().AddClick(log.OpenDoor);
            door.AddChild("Label").AddComponent<Label>().Text = "Open";

            var lockButton = canvas.AddChild("Lock");
            lockButton.LocalPosition = new Vector3(0, -400, 0);
            lockButton.Size = new Vector2(300, 120);
            var lockArea = lockButton.AddComponent<Button>();
            lockArea.Interactable = false;
            // The disabled lock runs the same operation as the door, so a click that got through
            // would show up as an extra count in Opened.
            lockArea.AddClick(log.OpenDoor);

            // Both slots share a name and need an index in paths. Their x position tells the
            // events apart, as in "press -300" and "release 300".
            foreach (var x in new[] { -300f, 300f })
            {
                var slot = canvas.AddChild("Slot");
                slot.LocalPosition = new Vector3(x, 0, 0);
                slot.Size = new Vector2(200, 200);
                var area = slot.AddComponent<PressArea>();
                area.Pressed += (_, _) => log.Events.Add("press " + x);
                area.DragOver += (_, _) => log.Events.Add("over " + x);
                area.Released += (_, _) => log.Events.Add("release " + x);
            }

            var hidden = canvas.AddChild("Switch");
            hidden.Size = new Vector2(100, 100);
            hidden.LocalPosition = new Vector3(0, 700, 0);
            // The switch gets its click handler before it is hidden, so a test can activate it and
            // then use it.
            hidden.AddComponent<Button>().AddClick(log.OpenDoor);
            hidden.SetActive(false);

            var blocker = canvas.AddChild("Blocker");
            blocker.AddComponent<InputBlocker>();
            blocker.SetActive(false);
        });
    }
}
