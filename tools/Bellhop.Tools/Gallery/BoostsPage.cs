/*
 * Pictures the level start window and the windows that offer boosts. Those of the start window go
 * through StagedLevel.OpenStartWindow, which moves to the lobby itself; those of the second chance
 * play a staged level and end it. Stocks, pieces and counters are set before the window that shows
 * them opens.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Level.Ui.SecondChance;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>The level start window with its slots in every state, and the windows that sell boosts.</summary>
public sealed class BoostsPage : IGalleryPage
{
    private const int EarlyLevel = 9;
    private const int HardLevel = 25;
    private const int LateLevel = 22;
    /// <summary>
    /// Serves as an index into the start window's slots too, so it holds only while that slot's
    /// place equals the reward's id.
    /// </summary>
    private const int Shoes = (int)RewardIdEnum.E_SuperStaff;

    public IEnumerable<GalleryPicture> Pictures =>
    [
        new("BoostStart", host => host.Press(StagedLevel.OpenStartWindow(host, EarlyLevel).Slots[3].Node)),
        new("BoostStartHard", ShowPickedAndMissing),
        new("BoostStartVideo", ShowVideoPrize, Seconds: 0.8f),
        new("BoostPieces", ShowPieces),
        new("BoostQuickBuy", _ => QuickBuyBoostController.Open((int)RewardIdEnum.E_SuperBraster, 0, null, null)),
        new("BoostSecondChance", host => new StagedLevel(host, LateLevel).Begin().LoseToOffer()),
        new("BoostSecondChanceThird", ShowThirdOffer),
        new("BoostSecondChanceRule", host =>
            new StagedLevel(host, HardLevel).Begin().LoseToOffer(GameFailedTypeEnum.E_Leave).View.WatchVideo.SetActive(true)),
    ];

    private static void ShowPickedAndMissing(GameHost host)
    {
        const int doubleCoins = (int)RewardIdEnum.E_DoublePrice;
        // Uses up the whole stock, whatever its size, so the double coins are missing when the
        // window opens.
        BoostModel.Instance.UseBoost(doubleCoins, BoostModel.Instance.BoostCount(doubleCoins), default, false);
        StagedLevel.OpenStartWindow(host, HardLevel).Slots[Shoes].OnClickButton();
        host.Run(0.5f);
        host.Tap(Vector2.One); // Puts the tip away.
    }

    private static void ShowVideoPrize(GameHost host)
    {
        var window = StagedLevel.OpenStartWindow(host, LateLevel);
        // The button is shown by force and the video's end is reported by a direct call, so the
        // prize appears without an ad being played.
        window.View.ViewToPlayButton.Node.SetActive(true);
        window.OnVideoEnded(true, "");
    }

    private static void ShowPieces(GameHost host)
    {
        // The pieces are added before the window opens, and its piece button is then pressed to
        // show them.
        BoostPieceModel.Instance.AddBoostPiece(11, 3, default, false);
        BoostPieceModel.Instance.AddBoostPiece(12, 1, default, false);
        host.Press(StagedLevel.OpenStartWindow(host, LateLevel).View.BtnBoostPiece.Node);
    }

    private static void ShowThirdOffer(GameHost host)
    {
        var stage = new StagedLevel(host, LateLevel).Begin();
        // Two second chances count as used already, which makes the coming offer the third. This
        // has to be set before the level ends.
        GameStaticMemberManager.Instance.SecondChanceBoostTime = 2;
        // Moves the level's clock to its time limit, so the game ends the level by itself in a
        // later frame instead of through LoseToOffer. Hence the wait for the window below.
        stage.Driver.SceneTotalElapseTime = stage.Level.CopyConfig.TimeOut;
        host.RunUntil(() => MoreguestController.GetWindow() is not null);
    }
}
