using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;

/// <summary>
/// The letter buttons and their take-away effects: shows each offered letter on its button, hides
/// the placed and taken-away ones, stands them in the session's order and plays their motion.
/// </summary>
public sealed class LetterTray(SceneObject[] buttons, Label[] labels, SceneObject[] effects, Grid? grid, Grid? effectGrid)
{
    private readonly LetterTile?[] tiles = [.. buttons.Select(b => b.GetComponent<LetterTile>())];

    /// <summary>The letter position of a tapped button, or -1 for something that is not one.</summary>
    public static int PositionOf(SceneObject clicker) => clicker?.GetComponent<LetterTile>()?.Index ?? -1;

    /// <summary>Button i shows letter i of <paramref name="suggest"/>; buttons past its end hide.</summary>
    public void Fill(string suggest, int? perRow)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var shown = i < suggest.Length;
            var letter = shown ? suggest[i].ToString() : "";
            buttons[i].SetActive(shown);
            labels[i].Text = letter;
            if (tiles[i] is { } tile)
                tile.Letter = letter;
        }

        if (perRow is { } n)
        {
            if (grid is not null)
                grid.MaxPerLine = n;
            if (effectGrid is not null)
                effectGrid.MaxPerLine = n;
        }
    }

    /// <summary>Shows exactly the buttons of letters that are neither placed nor taken away.</summary>
    public void Draw(LevelSession session)
    {
        for (var i = 0; i < buttons.Length && i < session.Suggest.Length; i++)
            buttons[i].SetActive(session.IsLetterShown(i));
    }

    /// <summary>Stands the buttons, and their effects with them, in <paramref name="order"/>; unused buttons after.</summary>
    public void Arrange(IReadOnlyList<int> order)
    {
        var place = 0;
        foreach (var position in order)
            Stand(position, place++);
        for (var i = 0; i < buttons.Length; i++)
        {
            if (!order.Contains(i))
                Stand(i, place++);
        }
    }

    /// <summary>Lays the buttons out again with their position tweens off, so nothing drags them back.</summary>
    public void Settle()
    {
        foreach (var b in buttons)
        {
            if (b.GetComponent<PositionTween>() is { } t)
                t.Enabled = false;
        }

        Reposition();
    }

    public void Reposition()
    {
        grid?.Reposition();
        effectGrid?.Reposition();
    }

    /// <summary>After a shuffle: each button flies from the centre to its new place, spinning.</summary>
    public void FlyIn()
    {
        foreach (var b in buttons)
        {
            if (b.GetComponent<PositionTween>() is { } move)
            {
                move.From = Vector3.Zero;
                move.To = b.LocalPosition;
                move.Duration = 0.2f;
                move.ResetToBeginning();
                move.PlayForward();
            }

            if (b.GetComponent<RotationTween>() is { } spin)
            {
                spin.Duration = 0.35f;
                spin.ResetToBeginning();
                spin.PlayForward();
            }
        }
    }

    /// <summary>Plays the take-away effect of each letter position.</summary>
    public void PlayEffects(IEnumerable<int> positions)
    {
        foreach (var p in positions)
        {
            if (p >= 0 && p < effects.Length)
            {
                effects[p].SetActive(true);
                effects[p].GetComponentInChildren<FrameAnimation>()?.Play();
            }
        }
    }

    private void Stand(int button, int place)
    {
        if (button < 0 || button >= buttons.Length)
            return;
        buttons[button].SiblingIndex = place;
        if (button < effects.Length)
            effects[button].SiblingIndex = place;
    }
}
