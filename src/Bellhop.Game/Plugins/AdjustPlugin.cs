namespace Bellhop.Game.Plugins;

// Pending: platform plugins
/// <summary>The attribution service.</summary>
public sealed class AdjustPlugin
{
    /// <summary>Null while the plugin is not installed.</summary>
    public static AdjustPlugin? Instance => null;

    public void SetPartnerParameter(string key, string value)
    {
    }
}
