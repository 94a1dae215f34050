using Bellhop.Game.Ads;
using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Announcements;
using Bellhop.Game.MainUi.DailyBonus;
using Bellhop.Game.MainUi.LevelRewards;
using Bellhop.Game.World.Guide;
using BrevikKit;

namespace Bellhop.Game.World.Checks;

// The checks that the rows of the "worldcheck" table can name.
public sealed partial class WorldCheckModel
{
    private static WorldGuideModel Guide => WorldGuideModel.Instance;

    /// <summary>The check that a row's key names, if there is one.</summary>
    public Func<bool>? FindCheck(string key) => key switch
    {
        "TopChcek" => TopChcek,
        "CheckLevel1GameEndOpenUpgradeUI" => Popup(() => Guide.CheckLevel1GameEndOpenUpgradeUI()),
        "CheckLevelReward" => Popup(() => LevelRewardModel.Instance.TryGetReward()),
        "CheckDailyBonus" => Popup(() => DailyBonusModel.Instance.CheckDailyBonus()),
        "CheckRateUs" => Popup(() => Quorvane.RateUsModel.Instance.TryPopUp()),
        "CheckNewEvent" => Popup(() => NewEventModel.Instance.TryPopUp()),
        "CheckActivityButtonGuide" => Popup(() => MainUIController.GetWindow()?.mainUiButtonListLeftController.TryShowGuide() == true),
        _ => null,
    };

    private bool TopChcek()
    {
        AdLogicModel.Instance.GetRemotoConfig();
        TryContinueCheck();
        return true;
    }

    private Func<bool> Popup(Func<bool> tryOpen) => () =>
    {
        if (tryOpen())
            return true;
        TryContinueCheck();
        return false;
    };

    private Func<bool> Unknown(WorldCheckConfig row) => Popup(() =>
    {
        DebugUtil.LogError("No world check is called {0} ({1})", row.Key, row.DescCn);
        return false;
    });
}
