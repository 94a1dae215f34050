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
    private static readonly GameHostOptions Narrowest = new() { Width = 1024, Height = 768 };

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
            var locales = LocalizationManager.supportedLocale;
            var both = pictures.Select(picture => new BothSizes(picture, new GameHostOptions(), Narrowest)).ToList();
            var languages = both.Select(picture => picture.Jobs(locales).ToList()).ToList();
            var code = Report.Print(
            [
                .. checks.Select<IContentCheck, Func<List<string>>>(check => () => Report.Problems(check.GetType().Name, new GameHostOptions(), check.Run)),
                // A language at a time, so that every picture's first language is handed out before those that wait for it.
                .. locales.SelectMany((_, i) => languages.Select(jobs => jobs[i])),
            ], $"ran {checks.Count} checks and opened {pictures.Count} gallery pictures in {locales.Count} languages at 2 sizes");
            Console.WriteLine($"{both.Count(picture => picture.Unlike.Result is null)} of the pictures were resized to {Narrowest.Width}x{Narrowest.Height} "
                + "after the first language; the others showed otherwise there than a game started at that size, and had a game of their own at each size");
            return code;
        });
        return command;
    }
}
