using Bellhop.Game.App;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Store.Offers.GameOffers;
using Bellhop.Game.World;
using BrevikKit;

namespace Bellhop.Game.LiveOps;

// Pending: live events
/// <summary>The activities that the server schedules.</summary>
public sealed class ActivityModel : Manager<ActivityModel>
{
    /// <summary>The kinds of condition in an open rule; each takes the parameter at the same position.</summary>
    public enum OpenType
    {
        LevelPassed = 1,
        Paid = 2,
        InstalledAtLeast = 3,
        InstalledAtMost = 4,
        LevelNotReached = 5,
        NoStarterPack = 6,
    }

    public void RequestActivityInfosFromServer()
    {
    }

    public void CheckActivityResState()
    {
    }

    public void TryPullActivityRes() { }

    /// <summary>Whether every condition of an open rule holds; a rule without conditions holds, as do kinds it does not know.</summary>
    public bool CheckOpenType(List<int>? openType, List<int>? openTypeParam, string logStr, bool log = true)
    {
        if (openType is null)
            return true;

        for (var i = 0; i < openType.Count; i++)
        {
            var parameter = openTypeParam is not null && i < openTypeParam.Count ? openTypeParam[i] : 0;
            if (!Holds((OpenType)openType[i], parameter))
            {
                if (log)
                    DebugUtil.Log("{0}: open condition {1} ({2}) does not hold", logStr, openType[i], parameter);
                return false;
            }
        }

        return true;
    }

    /// <summary>The same, for comma-separated lists; an empty text holds.</summary>
    public bool CheckOpenType(string? openType, string? openTypeParam, string logStr) =>
        CheckOpenType(Numbers(openType), Numbers(openTypeParam), logStr);

    private static List<int> Numbers(string? text) => string.IsNullOrWhiteSpace(text)
        ? []
        : [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(int.Parse)];

    private static bool Holds(OpenType type, int parameter) => type switch
    {
        OpenType.LevelPassed => MapModel.Instance.IsPassedByLevelId(parameter),
        OpenType.Paid => parameter switch
        {
            1 => StorageManager.Common.RevenueUSDCents != 0,
            2 => StorageManager.Common.RevenueUSDCents == 0,
            _ => true,
        },
        OpenType.InstalledAtLeast => InstalledSeconds() >= parameter,
        OpenType.InstalledAtMost => InstalledSeconds() <= parameter,
        OpenType.LevelNotReached => !MapModel.Instance.IsLevelUnlockedByLevelId(parameter),
        OpenType.NoStarterPack => !GameOfferStarterPackModel.Instance.IsOpenBuy(),
        _ => true,
    };

    // The install time is the server's clock at the first login.
    private static long InstalledSeconds() =>
        (APIManager.Instance.GetServerTime() - (long)StorageManager.Common.InstalledAt) / TimeSpan.MillisecondsPerSecond;
}
