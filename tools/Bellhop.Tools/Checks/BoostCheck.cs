using Bellhop.Game.Config.Common;
using Bellhop.Game.Store.Offers.GameOffers;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Checks;

/// <summary>The boost and second-chance tables have the shape that the windows rely on.</summary>
public sealed class BoostCheck : IContentCheck
{
    private const int StartBoostCount = 3;

    public IEnumerable<string> Run(GameHost host)
    {
        host.LoadTables();
        var tables = GameConfigManager.Instance;
        if (tables.BoostConfigs.Take(StartBoostCount).DistinctBy(row => row.UnlockLevel).Count() < StartBoostCount)
            yield return "The boosts of the start window need three different unlock levels, as one tutorial runs at a time.";

        var firstOffer = tables.BoostConfigDic[(int)RewardIdEnum.E_SecondChance].UnlockLevel;
        foreach (var failType in new[] { 0, 1 })
        {
            if (tables.SecondChanceConfigs.Count(row => row.FailType == failType && row.IsLast && row.UnlockLevel <= firstOffer) != 1)
                yield return $"Fail type {failType} needs one last second chance that is open from level {firstOffer}.";
        }

        // The lessons of the start boosts come one at a time, at their unlock levels; an offer that held one earlier would
        // hand it over before the player has been shown it.
        var offers = GameOfferConfigManager.Instance;
        offers.InitConfigs();
        var offered = offers.GameOfferLevelFailConfigList.Select(row => (Kind: "failed", row.OpenLevel, row.RewardItemList))
            .Concat(offers.GameOfferLevelPassConfigList.Select(row => (Kind: "passed", row.OpenLevel, row.RewardItemList)));
        foreach (var (kind, level, rewards) in offered)
        {
            foreach (var boost in tables.BoostConfigs.Take(StartBoostCount).Where(boost => rewards.Contains(boost.Id) && level < boost.UnlockLevel))
                yield return $"The offer of a {kind} level {level} holds boost {boost.Id}, whose lesson comes at level {boost.UnlockLevel}.";
        }

        // A missing text is logged as a fault.
        foreach (var extra in tables.SecondChanceConfigs.SelectMany(row => row.UseBoosts).Distinct())
            Quorvane.LocalizationManager.Instance.GetLocalizedString($"UI_second_chance_desc_{extra}");
    }
}
