/*
 * Brings the upgrade model into a state and then shows the shop, the delivery window or the
 * lobby's countdowns. Furnished, Ordered and Buffed change the model and return the host, so that
 * they nest and run from the inside out: levels, then orders, then the buff. Shop goes to the
 * lobby after them, whereas Unfold places its orders with the lobby already up.
 */
using Bellhop.Game.Net;
using Bellhop.Game.World.Upgrades;
using Bellhop.Game.World.Upgrades.Delivery;
using Bellhop.Game.World.Upgrades.Shop;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>The upgrade shop in each of its states, and deliveries on their way and arriving.</summary>
public sealed class UpgradePage : IGalleryPage
{
    private const int SpeedBuffReward = 401;

    public IEnumerable<GalleryPicture> Pictures =>
    [
        new("UpgradeFree", host => Shop(host, 2, 1), Stage.Map),
        new("UpgradeRoom", host => Shop(Furnished(host), 8, 2), Stage.Map),
        new("UpgradeLocked", host => Shop(Furnished(host), 8, 9), Stage.Map),
        new("UpgradeTopLevel", host => Shop(Furnished(host), 8, 1), Stage.Map),
        new("UpgradeOnItsWay", host => Shop(Ordered(Furnished(host), 7), 8, 7), Stage.Map),
        new("UpgradeBuffedWait", host => Shop(Buffed(Furnished(host)), 8, 6), Stage.Map),
        new("UpgradeBuffedDelivery", host => Shop(Buffed(Ordered(Furnished(host), 7)), 8, 7), Stage.Map),
        new("UpgradeTutorialFinish", host => Shop(Ordered(host, 7), 8, 7).SetAddSpeedUseGemGuideUi(), Stage.Map),
        new("UpgradeVideoOffer", OfferVideo, Stage.Map),
        new("UpgradeShortOfCoins", host => Shop(Furnished(host), 8, 2).OnClickStartUpLevelButton(), Stage.Map),
        new("UpgradeDeliveredOne", host => Delivered(host, 7), Stage.Map),
        new("UpgradeDeliveredThree", host => Delivered(host, 1, 5, 8), Stage.Map),
        new("UpgradeCountdown", host => Ordered(host, 7).ToLobby(8), Stage.Map),
        new("UpgradeCountdownsTwo", host => Unfold(host, 2, 7), Stage.Map),
        new("UpgradeCountdownsFour", host => Unfold(host, 2, 5, 7, 8), Stage.Map),
    ];

    private static UpgradeModel Model => UpgradeModel.Instance;

    private static UpgradeUIController Shop(GameHost host, int nextLevel, int upgradeId)
    {
        host.ToLobby(nextLevel);
        var shop = UpgradeUIController.Open(UpgradeUIController.FromWhere.lobby, clickItemId: upgradeId);
        // One step passes before the shop is returned, as some callers click or rearrange it at
        // once.
        host.Step();
        return shop;
    }

    private static GameHost Furnished(GameHost host)
    {
        // The pairs are id and level, while SaveLevel takes the level first. Ids not listed, such
        // as 4 and 9, keep the level they had.
        foreach (var (id, level) in new[] { (1, 3), (2, 1), (3, 2), (5, 2), (6, 1), (7, 2), (8, 3) })
            Model.SaveLevel(level, id);
        return host;
    }

    /// <summary>Puts each of the upgrades three quarters of its wait from arriving, but for the first of several, which is due.</summary>
    private static GameHost Ordered(GameHost host, params int[] ids)
    {
        foreach (var id in ids)
        {
            // Delivery times are in seconds and the server's clock in milliseconds, so 750 is
            // three quarters of a second's worth: a time of 60 leaves 45,000. With ids 2 and 7, 2
            // is due at once and 7 still waits; a single id always waits.
            var left = ids.Length > 1 && id == ids[0] ? 0 : Model.GetUpLeveData(id).NextLevelUpgradeConfig.DeliveryTime * 750;
            Model.SaveUpLevelEndTime(APIManager.Instance.GetServerTime() + left, id);
            // Raised after the end time is saved, so that a listener reads the new one.
            RefreshUpgradeShopEvent.Raise(id);
        }

        host.Step();
        return host;
    }

    /// <summary>
    /// In UpgradeBuffedDelivery this runs after Ordered, so the order's end time is worked out
    /// before the buff is added.
    /// </summary>
    private static GameHost Buffed(GameHost host)
    {
        Model.AddAddSpeedBuff(SpeedBuffReward, 600, default);
        return host;
    }

    // The shop is stopped, or it would ask the ad rules again and take the offer back.
    private static void OfferVideo(GameHost host)
    {
        var shop = Shop(Ordered(host, 7), 8, 7);
        shop.StopAllRoutines();
        shop.View.AddSpeedNoAdsGroup.SetActive(false);
        shop.View.AddSpeedHasAdsGroup.SetActive(true);
        shop.View.VedioButton.Node.SetActive(true);
    }

    private static void Delivered(GameHost host, params int[] ids)
    {
        // No order is placed for the ids; they only go to the window, which opens over the
        // furnished hotel.
        Furnished(host).ToLobby(8);
        UpgradeDeliverUIController.Open([.. ids]);
    }

    private static void Unfold(GameHost host, params int[] ids)
    {
        var main = host.ToLobby(8);
        // The half second gives the countdown group time to appear, because the next line takes it
        // for granted.
        Ordered(host, ids).Run(0.5f);
        host.Press(main.Node.GetComponentInChildren<UpgradeDeliverGroupConteoller>()!.Node.Child("__ButtonGroup/IconImage"));
    }
}
