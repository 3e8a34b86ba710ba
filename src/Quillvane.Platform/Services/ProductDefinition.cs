namespace Quillvane.Platform.Services;

/// <summary>One product the game registers with the store.</summary>
public sealed record ProductDefinition(string Id, ProductType Type);
