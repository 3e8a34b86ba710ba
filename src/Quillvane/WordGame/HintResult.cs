/// <summary>A pressed hint's outcome and, when it took letters away, their positions in the order taken.</summary>
public sealed record HintResult(HintOutcome Outcome, IReadOnlyList<int> Taken)
{
    public static readonly HintResult NotOffered = new(HintOutcome.NotOffered, []);

    public static readonly HintResult Unpaid = new(HintOutcome.Unpaid, []);
}
