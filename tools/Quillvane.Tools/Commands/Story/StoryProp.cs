using System.Numerics;

namespace Quillvane.Tools.Commands.Story;

/// <summary>A flat piece of scenery: art drawn over a size (world units) centred on a world position.</summary>
internal sealed record StoryProp(string Art, Vector2 Position, Vector2 Size);
