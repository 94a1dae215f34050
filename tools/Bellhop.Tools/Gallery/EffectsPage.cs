/*
 * Draws two pictures over the title screen: effect templates laid over a sample window, and
 * rewards in flight to the top bar. Both are caught in motion, so the times run here and the
 * seconds given with each picture together decide what is seen.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi.TopBar;
using Bellhop.Game.Ui.Effects;
using Bellhop.Game.Ui.Windows;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>The shared effects, and rewards on their way to the bar that catches them.</summary>
public sealed class EffectsPage : IGalleryPage
{
    private const string Backdrop = """
        use: Kit/Window
        children:
          vfx_BG_001: { use: UI/Effect/vfx_BG_001 }
          Panel:
            use: UI/Common/BGGroup
            pos: [-480, -250]
            size: [300, 200]
            children:
              Button: { use: Kit/Button, size: [200, 80], children: { Shine: { use: UI/Effect/ep_UI_CommonUIShiny } } }
          vfx_Fireworks_Top: { use: UI/Effect/vfx_Fireworks_Top, pos: [150, -250] }
          Grid: { pos: [0, 140], GridLayout: { columns: 5, cellSize: [260, 220] } }
        """;

    /// <summary>
    /// Instantiated into the backdrop's grid in this order: nine effects in five columns fill two
    /// rows.
    /// </summary>
    private static readonly string[] Effects =
    [
        "ep_Common_Group", "ep_Common_click01", "ep_Common_click02", "ep_UI_Common_glow", "ep_UI_looding",
        "vfx_BoxReward_001", "vfx_glow", "vfx_loop", "vfx_loop_Deliver",
    ];

    public IEnumerable<GalleryPicture> Pictures =>
    [
        new("Effects", ShowEffects, Stage.Login, Seconds: 0.2f),
        new("FlyingRewards", ShowFlights, Stage.Login, Seconds: 0.75f),
    ];

    private static void ShowEffects(GameHost host)
    {
        var sampler = new TemplateSource(Backdrop).Build().Instantiate(UIRoot.Instance.mRoot);
        UIRoot.Instance.SetCanvasOrder(sampler);
        // The backdrop's own effects get a head start: at the drawing they have run for 0.6
        // seconds, those in the grid for 0.2.
        host.Run(0.4f);
        foreach (var name in Effects)
            Assets.Require<Node>("UI/Effect/" + name).Instantiate(sampler.Child("Grid"));
    }

    private static void ShowFlights(GameHost host)
    {
        FlyRewardTargetUIController.Open();
        // One frame for the window just opened, before its target cells are looked up.
        host.Step();
        // Indexed below by the enum's number, which holds only while the values of
        // RewardTargetType run from 0 without gaps.
        var places = Enum.GetValues<FlyRewardModel.RewardTargetType>().Select(FlyRewardModel.Instance.GetTopTargetCell).ToArray();
        var from = UIRoot.Instance.mRoot.Position.XY() - Vector2.UnitY;
        var energy = GameConfigManager.Instance.RewardsConfigs.Find(row => row.Type == (int)RewardTypeEnum.Energy)!;
        // Energy goes through its row in the rewards configuration, found by type, while the coins
        // are sent straight to a position.
        EffectManager.Instance.FlyReward(energy.Id, 1, from, 1);
        EffectManager.Instance.FlyCoinsToPos(from, places[(int)FlyRewardModel.RewardTargetType.Coin]!.TargetPos.XY(), 1, 10, "coin_1");
    }
}
