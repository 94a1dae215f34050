using System.Text.Json;
using Bellhop.Game.App;
using Bellhop.Game.Config;
using Bellhop.Game.Config.Locales;
using BrevikKit;
using Quorvane;

namespace Bellhop.Game.LiveOps.Streak;

/// <summary>What the rows of both streak events have: who may join, and how many wins in a row it takes.</summary>
public interface IStreakRow
{
    int Id { get; }
    List<int> OpenType { get; }
    List<int> OpenTypeParam { get; }
    int MinWinLevelAmout { get; }
}

/// <summary>The win streak's row: who may join, how many wins in a row it takes, and the boosts it then gives.</summary>
public sealed class WinStreakConfig : IStreakRow
{
    public int Id { get; set; }
    public List<int> OpenType { get; set; } = [];
    public List<int> OpenTypeParam { get; set; } = [];
    public int MinWinLevelAmout { get; set; }
    public List<int> BuffReward { get; set; } = [];
}

/// <summary>The mystery box's row: who may join, how many wins in a row it takes, and the table that its boost is drawn from.</summary>
public sealed class MysteryBoxConfig : IStreakRow
{
    public int Id { get; set; }
    public List<int> OpenType { get; set; } = [];
    public List<int> OpenTypeParam { get; set; } = [];
    public int MinWinLevelAmout { get; set; }
    public int RandomConfigId { get; set; }
}

/// <summary>The boosts that a mystery box can hold, each with its weight.</summary>
public sealed class MysteryBoxRandomConfig
{
    public int Id { get; set; }
    public List<int> ItemType { get; set; } = [];
    public List<int> ItemWeight { get; set; } = [];
}

/// <summary>Reads a streak event's configuration, which the server sends with the event.</summary>
public static class StreakConfigReader
{
    /// <summary>The configuration's object, or null (logged) when it is empty or unreadable.</summary>
    public static JsonElement? Parse(string? configJson, string errorLog)
    {
        if (string.IsNullOrEmpty(configJson))
        {
            DebugUtil.LogError(errorLog);
            return null;
        }

        try
        {
            var root = ConfigJson.ParseObject(configJson);
            if (ConfigJson.RowsOf<AddedI18nConfig>(root, ConfigConst.C_I18nTableName) is { } texts)
                ReplaceLocalConfigManager.Instance.AddedI18nConfigs(texts);
            return root;
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidCastException)
        {
            DebugUtil.LogError("{0} {1}", errorLog, exception.Message);
            return null;
        }
    }

    /// <summary>The rows of one member; none when it is missing or not a list.</summary>
    public static List<T> Rows<T>(JsonElement root, string member) => ConfigJson.RowsOf<T>(root, member) ?? [];
}

/// <summary>The win streak's rows; the first is the one in force.</summary>
public sealed class WinStreakConfigManager : Manager<WinStreakConfigManager>
{
    public List<WinStreakConfig> WinStreakConfigs { get; private set; } = [];

    public void InitConfigs(string? configJson)
    {
        if (StreakConfigReader.Parse(configJson, "WinStreakConfig activity config error!") is { } root)
            WinStreakConfigs = StreakConfigReader.Rows<WinStreakConfig>(root, ConfigConst.C_ActivityTableName);
    }

    public WinStreakConfig? GetWinStreakConfig() => WinStreakConfigs.FirstOrDefault();
}

/// <summary>The mystery box's rows and weighted tables; the first row is the one in force.</summary>
public sealed class MysteryBoxConfigManager : Manager<MysteryBoxConfigManager>
{
    public const string RandomTableName = "randomconfig";

    public List<MysteryBoxConfig> MysteryBoxConfigs { get; private set; } = [];

    public List<MysteryBoxRandomConfig> MysteryBoxRandomConfigs { get; private set; } = [];

    public void InitConfigs(string? configJson)
    {
        if (StreakConfigReader.Parse(configJson, "MysteryBoxConfig activity config error!") is not { } root)
            return;
        MysteryBoxConfigs = StreakConfigReader.Rows<MysteryBoxConfig>(root, ConfigConst.C_ActivityTableName);
        MysteryBoxRandomConfigs = StreakConfigReader.Rows<MysteryBoxRandomConfig>(root, RandomTableName);
    }

    public MysteryBoxConfig? GetMysteryBoxConfig() => MysteryBoxConfigs.FirstOrDefault();

    public MysteryBoxRandomConfig? GetMysteryBoxRandomConfig(int id) => MysteryBoxRandomConfigs.FirstOrDefault(table => table.Id == id);

    public MysteryBoxRandomConfig? GetMysteryBoxRandomConfig() =>
        GetMysteryBoxConfig() is { } row ? GetMysteryBoxRandomConfig(row.RandomConfigId) : null;
}
