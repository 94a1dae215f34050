using Bellhop.Game.Ads;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Ui.Windows.Waiting;
using BrevikKit.Asset;
using Quorvane;
using Quorvane.Config.RewardAd;

namespace Bellhop.Game.Level.Ui.Start;

// The second play button, which gives a player who keeps losing a boost for watching a video.
public sealed partial class LevelStartUIController
{
    private const RewardedVideoPositionEnum Placement = RewardedVideoPositionEnum.E_LevelStartOrRetry;
    private const string WaitingKey = "LevelStartAd";
    private const float WaitingSeconds = 5;

    /// <summary>The boost that the video has won; 0 for none.</summary>
    public int RvBoostId { get; private set; }

    /// <summary>What the ad provider calls when the video is over. The level starts once the boost has been revealed.</summary>
    public void OnVideoEnded(bool finished, string extra)
    {
        if (!finished || !mIsOpen)
            return;

        RvBoostId = AdRewardGenerate(Placement, _selectBoost.ConvertAll(slot => (int)slot.BoostId));
        if (GameConfigManager.Instance.GetRewardConfig(RvBoostId) is not { } reward)
        {
            StartAfterVideo();
            return;
        }

        View.VideoBoostIcon.Sprite = ResourcesManager.Instance.GetSprite(reward.AtlasPath, reward.Image);
        View.VideoAnimator.Play("AppearBoost");
        AudioManager.Instance.PlaySound("sfx_ads_play");
    }

    /// <summary>A reward of the placement's first bonus, drawn by weight; 0 when there is none to draw.</summary>
    private static int AdRewardGenerate(RewardedVideoPositionEnum placement, List<int> excluded)
    {
        var tables = RewardAdConfigManager.Instance;
        if (AdLogicModel.Instance.GetAdRewardConfig(placement)?.AdBonusGroup is not [var groupId, ..]
            || tables.AdBonusGroupConfigDic.GetValueOrDefault(groupId)?.adBonusList is not [var bonusId, ..]
            || !tables.AdBonusConfigDic.TryGetValue(bonusId, out var bonus))
        {
            return 0;
        }

        var candidates = bonus.RewardIdList.Zip(bonus.BonusWeightList, (id, weight) => (Id: id, Weight: weight))
            .Where(candidate => !excluded.Contains(candidate.Id)).ToList();
        var index = CommonUtils.RandomSelectIndex(candidates.ConvertAll(candidate => candidate.Weight));
        return index < 0 ? 0 : candidates[index].Id;
    }

    private static bool OffersVideo() => AdLogicModel.Instance.GetAdRewardConfig(Placement) is { } row
        && Maps.GetMapStorage().ContinuityFailCount >= row.Arg1
        && AdLogicManager.Instance.ShouldShowRV(Placement, true)
        && !CheckBoostTutorials(isStartGuide: false);

    private void BindVideoButton()
    {
        View.ViewToPlayButton.Clicked += OnClickVideo;
        View.VideoAnimator.On("AppearBoostEnd", StartAfterVideo);
        AdRewardedVideoPlacementMonitor.Bind(View.ViewToPlayButton.Node, Placement.ToString());
    }

    private void OnClickVideo()
    {
        if (RvBoostId != 0 || !IsRedeyPlayGame())
            return;

        WaitingManager.Instance.OpenWindow(new WaitingManager.WaitingData { Key = WaitingKey, TimeOut = WaitingSeconds });
        AdLogicManager.Instance.TryShowRewardedVideo(Placement, OnVideoEnded);
    }

    private void StartAfterVideo()
    {
        GoToGame();
        WaitingManager.Instance.CloseWindow(WaitingKey);
    }
}
