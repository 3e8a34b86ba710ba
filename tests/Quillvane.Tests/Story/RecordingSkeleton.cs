/*
 * Stands in for a drawn skeleton by storing the last clip, its loop flag, a count of plays and the
 * attachment per slot, for tests to read back.
 */
using Quillvane.Platform.Animation;
using Quillvane.Platform.Core;

namespace Quillvane.Tests.Story;

/// <summary>A skeleton with no art: remembers what it was asked to play and what each slot shows.</summary>
internal sealed class RecordingSkeleton : Component, ISkeletalAnimation
{
    private readonly Dictionary<string, string?> slots = new(StringComparer.Ordinal);

    public string[] Clips { get; set; } = [];

    public string? Animation { get; private set; }

    public bool Loop { get; private set; }

    public int Plays { get; private set; }

    public IEnumerable<string> AnimationNames => Clips;

    public bool PlayAnimation(int track, string name, bool loop)
    {
        // A call on another track fails the test at once, since one clip is stored without its
        // track.
        Assert.Equal(0, track);
        Animation = name;
        Loop = loop;
        Plays++;
        return true;
    }

    public bool SetAttachment(string slot, string? name)
    {
        slots[slot] = name;
        return true;
    }

    /// <summary>
    /// Null means either a slot never set or one cleared with null; the two cannot be told apart.
    /// </summary>
    public string? Slot(string slot) => slots.GetValueOrDefault(slot);
}
