using System.Numerics;
using Quillvane.Platform.Services;

namespace Quillvane.Platform.Animation;

/// <summary>
/// One posed instance of a rig: plays one animation on track 0, keeps each slot's attachment and
/// computes the bones' transforms in skeleton space (art units, y up).
/// </summary>
/// <remarks>
/// Starting an animation puts every bone back in its setup pose first, so bones the new clip does not
/// key stand still. Slots are not reset: an attachment set by the game stays until a key of the
/// playing clip for that slot is reached, which is when the slot takes the key's attachment. A slot
/// that the previous clip keyed and the new one does not goes back to its setup attachment, so
/// props one clip brings in do not linger in the next.
/// A name the rig does not have writes one log line and leaves the current animation playing.
/// With a <see cref="MixDuration"/>, a new animation blends in from the pose the skeleton was in,
/// so a change of state never makes the body jump.
/// </remarks>
public sealed class Skeleton
{
    private readonly ILog? log;
    private readonly float[] x;
    private readonly float[] y;
    private readonly float[] rotation;
    private readonly float[] scaleX;
    private readonly float[] scaleY;
    private readonly Matrix3x2[] world;
    private readonly string?[] attachment;
    private int[] firedKey = [];
    private float[]? mixX;
    private float[]? mixY;
    private float[]? mixRotation;
    private float[]? mixScaleX;
    private float[]? mixScaleY;
    private bool mixing;
    private readonly List<AttachmentDraw> drawList = [];

    public Skeleton(SkeletonData data, ILog? log = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        this.log = log;
        var n = data.Bones.Count;
        x = new float[n];
        y = new float[n];
        rotation = new float[n];
        scaleX = new float[n];
        scaleY = new float[n];
        world = new Matrix3x2[n];
        attachment = data.Slots.Select(s => s.SetupAttachment).ToArray();
        SetupPose();
        UpdateWorld();
    }

    public SkeletonData Data { get; }

    /// <summary>The animation on track 0, or null before any plays.</summary>
    public AnimationClip? Current { get; private set; }

    public bool Loop { get; private set; }

    /// <summary>Seconds since the current animation started (not wrapped).</summary>
    public float TrackTime { get; private set; }

    /// <summary>Where the pose is taken within the clip: wrapped when looping, held at the end otherwise.</summary>
    public float ClipTime => Current is null ? 0f : ClipTimeAt(TrackTime);

    /// <summary>True once a non-looping animation has reached its end.</summary>
    public bool IsComplete => Current is not null && !Loop && TrackTime >= Current.Duration;

    public IEnumerable<string> AnimationNames => Data.AnimationNames;

    /// <summary>Seconds over which a newly started animation blends in from the current pose; 0 snaps to it.</summary>
    public float MixDuration { get; set; }

    /// <summary>Starts a named animation from its beginning. Only track 0 exists.</summary>
    public bool PlayAnimation(int track, string name, bool loop)
    {
        if (track != 0)
        {
            log?.Warn($"Skeleton {Data.Name}: only track 0 plays animations, not track {track}");
            return false;
        }

        var clip = Data.FindAnimation(name);
        if (clip is null)
        {
            log?.Warn($"Skeleton {Data.Name}: no animation '{name}'");
            return false;
        }

        ReleaseSlotsOf(Current, clip);
        mixing = Current is not null && MixDuration > 0f;
        if (mixing)
            RememberPose();
        Current = clip;
        Loop = loop;
        TrackTime = 0f;
        firedKey = new int[clip.Slots.Count];
        System.Array.Fill(firedKey, -1);
        SetupPose();
        Apply();
        return true;
    }

    /// <summary>Shows the named attachment on a slot, or clears the slot when the name is null.</summary>
    public bool SetAttachment(string slot, string? name)
    {
        var s = Data.FindSlot(slot);
        if (s is null)
        {
            log?.Warn($"Skeleton {Data.Name}: no slot '{slot}'");
            return false;
        }

        if (name is not null && Data.FindAttachment(slot, name) is null)
        {
            log?.Warn($"Skeleton {Data.Name}: slot '{slot}' has no attachment '{name}'");
            return false;
        }

        attachment[s.Index] = name;
        return true;
    }

    public string? GetAttachment(string slot) => Data.FindSlot(slot) is { } s ? attachment[s.Index] : null;

    /// <summary>Moves the playing animation on by <paramref name="seconds"/> and poses the bones.</summary>
    public void Update(float seconds)
    {
        if (Current is null || seconds <= 0f)
            return;
        TrackTime += seconds;
        Apply();
    }

    /// <summary>Poses the skeleton at an absolute time of the current animation.</summary>
    public void Seek(float trackTime)
    {
        if (Current is null)
            return;
        TrackTime = Math.Max(0f, trackTime);
        Apply();
    }

