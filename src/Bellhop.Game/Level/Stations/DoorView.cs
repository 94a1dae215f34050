using Bellhop.Game.App.Utils;
using Bellhop.Game.Level.Run;

namespace Bellhop.Game.Level.Stations;

/// <summary>The visible parts of a room.</summary>
internal sealed class DoorView(Node room)
{
    private const float RoomMarkBehindRefusal = 0.5f;

    private readonly Node _door = room.Child("Door");
    private readonly Node _frame = room.Child("Frame");
    private readonly Node _inside = room.Child("Inside");
    private readonly Node _handle = room.Child("Handle");
    private readonly Node _plate = room.Child("Handle/Plate");
    private readonly Node _trash = room.Child("Trash");
    private readonly Node _greenMark = room.Child("Status/True");
    private readonly Node _redMark = room.Child("Status/False");
    private readonly Node _sleepEffect = room.Child("Effect/ep_UI_Rest");
    private readonly Node _cleanEffect = room.Child("Effect/ep_UI_bubble");
    private readonly Node _starEffect = room.Child("Effect/ep_UI_star");
    private readonly Node _broomEffect = room.Child("Effect/ep_Scene_clean");

    public ProgressDisplay Progress { get; } = new(room.Child("BrastProgress"), ProgressDisplay.GreenBar);

    public void Prepare()
    {
        room.Child("Status").SetActive(true);
        room.Child("Effect").SetActive(true);
        ShowMark(null);
    }

    public void ShowLevel(int level)
    {
        foreach (var part in (ReadOnlySpan<Node>)[_door, _frame, _inside, _handle, _greenMark, _redMark])
            GameHelper.Instance.RefreshByUpgradeLevel(part, level, true);
    }

    /// <summary>Green for a room on offer, red for one that is not, null for no mark.</summary>
    public void ShowMark(bool? isOffered)
    {
        _greenMark.SetActive(false);
        _redMark.SetActive(false);
        if (isOffered is not { } offered)
            return;

        var mark = offered ? _greenMark : _redMark;
        mark.SetActive(true);
        // Over the figures and the bubbles that pass in front of the doorway, whatever depth the art of the level gave its
        // glow; just behind the mark of a refused tap. Its parts already in front, such as the arrow, stay where they are.
        const float depth = IndicatorComponent.RefusedMarkDepth + RoomMarkBehindRefusal;
        foreach (var part in mark.GetComponentsInChildren<SpriteRenderer>())
        {
            if (part.Node.Position.Z > depth)
                part.Node.Position = part.Node.Position with { Z = depth };
        }
    }

    public void ShowStage(DoorStageEnum stage, bool keepHandle)
    {
        var outOfPlay = stage is DoorStageEnum.E_Unlock or DoorStageEnum.E_OutGame;
        var closed = outOfPlay || stage is DoorStageEnum.E_Sleep or DoorStageEnum.E_WaitEnter;
        _door.SetActive(closed);
        _handle.SetActive(closed || keepHandle);
        // The "do not disturb" sign goes up once the guest is inside, not while they are on the way.
        _plate.SetActive(!outOfPlay && stage != DoorStageEnum.E_WaitEnter);
        _trash.SetActive(stage is DoorStageEnum.E_Dirty or DoorStageEnum.E_Cleaning);
        if (closed)
            CommonUtils.SwitchAnimator(_handle, !outOfPlay);
    }

    public void ShowEffect(DoorEffectTypeEnum type)
    {
        foreach (var effect in (ReadOnlySpan<Node>)[_sleepEffect, _cleanEffect, _starEffect, _broomEffect])
            effect.SetActive(false);

        if (type == DoorEffectTypeEnum.E_Sleep)
        {
            var dream = Chance.Cosmetic.Next(_sleepEffect.Children.Count);
            for (var i = 0; i < _sleepEffect.Children.Count; i++)
                _sleepEffect.Children[i].SetActive(i == dream);
        }

        var shown = type switch
        {
            DoorEffectTypeEnum.E_Sleep => _sleepEffect,
            DoorEffectTypeEnum.E_Clean => _cleanEffect,
            DoorEffectTypeEnum.E_Star => _starEffect,
            DoorEffectTypeEnum.E_BoostClean => _broomEffect,
            _ => null,
        };
        shown?.SetActive(true);
    }

    public void HideCleanEffect() => _cleanEffect.SetActive(false);

    /// <summary>Points at a cleaning under way: its bubbles start again and its bar, where it shows, bounces.</summary>
    public void ShowCleaning(float? fill)
    {
        _cleanEffect.SetActive(false);
        _cleanEffect.SetActive(true);
        if (fill is not { } done)
            return;
        Progress.Show(done);
        CommonUtils.DoScale(room.Child("BrastProgress"), nameof(ShowCleaning));
    }
}
