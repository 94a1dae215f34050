using System.Globalization;
using Bellhop.Game.Ads;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Net;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Plugins;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Widgets;
using BrevikKit;
using Zandor;

namespace Bellhop.Game.Debug;

/// <summary>What decides whether the read-outs run and show.</summary>
public static class DebugReadouts
{
    /// <summary>The read-outs run only against servers other than the release ones.</summary>
    public static bool Run => ConfigurationController.Instance.version != VersionStatus.RELEASE;

    /// <summary>Both switches of the debug model are off, and the cheat menu, which they would write over, is closed.</summary>
    public static bool Shown => !DebugModel.Instance.CloseDebug && !DebugModel.Instance.CloseFPS && DebugUiController.GetWindow() is null;
}

/// <summary>The frame rate, measured over a second or so, with the device's ids.</summary>
public sealed class ShowFPS : Component
{
    public float fpsMeasuringDelta { get; set; } = 1.0f;

    public Label mAndroidIDText { get; set; } = null!;

    public Label mDeviceIDText { get; set; } = null!;

    public Label mFpsText { get; set; } = null!;

    public float mFps { get; private set; }

    // Thirty frames in a second at the start, so that the first frame shows a rate at once.
    public int mFrameCount { get; private set; } = 30;

    public float mTime { get; private set; } = 1.0f;

    protected override void Start()
    {
        if (!DebugReadouts.Run)
        {
            foreach (var label in new[] { mAndroidIDText, mDeviceIDText, mFpsText })
                label.Node.SetActive(false);
            return;
        }

        mAndroidIDText.Text = string.Format(CultureInfo.InvariantCulture, "ANDROID_ID:{0}", BrevikNativeBridge.getAndroidID());
        mDeviceIDText.Text = string.Format(CultureInfo.InvariantCulture, "DEVICEID:{0}", BrevikNativeBridge.getDeivceId());
    }

    protected override void Update()
    {
        if (!DebugReadouts.Run)
            return;

        mTime += Time.Delta;
        mFrameCount += 1;
        if (mTime > fpsMeasuringDelta)
        {
            mFps = mFrameCount / mTime;
            mFpsText.Text = "FPS:" + mFps.ToString("f1", CultureInfo.InvariantCulture);
            mFrameCount = 0;
            mTime = 0;
        }

        mAndroidIDText.Node.SetActive(DebugReadouts.Shown);
        mDeviceIDText.Node.SetActive(DebugReadouts.Shown);
        mFpsText.Node.SetActive(DebugReadouts.Shown);
    }
}

/// <summary>A panel of the player's state, the save's versions, the ads and the rest, at most half a second old.</summary>
public sealed class ShowNetwork : Component
{
    private const string Format =
        "=PLAYERID: {0}\nNETWORK: {1}\nLOGIN: {2}\nLOCAL_VER: {3} REMOTE_ACK: {4} REMOTE_LOCAL: {5}\n\n已拥有商品:\n{11}奖励视频:\n{6}插屏广告情况:\n{7}插屏CD:{8}\n广告位曝光次数:{13}\nversionName:{9}\nversionCode:{10}\ngroup:{12}\nIDFA:\n{14}兔子{15}秒后出现";

    public Label mNetworkText { get; set; } = null!;

    public float timer { get; private set; }

    private float _homeX;

    public void updateUI()
    {
        var storage = StorageManager.Instance;
        mNetworkText.Text = string.Format(CultureInfo.InvariantCulture, Format,
            StorageManager.Common.PlayerId,
            APIManager.Instance.HasNetwork ? "True" : "False",
            AccountManager.Instance.loginStatus,
            storage.LocalVersion,
            storage.RemoteVersionACK,
            storage.RemoteVersionSYN,
            AdsManager.Instance.RewardVideoStatus(),
            AdsManager.Instance.InterstitialStatus(),
            AdLogicManager.Instance.GetIntersititailCDCountDown(),
            BrevikNativeBridge.AndroidVersionName,
            BrevikNativeBridge.AndroidVersionCode,
            SDK.GetInstance().iapManager.GetOwnedProductsFormatString(),
            ChangeableConfig.Instance.GetRemoteStringValue("group"),
            AdLogicManager.Instance.ValidShouleTotalCnt,
            IDFAManager.Instance.GetPrintMessage(),
            GameStaticMemberManager.Instance.RabbitShowTime);
    }

    protected override void Start()
    {
        mNetworkText.Rich = false;
        if (!DebugReadouts.Run)
        {
            mNetworkText.Node.SetActive(false);
            return;
        }

        _homeX = mNetworkText.Node.LocalPosition.X;
        Place();
        ScreenResized.On(Node, Place);
    }

    // By the screen's shape: as it first shows, and again whenever the screen changes size.
    private void Place() =>
        mNetworkText.Node.LocalPosition = mNetworkText.Node.LocalPosition with { X = CommonUtils.IsWideScreenDevice() ? 100 : _homeX };

    protected override void Update()
    {
        if (!DebugReadouts.Run)
            return;

        timer += Time.Delta;
        if (timer > 0.5f)
        {
            updateUI();
            timer = 0;
        }

        mNetworkText.Node.SetActive(DebugReadouts.Shown);
    }
}
