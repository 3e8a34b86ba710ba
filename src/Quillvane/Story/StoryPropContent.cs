using System.Numerics;

/// <summary>Flat scenery of the story scene: art drawn over a size (world units) centred on a world position.</summary>
public sealed record StoryPropContent(string Art, Vector2 Position, Vector2 Size);
