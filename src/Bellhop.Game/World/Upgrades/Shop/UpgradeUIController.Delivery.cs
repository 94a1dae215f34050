/*
 * Runs the panel of an item that is being delivered. ResetUpgradeInfo_AddSpeed loads the delivery
 * into _delivery, sets the two buff bars and does a first refresh; RefreshTimes then calls
 * RefreshDelivery once a second while the item stays in that state. A refresh chooses between the
 * video and gem-only groups, then updates bar, time and gem price, and completes the delivery once
 * server time reaches its finish. The button handlers act on the same _delivery, so they do
 * nothing before one has been loaded.
 */
using Bellhop.Game.Ads;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Net;
using AdState = Bellhop.Game.World.Upgrades.UpgradeModel.AddSpeedAdState;

namespace Bellhop.Game.World.Upgrades.Shop;

/// <summary>The chosen item while its next level is on the way: progress, time left, and the ways to shorten it.</summary>
public sealed partial class UpgradeUIController
{
    /// <summary>
    /// Replaced when an item on its way is shown, but not cleared when another item is chosen. That
    /// is why RefreshTimes checks UpState before it refreshes from here.
    /// </summary>
    private UpgradeModel.AddSpeedData? _delivery;

    public void OnClickAddSpeedUseGem() => FinishNow(isFree: false);

    public void OnClickAddSpeedUseGemGuide() => FinishNow(isFree: true);

    public void OnClickAddSpeedUseAds()
    {
        if (_delivery is not null)
            Model.WatchAdsAddSpeed(_delivery);
    }

    /// <summary>The tutorial's gift: the gem button makes way for a free one, good for one delivery.</summary>
    public void SetAddSpeedUseGemGuideUi() => ShowFreeFinish(true);

    private static long WholeSeconds(long milliseconds) => milliseconds / TimeSpan.MillisecondsPerSecond;

    /// <summary>
    /// Times are in milliseconds and DeliveryTime in seconds. The second under way counts as done:
    /// 29.5 s into a 60 s delivery gives (29 + 1) / 60 = 0.5. A delivery time of zero gives a full
    /// bar instead of a division by zero, and the result isn't clamped here, so the last moment
    /// gives 61 / 60.
    /// </summary>
    private static float ShareDone(UpgradeModel.AddSpeedData delivery, long time) =>
        delivery.NextLevelUpgradeConfig.DeliveryTime is > 0 and var seconds ? (WholeSeconds(time - delivery.StartTime) + 1f) / seconds : 1;

    private void WireDelivery()
    {
        View.ImmediatelyFinish_NoVedio_Button.Clicked += OnClickAddSpeedUseGem;
        View.ImmediatelyFinishButton.Clicked += OnClickAddSpeedUseGem;
        View.ImmediatelyFinish_NoVedio_Button_Guide.Clicked += OnClickAddSpeedUseGemGuide;
        View.VedioButton.Clicked += OnClickAddSpeedUseAds;
    }

    private void FinishNow(bool isFree)
    {
        // The free button gives way to the paid one only if the model accepts the request, so a
        // refused press doesn't use up the gift.
        if (_delivery is not null && Model.UseGemAddSpeed(_delivery, isFree))
            ShowFreeFinish(false);
    }

    private void ShowFreeFinish(bool isFree)
    {
        View.ImmediatelyFinish_NoVedio_Button_Guide.SafeActive(isFree);
        View.ImmediatelyFinish_NoVedio_Button.SafeActive(!isFree);
    }

    private void ResetUpgradeInfo_AddSpeed(int upgradeId)
    {
        // Has to come before RefreshDelivery below, which returns at once when there is no
        // delivery.
        _delivery = Model.GetAddSpeedData(upgradeId, UpgradeModel.Current, CurMapId);
        // Finishing it now opens the delivery's popup on the press's frame: its window is built while the player looks.
        Model.BuildDeliveryAhead();
        AdRewardedVideoPlacementMonitor.Bind(View.VedioButton.Node, UpgradeModel.AddSpeedAdsPos.ToString());

        // The second bar lies over the first, and leaves bare the stretch that the speed buff has skipped.
        var (cutFrom, cutTo) = (_delivery.StorageBrastUpgrade.AddSpeedBuffStartTime, _delivery.StorageBrastUpgrade.AddSpeedBuffEndTime);
        // A start of 0 means that no buff was used, and both bars stay empty. For a 100 s delivery
        // with the buff running from 40 s to 60 s after the start, this bar gets 41 / 100 = 0.41
        // and the second, 20 s lower, gets 21 / 100 = 0.21.
        View.AddSpeedBuffProgressbar1.Value = cutFrom == 0 ? 0 : ShareDone(_delivery, cutFrom);
        View.AddSpeedBuffProgressbar2.Value = cutFrom == 0 ? 0 : ShareDone(_delivery, cutFrom - (cutTo - cutFrom));
        // True when the panel is filled, false on the refresh of each second, which keeps the
        // event in ResetAddSpeedButtonWatchADState from being sent every second.
        RefreshDelivery(withBI: true);
    }

    private void RefreshDelivery(bool withBI)
    {
        if (_delivery is null)
            return;
        ResetAddSpeedButtonWatchADState(_delivery.UpgradeConfig.Id, withBI);
        ResetUpLevelTime(_delivery);
    }

    private void ResetAddSpeedButtonWatchADState(int upgradeId, bool withBI)
    {
        var state = Model.ShouldWatchAdsAddSpeed(upgradeId, withBI);
        // A forced reason or any other state leaves just the gem group. NoAds still counts as an
        // offer, but shows VedioCdButton in place of the button that can be pressed.
        var offersVideo = string.IsNullOrEmpty(CurForceNoADS) && state is (AdState.CanWatch or AdState.NoAds);
        View.AddSpeedHasAdsGroup.SetActive(offersVideo);
        View.AddSpeedNoAdsGroup.SetActive(!offersVideo);
        View.VedioButton.SafeActive(state == AdState.CanWatch);
        View.VedioCdButton.SetActive(state == AdState.NoAds);
        if (withBI && offersVideo)
            AdLogicManager.Instance.SendShouldShowRVFailEvent(RewardedVideoPositionEnum.E_GameWin, CurForceNoADS);
    }

    private void ResetUpLevelTime(UpgradeModel.AddSpeedData delivery)
    {
        var now = APIManager.Instance.GetServerTime();
        if (now >= delivery.FinishTime)
            Model.FinishUpLevel(delivery.UpgradeConfig.Id);

        View.Progressbar.Value = ShareDone(delivery, now);
        View.AddSpeedTimeText.SetText(TimeText(delivery.FinishTime - now));
        var gems = Model.GetAddSpeedNeedGem(delivery);
        View.AddSpeedNoAdsGemText.SetNumber(gems);
        View.AddSpeedHasAdsGemText.SetNumber(gems);

        // Rounded as in ShareDone: 29.5 s into a 60 s delivery leaves 60 - 30 = 30. The comparison
        // below is strict, so when exactly one video's worth is left the label already promises to
        // finish now.
        var secondsLeft = delivery.NextLevelUpgradeConfig.DeliveryTime - (WholeSeconds(now - delivery.StartTime) + 1);
        var outlastsVideo = secondsLeft > UpgradeModel.SecondsCutPerVideo;
        View.VedioButtonCountText.SetTerm(outlastsVideo ? "&key.UI_upgrade_speedup_30" : "&key.UI_upgrade_speedup_now");
    }
}
