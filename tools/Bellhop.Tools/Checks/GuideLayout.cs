using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Level.Tutorial.Overlay;
using Bellhop.Game.World.Guide;

namespace Bellhop.Tools.Checks;

/// <summary>
/// What a showing tutorial step must leave in view: the speech panel clear of the spotlight and of the topmost window's
/// title and goal, and all on screen.
/// </summary>
public static class GuideLayout
{
    /// <summary>The defects of the lesson step or the map's step that shows, if any.</summary>
    public static List<string> OfShowing()
    {
        var defects = new List<string>();
        if (Scenes.FindComponent<GameGuideManager>() is { IsRunning: true, GuideStepExecutor: { } step } lesson)
            defects.AddRange(Defects($"lesson step {step.StepInfo.StepId}", lesson.GuideNpcSayComponent, lesson.GuideArrowComponent, step.Spotlight));
        if (Scenes.FindComponent<WorldGuideManager>() is { IsRunning: true } map)
            defects.AddRange(Defects("the map's step", map.GuideNpcSayComponent, map.GuideArrowComponent, map.Spotlight));
        return defects;
    }

    /// <param name="spotlight">What the step points at, on the guide's canvas, if anything.</param>
    public static List<string> Defects(string step, GuideNpcSay panel, GuideArrow arrow, Rect? spotlight)
    {
        var (defects, screen) = (new List<string>(), GuidePlacement.Screen(arrow.Node));
        if (panel.IsShown && spotlight is { } hole && panel.Bounds.OverlapArea(hole) > 0)
            defects.Add($"{step}: the speech panel {panel.Bounds} covers the spotlight {hole}.");
        if (panel.IsShown && GuidePlacement.Landmarks(arrow.Node).Find(each => GuidePlacement.IsTopHeading(each) && panel.Bounds.OverlapArea(each.Rect) > 0) is { Weight: > 0 } heading)
            defects.Add($"{step}: the speech panel {panel.Bounds} covers the window's title or goal {heading.Rect}.");
        if (panel.IsShown && !screen.Contains(panel.Bounds))
            defects.Add($"{step}: the speech panel {panel.Bounds} leaves the screen {screen}.");
        if (arrow.IsShown && !screen.Contains(arrow.Bounds))
            defects.Add($"{step}: the hand {arrow.Bounds} leaves the screen {screen}.");
        return defects;
    }
}
