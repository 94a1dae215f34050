/*
 * Draws the goal part of the level start window and explains it on a tap. BindGoalTips attaches
 * the handlers and DrawGoal fills the nodes, both from the level config held in _curCopyConfig.
 */
using Bellhop.Game.Level.Run;
using Bellhop.Game.MainUi.Tips;
using Bellhop.Game.Sdk.Core.Currencies;
using Quorvane;

namespace Bellhop.Game.Level.Ui.Start;

// The level's number, its target and its fail conditions, with the tips that explain them.
public sealed partial class LevelStartUIController
{
    private static LocalizationManager Texts => LocalizationManager.Instance;

    private static void ShowTip(Button at, string text) => TipBoxController.Open(text, at.Node, TipBoxController.UiStyle.Top, 0, 0);

    /// <summary>
    /// A target without a text gives null, which the caller turns into an empty tip.
    /// </summary>
    private static string? TipKeyOf(GamePassTypeEnum target) => target switch
    {
        GamePassTypeEnum.E_Key => "&key.UI_target_goal_key",
        GamePassTypeEnum.E_Gold => "&key.UI_target_goal_gold",
        GamePassTypeEnum.E_Like => "&key.UI_target_goal_like",
        GamePassTypeEnum.E_Smiles => "&key.UI_target_goal_smile",
        GamePassTypeEnum.E_MatchKey => "&key.UI_target_goal_matchkey",
        _ => null,
    };

    /// <summary>
    /// Each call adds handlers, so a second one would open every tip twice. The target's handler
    /// reads the config at the tap, and so follows a change of level without being bound again.
    /// </summary>
    private void BindGoalTips()
    {
        View.Target.Clicked += () => ShowTip(View.Target, TipKeyOf((GamePassTypeEnum)_curCopyConfig.LevelPassType) is { } key
            ? Texts.GetLocalizedCount(key, _curCopyConfig.LevelPassValue)
            : "");
        BindFailTip(GameFailedTypeEnum.E_Throw, "&key.UI_target_goal_no_throw_away");
        BindFailTip(GameFailedTypeEnum.E_Expired, "&key.UI_target_goal_no_order_expire");
        BindFailTip(GameFailedTypeEnum.E_Leave, "&key.UI_target_goal_no_customer_leave");
    }

    /// <summary>
    /// The kind's number picks the icon, as it does in LevelGoalIcons.ShowRules, so tip and
    /// visibility concern the same node.
    /// </summary>
    private void BindFailTip(GameFailedTypeEnum kind, string key)
    {
        var icon = View.Fail((int)kind);
        icon.Clicked += () => ShowTip(icon, Texts.GetLocalizedString(key));
    }

    /// <summary>
    /// Both titles get the text, and IsHard then decides which one is seen. It must run again
    /// whenever _curCopyConfig changes.
    /// </summary>
    private void DrawGoal()
    {
        var title = LevelTitle.Of(Maps.GetDisplayId());
        View.NormalTitleText.SetText(title);
        View.HardTitleText.SetText(title);
        View.HardBGGroup.SetActive(_curCopyConfig.IsHard);
        // The hard frame brings its own title: one title, not two drawn over each other.
        View.NormalTitleText.Node.SetActive(!_curCopyConfig.IsHard);

        LevelGoalIcons.ShowTarget(View.Target.Node, "Win", _curCopyConfig);
        LevelGoalIcons.ShowRules(View.TargetGroup, "Fail", _curCopyConfig);
        View.WinText.SetText($"{_curCopyConfig.LevelPassValue}");
        View.CoinIcon.Sprite = CoinModel.Instance.GetCoinSprite(Maps.CurMapId);
    }
}
