/*
 * Defines the `gallery` command, which draws the chosen pictures as PNG files. Create declares the
 * options and their checks; its action picks pictures through Wanted, makes one GalleryRun for
 * them and hands a job for each to Report. An unknown language or a malformed size is reported as
 * a parsing error, before any game starts.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>`gallery`: one PNG per window, each opened through its real controller.</summary>
public sealed class GalleryVerb : IVerb
{
    public Command Create()
    {
        var folder = new Option<DirectoryInfo>("--out") { Description = "The folder for the pictures.", Required = true };
        var size = new Option<GameHostOptions>("--size") { Description = "The screen, as WxH.", CustomParser = ParseSize };
        var locale = new Option<string>("--locale") { Description = "The language's code.", DefaultValueFactory = _ => "en" };
        locale.Validators.Add(result =>
        {
            // A missing value passes here, as there is no code to look up.
            if (result.GetValueOrDefault<string>() is { } code && !Quorvane.LocalizationManager.supportedLocale.Contains(code))
                result.AddError($"There is no language '{code}'; the game has {string.Join(", ", Quorvane.LocalizationManager.supportedLocale)}.");
        });
        var only = new Option<string[]>("--only") { Description = "Only pictures whose name holds one of these.", AllowMultipleArgumentsPerToken = true };
        var command = new Command("gallery", "Draws every window.") { folder, size, locale, only };
        command.SetAction(arguments =>
        {
            var pictures = Wanted(arguments.GetValue(only));
            // Without a size, the host's default options apply. The folder makes the run save its
            // pictures, and placement stays inspected.
            var run = new GalleryRun(arguments.GetValue(size) ?? new(), arguments.GetRequiredValue(locale), arguments.GetRequiredValue(folder).FullName);
            return Report.Print([.. pictures.Select(run.Job)], $"drew {pictures.Count} pictures into {run.Folder}");
        });
        return command;
    }

    /// <summary>The pictures whose name holds one of the names, ignoring case; all of them for none.</summary>
    public static List<GalleryPicture> Wanted(string[]? names)
    {
        // Null and an empty list both become one empty name, which every picture's name contains,
        // so no separate case is needed for taking them all.
        string[] wanted = names is [_, ..] ? names : [""];
        return GalleryRun.AllPictures().FindAll(p => wanted.Any(name => p.Name.Contains(name, StringComparison.OrdinalIgnoreCase)));
    }

    /// <summary>
    /// Takes exactly two whole numbers above zero, parted by a small x: 1024x768 passes, while
    /// 1024, 0x768 and 1x2x3 are refused.
    /// </summary>
    public static GameHostOptions? ParseSize(ArgumentResult argument)
    {
        if (argument.Tokens[0].Value.Split('x') is [var w, var h] && int.TryParse(w, out var width) && int.TryParse(h, out var height) && width > 0 && height > 0)
            return new GameHostOptions { Width = width, Height = height };
        // The error stops the command, so the null returned after it is not mistaken for a size
        // left out.
        argument.AddError("A size looks like 1024x768.");
        return null;
    }
}
