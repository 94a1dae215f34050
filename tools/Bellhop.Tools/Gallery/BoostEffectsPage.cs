/*
 * Shows boosts at work, each picture in a fresh StagedLevel whose banner Begin has tapped away.
 * Shoes and double coins are handed over as the level is entered, while the broom and the windmill
 * are pressed in the running level. The short times let the picture catch the effect soon after
 * its trigger.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>What the boosts look like at work in a level.</summary>
public sealed class BoostEffectsPage : IGalleryPage
{
    private const int AllBoostsLevel = 26;

    public IEnumerable<GalleryPicture> Pictures =>
    [
        new("BoostEffectShoes", ShowShoes, Seconds: 0.3f),
        new("BoostEffectDoubleCoins", ShowDoubleCoins, Seconds: 0.3f),
        new("BoostEffectBroom", ShowBroom, Seconds: 0.5f),
        new("BoostEffectWindmill", ShowWindmill, Seconds: 0.6f),
    ];

    private static void ShowShoes(GameHost host)
    {
        var stage = new StagedLevel(host, AllBoostsLevel, RewardIdEnum.E_SuperStaff, RewardIdEnum.E_SuperBraster).Begin();
        host.Tap(stage.Level.DeskCtr.GetResponseArea("Waffles"));
    }

    /// <summary>
    /// CheckInGuest returns once the level's gold is above zero, so the picture follows right after
    /// the payment.
    /// </summary>
    private static void ShowDoubleCoins(GameHost host) => new StagedLevel(host, AllBoostsLevel, RewardIdEnum.E_DoublePrice).Begin().CheckInGuest();

    private static void ShowBroom(GameHost host)
    {
        var stage = new StagedLevel(host, AllBoostsLevel).Begin();
        // Waits until a guest has left a room that needs cleaning, to give the broom work to do.
        stage.DirtyRoom();
        host.Press(stage.Hud.View.Broom.Node);
    }

    private static void ShowWindmill(GameHost host)
    {
        var stage = new StagedLevel(host, AllBoostsLevel).Begin();
        // Lets the level play for 20 seconds before the press, so it is under way by then.
        host.Run(20);
        host.Press(stage.Hud.View.Windmill.Node);
    }
}
