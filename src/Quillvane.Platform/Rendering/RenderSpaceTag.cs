using Quillvane.Platform.Core;

namespace Quillvane.Platform.Rendering;

/// <summary>Put on a root object to draw its subtree in the story world through the world camera.</summary>
public sealed class RenderSpaceTag : Component
{
    public RenderSpace Space { get; set; } = RenderSpace.World;
}
