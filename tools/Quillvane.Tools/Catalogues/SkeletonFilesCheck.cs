using Quillvane.Platform.Animation;

namespace Quillvane.Tools.Catalogues;

/// <summary>
/// Checks the story's rigs under assets/skeletons: each loads, draws only art that exists, its
/// looping clips join up, and it has every clip the cast file asks of it (including the receiver's,
/// the intro shots' and the places' scenery). The cast file itself must read without a complaint.
/// </summary>
internal static class SkeletonFilesCheck
{
    private static readonly string[] ReceiverClips = [StoryExchange.CellmateTakes, StoryExchange.GuardDrinks];
    private static readonly string[] IntroClips = ["intro1", "intro2", "intro2"];

    /// <summary>The problems found, and how many rigs were checked (none when the assets have no rigs).</summary>
    public static (IReadOnlyList<string> Problems, int Rigs) Run(string assets)
    {
        var problems = new List<string>();
        var folder = Path.Combine(assets, "skeletons");
        if (!Directory.Exists(folder))
            return ([], 0);
        var rigs = 0;

        var castFile = Path.Combine(assets, StoryCast.Resource + ".json");
        var cast = StoryCast.Read(File.Exists(castFile) ? File.ReadAllText(castFile) : null, p => problems.Add($"{StoryCast.Resource}.json: {p}"));
        var required = RequiredClips(cast);
        foreach (var scenery in cast.Scenery.Where(x => x.Background > cast.Backgrounds.Count))
            problems.Add($"{StoryCast.Resource}.json: scenery '{scenery.Rig}' belongs to background {scenery.Background}, and there are {cast.Backgrounds.Count}");
        var skins = RequiredSkins(cast);

        var art = ArtNames(Path.Combine(assets, "art"));
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var rig = Path.GetFileNameWithoutExtension(file);
            if ("skeletons/" + rig == StoryCast.Resource)
                continue;
            var needs = required.TryGetValue(rig, out var clips) ? clips : [];
            var dressed = skins.TryGetValue(rig, out var named) ? named : [];
            problems.AddRange(SkeletonValidator.Validate(File.ReadAllText(file), $"skeletons/{rig}.json", art.Contains, needs, dressed));
            required.Remove(rig);
            rigs++;
        }

        foreach (var (rig, _) in required)
            problems.Add($"{StoryCast.Resource}.json: the cast names rig '{rig}', but there is no skeletons/{rig}.json");
        return (problems, rigs);
    }

    /// <summary>The skins the cast dresses each rig in: "hero:tank" asks rig "hero" for skin "tank".</summary>
    private static Dictionary<string, HashSet<string>> RequiredSkins(StoryCast cast)
    {
        var skins = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (rig, skin) in cast.Cast.Append(cast.Receiver).Select(SkeletonData.SplitName))
        {
            if (skin is null)
                continue;
            if (!skins.TryGetValue(rig, out var set))
                skins[rig] = set = new HashSet<string>(StringComparer.Ordinal);
            set.Add(skin);
        }

        return skins;
    }

    private static Dictionary<string, HashSet<string>> RequiredClips(StoryCast cast)
    {
        var required = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        void Need(string member, string clip)
        {
            var rig = SkeletonData.SplitName(member).Rig;
            if (rig.Length == 0)
                return;
            if (!required.TryGetValue(rig, out var set))
                required[rig] = set = new HashSet<string>(StringComparer.Ordinal);
            set.Add(clip);
        }

        foreach (var record in cast.AnimationData)
        {
            if (record.CharID >= 0 && record.CharID < cast.Cast.Count)
                Need(cast.Cast[record.CharID], record.SpineAnimationName);
        }

        // Busted and Hide_Wood walk this member with "move", whatever its own record says.
        if (cast.Cast.Count > StoryStaging.PatrolWalker)
            Need(cast.Cast[StoryStaging.PatrolWalker], "move");
        foreach (var clip in ReceiverClips.Concat(StoryExchange.All.Select(x => x.ReceiverClip)))
            Need(cast.Receiver, clip);
        foreach (var scenery in cast.Scenery)
            Need(scenery.Rig, scenery.Animation);
        for (var i = 0; i < cast.Intro.Count && i < IntroClips.Length; i++)
            Need(cast.Intro[i], IntroClips[i]);
        return required;
    }

    /// <summary>Every name art can be drawn by: its path under assets/art without ".svg", and its bare file name.</summary>
    private static HashSet<string> ArtNames(string artFolder)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (!Directory.Exists(artFolder))
            return names;
        foreach (var svg in Directory.GetFiles(artFolder, "*.svg", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(artFolder, svg).Replace('\\', '/');
            names.Add(relative[..^4]);
            names.Add(Path.GetFileNameWithoutExtension(svg));
        }

        return names;
    }
}
