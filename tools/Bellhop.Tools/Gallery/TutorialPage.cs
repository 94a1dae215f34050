/*
 * Plays the tutorial up to a chosen step: At finds the group that the step belongs to and has
 * LessonRun follow it until that step.
 */
using Bellhop.Game.Level.Tutorial;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>A step of each kind from the first hotel's tutorial; `lessons` draws them all.</summary>
public sealed class TutorialPage : IGalleryPage
{
    public IEnumerable<GalleryPicture> Pictures =>
        [At("Welcome", 104), At("CheckIn", 107), At("Price", 209), At("Tray", 311), At("Serve", 316), At("Failure", 703)];

    private static GalleryPicture At(string name, int stepId) => new($"Tutorial{name}", host =>
    {
        var script = GGConfigManager.Instance;
        script.ReadData();
        // Single throws if the id is missing or listed twice, so a wrong step id fails here.
        var groupId = script.GuideSteps.Single(step => step.StepId == stepId).GroupId;
        new LessonRun(host, script.GuideGroups.Single(group => group.Id == groupId)).Follow(untilStep: stepId);
    }, Stage.Bare);
}
