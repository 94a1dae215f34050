using Bellhop.Game.Sdk.Core;

namespace BrevikKit;

/// <summary>Settings that only the debug tools use.</summary>
public sealed class DebugConfigController
{
    public const string DebugConfigControllerPath = "Settings/DebugConfigController";

    private static readonly HostLocal<DebugConfigController?> Loaded =
        new(() => SettingsAsset.Find(DebugConfigControllerPath, CoreSettingsJson.Reading.DebugConfigController));

    /// <summary>Null when the game ships without them.</summary>
    public static DebugConfigController? Instance => Loaded.Value;

    public int _maxEnergy { get; set; } = 5;
}
