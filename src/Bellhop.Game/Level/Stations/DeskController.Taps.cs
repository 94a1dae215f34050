using Bellhop.Game.Level.Tutorial;
using BrevikKit;
using Quorvane;

namespace Bellhop.Game.Level.Stations;

/// <summary>One tap that waits in a staff member's queue.</summary>
public sealed record ClickPoolInfo(Node Target, bool IsWaiter)
{
    public string Name { get; } = Target.Name;
}

// The road from a press on the screen, through a staff member's queue, to the station's reaction.
public sealed partial class DeskController
{
    private const int FramesBetweenOffers = 10;

    private readonly TapQueue _waiterTaps;
    private readonly TapQueue _bossTaps;

    // The desk's own frames since the level (or its retry) began: the offers keep the level's rhythm, whatever the
    // frames the launch and the loading took before it.
    private long _framesInLevel;

    public DeskController() => (_waiterTaps, _bossTaps) = (new(IndicatorMap), new(IndicatorMap));

    public IReadOnlyList<ClickPoolInfo> WaiterClickPool => _waiterTaps.Entries;

    public IReadOnlyList<ClickPoolInfo> BossClickPool => _bossTaps.Entries;

    /// <summary>By area name, the station that answers it in this level.</summary>
    public Dictionary<string, BaseComponent> ResponseMap { get; } = [];

    public Dictionary<string, IIndicator> IndicatorMap { get; } = [];

    /// <summary>The node whose children are the tappable areas.</summary>
    public Node ResponseRoot => Node.Child(GameCommonConst.ResponseArea);

    /// <summary>Whether presses on the screen are routed. The tutorial switches it.</summary>
    public bool AllowClickDesk { get; set; }

    public bool AllowDoubleClickDesk { get; set; }

    public Node GetResponseArea(string areaName) => ResponseRoot.Child(areaName);

    /// <summary>Registers the station that answers an area, preferring an area drawn for its upgrade level.</summary>
    public void BindResponseArea(string areaName, BaseComponent component, int level)
    {
        if (level >= 0 && (ResponseRoot.Find($"{areaName}Level{level}") ?? ResponseRoot.Find(areaName)) is { } area)
            ResponseMap[area.Name] = component;
    }

    public void BindIndicator(string areaName, IIndicator indicator) => IndicatorMap[areaName] = indicator;

    /// <summary>Routes a screen point or, given (0, 0), every press that began in this frame.</summary>
    public void CheckClickEvent(Vector2 clickScreenPos, bool force)
    {
        if (!AllowClickDesk && !force)
            return;

        var touches = Input.Touches;
        if (clickScreenPos != Vector2.Zero)
            TriggerCheckLickEvent(clickScreenPos);
        else if (touches.Count > 0)
        {
            for (var i = 0; i < touches.Count; i++)
            {
                if (touches[i].Phase == TouchPhase.Began)
                    TriggerCheckLickEvent(touches[i].Position);
            }
        }
        else if (Input.PointerWentDown)
            TriggerCheckLickEvent(Input.PointerPosition);
    }

    public void TriggerCheckLickEvent(Vector2 screenPos)
    {
        if (LevelCollection.GameUICtr.CheckClickIndicator(screenPos))
        {
            DebugUtil.Log("点到指示器了");
            return;
        }

        DebugUtil.Log("捕获鼠标点击的坐标:{0}", screenPos);
        var point = Camera.Main!.ScreenToWorld(screenPos);
        if (Probe.FrontMost(point, GameCommonConst.ResponseArea) is not { } target)
        {
            // A guest still in a queue is served through the desk, not by a tap on her; the tap still answers.
            LevelCollection.CustomerMgr.QueuedGuestAt(point)?.ShowRefused();
            return;
        }

        if (!Route(target))
            ShowRefused(target.Name);
    }

    /// <summary>
    /// Shows on a tapped area, at once, that its tap was turned away, and why where a station can show it. A tap that no
    /// station or participant took still answers with the sound.
    /// </summary>
    public void ShowRefused(string areaName)
    {
        if (ResponseMap.GetValueOrDefault(areaName) is StationComponent station)
            station.ShowWhyRefused(areaName);
        if ((IndicatorMap.GetValueOrDefault(areaName) ?? ResponseMap.GetValueOrDefault(areaName)) is { } indicator)
            indicator.ShowRefused();
        else
            AudioManager.Instance.PlaySound(IndicatorComponent.RefusedSound);
    }

