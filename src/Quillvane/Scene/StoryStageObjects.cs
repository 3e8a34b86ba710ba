using Quillvane.Platform.Core;

/// <summary>What the story world builder made: its root, the director, and the brick wall the story screen shows.</summary>
public sealed record StoryStageObjects(SceneObject Root, CharacterAnim Director, SceneObject? TuongGach);
