using Bellhop.Game.Store;

namespace Zandor;

// Pending: platform plugins
/// <summary>The registry of the platform plugins.</summary>
public sealed class SDK
{
    private static readonly HostLocal<SDK> Current = new(() => new SDK());

    public IAPManager iapManager { get; } = new();

    /// <summary>Null while no statistics provider is configured.</summary>
    public IDataStatProvider? dataProvider { get; set; }

    public static SDK GetInstance() => Current.Value;

    public void Initialize(bool isLowPowerDevice)
    {
    }
}
