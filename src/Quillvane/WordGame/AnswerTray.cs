using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;

/// <summary>The answer slots: one per target letter, each with its placed letter, its faint hint and its judging tweens.</summary>
public sealed class AnswerTray(SceneObject[] slots, Label[] letters, Label[] hints, ColorTween[] colours, ScaleTween[] pops, Grid? grid)
{
    private static readonly Color LitHintSlot = new(44 / 255f, 1f, 238 / 255f, 1f);

    /// <summary>The answer slot a tap landed on, or -1 for something that is not one.</summary>
    public static int SlotOf(SceneObject clicker) => clicker?.GetComponent<GuessSlot>()?.Index ?? -1;

    public int Count => slots.Length;

    /// <summary>Shows one empty, plain slot per target letter.</summary>
    public void Open(int targetLength)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i].SetActive(i < targetLength);
            letters[i].Text = "";
        }

        Rewind();
        foreach (var hint in hints)
            hint.Text = "";
        grid?.Reposition();
    }

    /// <summary>Draws each slot as the session says: letter, hint, and the light on a right hinted letter.</summary>
    public void Draw(IReadOnlyList<AnswerSlotState> states)
    {
        for (var i = 0; i < slots.Length && i < states.Count; i++)
        {
            letters[i].Text = states[i].Letter;
            hints[i].Text = states[i].Hint;
            if (slots[i].GetComponent<Widget>() is { } background)
                background.Color = states[i].Lit ? LitHintSlot : Color.White;
        }
    }

    /// <summary>Every hint label shows what <paramref name="hintAt"/> gives for its slot.</summary>
    public void DrawHints(Func<int, string> hintAt)
    {
        for (var i = 0; i < hints.Length; i++)
            hints[i].Text = hintAt(i);
    }

    /// <summary>The slots' judging colour and pop, slot by slot, a tenth of a second apart; hidden slots are skipped.</summary>
    public IEnumerator<Wait> Light(Color color)
    {
        foreach (var t in colours)
            t.To = color;
        for (var i = 0; i < slots.Length; i++)
        {
            if (!slots[i].ActiveSelf)
                continue;
            colours[i].PlayForward();
            pops[i].PlayForward();
            yield return Wait.Seconds(0.1f);
        }
    }

    /// <summary>The slots back to their plain look.</summary>
    public void Rewind()
    {
        for (var i = 0; i < slots.Length; i++)
        {
            Stop(colours[i]);
            Stop(pops[i]);
        }
    }

    private static void Stop(Tween t)
    {
        t.Enabled = false;
        t.ResetToBeginning();
    }
}
