using System.Text;
using Quillvane.Platform.Services;
using Quillvane.Platform.Animation;
using Quillvane.Platform.Core;

/// <summary>Development aid: writes the animation names of one rig to the log when its scene starts.</summary>
public sealed class CrawlAnimationName : Component
{
    /// <summary>The rig's resource name, such as "skeletons/hero".</summary>
    public string m_skeletonDataAssets = "";

    public string names = "";

    protected override void Start()
    {
        var json = World.Resources.LoadText(m_skeletonDataAssets);
        if (json is null)
            return;
        SkeletonData data;
        try
        {
            data = SkeletonJson.Read(json, m_skeletonDataAssets);
        }
        catch (SkeletonDataException e)
        {
            World.Log.Warn($"CrawlAnimationName: {e.Message}");
            return;
        }

        var sb = new StringBuilder(names);
        foreach (var name in data.AnimationNames)
            sb.Append(name).Append('\n');
        names = sb.ToString();
        World.Log.Write(names);
    }
}
