using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

/// <summary>
/// A press on a word the player found opens its definition card: a word of the secret-word panel,
/// the solved word of the end-of-level screen, or a revealed answer row of the word-link board.
/// A row still hidden, or an empty label, opens nothing, so a press never gives an answer away.
/// </summary>
public sealed class DefinitionLookup : Component
{
    /// <summary>The label whose text is the word.</summary>
    public Label? Word;

    /// <summary>The card a press opens; handed over when the scene is built.</summary>
    public DefinitionCard? Card;

    /// <summary>An answer row instead: its word counts only once the row is revealed.</summary>
    public CharacterGroup? Row;

    /// <summary>The word a press would look up now, or null.</summary>
    public string? CurrentWord
    {
        get
        {
            var word = Row is not null ? (Row.show ? Row.result : null) : Word?.Text;
            return string.IsNullOrWhiteSpace(word) ? null : word;
        }
    }

    public void Lookup()
    {
        if (CurrentWord is { } word)
            Card?.Show(word);
    }
}
