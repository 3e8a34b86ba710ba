namespace Quillvane.Content;

/// <summary>One story level as the story catalogue describes it.</summary>
public sealed record LevelData
{
    /// <summary>Tags the saved letter order and picks special props; need not equal the level's index.</summary>
    public int LevelID { get; init; }

    /// <summary>States played one after another when the level is solved; empty shows the brick wall.</summary>
    public List<SpineAnim> AnimList { get; init; } = [];

    /// <summary>The word to find.</summary>
    public string LevelTarget { get; init; } = "";

    /// <summary>The letters offered on the letter buttons, before shuffling.</summary>
    public string Suggest { get; init; } = "";

    public int BackgroundID { get; init; }

    /// <summary>1 and 2 pick one of two picture positions; other values show neither.</summary>
    public int PictureStatus { get; init; }

    public bool HasVase { get; init; }

    /// <summary>Items shown in the hero's hands during the solving animation.</summary>
    public List<int> AttachmentList { get; init; } = [];

    /// <summary>Handed to the guess engine; nothing depends on it.</summary>
    public int NumWordToGuess { get; init; }

    /// <summary>Leading letters of the target shown as faint hints; less than the target's length.</summary>
    public int NumFreeWord { get; init; }
}
