using System.Reflection;
using System.Runtime.CompilerServices;

/// <summary>
/// Names a click handler as "Type.Method". Compiler-made names are turned into the ones in the
/// source, so they stay the same when the code around them changes: a local function shows as
/// its own name on the type that declares it, a lambda as "Type.Method.lambda" after the method
/// that holds it.
/// </summary>
internal static class CallNames
{
    public static IEnumerable<string> Of(Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return handler.GetInvocationList().Select(d => Of(d.Method));
    }

    public static string Of(MethodInfo method)
    {
        ArgumentNullException.ThrowIfNull(method);
        var type = method.DeclaringType;
        while (type is { DeclaringType: not null } && IsCompilerMade(type))
            type = type.DeclaringType;
        return $"{type?.Name}.{MethodName(method.Name)}";
    }

    private static bool IsCompilerMade(Type type) =>
        type.Name.StartsWith('<') || type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false);

    /// <summary>"&lt;Build&gt;g__Spin|6_0" -> "Spin"; "&lt;Build&gt;b__0_1" -> "Build.lambda"; anything else as it is.</summary>
    private static string MethodName(string name)
    {
        if (!name.StartsWith('<'))
            return name;
        var close = name.IndexOf('>', StringComparison.Ordinal);
        if (close < 2)
            return name;
        var outer = name[1..close];
        var rest = name[(close + 1)..];
        if (rest.StartsWith("g__", StringComparison.Ordinal))
        {
            var local = rest[3..];
            var bar = local.IndexOf('|', StringComparison.Ordinal);
            return bar > 0 ? local[..bar] : local;
        }

        return outer + ".lambda";
    }
}
