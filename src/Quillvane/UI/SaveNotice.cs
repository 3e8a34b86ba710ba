using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

/// <summary>
/// While the profile store cannot save, a strip says so and why, and the store is asked to try
/// again every few seconds; the strip goes as soon as everything kept in memory is on disk. A
/// damaged profile the store replaced as it opened is said for the rest of that run (the next
/// start finds a sound file and says nothing).
/// </summary>
public sealed class SaveNotice : Component
{
    public const float RetrySeconds = 2f;

    public SceneObject? Strip;

    public Label? Text;

    private float nextRetry;
    private string startNotice = "";

    protected override void Start()
    {
        startNotice = World.Store.StartNotice;
        if (startNotice.Length > 0)
            World.Log.Write(startNotice);
        Show(Current(World.Store.SaveProblem));
    }

    protected override void Update()
    {
        var problem = World.Store.SaveProblem;
        if (problem.Length > 0 && Time.Time >= nextRetry)
        {
            nextRetry = Time.Time + RetrySeconds;
            World.Store.Flush();
            problem = World.Store.SaveProblem;
        }

        Show(Current(problem));
    }

    /// <summary>A store that cannot save says so first; otherwise the start's notice.</summary>
    private string Current(string problem) => problem.Length > 0 ? problem : startNotice;

    private void Show(string problem)
    {
        if (Text is not null && Text.Text != problem && problem.Length > 0)
            Text.Text = problem;
        if (Strip is not null && Strip.ActiveSelf != problem.Length > 0)
            Strip.SetActive(problem.Length > 0);
    }
}
