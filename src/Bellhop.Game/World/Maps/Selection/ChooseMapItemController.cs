/*
 * Drives one hotel's cell from two states that MapModel supplies: ResState for its resources,
 * RewardState for its lock or coins. ResetUi rereads them and draws the open or the closed group;
 * SetData, the download callbacks and an expired countdown all go through it. A download is
 * started with this object as its listener, and Update draws the progress of the list given to
 * SetDownloadInfos. SetData has to come first, because nearly everything reads the map's row.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Content.Versions;
using Bellhop.Game.Net;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.World.Maps.Downloads;
using Quorvane;
using static Bellhop.Game.World.MapModel;

namespace Bellhop.Game.World.Maps.Selection;

/// <summary>A hotel in the map selection window. A tap collects its coins, downloads it or goes there.</summary>
public sealed class ChooseMapItemController : UIControllerBase<ChooseMapItemView>, RestaurantDownloadingListener
{
    private List<DownloadInfo> _downloadInfos = [];
    private WorldMapConfig _worldMapConfig = null!;

    public ChooseMapItemView View => _view;

    public ChooseMapResState ResState { get; private set; }

    public ChooseMapRewardState RewardState { get; private set; }

    private static MapModel Maps => MapModel.Instance;

    private int MapId => _worldMapConfig.MapId;

    public void SetData(WorldMapConfig map)
    {
        _worldMapConfig = map;
        ResetUi();
    }

    public void OnButtonClick()
    {
        // The lock outranks the resources, so a tap on a locked hotel explains the lock and never
        // starts a download. A tap during a download does nothing.
        if (RewardState == ChooseMapRewardState.LockMap)
        {
            var texts = LocalizationManager.Instance;
            var hotelBefore = texts.GetLocalizedString(_worldMapConfig.GetLastWorldMapConfig()?.MapName);
            Tell(texts.GetLocalizedStringWithFormat("&key.UI_worldselect_hotel_locked_tip", hotelBefore));
        }
        else if (ResState == ChooseMapResState.NeedDownload)
            OnClickDownLoad();
        else if (ResState != ChooseMapResState.DownLoading)
            CollectOrEnter();
    }

    /// <summary>
    /// This and the next two callbacks read the state afresh from MapModel instead of inferring it
    /// from which callback came.
    /// </summary>
    public void OnDownloadVersionFileFailed() => ResetUi();

    public void OnDownloadResFailed() => ResetUi();

    public void OnDownloadFinished() => ResetUi();

    public void SetDownloadInfos(List<DownloadInfo> downloadInfos) => _downloadInfos = downloadInfos;

    public bool IsDestroy() => !this.IsAlive();

    protected override void Awake()
    {
        base.Awake();
        _view.Button.Clicked += OnButtonClick;
    }

    /// <summary>
    /// The tick matters only in the DelayTime state; in the others UpdateTimeStr returns at once.
    /// </summary>
    protected override void Start() => Repeat(0, 1, UpdateTimeStr);

    protected override void Update()
    {
        if (_downloadInfos.Count == 0)
            return;

        DownloadProgress.Show(_downloadInfos, _view.SliderDownLoad, _view.SliderNumber);
        // Dropping the list only stops the drawing. The change to the open look comes from
        // OnDownloadFinished.
        if (DownloadProgress.AreFinished(_downloadInfos))
            _downloadInfos = [];
    }

    private static void Tell(string text) => CommonUtils.OpenCommonConfirmWindow(new NoticeUIData { DescString = text });

    private void CollectOrEnter()
    {
        // Waiting coins come before travel: that tap collects and stays, and the reread state
        // decides what the next one does.
        if (RewardState != ChooseMapRewardState.CycleReward)
        {
            Maps.ChanageMapScene(MapId);
            return;
        }

        Maps.GetChooseMapReward(MapId, Node);
        Maps.SetChooseMapRedPoint();
        ResetUi();
    }

    private void OnClickDownLoad()
    {
        var versions = VersionManager.Instance;
        // Done before the network test, so protect mode ends even if the tap then stops for want
        // of a connection.
        if (versions.ProtectMode)
            versions.EndProtect();
        if (!Application.IsNetworkReachable || versions.OfflineMode)
        {
            Tell(LocalizationManager.Instance.GetLocalizedString("&key.UI_no_internet_tips"));
            return;
        }

        // Set by hand and kept through ResetUi, because the download has not been started yet and
        // MapModel need not report it.
        ResState = ChooseMapResState.DownLoading;
        // An empty list puts the bar at 0 and the text at "0/100" until SetDownloadInfos brings
        // the real one.
        DownloadProgress.Show([], _view.SliderDownLoad, _view.SliderNumber);
        ResetUi(keepResState: true);
        // Comes last, so that a callback made during this call redraws the cell and is not
        // overwritten by the downloading look.
        Maps.StartDownloadRes(MapId, this);
    }

    private void ResetUi(bool keepResState = false)
    {
        RewardState = Maps.GetChooseMapRewardState(MapId);
        if (!keepResState)
            ResState = Maps.GetChooseMapResState(MapId);

        // Both conditions are needed: an unlocked hotel without its resources is drawn in the
        // closed group, with the download controls.
        var isOpen = RewardState != ChooseMapRewardState.LockMap && ResState == ChooseMapResState.HasRes;
        _view.LockMapGroup.SetActive(!isOpen);
        _view.UnLockMapGroup.SetActive(isOpen);
        _view.MapInvertedBG.Sprite = ChooseMapAtlas.Look(_worldMapConfig, _worldMapConfig.InvertedIcon);
        if (isOpen)
            ShowOpen();
        else
            ShowClosed();
        // Fills in the countdown now instead of at the next tick.
        UpdateTimeStr();
    }

    private void ShowClosed()
    {
        // Judged by the resources alone, so a locked hotel can show the download controls too.
        // Within that group the button and the slider take turns: the button before the download,
        // the slider during it.
        var canDownload = ResState is ChooseMapResState.NeedDownload or ChooseMapResState.DownLoading;
        _view.DownLoadMapGroup.SetActive(canDownload);
        _view.LockButton.SetActive(!canDownload);
        _view.BtnDownLoad.SetActive(ResState != ChooseMapResState.DownLoading);
        _view.SliderDownLoad.Node.SetActive(ResState == ChooseMapResState.DownLoading);
        _view.LockMapBG.Sprite = ChooseMapAtlas.Look(_worldMapConfig, _worldMapConfig.NormalIcon);
        _view.LockMapNameText.SetTerm(_worldMapConfig.MapName);
    }

    private void ShowOpen()
    {
        // GetDisplayId gives the next level, hence the 1 taken off: a next level of 16 out of 40
        // shows "15/40". Looping levels can push passed beyond total, and then the finished mark
        // replaces the count. A map without tables has a total of 0 and so shows as finished.
        var (passed, total) = (Maps.GetDisplayId(MapId) - 1, MapConfigManager.Instance.GetMapConfigSet(MapId)?.DisposableLevelCount ?? 0);
        _view.MapNameText.SetTerm(_worldMapConfig.MapName);
        _view.PlanNum.SetText(FormattableString.Invariant($"{passed}/{total}"));
        _view.PlanNum.Node.SetActive(passed < total);
        _view.PlanOver.SetActive(passed >= total);
        _view.YouAreHere.SetActive(MapId == Maps.CurMapId);

        var hasCoins = RewardState == ChooseMapRewardState.CycleReward;
        _view.Shine.SetActive(hasCoins);
        _view.CycleRewardGroup.SetActive(hasCoins);
        _view.DelayTimeGroup.SetActive(RewardState == ChooseMapRewardState.DelayTime);
        _view.MapBG.Sprite = ChooseMapAtlas.Look(_worldMapConfig, hasCoins ? _worldMapConfig.LightIcon : _worldMapConfig.NormalIcon);
        _view.DelayTimeCoinImage.Sprite = ChooseMapAtlas.GetSprite(_worldMapConfig.DelayTimeRewardIcon);
        _view.GetGoldImage.Sprite = ChooseMapAtlas.GetSprite(_worldMapConfig.GetGoldRewardIcon);
        _view.GetGoldCountText.SetText(FormattableString.Invariant($"{_worldMapConfig.ChooseMapRewardCoinBonus}"));
    }

    private void UpdateTimeStr()
    {
        if (RewardState != ChooseMapRewardState.DelayTime)
            return;

        var remaining = Maps.GetMapStorage(MapId).NextChooseMapRewardClaimTime - APIManager.Instance.GetServerTime();
        if (remaining < 0)
        {
            // The wait is over, so the reward state is reread; the resource state has not been
            // affected and is kept.
            ResetUi(keepResState: true);
            return;
        }

        // The configured length is in seconds and remaining in milliseconds. The minimum of 1
        // avoids dividing by zero. With a length of 3600 and 900,000 ms remaining, the slider
        // stands at 2,700,000 / 3,600,000 = 0.75, so it fills as the wait runs down.
        var length = Math.Max(1, _worldMapConfig.ChooseMapRewardLength * TimeSpan.MillisecondsPerSecond);
        _view.DelayTimeBGSlider.Value = (float)(length - remaining) / length;
        _view.TimeText.SetText(CommonUtils.FormatLongToTimeStr(remaining, usingFullFormat: false));
    }
}
