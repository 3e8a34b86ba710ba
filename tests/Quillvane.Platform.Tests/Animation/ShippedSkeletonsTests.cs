/*
 * Finds the rig files in the real assets folder and runs SkeletonValidator on each as its own test
 * case, so a failure names the rig.
 */
using Quillvane.Platform.Animation;
using Quillvane.Platform.Hosting;

namespace Quillvane.Platform.Tests.Animation;

/// <summary>Every rig the game ships loads, draws only art that exists and loops without a jump.</summary>
public sealed class ShippedSkeletonsTests
{
    private static readonly string Assets = AssetsFolder.Find();

    public static TheoryData<string> Rigs()
    {
        var data = new TheoryData<string>();
        var dir = Path.Combine(Assets, "skeletons");
        // Sorted because the file system promises no order.
        foreach (var file in Directory.Exists(dir) ? Directory.GetFiles(dir, "*.json").Order(StringComparer.Ordinal).ToArray() : [])
        {
            // JSON files without the text "bones" are passed over as not being rigs.
            if (File.ReadAllText(file).Contains("\"bones\"", StringComparison.Ordinal))
                data.Add(Path.GetFileNameWithoutExtension(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void Rig_is_sound(string rig)
    {
        var json = File.ReadAllText(Path.Combine(Assets, "skeletons", rig + ".json"));
        // Art names carry no extension: "story/torso" is looked up as art/story/torso.svg.
        var problems = SkeletonValidator.Validate(json, rig + ".json", art => File.Exists(Path.Combine(Assets, "art", art + ".svg")));
        Assert.Empty(problems);
    }
}
