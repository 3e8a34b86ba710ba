/*
 * Finds the commands by reflection, picks one by the first argument and passes it the remaining
 * ones, returning its exit code as the process's own. Help requests are answered here, before a
 * command runs.
 */
using System.Reflection;

namespace Quillvane.Tools;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var commands = DiscoverCommands();
        if (args.Count == 0 || args[0] is "--help" or "-h" or "help")
        {
            output.WriteLine("usage: quillvane-tools <command> [options]   (each command takes --help)");
            foreach (var c in commands.Values.OrderBy(c => c.Name, StringComparer.Ordinal))
                output.WriteLine($"  {c.Name,-18} {c.Summary}");
            // A bare call prints the same list as a help request but counts as bad usage.
            return args.Count == 0 ? 2 : 0;
        }

        if (!commands.TryGetValue(args[0], out var command))
        {
            error.WriteLine($"unknown command '{args[0]}'; run with --help for the list");
            return 2;
        }

        var rest = args.Skip(1).ToList();
        if (rest.Contains("--help") || rest.Contains("-h"))
        {
            output.WriteLine(command.Help);
            return 0;
        }

        return command.Run(rest, output, error);
    }

    /// <summary>
    /// A new command needs only a concrete class with a public parameterless constructor. Names are
    /// case-sensitive, and two commands sharing one make ToDictionary throw on every run.
    /// </summary>
    public static IReadOnlyDictionary<string, IToolCommand> DiscoverCommands() =>
        typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IToolCommand).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IToolCommand)Activator.CreateInstance(t)!)
            .ToDictionary(c => c.Name, StringComparer.Ordinal);
}
