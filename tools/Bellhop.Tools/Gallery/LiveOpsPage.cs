using Bellhop.Game.Config.Common;
using Bellhop.Game.LiveOps.Piggy;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>The live events' windows: the piggy bank's, over the main screen with the bank at a given fill.</summary>
public sealed class LiveOpsPage : IGalleryPage
{
    private static PiggyBankActivityModel Piggy => PiggyBankActivityModel.Instance;

    public IEnumerable<GalleryPicture> Pictures =>
    [
        WithBank("PiggyBankMain", 0.3f, () => PiggyBankMainUIController.Open(false)),
        WithBank("PiggyBankMainBuyable", 0.7f, () => PiggyBankMainUIController.Open(false)),
        WithBank("PiggyBankMainFull", 1, () => PiggyBankMainUIController.Open(false)),
        WithBank("PiggyBankLeadFirst", 0, () => PiggyBankLeadController.Open(PiggyBankLeadController.PiggyBankLeadType.FirstOpen)),
        WithBank("PiggyBankLeadNew", 0, () => PiggyBankLeadController.Open(PiggyBankLeadController.PiggyBankLeadType.NewPiggyBank)),
        WithBank("PiggyBankLeadEnd", 0, () => PiggyBankLeadController.Open(PiggyBankLeadController.PiggyBankLeadType.EndActivity)),
        WithBank("PiggyBankWarning", 0.7f, () => PiggyBankWarningController.Open()),
        WithBank("PiggyBankHelp", 0.3f, () => PiggyBankHelpController.Open()),
        WithBank("PiggyBankRewardAni", 0.3f, () => PiggyBankRewardAniController.Open(null), seconds: 0.8f),
        WithBank("PiggyBankReward", 0.7f, () => PiggyBankRewardController.Open(GameConfigManager.Instance.GetShopConfig(Piggy.GetConfig("")!.ShopItemId)!)),
        WithBank("PiggyBankButton", 0.7f, () => Piggy.ResetActivityButton(), seconds: 2),
    ];

    private static GalleryPicture WithBank(string name, float fill, Action show, float seconds = 1) =>
        new(name, host =>
        {
            host.ToLobby(20);
            var row = Piggy.GetConfig("")!;
            var bank = Piggy.GetOneData("");
            bank.OldManOpenState = true;
            bank.DiamondData = (int)(row.RewardUp * fill);
            Piggy.GetStorageActivityData().IsOpenFirstOldMan = true;
            host.Run(0.5f);
            show();
        }, Seconds: seconds);
}
