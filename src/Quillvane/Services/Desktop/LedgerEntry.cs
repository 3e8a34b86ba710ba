/// <summary>One purchase the store completed and the game has not acknowledged yet.</summary>
public sealed record LedgerEntry(string TransactionId, string ProductId);
