using System.Numerics;

namespace Quillvane.Content;

/// <summary>How one animation state is staged: which cast member plays which clip, where and how large.</summary>
public sealed record CharacterAnimationData
{
    public SpineAnim AnimationType { get; init; }

    /// <summary>Index into the director's cast of the skeleton that plays the state.</summary>
    public int CharID { get; init; }

    public string SpineAnimationName { get; init; } = "";

    public Vector3 Position { get; init; }

    /// <summary>Horizontal factor; negative mirrors the skeleton.</summary>
    public float xScale { get; init; } = 1f;

    public bool Loop { get; init; }

    /// <summary>An item skeleton: sized with the director's item scale.</summary>
    public bool IsItem { get; init; }

    /// <summary>A guard skeleton: sized with the guard scale, unless it is also an item.</summary>
    public bool IsPolice { get; init; }
}
