using Quillvane.Platform.Services;

namespace Quillvane.Tests;

/// <summary>Text resources held in memory, counting how often each name is read.</summary>
internal sealed class MemoryResources : IResources
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public Dictionary<string, int> Loads { get; } = new(StringComparer.Ordinal);

    public MemoryResources Add(string name, string text)
    {
        texts[name] = text;
        return this;
    }

    public string? LoadText(string name)
    {
        Loads[name] = Loads.GetValueOrDefault(name) + 1;
        return texts.GetValueOrDefault(name);
    }
}
