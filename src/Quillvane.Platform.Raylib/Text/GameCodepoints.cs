namespace Quillvane.Platform.Raylib.Text;

/// <summary>The characters the game's texts use: printable ASCII and the few typographic signs its labels show.</summary>
public static class GameCodepoints
{
    private const string Extra = "×…•’‘“”–—·°©®™€£éèêëáàâäíìîïóòôöúùûüñçÉÈÀÁÖÜÑÇ✓★♥";

    public static IReadOnlyList<int> All { get; } = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
            list.Add(c);
        foreach (var ch in Extra)
            list.Add(ch);
        return [.. list.Distinct()];
    }
}
