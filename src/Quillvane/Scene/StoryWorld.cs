using Quillvane.Platform.Core;

/// <summary>What the story world's builder hands to the screens that use it.</summary>
public sealed record StoryWorld(
    SceneObject Root,
    CharacterAnim Director,
    CameraFollowCharacter Follower,
    SceneObject BrickWall,
    SceneObject Intro,
    IntroPlayer IntroPlayer,
    PolicePatrol Patrol);
