using System.Globalization;
using Quillvane.Platform.Core;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;

/// <summary>The boosters' entrance and the bomb display on the hint button: the bomb count, or the coin price with no bomb.</summary>
public sealed class BoosterBar(PositionTween? hint, PositionTween? second, PositionTween? third, SceneObject? bombAmount, SceneObject? bombPrice, Label? amount)
{
    /// <summary>The three boosters slide in one after another, 0.15 seconds apart.</summary>
    public IEnumerator<Wait> Entrance()
    {
        Rewind(hint);
        Rewind(second);
        Rewind(third);
        hint?.PlayForward();
        yield return Wait.Seconds(0.15f);
        second?.PlayForward();
        yield return Wait.Seconds(0.15f);
        third?.PlayForward();
    }

    /// <summary>Nothing on free levels; from then on the bomb count when there is a bomb, else the price.</summary>
    public void DrawBombs(bool paid, int bombs)
    {
        bombAmount?.SetActive(paid && bombs >= 1);
        bombPrice?.SetActive(paid && bombs <= 0);
        if (amount is not null)
            amount.Text = "x" + bombs.ToString(CultureInfo.InvariantCulture);
    }

    private static void Rewind(Tween? t)
    {
        if (t is null)
            return;
        t.Enabled = false;
        t.ResetToBeginning();
    }
}
