using System.Numerics;

namespace Quillvane.Content;

/// <summary>A flat piece of story scenery: art drawn over a size (world units) centred on a world position.</summary>
public sealed record StoryProp(string Art, Vector2 Position, Vector2 Size);
