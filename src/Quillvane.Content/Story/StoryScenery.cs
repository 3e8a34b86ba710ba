using System.Numerics;

namespace Quillvane.Content;

/// <summary>
/// A rig that belongs to one background: shown with it, placed at a world position, looping one clip.
/// </summary>
public sealed record StoryScenery(int Background, string Rig, string Animation, Vector2 Position, float Scale, float XScale);
