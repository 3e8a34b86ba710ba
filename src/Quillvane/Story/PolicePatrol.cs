using System.Numerics;
using Quillvane.Platform.Core;

/// <summary>Walks a guard back and forth along the corridor, turning him at each end.</summary>
public sealed class PolicePatrol : Component
{
    public const float RightEnd = 8.88f;
    public const float LeftEnd = -0.42f;

    /// <summary>World units per second.</summary>
    public float Speed = 1f;

    /// <summary>+1 walks right, -1 walks left.</summary>
    public float Side = 1f;

    public bool moving;

    protected override void OnEnable()
    {
        moving = true;
        Side = -1f;
    }

    protected override void Update()
    {
        if (!moving)
            return;
        var o = SceneObject;
        o.WorldPosition += new Vector3(Speed * Side * Time.DeltaTime, 0f, 0f);
        var x = o.WorldPosition.X;
        if (x > RightEnd)
        {
            Side = -1f;
            Turn();
        }
        else if (x < LeftEnd)
        {
            Side = 1f;
            Turn();
        }
    }

    // The guard's art faces left at a positive horizontal scale.
    private void Turn()
    {
        var s = SceneObject.LocalScale;
        SceneObject.LocalScale = new Vector3(-Math.Abs(s.X) * Side, s.Y, s.Z);
    }
}
