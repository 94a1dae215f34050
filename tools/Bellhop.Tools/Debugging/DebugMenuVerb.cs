using System.CommandLine;

namespace Bellhop.Tools.Debugging;

/// <summary>`debug-menu`: opens every tab of the cheat menu and presses every command once, in a level and on the map.</summary>
public sealed class DebugMenuVerb : IVerb
{
    public Command Create()
    {
        var command = new Command("debug-menu", "Presses every command of the cheat menu once with empty inputs, in a level and on the map.");
        command.SetAction(_ => new DebugMenuRun(Console.Out).Run() ? 0 : 1);
        return command;
    }
}
