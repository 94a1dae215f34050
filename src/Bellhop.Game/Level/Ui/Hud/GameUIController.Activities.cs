using Bellhop.Game.Level.Stations;
using Bellhop.Game.LiveOps;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Ui.Hud;

// What live events add to the display.
public sealed partial class GameUIController
{
    private readonly Dictionary<EActivityType, CollectionActivityGameUI> _activityWidgets = [];

    private IEnumerable<IHudPart> Parts => LevelCollection.Participants.All.OfType<IHudPart>();

    /// <summary>
    /// Opens the warning of the event that has most to lose by giving the level up, and gives its window for a window that
    /// hands over to it; false if there is none.
    /// </summary>
    public bool TryWaringBeforeFailing(Action? actionOpenLastWindow, Action closeWarningCallback, string failOrQuit, out UIWindow? window)
    {
        window = null;
        if (QuitWarning.For(LevelCollection) is not { } warning)
            return false;
        window = warning.Open(actionOpenLastWindow, closeWarningCallback, LevelCollection);
        return true;
    }

    private void InitActivities()
    {
        foreach (var part in Parts)
            part.RemoveFromHud();
        foreach (var widget in _activityWidgets.Values)
            widget.Node.Destroy();
        _activityWidgets.Clear();

        StartRoutine(AddParts());
        foreach (var name in LevelCollection.IsCollectionActivity.Keys)
        {
            if (Enum.TryParse(name, out EActivityType type)
                && ActivityUtils.CreateGameUI(LevelCollection, View.ActivityGroup, type) is { } widget)
                _activityWidgets[type] = widget;
        }
    }

    private IEnumerator AddParts()
    {
        yield return Wait.EndOfFrame;
        foreach (var part in Parts)
            part.AddToHud(this, View.EventGroup);
    }

    private bool TryFlyToPart(GameTemplateEnum kind) => Parts.Any(part => part.TryFly(this, kind));

    private Node? FindPartHit(GameTemplateEnum kind) => Parts.Select(part => part.FindFlyHit(kind)).FirstOrDefault(hit => hit is not null);
}
