using System.Diagnostics;

namespace Bellhop.Tools;

/// <summary>These tools started again, in a process of their own, the way they were started.</summary>
internal static class ToolsAgain
{
    /// <summary>
    /// Compiled whole, the tools are one executable, which has no assembly file to hand the runtime; otherwise the
    /// runtime runs their assembly.
    /// </summary>
    public static ProcessStartInfo With(params IEnumerable<string> arguments)
    {
        var tools = typeof(ToolsAgain).Assembly.Location;
        var start = new ProcessStartInfo(tools.Length == 0 ? Environment.ProcessPath! : "dotnet");
        foreach (var argument in tools.Length == 0 ? arguments : arguments.Prepend(tools))
            start.ArgumentList.Add(argument);
        return start;
    }
}
