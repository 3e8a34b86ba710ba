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

    protected override void OnEnable()
    {
        var camera = World.Camera;
        camera.CanvasCentre = CanvasCentre;
        camera.HalfHeight = HalfHeight;
    }

    protected override void OnDisable()
    {
        var camera = World.Camera;
        if (camera.CanvasCentre != CanvasCentre || camera.HalfHeight != HalfHeight)
            return;
        camera.CanvasCentre = Vector2.Zero;
        camera.HalfHeight = WorldCamera.DefaultHalfHeight;
    }
}