    // Whether the tap was taken: queued for someone, or acted on by the room tapped.
    private bool Route(Node target)
    {
        if (ResponseMap.GetValueOrDefault(target.Name) is StationComponent station && station.TurnsTapAway(target.Name))
            return false;
        if (GameCommonConst.BossResponseArea.Contains(target.Name) || LevelCollection.Participants.ClaimsTap(target))
            return BossComponent.AddTargetPool(target);
        if (GetDoorByTransformName(target.Name) is { } door)
            return door.TryClickDoor();
        return (GetRegionByTransformName(target.Name)?.Precheck_OnBtnClick(false) ?? true) && WaiterComponent.AddTargetPool(target);
    }

    /// <summary>Queues a target for a staff member. A full queue refuses, and its indicators bounce to show why.</summary>
    public bool AddClickPool(Node? target, bool isWaiter)
    {
        if (target is null || !Admit(target))
            return false;

        var queue = TapsOf(isWaiter);
        var canWalk = isWaiter || LevelCollection.MapConfigSet.MaoGlobalConfig.IfCanBossMove(LevelCollection.MapId);
        if (queue.IsFull(canWalk ? GameCommonConst.C_ClickPoolMaxCount : 1))
        {
            queue.Refuse();
            return false;
        }

        if (ResponseMap.TryGetValue(target.Name, out var station))
            GameGuideManager.Instance.SendTouchEvent(station.BaseAreaId, target.Name);
        queue.Add(new ClickPoolInfo(target, isWaiter));
        return true;
    }

    /// <summary>Removes the first entry of a target that a staff member has reached.</summary>
    public bool RemoveClickPool(Node? target, bool isWaiter) => TapsOf(isWaiter).Remove(target);

    /// <summary>Shows on every queued target its places in the queue, such as "1+3".</summary>
    public void RefreshIndicator(IReadOnlyList<ClickPoolInfo> pool) => TapQueue.ShowPlaces(pool, IndicatorMap);

    /// <summary>Offers the head of each queue to its staff member, who refuses while busy.</summary>
    public void CheckClickPool()
    {
        if (_framesInLevel++ % FramesBetweenOffers != 0)
            return;

        if (_waiterTaps.Head is { } waiterTarget)
            WaiterComponent.SetTarget(waiterTarget);
        if (_bossTaps.Head is { } bossTarget)
            BossComponent.SetTarget(bossTarget);
    }

    /// <summary>A staff member's arrival at an area.</summary>
    public bool DoClick(string areaName)
    {
        if (!ResponseMap.TryGetValue(areaName, out var station)
            || GameGuideManager.Instance.IsAreaIdInBlackList(station.BaseAreaId)
            || !station.Precheck_OnBtnClick(false, areaName))
        {
            return false;
        }

        DebugUtil.Log("触发单击{0}成功", areaName);
        station.OnBtnClick(false, areaName);
        GameGuideManager.Instance.SendReachEvent(station.BaseAreaId, areaName);
        return true;
    }

    public bool CheckUnlockByAreaName(string areaName) => ResponseMap.TryGetValue(areaName, out var station)
        && !GameGuideManager.Instance.IsAreaIdInBlackList(station.BaseAreaId) && station.IsUnlock;

    public bool IfCanClickAreaNow(string areaName) => !ResponseMap.TryGetValue(areaName, out var station)
        || (GameGuideManager.Instance.IfCanTouchAreaId(station.BaseAreaId) && GameGuideManager.Instance.IfCanTouchAreaName(areaName));

    private void InitResponseAreas()
    {
        ResponseMap.Clear();
        IndicatorMap.Clear();
        ResponseRoot.SetActive(true);
    }

    private void StayArea(string areaName) => DoClick(areaName);

    private TapQueue TapsOf(bool isWaiter) => isWaiter ? _waiterTaps : _bossTaps;

    private bool Admit(Node target)
    {
        // An area that a participant claims is its own to admit.
        if (LevelCollection.Participants.TryQueueClaimedTap(target))
            return true;

        if (!CheckUnlockByAreaName(target.Name))
            DebugUtil.Log("{0}区域没解锁, 禁止寻路", target.Name);
        else if (!IfCanClickAreaNow(target.Name))
            DebugUtil.Log("{0}区域非引导, 禁止寻路", target.Name);
        else
            return true;
        return false;
    }
}
