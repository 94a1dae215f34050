using Bellhop.Tools.Driving;
using Zandor;

namespace Bellhop.Tools.Checks;

/// <summary>
/// The plugin configuration is in the package and can be read. Without it the game starts silently with no sign-in,
/// and without its analytics key with no remote configuration.
/// </summary>
public sealed class PluginsCheck : IContentCheck
{
    private static readonly string[] Required = [Constants.FireBase, Constants.FaceBook];

    public IEnumerable<string> Run(GameHost host)
    {
        var config = PluginsInfoManager.LoadPluginConfig(autoDecrypt: true);
        if (config is null)
            return [$"The package has no {PluginsInfoManager.ResourcePath}: content/plugins.yaml is missing."];

        return Required.Where(name => !config.m_Map.ContainsKey(name))
            .Select(name => $"content/plugins.yaml does not switch on the plugin '{name}'.");
    }
}
