using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Sdk.Core;
using Newtonsoft.Json.Linq;
using Quorvane;

namespace Bellhop.Game.Sdk.Storage;

/// <summary>What the conflict windows show of one copy of the save. A copy that cannot be read shows zeros and map 1.</summary>
public sealed class ChooseProgressData
{
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";
    private const float DiamondScale = 8;

    public ChooseProgressData(string json)
    {
        this.json = json;
        var save = Parse(json);
        var game = save["StorageBrast"] as JObject;
        MaxMap = (int?)game?["maxMap"] ?? 1;
        MaxDisplayId = (int?)game?["maxDisplayId"] ?? 1;
        Time = (double?)save["StorageCommon"]?["updatedAt"] ?? 0;

        // The balance is kept in two parts, and summed as the save's own reader sums them.
        var diamond = game?["diamond"];
        DiamoNum = (int)MathF.Round(((float?)diamond?["_vc0"] ?? 0) * DiamondScale + ((int?)diamond?["_vc1"] ?? 0));
    }

    public string json { get; }

    public int MaxMap { get; }

    public int MaxDisplayId { get; }

    /// <summary>Device milliseconds of that copy's last local save.</summary>
    public double Time { get; }

    public int DiamoNum { get; }

    /// <summary>The hotel's name and the level, as the conflict windows say it.</summary>
    public string LevelText
    {
        get
        {
            var texts = LocalizationManager.Instance;
            var map = WorldConfigManager.Instance.GetWorldMapConfig(Math.Max(MaxMap, 1));
            return texts.GetLocalizedStringWithFormats(
                "&key.UI_common_hotel_world_level_text", texts.GetLocalizedString(map?.MapName), MaxDisplayId);
        }
    }

    public string TimeText => Utils.GetTimeStampDateString(Time, TimeFormat);

    private static JObject Parse(string json)
    {
        try
        {
            return JObject.Parse(json);
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return [];
        }
    }
}
