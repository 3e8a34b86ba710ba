namespace Quillvane.Tools;

/// <summary>One content-tool command, found by reflection so each command lives in its own file.</summary>
public interface IToolCommand
{
    /// <summary>The word typed after the tool's name, for example "split-words".</summary>
    string Name { get; }

    /// <summary>One line for the command list.</summary>
    string Summary { get; }

    /// <summary>The full usage text printed by --help.</summary>
    string Help { get; }

    /// <summary>Runs the command; returns the process exit code (0 ok, 1 problems found, 2 bad usage).</summary>
    int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error);
}
