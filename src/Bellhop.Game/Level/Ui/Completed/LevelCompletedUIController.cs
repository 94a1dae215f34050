/*
 * Runs the window for a won level, from its first drawing to the payout. Init must come first: it
 * stores the level which the icons, the hard-level flag and the result are read from, then draws
 * the window and settles the video offer. From there the player either taps Next or takes the
 * video, whose fly animation ends in the same OnClickNext. That method is where coins and progress
 * are saved, so closing the window by another route would pay nothing. RewardCoinsBeforeVideo is
 * the shared total that links these steps.
 */
using Bellhop.Game.Ads;
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Run.Rules;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.Level.Ui.Completed;

/// <summary>Celebrates a won level, counts up its coins, and pays them when the player moves on.</summary>
public sealed partial class LevelCompletedUIController : UIWindow
{
    public const string WindowPath = LevelCompletedUIView.AssetPath4UIWindow;

    private const RewardedVideoPositionEnum VideoPlacement = RewardedVideoPositionEnum.E_GameWin;
    /// <summary>
    /// Milestone events are limited to this map, because display numbers are compared without
    /// regard to the map they belong to.
    /// </summary>
    private const int MilestoneMapId = 1;

    public LevelCompletedUIView View { get; } = new();

    public LevelCollection LevelCollection { get; private set; } = null!;

    /// <summary>The running total, which Next pays out.</summary>
    public int RewardCoinsBeforeVideo { get; private set; }

    /// <summary>The part of the total that came from bonuses.</summary>
    public int ExtraAddCoins { get; private set; }

    /// <summary>Whether a video that doubles the total is on offer.</summary>
    public bool IsVideo { get; private set; }

    /// <summary>
    /// Each label sits inside its own grade group, and Draw shows just one of the groups. Choosing
    /// by the same IsHard flag keeps the count on the visible label.
    /// </summary>
    public LocalizedTextLabel CoinTextUI => IsHard ? View.DoubleCoinText : View.CoinText;

    private bool IsHard => LevelCollection.CopyConfig.IsHard;

    private LevelResult Result => LevelCollection.LevelResult;

    /// <summary>
    /// Looked up by the map of the level that was played, so the icons follow that level and not
    /// whichever map is current.
    /// </summary>
    private WorldConfig World => WorldConfigManager.Instance.GetWorldConfigByMapId(LevelCollection.MapId);

    public static LevelCompletedUIController? GetWindow() => UIManager.Instance.GetUIWindow<LevelCompletedUIController>(WindowPath);

    public void Init(LevelCollection levelCollection)
    {
        LevelCollection = levelCollection;
        // The total starts from the gold earned in the level; until bonuses are added, this is
        // what Next would pay.
        RewardCoinsBeforeVideo = Result.CurrentGold;
        Draw();
        DecideVideoOffer();
        levelCollection.DeskCtr.DoGameEndAction();
        SendCompleteLevelBiEvent();
        AudioManager.Instance.StopAllMusic();
        AudioManager.Instance.PlaySound("sfx_win");
    }

    public int GetSortingOrder() => View.Canvas.SortingOrder;

    public void OnClickNext()
    {
        // A tap, the end of the fly and the error path in AfterVideo can each arrive here. The
        // guard drops a call that finds the window closed, so the coins are not paid a second
        // time.
        if (!mIsOpen)
            return;
        AudioManager.Instance.PlaySound("sfx_button_s");
        GameGuideManager.Instance.Reset();
        CloseWindowWithinUIMgr(true);
        // Saving comes before ExitGame, so the coins, the map data and the success flags are in
        // place when the level scene is left.
        SaveResult();
        SceneFsm.mInstance.ExitGame();
    }

    public void OnClickRewardVideo()
    {
        AudioManager.Instance.PlaySound("sfx_button_s");
        AdLogicManager.Instance.TryShowRewardedVideo(VideoPlacement, (finished, _) => OnVideoEnded(finished));
    }

    /// <summary>The offer is used up whether or not the video was watched to its end.</summary>
    public void OnVideoEnded(bool finished)
    {
        if (!mIsOpen)
            return;
        AfterVideo(() =>
        {
            IsVideo = false;
            View.VideoButton.Node.SetActive(false);
            // An unfinished video only removes the button, and the window stays open for Next with
            // the total as it stands. A finished one plays the fly and then leaves by itself.
            if (finished)
                StartRoutine(PlayFly(), _ => OnClickNext());
        });
    }

    // The fly locks Next until its coins land, so a step of it that breaks would strand the player: the level's own
    // coins are paid as if Next had been tapped.
    private void AfterVideo(Action step)
    {
        try
        {
            step();
        }
        catch (Exception error)
        {
            Log.Exception(error);
            OnClickNext();
        }
    }

