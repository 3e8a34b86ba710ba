namespace Quillvane.Tools.Catalogues;

/// <summary>
/// One broken rule: the file, the element (or, in a word list, the line and its word) at fault,
/// and what is wrong.
/// </summary>
internal sealed record CheckProblem(string File, CatalogueProblem Problem, bool IsLine = false)
{
    public override string ToString() => IsLine
        ? $"{File}: line {Problem.Index}, word \"{Problem.Key}\": {Problem.Message}"
        : $"{File}: {Problem}";
}
