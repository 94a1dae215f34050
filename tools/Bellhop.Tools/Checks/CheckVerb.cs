using System.CommandLine;
using Bellhop.Game.Config;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Gallery;
using Quorvane;

namespace Bellhop.Tools.Checks;

/// <summary>`check`: runs every content check, then opens every window of the gallery in each language.</summary>
public sealed class CheckVerb : IVerb
{
    // Every window at the size the game is made for and, for its texts, at the narrowest that it supports.
    private static readonly (GameHostOptions Screen, bool Placement)[] Screens = [(new(), true), (new() { Width = 1024, Height = 768 }, false)];

    public Command Create()
    {
        var quick = new Option<bool>("--quick") { Description = "Leave out opening the windows." };
        var only = new Option<string[]>("--only")
        {
            Description = "Open only the gallery pictures whose name holds one of these; the content checks all run.",
            AllowMultipleArgumentsPerToken = true,
        };
        var command = new Command("check", "Loads all content and reports what is missing or points at nothing.") { quick, only };
        command.SetAction(arguments =>
        {
            // Its games all read the same shipped tables and bundles.
            AppContext.SetSwitch(ConfigTables.ShareParsedTextsSwitch, true);
            AppContext.SetSwitch(SharedFiles.Switch, true);
            var checks = Discovery.All<IContentCheck>();
            var pictures = arguments.GetValue(quick) ? [] : GalleryVerb.Wanted(arguments.GetValue(only));
            return Report.Print(
            [
                .. checks.Select<IContentCheck, Func<List<string>>>(check => () => Report.Problems(check.GetType().Name, new GameHostOptions(), check.Run)),
                .. Screens.SelectMany(screen => LocalizationManager.supportedLocale.SelectMany(locale =>
                    pictures.Select(new GalleryRun(screen.Screen, locale, Folder: null, screen.Placement).Job))),
            ], $"ran {checks.Count} checks and opened {pictures.Count} gallery pictures in {LocalizationManager.supportedLocale.Count} languages at {Screens.Length} sizes");
        });
        return command;
    }
}
