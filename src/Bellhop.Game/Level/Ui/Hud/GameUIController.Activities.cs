using Bellhop.Game.Events;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.LiveOps;

namespace Bellhop.Game.Level.Ui.Hud;

// What live events add to the display.
public sealed partial class GameUIController
{
    private readonly Dictionary<EActivityType, CollectionActivityGameUI> _activityWidgets = [];
    private Es2021GameUIController? _easterCounter;

    public Node? EasterFlyTarget => _easterCounter?.FlyTarget;

    /// <summary>Opens the warning of the event that has most to lose by giving the level up; false if there is none.</summary>
    public bool TryWaringBeforeFailing(Action? actionOpenLastWindow, Action closeWarningCallback, string failOrQuit)
    {
        if (QuitWarning.For(LevelCollection) is not { } warning)
            return false;
        warning.Open(actionOpenLastWindow, closeWarningCallback, LevelCollection);
        return true;
    }

    private void InitActivities()
    {
        _easterCounter?.Node.Destroy();
        _easterCounter = null;
        foreach (var widget in _activityWidgets.Values)
            widget.Node.Destroy();
        _activityWidgets.Clear();

        StartRoutine(AddEasterCounter());
        foreach (var name in LevelCollection.IsCollectionActivity.Keys)
        {
            if (Enum.TryParse(name, out EActivityType type)
                && ActivityUtils.CreateGameUI(LevelCollection, View.ActivityGroup, type) is { } widget)
                _activityWidgets[type] = widget;
        }
    }

    private IEnumerator AddEasterCounter()
    {
        yield return Wait.EndOfFrame;
        if (!LevelCollection.Es2021GameManager.IsOpenAndReady)
            yield break;
        var counter = GameItemPool.Spawn($"UI/{Es2021Model.Instance.GetResFolder()}/Es2021RabbitGold", View.EventGroup);
        _easterCounter = counter.AddComponent<Es2021GameUIController>();
    }

    private void FlyEasterTokens()
    {
        var easter = LevelCollection.Es2021GameManager;
        if (!easter.IsOpenAndReady || _easterCounter is not { } counter || easter.GetRabbitFlyStart() is not { } start)
        {
            easter.HideRabbit();
            return;
        }

        Fly(start, counter.FlyTarget, GameTemplateEnum.FlyRabbit, Handful, () =>
        {
            counter.SetNumberWithDisappear(Result.GetActivityCollectCoin(EActivityType.OPS_EVENT_TYPE_EASTER2021));
            easter.HideRabbit();
        });
    }
}
