using System.Diagnostics.CodeAnalysis;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Debug;
using Bellhop.Game.MainUi.Tips;
using Bellhop.Game.Ui.Windows;
using BrevikKit.Asset;
using Quorvane;
using UpState = Bellhop.Game.World.Upgrades.UpgradeModel.UpState;

namespace Bellhop.Game.World.Upgrades.Shop;

/// <summary>The chosen item: its picture, what the next level changes, and buying that level.</summary>
public sealed partial class UpgradeUIController
{
    /// <summary>The row of the item shown, at its current level.</summary>
    public UpgradeConfig? CurConfig { get; private set; }

    public UpState UpState { get; private set; }

    [MemberNotNull(nameof(CurConfig))]
    public void ResetUpgradeInfo(int upgradeId)
    {
        CurConfig = Model.GetUpgradeConfig(upgradeId, UpgradeModel.Current, CurMapId);

        // The picture lies on a large page of its level's, which the list's small copies do not hold: shown at another
        // level (bought, or another item chosen), the page of the last one goes unless something else draws it, rather
        // than staying undrawn past the window's close and coming back after the level that follows; and the new one
        // shows once its page is up, rather than having the frame that draws it decode it.
        UIManager.Instance.PutAway(View.IconImage.Node);
        View.IconImage.Sprite = Model.GetIconImage(upgradeId, CurConfig.Level, CurMapId);
        View.IconAnimator.Play("__IconImage_appear");
        UIManager.Instance.ShowOncePagesUp(View.IconImage.Node, () => View.IconAnimator.Play("__IconImage_appear"));
        View.TitleText.SetTerm(CurConfig.Name);

        UpState = Model.GetUpState(upgradeId, CurMapId);
        View.ToUnlockGroup.SetActive(UpState == UpState.ToUnlock);
        View.UpLevelGroup.SetActive(UpState == UpState.UpLevel);
        View.AddSpeedGroup.SetActive(UpState == UpState.AddSpeed);
        View.MaxLevelGroup.SetActive(UpState == UpState.MaxLevel);
        ShowAttributes(upgradeId);

        switch (UpState)
        {
            case UpState.ToUnlock:
                var level = MapModel.Instance.LevelIdToDisplayLevelId(Model.GetUnlockLevelIdByUpgradeId(upgradeId, CurMapId));
                View.ToUnlockText.SetText(LocalizationManager.Instance.GetLocalizedStringWithFormat("&key.UI_upgrade_unlock_lv_tip", level));
                break;
            case UpState.UpLevel:
                ResetUpgradeInfo_UpLevel(upgradeId);
                if (PriceOf(upgradeId) is var price && price.UseCoin >= price.NextLevelUpgradeConfig.Cash)
                    ReadNextPictureAhead();
                break;
            case UpState.AddSpeed:
                ResetUpgradeInfo_AddSpeed(upgradeId);
                break;
        }
    }

    public void OnClickStartUpLevelButton()
    {
        if (CurConfig is null || UpState != UpState.UpLevel)
            return;
        // Priced anew, because the player may have come by coins since the panel was filled.
        var price = PriceOf(CurConfig.Id);
        if (price.UseCoin < price.NextLevelUpgradeConfig.Cash)
        {
            ReadNextPictureAhead();
            HandOver(UpgradeNotEnoughCoinUIController.Open(price));
        }
        else
        {
            Model.StartUpLevel(price);
        }
    }

    // Bought, the item shows the next level's picture while it is delivered, and the hotel its next look once it is. The
    // window waited for the pictures that it shows as it opened; the next level's, asked for once it can be bought,
    // decodes before the delivery shows it.
    private void ReadNextPictureAhead() => UpgradeModel.ReadLevelAhead(CurConfig!.Id, CurConfig.Level + 1, CurMapId);

    public void OnClickDescribe()
    {
        if (CurConfig is null)
            return;
        var text = LocalizationManager.Instance.GetLocalizedString(CurConfig.Desc);
        TipBoxController.Open(text, View.DescribeButton.Node, TipBoxController.UiStyle.Top, 0, 0);
    }

