using System.CommandLine;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Gallery;

namespace Bellhop.Tools.Checks;

/// <summary>`check`: runs every content check, then opens every window of the gallery in each language.</summary>
public sealed class CheckVerb : IVerb
{
    private static readonly string[] Locales = ["en", "es"];

    public Command Create()
    {
        var quick = new Option<bool>("--quick") { Description = "Leave out opening the windows." };
        var command = new Command("check", "Loads all content and reports what is missing or points at nothing.") { quick };
        command.SetAction(arguments =>
        {
            var checks = Discovery.All<IContentCheck>();
            var pictures = arguments.GetValue(quick) ? [] : GalleryRun.AllPictures();
            return Report.Print(
            [
                .. checks.Select<IContentCheck, Func<List<string>>>(check => () => Report.Problems(check.GetType().Name, new GameHostOptions(), check.Run)),
                .. Locales.SelectMany(locale => pictures.Select(new GalleryRun(new GameHostOptions(), locale, Folder: null).Job)),
            ], $"ran {checks.Count} checks and opened {pictures.Count} gallery pictures");
        });
        return command;
    }
}