    /// <summary>A bone's transform to skeleton space, or null when the rig has no such bone.</summary>
    public Matrix3x2? BoneWorld(string bone) => Data.FindBone(bone) is { } b ? world[b.Index] : null;

    /// <summary>
    /// The attachments shown now, back to front, with their transforms to skeleton space. The list
    /// is reused: it holds until the next call, which spares the frame loop an allocation per skeleton.
    /// </summary>
    public IReadOnlyList<AttachmentDraw> DrawList()
    {
        var list = drawList;
        list.Clear();
        foreach (var slot in Data.Slots)
        {
            var name = attachment[slot.Index];
            if (name is null || Data.FindAttachment(slot.Name, name) is not { } a)
                continue;
            list.Add(new AttachmentDraw(slot.Name, name, a.Art, a.LocalMatrix * world[slot.BoneIndex], a.Size));
        }

        return list;
    }

    // A prop that the last clip brought in (a seat, a tool) would otherwise stay in the next pose.
    private void ReleaseSlotsOf(AnimationClip? previous, AnimationClip next)
    {
        if (previous is null || previous == next)
            return;
        foreach (var tl in previous.Slots)
        {
            if (!next.Slots.Any(n => n.SlotIndex == tl.SlotIndex))
                attachment[tl.SlotIndex] = Data.Slots[tl.SlotIndex].SetupAttachment;
        }
    }

    private float ClipTimeAt(float t)
    {
        var d = Current!.Duration;
        if (d <= 0f)
            return 0f;
        if (!Loop)
            return Math.Min(t, d);
        var wrapped = t % d;
        return wrapped;
    }

    private void SetupPose()
    {
        foreach (var b in Data.Bones)
        {
            x[b.Index] = b.X;
            y[b.Index] = b.Y;
            rotation[b.Index] = b.Rotation;
            scaleX[b.Index] = b.ScaleX;
            scaleY[b.Index] = b.ScaleY;
        }
    }

    private void Apply()
    {
        var clip = Current!;
        var t = ClipTime;

        // Bones the clip does not key stand in the setup pose, also while a mix blends towards it.
        SetupPose();
        foreach (var tl in clip.Bones)
        {
            var b = Data.Bones[tl.BoneIndex];
            rotation[b.Index] = b.Rotation + Timeline.Rotation(tl.Rotate, t);
            var (tx, ty) = Timeline.Vector(tl.Translate, t, 0f);
            x[b.Index] = b.X + tx;
            y[b.Index] = b.Y + ty;
            var (sx, sy) = Timeline.Vector(tl.Scale, t, 1f);
            scaleX[b.Index] = b.ScaleX * sx;
            scaleY[b.Index] = b.ScaleY * sy;
        }

        for (var i = 0; i < clip.Slots.Count; i++)
        {
            var tl = clip.Slots[i];
            var k = Timeline.KeyIndexAt(tl.Keys, t);
            if (k >= 0 && k != firedKey[i])
                attachment[tl.SlotIndex] = tl.Keys[k].Attachment;
            firedKey[i] = k;
        }

        if (mixing)
            BlendFromRemembered();
        UpdateWorld();
    }

    private void RememberPose()
    {
        mixX = (float[])x.Clone();
        mixY = (float[])y.Clone();
        mixRotation = (float[])rotation.Clone();
        mixScaleX = (float[])scaleX.Clone();
        mixScaleY = (float[])scaleY.Clone();
    }

    private void BlendFromRemembered()
    {
        var w = TrackTime / MixDuration;
        if (w >= 1f)
        {
            mixing = false;
            return;
        }

        for (var i = 0; i < x.Length; i++)
        {
            x[i] = mixX![i] + ((x[i] - mixX[i]) * w);
            y[i] = mixY![i] + ((y[i] - mixY[i]) * w);
            var turn = (((rotation[i] - mixRotation![i]) % 360f) + 540f) % 360f - 180f;
            rotation[i] = mixRotation[i] + (turn * w);
            scaleX[i] = mixScaleX![i] + ((scaleX[i] - mixScaleX[i]) * w);
            scaleY[i] = mixScaleY![i] + ((scaleY[i] - mixScaleY[i]) * w);
        }
    }

    private void UpdateWorld()
    {
        foreach (var b in Data.Bones)
        {
            var local = Matrix3x2.CreateScale(scaleX[b.Index], scaleY[b.Index])
                * Matrix3x2.CreateRotation(rotation[b.Index] * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(x[b.Index], y[b.Index]);
            world[b.Index] = b.ParentIndex < 0 ? local : local * world[b.ParentIndex];
        }
    }
}
