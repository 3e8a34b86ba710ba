namespace Quillvane.Content;

/// <summary>One well-formed catalogue entry with its position in the file's root array.</summary>
public sealed record CatalogueEntry<T>(int Index, T Value);
