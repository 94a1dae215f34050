using Bellhop.Game.App;
using Bellhop.Game.App.Flow;
using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Waiting;
using Bellhop.Game.World.Guide;
using BrevikKit;
using BrevikKit.Asset;

namespace Bellhop.Game.World.Checks;

/// <summary>
/// The queue of popups that the map shows between levels, one at a time. A check that opens something returns true, and
/// the queue goes on when that closes; a check that has nothing to show continues the queue itself.
/// </summary>
public sealed partial class WorldCheckModel : Manager<WorldCheckModel>
{
    private const int BeforeFirst = -1;
    private const string AfterPressKey = "WorldCheckModelAfterPress";
    private const int AfterPressDelayMs = 100;
    private const string ContinueChecksKey = "CloseWindowWorldCheckModelTryContinueCheck";
    private const int ContinueChecksDelayMs = 100;
    private const string MapSelectionPath = "ChooseMap/ChooseMapUI";
    private const string OpenSoonKey = "WorldCheckModelOpenSoon";

    // Long enough to decode a page of a few megapixels on another thread, so that it only goes up in a frame of its own.
    private const int ReadAheadMs = 100;

    private readonly List<Action> BottomCheckList = [];

    // The build of each window's template that was last started: whoever asks for a window while its build runs waits
    // for that one, so that a template is never built twice at once.
    private readonly Dictionary<string, Routine> _builds = [];

    /// <summary>Halts the queue until the next reset.</summary>
    public bool StopWorldCheck { get; set; }

    public int CheckIndex { get; private set; } = BeforeFirst;

    public WorldCheckData? CurWorldCheckData { get; private set; }

    public bool IsChecking { get; private set; }

    /// <summary>The pass has had its one success: only forced entries still run.</summary>
    public bool IsNormalBreak { get; private set; }

    public bool PreCheckIsSuccess { get; private set; }

    /// <summary>The entries by their place in the queue.</summary>
    public Dictionary<int, WorldCheckData> WorldCheckDataDic { get; } = [];

    private bool CanContinue => !StopWorldCheck && IsChecking && SceneFsm.mInstance.IsInWorld()
        && !UIManager.Instance.HasOpenedWindow() && !WorldGuideModel.Instance.IsBusy;

    protected override void InitImmediately() => UIManager.Instance.WindowClosed += OnWindowClosed;

    public void Init()
    {
        if (WorldCheckDataDic.Count > 0)
            return;

        Append(new WorldCheckData(TopChcek, "队首,不能改变"));
        foreach (var row in GameConfigManager.Instance.WorldCheckConfigs)
            Append(new WorldCheckData(FindCheck(row.Key) ?? Unknown(row), row.Key, row.IsForceCheck, row.IsNormalBreak, row.CheckRange));
        Append(new WorldCheckData(BottomCheck, "队尾,不能改变", IsForceCheck: true));
    }

    /// <summary>Prepares a new pass from the head.</summary>
    public void ResetData()
    {
        (CurWorldCheckData, CheckIndex) = (null, BeforeFirst);
        (IsChecking, IsNormalBreak, StopWorldCheck) = (true, false, false);
    }

    /// <summary>Runs the next entry that applies, if the map view is free.</summary>
    public void TryContinueCheck()
    {
        if (!CanContinue)
            return;

        // A popup must not come up under a press that was aimed at what showed before it: it waits for the release.
        if (Input.PointerHeld)
        {
            DelayActionManager.Instance.DebounceInMainThread(AfterPressKey, AfterPressDelayMs, TryContinueCheck);
            return;
        }

        do
        {
            IsNormalBreak |= CurWorldCheckData is { IsNormalBreak: true } && PreCheckIsSuccess;
            CheckIndex = Math.Min(CheckIndex + 1, WorldCheckDataDic.Count - 1);
            CurWorldCheckData = WorldCheckDataDic[CheckIndex];
        }
        while (!Applies(CurWorldCheckData));

        PreCheckIsSuccess = false;
        if (UIManager.Instance.OpenUnbidden(CurWorldCheckData.CheckAction))
            PreCheckIsSuccess = true;
    }

    /// <summary>
    /// For a check whose popup has asked for its pictures ahead: opens it a moment later, when the map is still free,
    /// so that the frame which first draws it finds its pages decoded. The check answers true, since the queue now waits
    /// for that popup; should another window have come meanwhile, its closing goes on with the queue, and so does a
    /// popup that did not open.
    /// </summary>
    public void OpenSoon(Func<bool> open) =>
        DelayActionManager.Instance.DebounceInMainThread(OpenSoonKey, ReadAheadMs, () => OpenWhenFree(open));

