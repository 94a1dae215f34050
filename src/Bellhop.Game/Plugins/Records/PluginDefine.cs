namespace Zandor.PluginStructs;

/// <summary>Who a provider is.</summary>
/// <param name="m_PluginParam">Its id with the service, which is often a key.</param>
/// <param name="m_PluginName">One of the plugin names of <see cref="Constants"/>.</param>
/// <param name="m_PluginVersion">The version of the wrapper.</param>
public sealed record PluginDefine(string m_PluginParam = "", string m_PluginName = "", string m_PluginVersion = "")
{
    private string MaskedId => string.IsNullOrEmpty(m_PluginParam) ? "" : "***";

    public override string ToString() =>
        $"[PluginDefine pluginId({MaskedId}), pluginType({m_PluginName}), pluginVersion({m_PluginVersion}))]";
}

/// <summary>The plugins that a native host has.</summary>
public sealed record RETPluginArray(PluginDefine[] allPlugins);

/// <summary>How a provider's operation ended: an error code of <see cref="Constants"/>, and the outside service's own.</summary>
public sealed record SDKError(int err = Constants.kErrorSuccess, int channelErrno = 0, string errmsg = "")
{
    public override string ToString() =>
        FormattableString.Invariant($"[SDKPluginError err({err}), channelErrno({channelErrno}), errmsg({errmsg})]");
}

/// <summary>An error with the plugin that it came from.</summary>
public readonly record struct SDKPluginError(string pluginId, SDKError error);
