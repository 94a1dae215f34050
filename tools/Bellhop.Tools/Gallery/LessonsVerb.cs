/*
 * Defines the lessons command, which plays level tutorials and gathers the defects found at every
 * step. Create reads the options and turns each chosen group into a deferred job for Report.Print.
 * A job calls Play with the host that Report.Problems supplies, and Play's list of defects is the
 * job's finding.
 */
using System.CommandLine;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>`lessons`: follows the levels' tutorials by pressing where they point, and draws every step.</summary>
public sealed class LessonsVerb : IVerb
{
    public Command Create()
    {
        var folder = new Option<DirectoryInfo>("--out") { Description = "The folder for the pictures; none are drawn without it." };
        var size = new Option<GameHostOptions>("--size") { Description = "The screen, as WxH.", CustomParser = GalleryVerb.ParseSize };
        var locale = new Option<string>("--locale") { Description = "The language's code.", DefaultValueFactory = _ => "en" };
        var only = new Option<int[]>("--only") { Description = "Only these groups.", AllowMultipleArgumentsPerToken = true };
        var command = new Command("lessons", "Plays the tutorials of the levels.") { folder, size, locale, only };
        command.SetAction(arguments =>
        {
            // Without --only the array is empty and every group passes. With --only 3 5 just those
            // two ids are kept, and an id that matches no group is dropped without a message.
            var wanted = arguments.GetValue(only) ?? [];
            var groups = LessonRun.AllGroups().FindAll(group => wanted.Length == 0 || wanted.Contains(group.Id));
            return Report.Print([.. groups.Select(Job)], $"followed {groups.Count} lessons");

            // Returns a function, not a result, so a lesson is played only when its job is called.
            Func<List<string>> Job(GGGroup group) => () => Report.Problems($"lesson {group.Id}", arguments.GetValue(size) ?? new(),
                host => Play(host, group, arguments.GetRequiredValue(locale), arguments.GetValue(folder)));
        });
        return command;
    }

    private static List<string> Play(GameHost host, GGGroup group, string locale, DirectoryInfo? folder)
    {
        var defects = new List<string>();
        Quorvane.LocalizationManager.Instance.SetCurrentLocale(locale);
        new LessonRun(host, group).Follow(look: step =>
        {
            // Defects are gathered at each step whether or not a folder was given; only the
            // picture depends on it. Step 7 is saved as Step0007.png.
            defects.AddRange(GalleryRun.Defects());
            if (folder is not null)
                host.SavePicture(Path.Combine(folder.FullName, $"Step{step.StepId:D4}.png"));
        });
        return defects;
    }
}
