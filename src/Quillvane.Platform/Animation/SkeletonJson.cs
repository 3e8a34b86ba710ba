/*
 * Turns the JSON text of a rig into a SkeletonData, or throws at the first fault it meets. Read
 * parses the text and gives the root element to a Reader made for that one file, whose lists and
 * maps fill up as ReadRoot works through the sections. The order of the sections matters: bones
 * come first, then attachments and skins, then slots, then animations, because each step checks
 * its names against what the earlier ones stored. Names of bones and slots become list indexes
 * here, so posing a skeleton needs no lookup by name.
 */
using System.Globalization;
using System.Text.Json;

namespace Quillvane.Platform.Animation;

/// <summary>
/// Reads a rig file: bones (parents first), slots (draw order), the attachments of each slot, the
/// skins (named sets of attachments that replace or add to the slots' own: one rig dressed several
/// ways) and the animations. Any fault throws <see cref="SkeletonDataException"/> naming the file and
/// the place.
/// </summary>
public static class SkeletonJson
{
    /// <summary>
    /// Rig files may hold comments and trailing commas, which strict JSON refuses.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// The source goes at the head of each fault message and serves as the skeleton's name when the
    /// file gives none. A null json throws ArgumentNullException, not SkeletonDataException, so a
    /// caller that catches only the latter must check for null first.
    /// </summary>
    public static SkeletonData Read(string json, string source)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            // The parser's own message is copied into the text because SkeletonAnimation logs only
            // Message; the inner exception keeps the rest.
            throw new SkeletonDataException($"{source}: not valid JSON ({e.Message})", e);
        }

        // The document's elements cannot be read once it is disposed, so ReadRoot has to turn
        // everything into strings, numbers and lists before it returns. A lazy sequence over
        // elements must not end up in the result.
        using (doc)
            return new Reader(source).ReadRoot(doc.RootElement);
    }

    /// <summary>
    /// Holds the state of one read. The lists and maps go to SkeletonData as they are, without a
    /// copy, so a second ReadRoot on the same reader would change a skeleton already handed out.
    /// </summary>
    private sealed class Reader(string source)
    {
        private readonly List<BoneData> bones = [];
        /// <summary>
        /// Names are compared ordinally, so "Arm" and "arm" are two bones. The map holds just the
        /// bones read so far, which is how ReadBone makes sure a parent comes before its children.
        /// </summary>
        private readonly Dictionary<string, BoneData> boneByName = new(StringComparer.Ordinal);
        private readonly List<SlotData> slots = [];
        private readonly Dictionary<string, SlotData> slotByName = new(StringComparer.Ordinal);
        private readonly Dictionary<string, IReadOnlyDictionary<string, AttachmentData>> attachments = new(StringComparer.Ordinal);
        private readonly Dictionary<string, IReadOnlyDictionary<string, IReadOnlyDictionary<string, AttachmentData>>> skins = new(StringComparer.Ordinal);

        public SkeletonData ReadRoot(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object)
                throw Fail("", "the root must be an object");
            // A missing name, or one that is not a string, is no fault: the source takes its
            // place.
            var name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : source;

            foreach (var b in Array(root, "bones", "", required: true))
                ReadBone(b);
            if (bones.Count == 0)
                throw Fail("bones", "a skeleton needs at least one bone");

            // Read before the slots, although the slot names in it can't be checked yet, because
            // ReadSlot asks HasAttachment whether a slot's starting attachment exists.
            if (root.TryGetProperty("attachments", out var atts))
            {
                if (atts.ValueKind != JsonValueKind.Object)
                    throw Fail("attachments", "must be an object of slot names");
                foreach (var slot in atts.EnumerateObject())
                    attachments[slot.Name] = ReadAttachmentSet(slot.Value, $"attachments.{slot.Name}");
            }

            // Skins too must be in place before the slots, since HasAttachment looks through them
            // as well. The nesting is skin, then slot, then attachment, so a fault's place reads
            // like skins.tank.head.helmet.
            if (root.TryGetProperty("skins", out var skinsEl))
            {
                if (skinsEl.ValueKind != JsonValueKind.Object)
                    throw Fail("skins", "must be an object of skin names");
                foreach (var skin in skinsEl.EnumerateObject())
                {
                    if (skin.Value.ValueKind != JsonValueKind.Object)
                        throw Fail($"skins.{skin.Name}", "must be an object of slot names");
                    var sets = new Dictionary<string, IReadOnlyDictionary<string, AttachmentData>>(StringComparer.Ordinal);
                    foreach (var slot in skin.Value.EnumerateObject())
                        sets[slot.Name] = ReadAttachmentSet(slot.Value, $"skins.{skin.Name}.{slot.Name}");
                    skins[skin.Name] = sets;
                }
            }

            foreach (var s in Array(root, "slots", "", required: false))
                ReadSlot(s);
            // The check put off above: only now are the slots known, so only now can a set of
            // attachments for an unknown slot be refused.
            foreach (var slotName in attachments.Keys)
            {
                if (!slotByName.ContainsKey(slotName))
                    throw Fail($"attachments.{slotName}", "names a slot that the skeleton does not have");
            }

            foreach (var (skin, sets) in skins)
            {
                foreach (var slotName in sets.Keys.Where(n => !slotByName.ContainsKey(n)))
                    throw Fail($"skins.{skin}.{slotName}", "names a slot that the skeleton does not have");
            }

            var clips = new List<AnimationClip>();
            if (root.TryGetProperty("animations", out var anims))
            {
                if (anims.ValueKind != JsonValueKind.Object)
                    throw Fail("animations", "must be an object of animation names");
                // Clips are read last because their timelines refer to bones, slots and
                // attachments. They keep the file's order, which SkeletonData.Animations passes
                // on.
                foreach (var a in anims.EnumerateObject())
                    clips.Add(ReadClip(a.Name, a.Value, $"animations.{a.Name}"));
            }

            return new SkeletonData(name, bones, slots, attachments, clips, skins);
        }

        /// <summary>
        /// Adds one bone, whose index is its place in the list. Skeleton sizes its pose arrays by
        /// the bone count and uses this index in them, and its UpdateWorld goes through the list
        /// once, relying on each parent's matrix being done before its child's.
        /// </summary>
        private void ReadBone(JsonElement e)
        {
            // Until the name is known a fault can only give the position, such as bones[3]; after
            // that it gives the name, such as bones.arm.
            var where = $"bones[{bones.Count}]";
            RequireObject(e, where);
            var name = RequiredString(e, "name", where);
            where = $"bones.{name}";
            if (boneByName.ContainsKey(name))
                throw Fail(where, "is listed twice");
            var parentIndex = -1;
            if (OptionalString(e, "parent", where) is { } parent)
            {
                // The bone itself is not in the map yet, so naming itself as parent fails here
                // too, as does a first bone that names any parent. That leaves the first bone as
                // the one root, with parent index -1.
                if (!boneByName.TryGetValue(parent, out var p))
                    throw Fail(where, $"names parent '{parent}', which is not listed before it");
                parentIndex = p.Index;
            }
            else if (bones.Count > 0)
            {
                throw Fail(where, "only the first bone may have no parent");
            }

            // A bone that gives only its name sits on its parent's origin, unturned and at full
            // size; scale falls back to 1 because 0 would shrink it and its children to nothing.
            var bone = new BoneData(
                name,
                bones.Count,
                parentIndex,
                Float(e, "x", 0f, where),
                Float(e, "y", 0f, where),
                Float(e, "rotation", 0f, where),
                Float(e, "scaleX", 1f, where),
                Float(e, "scaleY", 1f, where));
            bones.Add(bone);
            boneByName[name] = bone;
        }

        /// <summary>
        /// The index is the slot's place in the array, which is also its draw order from back to
        /// front, so reordering slots in the file changes what covers what.
        /// </summary>
        private void ReadSlot(JsonElement e)
        {
            var where = $"slots[{slots.Count}]";
            RequireObject(e, where);
            var name = RequiredString(e, "name", where);
            where = $"slots.{name}";
            if (slotByName.ContainsKey(name))
                throw Fail(where, "is listed twice");
            var boneName = RequiredString(e, "bone", where);
            if (!boneByName.TryGetValue(boneName, out var bone))
                throw Fail(where, $"names bone '{boneName}', which the skeleton does not have");
            var setup = OptionalString(e, "attachment", where);
            if (setup is not null && !HasAttachment(name, setup))
                throw Fail(where, $"starts with attachment '{setup}', which neither the slot nor a skin has");
            var slot = new SlotData(name, slots.Count, bone.Index, setup);
            slots.Add(slot);
            slotByName[name] = slot;
        }

        // A slot may start with, or a clip key, an attachment only a skin brings (a hat, say): without that skin it shows nothing.
        private bool HasAttachment(string slot, string attachment) =>
            (attachments.TryGetValue(slot, out var set) && set.ContainsKey(attachment))
            || skins.Values.Any(sk => sk.TryGetValue(slot, out var s) && s.ContainsKey(attachment));

        private Dictionary<string, AttachmentData> ReadAttachmentSet(JsonElement e, string where)
        {
            if (e.ValueKind != JsonValueKind.Object)
                throw Fail(where, "must be an object of attachment names");
            var set = new Dictionary<string, AttachmentData>(StringComparer.Ordinal);
            foreach (var a in e.EnumerateObject())
            {
                var w = $"{where}.{a.Name}";
                RequireObject(a.Value, w);
                // NaN stands for a missing size. It fails every comparison, so the negated test
                // below catches missing, zero and negative sizes together; written as width <= 0
                // it would let a missing one through.
                var width = Float(a.Value, "width", float.NaN, w);
                var height = Float(a.Value, "height", float.NaN, w);
                if (!(width > 0f) || !(height > 0f))
                    throw Fail(w, "needs a positive width and height");
                // The pivot falls back to the middle of the art: for 80 by 120 that is (40, 60),
                // which makes the first shift in AttachmentData.LocalMatrix zero.
                set[a.Name] = new AttachmentData(
                    a.Name,
                    RequiredString(a.Value, "art", w),
                    width,
                    height,
                    Float(a.Value, "pivotX", width / 2f, w),
                    Float(a.Value, "pivotY", height / 2f, w),
                    Float(a.Value, "x", 0f, w),
                    Float(a.Value, "y", 0f, w),
                    Float(a.Value, "rotation", 0f, w),
                    Float(a.Value, "scaleX", 1f, w),
                    Float(a.Value, "scaleY", 1f, w));
            }

            return set;
        }

        private AnimationClip ReadClip(string name, JsonElement e, string where)
        {
            RequireObject(e, where);
            var boneTimelines = new List<BoneTimeline>();
            var slotTimelines = new List<SlotTimeline>();
            // The latest key time over all bones and slots of the clip, used below as the default
            // duration and as its lower limit.
            var lastKey = 0f;

            if (e.TryGetProperty("bones", out var bonesEl))
            {
                if (bonesEl.ValueKind != JsonValueKind.Object)
                    throw Fail($"{where}.bones", "must be an object of bone names");
                foreach (var b in bonesEl.EnumerateObject())
                {
                    var w = $"{where}.bones.{b.Name}";
                    if (!boneByName.TryGetValue(b.Name, out var bone))
                        throw Fail(w, "names a bone that the skeleton does not have");
                    RequireObject(b.Value, w);
                    var rotate = new List<RotateKey>();
                    // The last key already in the list is the one before this key, and null marks
                    // the first, which has nothing to be later than.
                    foreach (var k in KeyArray(b.Value, "rotate", w))
                        rotate.Add(new RotateKey(KeyTime(k.Key, k.Where, rotate.Count == 0 ? null : rotate[^1].Time), Float(k.Key, "angle", 0f, k.Where), Curve(k.Key, k.Where)));
                    // The fallback is the value that changes nothing: translation is added to the
                    // setup pose and scale multiplies it. A scale key with only x set to 2
                    // therefore leaves y at 1.
                    var translate = ReadVectorKeys(b.Value, "translate", w, 0f);
                    var scale = ReadVectorKeys(b.Value, "scale", w, 1f);
                    lastKey = MaxTime(lastKey, rotate.Select(r => r.Time), translate.Select(t => t.Time), scale.Select(s => s.Time));
                    boneTimelines.Add(new BoneTimeline(bone.Index, rotate, translate, scale));
                }
            }

            if (e.TryGetProperty("slots", out var slotsEl))
            {
                if (slotsEl.ValueKind != JsonValueKind.Object)
                    throw Fail($"{where}.slots", "must be an object of slot names");
                foreach (var s in slotsEl.EnumerateObject())
                {
                    var w = $"{where}.slots.{s.Name}";
                    if (!slotByName.TryGetValue(s.Name, out var slot))
                        throw Fail(w, "names a slot that the skeleton does not have");
                    if (s.Value.ValueKind != JsonValueKind.Array)
                        throw Fail(w, "must be an array of keys");
                    var keys = new List<AttachmentKey>();
                    foreach (var k in s.Value.EnumerateArray())
                    {
                        var kw = $"{w}[{keys.Count}]";
                        RequireObject(k, kw);
                        // A missing attachment and an explicit null mean the same here: from this
                        // key on the slot shows nothing.
                        var att = OptionalString(k, "attachment", kw);
                        if (att is not null && !HasAttachment(s.Name, att))
                            throw Fail(kw, $"shows attachment '{att}', which neither the slot nor a skin has");
                        keys.Add(new AttachmentKey(KeyTime(k, kw, keys.Count == 0 ? null : keys[^1].Time), att));
                    }

                    lastKey = MaxTime(lastKey, keys.Select(k => k.Time));
                    slotTimelines.Add(new SlotTimeline(slot.Index, keys));
                }
            }

            // With keys at 0, 0.5 and 1.25 and no duration given, the clip lasts 1.25 s; a stated
            // duration of 1 is refused and 2 holds the last keys to the end. A clip without keys
            // or duration lasts 0 s.
            var duration = Float(e, "duration", lastKey, where);
            if (duration < 0f)
                throw Fail(where, "has a negative duration");
            if (duration < lastKey)
                throw Fail(where, $"has a key at {lastKey.ToString(CultureInfo.InvariantCulture)} s, after its duration");
            // Only a JSON true counts; a missing or other value reads as false.
            var loops = e.TryGetProperty("loop", out var l) && l.ValueKind == JsonValueKind.True;
            return new AnimationClip(name, duration, loops, boneTimelines, slotTimelines);
        }

        private List<VectorKey> ReadVectorKeys(JsonElement bone, string property, string where, float fallback)
        {
            var keys = new List<VectorKey>();
            foreach (var k in KeyArray(bone, property, where))
                keys.Add(new VectorKey(KeyTime(k.Key, k.Where, keys.Count == 0 ? null : keys[^1].Time), Float(k.Key, "x", fallback, k.Where), Float(k.Key, "y", fallback, k.Where), Curve(k.Key, k.Where)));
            return keys;
        }

        /// <summary>
        /// Runs lazily, so each key is checked when the caller's loop reaches it. A missing
        /// property gives no keys, which leaves that timeline empty.
        /// </summary>
        private IEnumerable<(JsonElement Key, string Where)> KeyArray(JsonElement owner, string property, string where)
        {
            if (!owner.TryGetProperty(property, out var arr))
                yield break;
            if (arr.ValueKind != JsonValueKind.Array)
                throw Fail($"{where}.{property}", "must be an array of keys");
            var i = 0;
            foreach (var k in arr.EnumerateArray())
            {
                var w = $"{where}.{property}[{i++}]";
                RequireObject(k, w);
                yield return (k, w);
            }
        }

        /// <summary>
        /// Times must rise strictly, so 0, 0.5, 0.5 is refused. A missing time reads as 0, which
        /// only the first key of a timeline can have.
        /// </summary>
        private float KeyTime(JsonElement key, string where, float? previous)
        {
            var t = Float(key, "time", 0f, where);
            if (t < 0f)
                throw Fail(where, "has a negative time");
            if (previous is { } p && t <= p)
                throw Fail(where, "is not later than the key before it");
            return t;
        }

        private KeyCurve Curve(JsonElement key, string where)
        {
            var name = OptionalString(key, "curve", where);
            if (name is null)
                return KeyCurve.Linear;
            return KeyCurves.ByName.TryGetValue(name, out var c)
                ? c
                : throw Fail(where, $"has unknown curve '{name}' (known: {string.Join(", ", KeyCurves.ByName.Keys)})");
        }

        private static float MaxTime(float current, params IEnumerable<float>[] times)
        {
            foreach (var list in times)
            {
                foreach (var t in list)
                    current = Math.Max(current, t);
            }

            return current;
        }

        /// <summary>
        /// An absent optional array reads as empty, but a property that is present must be an
        /// array; even null is refused.
        /// </summary>
        private List<JsonElement> Array(JsonElement owner, string property, string where, bool required)
        {
            if (!owner.TryGetProperty(property, out var arr))
            {
                if (required)
                    throw Fail(where, $"needs a \"{property}\" array");
                return [];
            }

            if (arr.ValueKind != JsonValueKind.Array)
                throw Fail(property, "must be an array");
            return arr.EnumerateArray().ToList();
        }

        private void RequireObject(JsonElement e, string where)
        {
            if (e.ValueKind != JsonValueKind.Object)
                throw Fail(where, "must be an object");
        }

        private string RequiredString(JsonElement e, string property, string where) =>
            OptionalString(e, property, where) is { Length: > 0 } s ? s : throw Fail(where, $"needs a non-empty \"{property}\"");

        /// <summary>
        /// Absent and null both give null, while an empty string is returned as it is;
        /// RequiredString is the one that refuses it.
        /// </summary>
        private string? OptionalString(JsonElement e, string property, string where)
        {
            if (!e.TryGetProperty(property, out var v) || v.ValueKind == JsonValueKind.Null)
                return null;
            return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Fail(where, $"\"{property}\" must be a string");
        }

        private float Float(JsonElement e, string property, float fallback, string where)
        {
            if (!e.TryGetProperty(property, out var v))
                return fallback;
            // Numbers in quotes and null are refused rather than replaced by the fallback. The
            // finite test is there because a number too big for a float can come back as infinity,
            // which would spread through the bone matrices.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f))
                throw Fail(where, $"\"{property}\" must be a finite number");
            return f;
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can write throw Fail(...)
        /// inside an expression and the compiler sees that the path ends. With source "hero" a
        /// message reads "hero: bones.arm is listed twice"; an empty place is left out.
        /// </summary>
        private SkeletonDataException Fail(string where, string what) =>
            new(where.Length == 0 ? $"{source}: {what}" : $"{source}: {where} {what}");
    }
}
