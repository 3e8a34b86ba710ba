using Quillvane.Platform.Core;

namespace Quillvane.Platform.Animation;

/// <summary>
/// What the story scene asks of one skeleton on a scene object: play a clip on track 0, put an
/// attachment on a slot or clear it, list its clips. Lets the scene's directors run and be tested
/// without art loaded.
/// </summary>
public interface ISkeletalAnimation
{
    /// <summary>The object the skeleton is drawn on; showing, placing and scaling it moves the skeleton.</summary>
    SceneObject SceneObject { get; }

    IEnumerable<string> AnimationNames { get; }

    /// <summary>Starts a named animation from its beginning; false (and a log line) when it cannot.</summary>
    bool PlayAnimation(int track, string name, bool looping);

    /// <summary>Shows the named attachment on a slot, or clears the slot when the name is null.</summary>
    bool SetAttachment(string slot, string? name);
}
