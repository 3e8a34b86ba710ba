using Quillvane.Platform.Core;

/// <summary>
/// One letter button of the word-link circle. A press or the held pointer arriving on it enters its
/// letter once; it ignores the pointer until the pointer has left it again, so resting on a letter
/// enters it once and dragging off and back onto it enters it again (which takes the last letter
/// back). A release submits the chain.
/// </summary>
public sealed class ButtonLink : Component
{
    public LinkWordGame? linker;
    public bool enableHover = true;

    /// <summary>The index of the button's letter; given when the board is built.</summary>
    public int id;

    public void PressButton() => SetCharacter();

    public void DragOver() => SetCharacter();

    public void DragOut() => enableHover = true;

    public void ReleaseButton() => linker?.RegisterWord();

    public void SetCharacter()
    {
        if (!enableHover)
            return;
        enableHover = false;
        linker?.RegisterCharacter(id);
    }
}
