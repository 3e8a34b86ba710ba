using System.Numerics;
using Quillvane.Platform.Core;

/// <summary>Keeps the story camera level with the actor, inside the stretch the backgrounds cover.</summary>
public sealed class CameraFollowCharacter : Component
{
    public const float MaxX = 8.2f;

    /// <summary>The camera stands this far in front of the scene, as the scene's art expects.</summary>
    public const float Depth = -10f;

    public SceneObject? characterToFollow;

    public void SetFollow(SceneObject? character) => characterToFollow = character;

    protected override void LateUpdate() => Follow();

    /// <summary>Puts the camera where the target asks for now; the frame loop calls it once per frame.</summary>
    public void Follow()
    {
        var x = characterToFollow is { IsDestroyed: false } target ? Math.Clamp(target.WorldPosition.X, -MaxX, MaxX) : 0f;
        SceneObject.WorldPosition = new Vector3(x, 0f, Depth);
        World.Camera.Position = new Vector2(x, 0f);
    }
}