    /// <summary>
    /// For a check whose popup is due: reads its window's template and builds it first, a piece a frame, and then opens it
    /// as <see cref="OpenSoon"/> does, so that the frame which opens it only makes a copy; reading and building a popup's
    /// template was most of the frame that first opened it. <paramref name="open"/> decides again as it opens. A window
    /// that is kept, or whose template is at hand, opens at once, and the check answers what <paramref name="open"/>
    /// did; otherwise it answers true, since the queue now waits for that popup.
    /// </summary>
    public bool OpenBuilt(string window, Func<bool> open)
    {
        if (IsAtHand(window))
            return open();

        var inFlight = BuildInFlight(window);
        var opening = StartRoutine(BuildThenOpen(window, inFlight, open));
        if (inFlight is null)
            _builds[window] = opening;
        return true;
    }

    /// <summary>
    /// Reads a window's template and builds it, a piece a frame from the next frame on, for a window that opens later by
    /// itself. Each piece has a frame of its own: reading the files, which for files parsed before is one piece however
    /// many they are; the build's first step, which makes the nodes and is the largest; each of its later steps; and its
    /// last. A window that is kept, or whose template is at hand, needs none of it.
    /// </summary>
    private static IEnumerator BuildAhead(string window)
    {
        if (IsAtHand(window))
            yield break;

        var template = UIRoot.WindowFolder + window;
        yield return null;
        foreach (var _ in TemplateSource.ReadAhead(template))
            yield return null;
        yield return null;
        foreach (var _ in ResourcesManager.Instance.BuildAhead(template))
            yield return null;
        yield return null;
    }

    /// <summary>
    /// Has a window that may soon open at a press, or at the end of something playing, read and built a piece a frame, as
    /// <see cref="BuildAhead"/> does, so that the frame which opens it only makes a copy. A window whose build runs
    /// already, for this or for a popup of the queue, is left to that build.
    /// </summary>
    public void BuildSoon(string window)
    {
        if (!IsAtHand(window) && BuildInFlight(window) is null)
            _builds[window] = StartRoutine(BuildAhead(window));
    }

    private Routine? BuildInFlight(string window) => _builds.GetValueOrDefault(window) is { IsRunning: true } build ? build : null;

    private static bool IsAtHand(string window) =>
        UIManager.Instance.Windows.ContainsKey(window) || ResourcesManager.Instance.IsBuilt(UIRoot.WindowFolder + window);

    private IEnumerator BuildThenOpen(string window, Routine? inFlight, Func<bool> open)
    {
        if (inFlight is null)
            yield return BuildAhead(window);
        else
            yield return inFlight;
        OpenWhenFree(open);
    }

    // A popup that the queue held back opens only over a map that is still free, and not under a press.
    private void OpenWhenFree(Func<bool> open)
    {
        if (!CanContinue)
            return;
        if (Input.PointerHeld)
            OpenSoon(open);
        else if (!UIManager.Instance.OpenUnbidden(open))
            TryContinueCheck();
    }

    /// <summary>Has the action run after all popups, or at once when they are over.</summary>
    public void AddBottomCheck(Action action)
    {
        if (BottomCheckList.Contains(action))
            return;

        BottomCheckList.Add(action);
        if (IsChecking)
            return;

        (IsChecking, CheckIndex) = (true, WorldCheckDataDic.Count - 1);
        TryContinueCheck();
    }

    // The map's popups come one at a time: the next one waits for the last window to close.
    private void OnWindowClosed(UIWindow window)
    {
        if (SceneFsm.mInstance?.IsInWorld() == true && window.WindowName is not (WaitingController.WindowPath or MapSelectionPath)
            && MainUIController.GetWindow() is { IsDisplay: true })
        {
            DelayActionManager.Instance.DebounceInMainThread(ContinueChecksKey, ContinueChecksDelayMs, TryContinueCheck);
        }
    }

    private void Append(WorldCheckData entry) => WorldCheckDataDic[WorldCheckDataDic.Count] = entry;

    private bool Applies(WorldCheckData entry) => (entry.IsForceCheck || !IsNormalBreak) && entry.CheckRange switch
    {
        CheckRangeEnum.AllMap => true,
        CheckRangeEnum.NormalMap => !MapModel.Instance.CurWorldMapConfig.IsAloneMap,
        CheckRangeEnum.AloneMap => MapModel.Instance.CurWorldMapConfig.IsAloneMap,
        _ => false,
    };

    private bool BottomCheck()
    {
        if (BottomCheckList is not [var first, ..])
        {
            (IsChecking, IsNormalBreak) = (false, false);
            return false;
        }

        first();
        BottomCheckList.Remove(first);
        return true;
    }

    /// <summary>One entry of the queue.</summary>
    public sealed record WorldCheckData(
        Func<bool> CheckAction,
        string CheckDesc,
        bool IsForceCheck = false,
        bool IsNormalBreak = false,
        CheckRangeEnum CheckRange = CheckRangeEnum.AllMap);
}
