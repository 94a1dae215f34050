using Bellhop.Game.Config.Common;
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

        // A missing text is logged as a fault.
        foreach (var extra in tables.SecondChanceConfigs.SelectMany(row => row.UseBoosts).Distinct())
            Quorvane.LocalizationManager.Instance.GetLocalizedString($"UI_second_chance_desc_{extra}");
    }
}
