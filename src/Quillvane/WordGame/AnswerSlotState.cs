/// <summary>What one answer slot shows: the placed letter, the faint hint letter under it, whether it lights.</summary>
public readonly record struct AnswerSlotState(string Letter, string Hint, bool Lit);
