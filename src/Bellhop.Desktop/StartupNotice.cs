using SDL;
using static SDL.SDL3;

namespace Bellhop.Desktop;

/// <summary>
/// Says why the game cannot start in a window of the system's as well as on the terminal, for a player who started it
/// from an icon and has no terminal to read.
/// </summary>
internal static unsafe class StartupNotice
{
    public const string Title = "Bellhop cannot start";

    public static void Show(string reason, bool displayed)
    {
        var text = $"Bellhop cannot start: {reason}";
        Console.Error.WriteLine(text);
        if (displayed && !SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, Title, text, null))
            Console.Error.WriteLine($"The message could not be shown in a window: {SDL_GetError()}");
    }
}
