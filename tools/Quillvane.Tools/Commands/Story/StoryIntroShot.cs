namespace Quillvane.Tools.Commands.Story;

/// <summary>One shot of the intro: the skeleton inside it and the animation it plays.</summary>
internal sealed record StoryIntroShot(string Rig, string Animation, bool Loop);
