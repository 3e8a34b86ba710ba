using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;

namespace Quillvane.Platform.Widgets;

/// <summary>
/// A press area that reacts visibly: it sinks to a smaller scale while held and springs back on
/// release, and its widgets take the pressed colour.
/// </summary>
public class Button : PressArea
{
    private Vector3 restScale = Vector3.One;
    private float pressT;
    private bool wasPressed;

    /// <summary>Scale while held, relative to the resting scale.</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>How long the sink and the spring-back take.</summary>
    public float PressDuration { get; set; } = 0.08f;

    /// <summary>The widget that takes <see cref="PressedColor"/> while held (optional).</summary>
    public Widget? TintTarget { get; set; }

    public Rendering.Color? PressedColor { get; set; }

    private Rendering.Color normalColor;

    public override void OnPointerPress(PointerEvent e)
    {
        if (!wasPressed)
            restScale = SceneObject.LocalScale;
        wasPressed = true;
        if (TintTarget is not null && PressedColor is { } pc)
        {
            normalColor = TintTarget.Color;
            TintTarget.Color = pc with { A = normalColor.A };
        }

        base.OnPointerPress(e);
    }

    public override void OnPointerRelease(PointerEvent e)
    {
        if (TintTarget is not null && PressedColor is not null)
            TintTarget.Color = normalColor with { A = TintTarget.Color.A };
        base.OnPointerRelease(e);
    }

    protected internal override void Update()
    {
        if (!wasPressed)
            return;
        var step = PressDuration > 0 ? Time.DeltaTime / PressDuration : 1f;
        pressT = Math.Clamp(pressT + (IsPressed ? step : -step), 0f, 1f);
        var s = 1f + ((PressedScale - 1f) * Easing.Evaluate(Curve.QuadOut, pressT));
        SceneObject.LocalScale = restScale * s;
        if (!IsPressed && pressT <= 0f)
        {
            SceneObject.LocalScale = restScale;
            wasPressed = false;
        }
    }

    protected override void OnDisable()
    {
        if (wasPressed)
            SceneObject.LocalScale = restScale;
        wasPressed = false;
        pressT = 0f;
        base.OnDisable();
    }
}
