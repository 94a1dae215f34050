using Bellhop.Game.App;
using BrevikKit;

namespace Bellhop.Game.Config.Windows;

/// <summary>Knows which windows may be open together, and how windows are scaled on tablets.</summary>
public sealed class ConflictDialogManager : Manager<ConflictDialogManager>
{
    private static readonly string[] FriendsOfAll =
        ["GameUI/LevelPause", "GameUI/LevelExitUI", "GameUI/Moreguest", "GameUI/LevelFailedUI", "Common/ChooseProgress"];

    public List<OrderConfig> OrderConfigs { get; private set; } = [];
    public List<PadScaleConfig> PadScaleConfigs { get; private set; } = [];

    public void InitConfigs()
    {
        if (!ConfigFile.Load("Configs/CommonConfig/conflict", "conflict", Read))
            DebugUtil.LogError("Load conflict config error!");
    }

    /// <summary>The windows that may stay open when this one opens.</summary>
    public List<string> GetFrinends(string windowName) => [.. FriendsOfAll, .. Find(windowName)?.Friends ?? []];

    public int GetWindowOrder(string windowName) => Find(windowName)?.OrderId ?? -1;

    /// <summary>Whether an open window outranks this one and does not count it among its friends.</summary>
    public bool CheckConflict(string windowName, IEnumerable<string> openWindows)
    {
        var order = GetWindowOrder(windowName);
        return order >= 1 && openWindows.Any(other => GetWindowOrder(other) > order && !GetFrinends(other).Contains(windowName));
    }

    private OrderConfig? Find(string windowName) => OrderConfigs.Find(row => row.DialogName == windowName);

    private void Read(ConfigTables tables)
    {
        OrderConfigs = tables.Rows<OrderConfig>("order");
        PadScaleConfigs = tables.Rows<PadScaleConfig>("padscale");
    }
}
