using Quillvane.Platform.Core;
using Quillvane.Platform.Services;

/// <summary>
/// The story's chapters, beats and closing line, loaded once at start beside the catalogues and kept
/// across scene loads. The level caption, the level list and the end of the story read it.
/// </summary>
public sealed class StoryBook : Component
{
    public static StoryBook? instance;

    /// <summary>Resource name of the beats file.</summary>
    public string Resource = StoryBeats.Resource;

    public StoryBeats Beats { get; private set; } = StoryBeats.Empty;

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } live && live != this && live.SceneObject.World == World)
        {
            Destroy();
            return;
        }

        instance = this;
        // A missing or damaged file leaves the levels playable, only without their lines of story.
        Beats = StoryBeats.Parse(World.Resources.LoadText(Resource), p => World.Log.Warn(Quillvane.Platform.Services.LogText.Line($"{Resource}: {p}")));
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
