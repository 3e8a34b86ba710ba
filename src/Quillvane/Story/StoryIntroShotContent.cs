/// <summary>One shot of the intro: the rig inside it and the animation it plays.</summary>
public sealed record StoryIntroShotContent(string Rig, string Animation, bool Loop);
