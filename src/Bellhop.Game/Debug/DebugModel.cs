using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Events.Easter;
using Bellhop.Game.Events.Yacht;
using Bellhop.Game.LiveOps.Piggy;
using Bellhop.Game.LiveOps.Streak;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;

namespace Bellhop.Game.Debug;

/// <summary>
/// The cheat menu's model: the list of tabs, each a list of commands, and the few switches that other parts of the game
/// read. The commands call the features' own models or write the save; the model has no game logic of its own.
/// </summary>
public sealed partial class DebugModel : Manager<DebugModel>
{
    public const string InGameTitle = "InGame";

    /// <summary>The predicted ad group that the ad tab stores, 0 to 4.</summary>
    public int FireBaseAdGroup { get; set; }

    /// <summary>Set by the common tab's close command and never cleared: the buttons and read-outs stay hidden.</summary>
    public bool CloseDebug { get; set; }

    /// <summary>The tab list built at the first <see cref="Init"/>.</summary>
    public List<DebugTabCfg>? Cfg { get; private set; }

    /// <summary>The read-outs show only while this and <see cref="CloseDebug"/> are false.</summary>
    public bool CloseFPS { get; set; } = true;

    /// <summary>While set, a won level never opens the upgrade window.</summary>
    public bool Debug_LevelSuccessOpenUpgrade_Close { get; set; }

    /// <summary>While set, the upgrade window shows its buttons that raise and lower an item's level.</summary>
    public bool Debug_ModifyLevel { get; set; }

    private static StorageBrast brastStorage => StorageManager.Game;

    public void Init() => Cfg ??= GetCfg();

    /// <summary>A new list of tabs, with the events' conditions taken now.</summary>
    public List<DebugTabCfg> GetCfg()
    {
        var tabs = new List<DebugTabCfg>();
        void Add(string title, bool shown, Func<List<DebugCfg>> rows)
        {
            if (shown)
                tabs.Add(new DebugTabCfg(title, rows(), tabs.Count));
        }

        Add(InGameTitle, true, GameDebugModel.Instance.GetCfg);
        Add("新增", true, GetNewsCfg);
        Add("公共类", true, GetCommonCfg);
        Add("升级商店", true, GetUpgradeCfg);
        Add("复活节2021", Es2021Model.Instance.Debug_IsActivityOpened(), GetEs2021Cfg);
        Add("游艇活动", YachtModel.Instance.Debug_IsActivityOpened(), GetYachtCfg);
        Add("运营相关", true, GetTelUsCfg);
        Add("旧礼包", true, GetBundleCfg);
        Add("GameOffer", true, GetGameOfferCfg);
        Add("局外引导", true, GetWorldGuideCfg);
        Add("广告", true, GetAdCfg);
        Add("小猪存钱罐", PiggyBankActivityModel.Instance.Debug_IsActivityOpened(), GetPiggyBankCfg);
        Add("普通连赢", WinStreakActivityModel.Instance.Debug_IsActivityOpened(), GetWinStreakCfg);
        return tabs;
    }

    /// <summary>Closes the cheat menu and destroys it.</summary>
    public void CloseUI() => UIManager.Instance.CloseWindow(DebugUiController.WindowPath, true);

    private static void Notice(string text, bool closeButton = true) =>
        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData { DescString = text, HasCloseButton = closeButton });

    private static string Switch(bool value) => value ? "True" : "False";
}
