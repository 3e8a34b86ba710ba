namespace Quillvane.Platform.Animation;

/// <summary>
/// Checks a rig file beyond what loading needs: every attachment's art exists, clips that say they
/// loop end in the pose they start with, and named animations a caller relies on are present.
/// </summary>
public static class SkeletonValidator
{
    private const float Tolerance = 0.01f;

    /// <param name="artExists">Answers whether an art name can be drawn; null skips that check.</param>
    /// <param name="requiredAnimations">Animation names the scene plays on this skeleton.</param>
    /// <param name="requiredSkins">Skin names the scene dresses this skeleton in.</param>
    public static IReadOnlyList<string> Validate(
        string json,
        string source,
        Func<string, bool>? artExists = null,
        IEnumerable<string>? requiredAnimations = null,
        IEnumerable<string>? requiredSkins = null)
    {
        SkeletonData data;
        try
        {
            data = SkeletonJson.Read(json, source);
        }
        catch (SkeletonDataException e)
        {
            return [e.Message];
        }

        var problems = new List<string>();
        if (artExists is not null)
        {
            foreach (var (slot, set) in data.Attachments)
            {
                foreach (var a in set.Values)
                {
                    if (!artExists(a.Art))
                        problems.Add($"{source}: attachments.{slot}.{a.Name} draws art '{a.Art}', which does not exist");
                }
            }

            foreach (var (skin, sets) in data.Skins)
            {
                foreach (var (slot, set) in sets)
                {
                    foreach (var a in set.Values.Where(a => !artExists(a.Art)))
                        problems.Add($"{source}: skins.{skin}.{slot}.{a.Name} draws art '{a.Art}', which does not exist");
                }
            }
        }

        foreach (var skin in requiredSkins ?? [])
        {
            if (!data.Skins.ContainsKey(skin))
                problems.Add($"{source}: has no skin '{skin}'");
        }

        foreach (var clip in data.Animations.Where(c => c.Loops))
        {
            foreach (var tl in clip.Bones)
            {
                var bone = data.Bones[tl.BoneIndex].Name;
                CheckJoin(problems, source, clip, bone, "rotate", tl.Rotate.Select(k => (k.Time, k.Angle, 0f)).ToList());
                CheckJoin(problems, source, clip, bone, "translate", tl.Translate.Select(k => (k.Time, k.X, k.Y)).ToList());
                CheckJoin(problems, source, clip, bone, "scale", tl.Scale.Select(k => (k.Time, k.X, k.Y)).ToList());
            }
        }

        foreach (var name in requiredAnimations ?? [])
        {
            if (data.FindAnimation(name) is null)
                problems.Add($"{source}: has no animation '{name}'");
        }

        return problems;
    }

    private static void CheckJoin(List<string> problems, string source, AnimationClip clip, string bone, string kind, List<(float Time, float A, float B)> keys)
    {
        if (keys.Count < 2)
            return;
        var first = keys[0];
        var last = keys[^1];
        if (first.Time > Tolerance || last.Time < clip.Duration - Tolerance)
        {
            problems.Add($"{source}: animations.{clip.Name} loops but its {bone} {kind} keys do not span 0 to {clip.Duration} s");
            return;
        }

        if (MathF.Abs(first.A - last.A) > Tolerance || MathF.Abs(first.B - last.B) > Tolerance)
            problems.Add($"{source}: animations.{clip.Name} loops but its {bone} {kind} ends away from where it starts");
    }
}
