using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;

/// <summary>
/// The look of one pill switch on the settings card: lit and knob to the right when on, dim and
/// knob to the left when off. The knob glides there rather than jumping.
/// </summary>
public sealed class SettingSwitch : Component
{
    public Panel? Face;
    public SceneObject? Knob;
    public Label? Caption;
    public Color OnColor;
    public Color OffColor;

    /// <summary>How far from the pill's centre the knob rests on either side.</summary>
    public float KnobTravel = 60f;

    /// <summary>Where the caption sits, away from the knob, when on (mirrored when off).</summary>
    public float CaptionOffset = -34f;

    public float GlideSeconds = 0.18f;

    private float side;
    private float target;
    private bool shownOnce;

    public bool IsOn { get; private set; }

    public void Show(bool on)
    {
        IsOn = on;
        target = on ? 1f : -1f;
        if (!shownOnce || !IsActiveAndEnabled)
            side = target;
        shownOnce = true;
        if (Face is not null)
            Face.Color = on ? OnColor : OffColor;
        Place();
    }

    protected override void OnEnable()
    {
        side = target;
        Place();
    }

    protected override void Update()
    {
        if (side == target)
            return;
        var step = GlideSeconds > 0f ? Time.DeltaTime * 2f / GlideSeconds : 2f;
        side = side < target ? MathF.Min(target, side + step) : MathF.Max(target, side - step);
        Place();
    }

    private void Place()
    {
        if (Knob is not null)
            Knob.LocalPosition = new Vector3(side * KnobTravel, 0, 0);
        if (Caption is not null)
            Caption.SceneObject.LocalPosition = new Vector3(IsOn ? CaptionOffset : -CaptionOffset, Caption.SceneObject.LocalPosition.Y, 0);
    }
}
