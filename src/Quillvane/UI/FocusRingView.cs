using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

/// <summary>
/// The ring round the control that has the keyboard or gamepad focus, drawn over every screen and
/// following the control as it moves (a sliding dialog, a scrolled list).
/// </summary>
public sealed class FocusRingView : Component
{
    /// <summary>How far the ring stands off the control's edge.</summary>
    public const float Gap = 10f;

    public Panel? Ring;

    public static FocusRingView Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateRoot("FocusRing");
        var ringObject = root.AddChild("Ring");
        var ring = UiFactory.AddPanel(ringObject, Quillvane.Platform.Rendering.Color.Clear, 28f, 8f, Palette.Gold);
        ringObject.SetActive(false);
        var view = root.AddComponent<FocusRingView>();
        view.Ring = ring;
        return view;
    }

    protected override void LateUpdate()
    {
        if (Ring is null)
            return;
        var focus = World.Input.Focus;
        if (focus.Focused is not { } target)
        {
            Ring.SceneObject.SetActive(false);
            return;
        }

        var r = focus.Bounds(target);
        var o = Ring.SceneObject;
        o.LocalPosition = new Vector3(r.Centre, 0);
        o.Size = r.Size + new Vector2(Gap * 2f);
        Ring.CornerRadius = MathF.Min(28f, MathF.Min(o.Size.X, o.Size.Y) / 2f);
        // A round control (a letter on the word-link disc, the menu's gear) gets a round ring.
        Ring.Round = target.GetComponent<Quillvane.Platform.Input.PressArea>()?.HitRadius is not null
            || target.GetComponent<Panel>() is { Round: true };
        o.SetActive(true);
    }
}
