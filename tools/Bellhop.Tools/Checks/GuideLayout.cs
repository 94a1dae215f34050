using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Level.Tutorial.Overlay;
using Bellhop.Game.World.Guide;

namespace Bellhop.Tools.Checks;

/// <summary>
/// What a showing tutorial step must leave in view: the speech panel clear of the spotlight and of the topmost window's
/// title and goal, and all on screen; and a rectangular spotlight on the whole of what it names.
/// </summary>
public static class GuideLayout
{
    // Less than this many pixels either way is a border's shadow.
    private const float Slack = 3;

    // A target wider or taller than this share of the screen is a panel, which a spotlight may light inside its edges.
    private const float PanelShare = 0.5f;

    /// <summary>The defects of the lesson step or the map's step that shows, if any.</summary>
    public static List<string> OfShowing()
    {
        var defects = new List<string>();
        if (Scenes.FindComponent<GameGuideManager>() is { IsRunning: true, GuideStepExecutor: { } step } lesson)
            defects.AddRange(Defects($"lesson step {step.StepInfo.StepId}", lesson.GuideNpcSayComponent, lesson.GuideArrowComponent, step.Spotlight));
        if (Scenes.FindComponent<WorldGuideManager>() is { IsRunning: true } map)
        {
            defects.AddRange(Defects("the map's step", map.GuideNpcSayComponent, map.GuideArrowComponent, map.Spotlight));
            if (map.GuideMaskComponent is { IsShown: true, Shade.Extend: not null } && map is { Spotlight: { } hole, Target: { } target }
                && CutsAcross(hole, GuidePlacement.OnCanvas(map.GuideArrowComponent.Node, target.WorldRect), GuidePlacement.Screen(map.GuideArrowComponent.Node)))
            {
                defects.Add($"the map's step: the spotlight {hole} lights only part of {target.Path}.");
            }
        }

        return defects;
    }

    // A card or a button is lit whole; a panel may be lit a little inside its edges.
    private static bool CutsAcross(Rect hole, Rect target, Rect screen)
    {
        if (target.Width > screen.Width * PanelShare || target.Height > screen.Height * PanelShare)
            return false;
        var grown = Rect.FromCorners(hole.Min - new Vector2(Slack), hole.Max + new Vector2(Slack));
        return !(grown.Contains(target.Min) && grown.Contains(target.Max));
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
