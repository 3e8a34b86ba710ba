/// <summary>
/// The letters linked so far, as indexes into the circle's letters in linking order, without
/// repeats. Entering the last letter again takes it back (backtracking by dragging off and back on
/// it); passing over an earlier letter leaves the chain as it is.
/// </summary>
public sealed class LetterChain(string letters)
{
    private readonly List<int> linking = [];

    public string Letters { get; } = letters;

    public IReadOnlyList<int> Linking => linking;

    public int Count => linking.Count;

    /// <summary>The linked letters in linking order.</summary>
    public string Text => string.Concat(linking.Select(i => Letters[i]));

    public bool Contains(int id) => linking.Contains(id);

    /// <summary>The finger entered letter <paramref name="id"/>; false when the chain did not change.</summary>
    public bool Enter(int id)
    {
        // A button beyond the puzzle's letters has no letter and cannot be linked.
        if (id < 0 || id >= Letters.Length)
            return false;
        if (!linking.Contains(id))
        {
            linking.Add(id);
            return true;
        }

        if (linking[^1] == id)
        {
            linking.RemoveAt(linking.Count - 1);
            return true;
        }

        return false;
    }

    /// <summary>Links the first unlinked letter equal to <paramref name="letter"/> (any case); false when there is none.</summary>
    public bool EnterLetter(char letter)
    {
        var wanted = char.ToUpperInvariant(letter);
        for (var i = 0; i < Letters.Length; i++)
        {
            if (Letters[i] == wanted && !linking.Contains(i))
            {
                linking.Add(i);
                return true;
            }
        }

        return false;
    }

    /// <summary>Takes the last linked letter back; false when the chain is empty.</summary>
    public bool RemoveLast()
    {
        if (linking.Count == 0)
            return false;
        linking.RemoveAt(linking.Count - 1);
        return true;
    }

    public void Clear() => linking.Clear();
}
