namespace Quillvane.Platform.Rendering;

/// <summary>Which space a root object's subtree is drawn in.</summary>
public enum RenderSpace
{
    /// <summary>The UI canvas (1080 x 1920 units).</summary>
    Canvas,

    /// <summary>The story world, seen through the world camera.</summary>
    World,
}