    public void OnClickDebug_SumLevel() => CheatLevel(1);

    public void OnClickDebug_SubLevel() => CheatLevel(-1);

    private static string TimeText(long milliseconds) => CommonUtils.FormatLongToTimeStr(milliseconds, false);

    private void WireDetails()
    {
        View.UpLevelButton.Clicked += OnClickStartUpLevelButton;
        View.UpLevelButton_Guide.Clicked += OnClickStartUpLevelButton;
        View.DescribeButton.Clicked += OnClickDescribe;
        View.Debug_SumLevel.Clicked += OnClickDebug_SumLevel;
        View.Debug_SubLevel.Clicked += OnClickDebug_SubLevel;
        View.Debug_SumLevel.SafeActive(DebugModel.Instance.Debug_ModifyLevel);
        View.Debug_SubLevel.SafeActive(DebugModel.Instance.Debug_ModifyLevel);
    }

    private UpgradeModel.UpNeedData PriceOf(int upgradeId) => Model.GetUpLeveData(upgradeId, UpgradeModel.Current, CurMapId);

    private void ShowAttributes(int upgradeId)
    {
        CommonUtils.DestroyAllChildren(View.PointUpGroup);
        View.PointUpGroup.SetActive(UpState != UpState.ToUnlock);
        if (UpState == UpState.ToUnlock)
            return;
        foreach (var attribute in Model.GetUpData(upgradeId, UpgradeModel.Current, CurMapId))
            CommonUtils.AddElement<UpgradeUIPointUpCellController>(UpgradeUIPointUpCellView.AssetPath4Element, View.PointUpGroup).SetData(attribute);
    }

    private void ResetUpgradeInfo_UpLevel(int upgradeId)
    {
        var next = PriceOf(upgradeId).NextLevelUpgradeConfig;
        ResetUpLevelNeedTimeUI(next);
        var isFree = next is { Cash: 0, Diamond: 0 };
        View.UpLevelButton_Guide.SafeActive(isFree);
        View.UpLevelButton.SafeActive(!isFree);
        View.UpLevelGemGroup.SetActive(next.Diamond != 0);
        View.UpLevelGemText.SetNumber(next.Diamond);
        View.UpLevelCoinText.SetNumber(next.Cash);
        var coin = WorldConfigManager.Instance.GetWorldConfigByMapId().LevelTopCoinImage;
        View.UpLevelCoinImage.Sprite = ResourcesManager.Instance.GetSprite("UICommon/UICommon", coin);
    }

    private void ResetUpLevelNeedTimeUI(UpgradeConfig next)
    {
        var wait = next.DeliveryTime * TimeSpan.MillisecondsPerSecond;
        var isBuffed = Model.IsUpgradeAddSpeedBuffLive();
        View.NowDeliverText.SetActive(wait == 0);
        View.UpLevelInfo.SetActive(wait != 0 && !isBuffed);
        View.UpLevelInfoAdd.SetActive(wait != 0 && isBuffed);
        if (isBuffed)
        {
            View.UpLevelTimeTextPlan.SetText(TimeText(wait));
            View.UpLevelTimeTextCurrent.SetText(TimeText(wait - Model.GetBuffCut(wait)));
        }
        else
        {
            View.UpLevelTimeText.SetText(TimeText(wait));
        }
    }

    private void RefreshTimes()
    {
        if (UpState == UpState.AddSpeed)
            RefreshDelivery(withBI: false);
        else if (UpState == UpState.UpLevel && CurConfig is not null)
            ResetUpLevelNeedTimeUI(PriceOf(CurConfig.Id).NextLevelUpgradeConfig);
    }

    private void CheatLevel(int step)
    {
        if (CurConfig is null)
            return;
        Model.Debug_ModifyLevel(CurConfig.Level + step, CurConfig.Id);
        RefreshUpgradeShopEvent.Raise(CurConfig.Id);
    }
}