    protected override void PrivateAwake()
    {
        // Init plays the win sound, so the default opening sound is switched off to avoid hearing
        // both.
        isPlayDefaultOpenAudio = false;
        View.FindChildren(Node, resetPosition: true);
        View.Next.Clicked += OnClickNext;
        View.VideoButton.Clicked += OnClickRewardVideo;
        // The handlers are registered under their own method names. Renaming a method also renames
        // the animation event it waits for, and the animation would then no longer reach it.
        View.Animator.On(nameof(AnimStart), AnimStart);
        View.Animator.On(nameof(LevelCompletedUI_appear), LevelCompletedUI_appear);
    }

    private static Sprite? Icon(string name) => ResourcesManager.Instance.GetSprite(CommonUtils.GetRewardSpriteAtlasname(), name);

    private void Draw()
    {
        CoinTextUI.SetText("0");
        // Each Image below the two coin nodes gets the world's coin, so a picture of another kind
        // placed under them would be overwritten too.
        foreach (var coin in View.CoinsLeft.GetComponentsInChildren<Image>().Concat(View.CoinsRight.GetComponentsInChildren<Image>()))
            coin.Sprite = Icon(World.LevelCompletedNpcCoin);
        View.VideoCoins.Sprite = Icon(World.LevelCompletedADCoin);
        View.TotalCoin.Sprite = Icon(World.LevelWinCoinImage);
        // Both sets are written each time, one on and the other off, so the result does not depend
        // on what the asset had switched on.
        foreach (var look in new[] { View.HardGrade, View.HardLight, View.HardRibbon })
            look.SetActive(IsHard);
        foreach (var look in new[] { View.NormalGrade, View.NormalLight, View.NormalRibbon })
            look.SetActive(!IsHard);
        foreach (var bonus in Bonuses())
        {
            bonus.Cell.Node.SetActive(bonus.IsEarned);
            bonus.Cell.Coin.Sprite = Icon(World.LevelWinCoinImage);
        }
    }

    // A total that is doubled already is not doubled again by a video.
    private void DecideVideoOffer()
    {
        var ads = AdLogicManager.Instance;
        // Four conditions must hold together: a video may be shown, the level is not hard, no
        // double-coin boost was used, and the current map is not an event map.
        IsVideo = ads.ShouldShowRV(VideoPlacement) && !IsHard && !Result.UseDoubleCoinBoost && !LevelEventRules.IsEventMapCurrent;
        // Only the two doubling cases are reported as refusals. A hard level played with the boost
        // is reported as "Hard", and an event map sends nothing from here.
        if (IsHard || Result.UseDoubleCoinBoost)
            ads.SendShouldShowRVFailEvent(VideoPlacement, IsHard ? "Hard" : "UseDoubleCoinBoost");
        View.VideoOffer.SetActive(IsVideo);
        AdRewardedVideoPlacementMonitor.Bind(View.VideoButton.Node, $"{VideoPlacement}");
    }

    private void SaveResult()
    {
        Result.SendEvent(isFromQuit: false);
        // The level string is read before FinishLevel and SaveGameToMapData run, so the coin
        // record names the level as it stood before progress was written.
        var reason = new QvBI.ItemChangeReasonArgs(ItemChangeReason.PassLevel) { data1 = MapModel.Instance.GetCurLevelString() };
        CoinModel.Instance.AddCoin(RewardCoinsBeforeVideo, reason);
        ClientMgr.Instance.FinishLevel(LevelCollection.LevelId);
        MapModel.Instance.SaveGameToMapData(LevelCollection, true);
        ClientMgr.Instance.IsLastLevelSuccess = true;
        ClientMgr.Instance.IsFinishLevelJustNow = true;
        // The parts are told last, when the coins, the progress and the success flags are already
        // stored.
        foreach (var part in Parts)
            part.OnWinSaved(Result);
    }

    private void SendCompleteLevelBiEvent()
    {
        // Levels outside the list give null and send nothing.
        GameEventType? milestone = LevelCollection.DisPlayId switch
        {
            4 => GameEventType.GameEventFteCompleteLevel41,
            5 => GameEventType.GameEventFteCompleteLevel51,
            20 => GameEventType.GameEventFteCompleteLevel201,
            50 => GameEventType.GameEventFteCompleteLevel501,
            90 => GameEventType.GameEventFteCompleteLevel901,
            120 => GameEventType.GameEventFteCompleteLevel1201,
            150 => GameEventType.GameEventFteCompleteLevel1501,
            200 => GameEventType.GameEventFteCompleteLevel2001,
            _ => null,
        };
        // Display level 5 on map 1 sends its event while GetLevelEnterTime gives 1 or less. With a
        // value of 2, or on map 2, the same level sends nothing, which keeps replays out of the
        // milestones.
        if (milestone is { } type && LevelCollection.MapId == MilestoneMapId
            && GameHelper.Instance.GetLevelEnterTime(LevelCollection.DisPlayId) <= 1)
            QvBI.Instance.SendGameEvent(type);
    }
}
