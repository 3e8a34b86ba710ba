using System.Numerics;
using Quillvane.Platform.Core;

/// <summary>
/// Frames the story world for the screen it sits on while that screen is shown: where on the canvas
/// the scene's centre is drawn and how much of the world fits. Hiding the screen gives the whole
/// canvas back to the story, unless another screen has framed it meanwhile.
/// </summary>
public sealed class StoryViewport : Component
{
    /// <summary>Canvas point (canvas units, origin at the centre) where the camera's centre is drawn.</summary>
    public Vector2 CanvasCentre;

    /// <summary>World units that half the canvas height spans: larger fits more of the world, smaller.</summary>
    public float HalfHeight = WorldCamera.DefaultHalfHeight;

    /// <summary>Seconds the picture takes to move into this framing and back out of it (0: at once).</summary>
    public float TransitionSeconds;

    protected override void OnEnable() => World.Camera.FrameTo(CanvasCentre, HalfHeight, TransitionSeconds);

    protected override void OnDisable()
    {
        var camera = World.Camera;
        if (camera.TargetCanvasCentre != CanvasCentre || camera.TargetHalfHeight != HalfHeight)
            return;
        camera.FrameTo(Vector2.Zero, WorldCamera.DefaultHalfHeight, TransitionSeconds);
    }
}
