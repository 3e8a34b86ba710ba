using Quillvane.Platform.Core;

/// <summary>A letter button's place among the offered letters, given when the button is built, and the letter it shows.</summary>
public sealed class LetterTile : Component
{
    /// <summary>Position in the offered letters, from 0.</summary>
    public int Index;

    /// <summary>The letter on the button in the level in play; empty when the button is not used.</summary>
    public string Letter = "";
}
