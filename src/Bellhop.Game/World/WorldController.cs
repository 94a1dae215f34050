using Bellhop.Game.Ads;
using Bellhop.Game.App;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.LiveOps;
using Bellhop.Game.MainUi.ReturnBonus;
using Bellhop.Game.MainUi.Settings;
using Bellhop.Game.Store.Offers.Special;
using Bellhop.Game.World.Checks;
using Bellhop.Game.World.Guide;
using BrevikKit;

namespace Bellhop.Game.World;

/// <summary>Runs the map between levels: its music, its popups, the back key and the return from the background.</summary>
public sealed class WorldController : Component
{
    public EnterMapParm EnterParm { get; private set; } = new();

    public static WorldController? GetInstance() => ClientMgr.Instance.WorldController;

    public void Init(EnterMapParm? parm)
    {
        EnterParm = parm ?? new EnterMapParm();
        SetModel.Instance.Init();
        MapModel.Instance.PlayMusic();
        InitWorld();
    }

    /// <summary>At every entry and every return from a level. The popups then begin once the main screen has appeared.</summary>
    public void InitWorld()
    {
        WorldCheckModel.Instance.ResetData();
        ActivityModel.Instance.TryPullActivityRes();
        SaleModel.Instance.TryPullBundleRes();
        ReturnBonusModel.Instance.CheckReturnBonus();
    }

    /// <summary>Before the map is left: its popups must not go on in another scene.</summary>
    public void RecycleWorld() => WorldCheckModel.Instance.StopWorldCheck = true;

    protected override void Start() => Device.Instance.AddBackButtonCallback(OnBackKey);

    protected override void OnDisable() => Device.Instance.RemoveBackButtonCallback(OnBackKey);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            return;

        if (SceneFsm.mInstance.IsInGame())
            AdLogicManager.Instance.ShouldShowInterstitialFailEvent(InterstitialEnumeration.E_Background, "IsInGame");
        else
            AdLogicManager.Instance.TryShowInterstitial(InterstitialEnumeration.E_Background, isFromWorldCheck: false);
    }

    private static void OnBackKey()
    {
        // A tutorial's mask would cover the question, and take the presses that are meant for it.
        if (SceneFsm.mInstance.IsInGame() || WorldGuideManager.Instance.IsRunning)
            return;
        CommonUtils.AnswerBackKey();
    }
}
