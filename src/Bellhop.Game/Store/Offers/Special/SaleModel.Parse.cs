using Bellhop.Game.Config.Common;
using Bellhop.Game.LiveOps;
using BrevikKit;

namespace Bellhop.Game.Store.Offers.Special;

// Turning a reply into offers, and taking in those that changed.
public sealed partial class SaleModel
{
    /// <summary>The offers of a reply, each activity's numbered from 0 after its bundle id.</summary>
    public List<SaleBundleModel> ParseServerData(SGetNewResBundles data)
    {
        var models = new List<SaleBundleModel>();
        var numbers = new Dictionary<string, int>();
        foreach (var ba in data.BundleActivities)
        {
            // The id names a folder on the server and in the download folder.
            if (!IsPlainName(ba.BundleId))
            {
                DebugUtil.LogError("A special offer has an id that cannot name a folder: '{0}'", ba.BundleId);
                continue;
            }

            if (!Configs.InitServerConfigs(ba))
                continue;

            var ui = Configs.serverSaleUIConfig!;
            var gemPictures = ui.Icons.Where(icon => RewardsConfig.IsType(icon.ItemId, RewardTypeEnum.Gem)).Select(icon => icon.RewardItemPic).ToList();
            var files = ba.ResourcePath.Where(IsPlainName).ToList();
            if (files.Count < ba.ResourcePath.Count)
                DebugUtil.LogError("A special offer names files that could leave the download folder: {0}", ba.BundleId);

            var first = models.Count;
            foreach (var sale in Configs.serverSaleConfigs)
            {
                var number = numbers.GetValueOrDefault(ba.BundleId);
                numbers[ba.BundleId] = number + 1;
                models.Add(new SaleBundleModel
                {
                    ServerBundleId = ba.BundleId,
                    ClientBundleId = $"{ba.BundleId}_{number}",
                    StartTime = ba.StartTime,
                    EndTime = ba.EndTime,
                    ManualEnd = ba.ManualEnd,
                    // Every offer of an activity shares its files, so its first one names them.
                    ResourcePath = models.Count == first ? files : [],
                    ServerSaleConfig = sale,
                    ServerSaleUIConfig = ui,
                    RewardItemPic = [.. sale.RewardItemList.Select(id => Picture(ui, gemPictures, id))],
                });
            }

            TellGemPacksApart(models, gemPictures);
        }

        return models;
    }

    /// <summary>Takes in the offers that changed; when any did, the list holds every offer of the reply.</summary>
    public void ParseActivityServerData(List<SaleBundleModel> models)
    {
        initedData = true;
        var changed = false;
        foreach (var model in models)
        {
            if (!activityCheckDatas.TryGetValue(model.ClientBundleId, out var check))
                activityCheckDatas[model.ClientBundleId] = check = new ActivityCheckData();
            if (!check.Update(model.ClientBundleId, model.StartTime, model.EndTime, model.ManualEnd))
                continue;

            if (model.ResourcePath.Count > 0)
            {
                m_ActivityResDict[model.ServerBundleId] = [.. model.ResourcePath];
                m_ActivityResDownloadedDict.TryAdd(model.ServerBundleId, false);
            }

            changed = true;
            Configs.InitConfigs(model);
        }

        // A reply in which only some offers changed still lists them all: the others have not ended.
        if (changed)
        {
            ActivityBundleIdList = [.. models.Select(model => model.ClientBundleId)];
            ListChanged();
        }

        CheckActivityResState();
    }

    private static string Picture(ServerSaleUIConfig ui, List<string> gemPictures, int rewardId)
    {
        if (RewardsConfig.IsType(rewardId, RewardTypeEnum.Gem) && gemPictures.Count > 0)
            return gemPictures[^1];
        if (ui.Icons.Find(icon => icon.ItemId == rewardId) is { } icon)
            return icon.RewardItemPic;
        DebugUtil.LogError("A special offer has no picture of reward {0}", rewardId);
        return ui.Icons.FirstOrDefault()?.RewardItemPic ?? "";
    }

    // Of two packs, the smaller shows the first gem picture and the larger the last. Offers without gems are not compared.
    private static void TellGemPacksApart(List<SaleBundleModel> models, List<string> gemPictures)
    {
        if (models.Count < 2 || gemPictures.Count == 0)
            return;
        var (first, last) = (models[0], models[^1]);
        var (firstIndex, lastIndex) = (first.ServerSaleConfig!.GetGemIndex(), last.ServerSaleConfig!.GetGemIndex());
        if (firstIndex < 0 || lastIndex < 0)
            return;
        var (firstGems, lastGems) = (first.ServerSaleConfig.RewardItemCountList[firstIndex], last.ServerSaleConfig.RewardItemCountList[lastIndex]);
        if (firstGems == lastGems)
            return;
        var (smaller, index) = firstGems < lastGems ? (first, firstIndex) : (last, lastIndex);
        smaller.RewardItemPic[index] = gemPictures[0];
    }
}
