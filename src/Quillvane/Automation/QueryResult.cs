/// <summary>
/// What a query found. <see cref="Missing"/> says why a given path names no object;
/// <see cref="Hidden"/> says the object it names is not shown.
/// </summary>
internal sealed record QueryResult(List<ListedObject> Nodes, string? Missing, string? Hidden);
