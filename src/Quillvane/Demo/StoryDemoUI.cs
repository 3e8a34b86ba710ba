using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

/// <summary>
/// Developer screen over the story world: steps through every animation state on the background it
/// is usually seen on, and switches between the full-canvas framing and the one above the letters.
/// </summary>
public sealed class StoryDemoUI : Component
{
    public CharacterAnim? director;
    public Label? lbState;
    public Label? lbFrame;

    /// <summary>Shown while the story is framed above the letters; hidden for the full canvas.</summary>
    public SceneObject? letterPanel;

    /// <summary>The scenery that levels without a solving animation show.</summary>
    public SceneObject? brickWall;

    /// <summary>Each state's usual background; states not listed are seen in the cell (background 1).</summary>
    public Dictionary<SpineAnim, int> usualBackground = [];

    /// <summary>The items the hero is given to hold, so item states show something in hand.</summary>
    public int[] attachments = [];

    public int levelId;

    private readonly SpineAnim[] states = Enum.GetValues<SpineAnim>().Where(s => s != SpineAnim.None).ToArray();
    private int index;

    public SpineAnim Current => states[index];

    protected override void Start() => PlayCurrent();

    public void Next()
    {
        index = (index + 1) % states.Length;
        PlayCurrent();
    }

    public void Previous()
    {
        index = (index + states.Length - 1) % states.Length;
        PlayCurrent();
    }

    public void ToggleFrame()
    {
        if (letterPanel is null)
            return;
        letterPanel.SetActive(!letterPanel.ActiveSelf);
        if (lbFrame is not null)
            lbFrame.Text = letterPanel.ActiveSelf ? "Frame: level" : "Frame: full";
    }

    public void ToggleWall() => brickWall?.SetActive(!brickWall.ActiveSelf);

    private void PlayCurrent()
    {
        var state = Current;
        var background = usualBackground.GetValueOrDefault(state, 1);
        // The wall picture hangs in the cell only.
        var picture = background != 1 ? 0 : state == SpineAnim.Picture_Move ? 2 : 1;
        director?.PlayAnimation(state, picture, false, attachments, background);
        if (lbState is not null)
            lbState.Text = $"{(int)state} {state}  (background {background})";
    }
}
