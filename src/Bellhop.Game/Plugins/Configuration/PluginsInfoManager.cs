using System.Text.Json;
using System.Text.Json.Nodes;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Net;
using BrevikKit;
using BrevikKit.Asset;

namespace Zandor;

/// <summary>Says which plugins this build uses, and how they are configured.</summary>
public sealed class PluginsInfoManager(PluginConfigInfo? config)
{
    public const string ResourcePath = "PluginsConfig";

    private static readonly HostLocal<PluginsInfoManager> Current = new(() => new PluginsInfoManager(LoadPluginConfig(autoDecrypt: true)));

    // In the order in which they are read.
    private static readonly (string Name, Type Type)[] Known =
    [
        (Constants.Admob, typeof(AdmobConfigInfo)),
        (Constants.Adjust, typeof(AdjustConfigInfo)),
        (Constants.AdColony, typeof(AdColonyConfigInfo)),
        (Constants.Audience, typeof(AudienceConfigInfo)),
        (Constants.FireBase, typeof(FirebaseConfigInfo)),
        (Constants.FaceBook, typeof(FacebookConfigInfo)),
        (Constants.Chartboost, typeof(ChartboostConfigInfo)),
        (Constants.IronSource, typeof(IronSourceConfigInfo)),
        (Constants.HouseAds, typeof(HouseAdsConfigInfo)),
        (Constants.OneSignal, typeof(OneSignalConfigInfo)),
        (Constants.AppLovin, typeof(AppLovinConfigInfo)),
        (Constants.MAX, typeof(MAXConfigInfo)),
        (Constants.Tapjoy, typeof(TapjoyConfigInfo)),
    ];

    public static PluginsInfoManager Instance => Current.Value;

    /// <summary>The types in which the plugins that this build knows are configured.</summary>
    public static IEnumerable<Type> ConfigTypes => Known.Select(plugin => plugin.Type);

    /// <summary>The options through whose generated metadata each plugin's configuration is read.</summary>
    public static JsonSerializerOptions Reading => ClientJson.Lenient.Options;

    /// <summary>Null when the game ships without the resource.</summary>
    public static PluginConfigInfo? LoadPluginConfig(bool autoDecrypt)
    {
        if (Assets.BuiltIn.Load<TextAsset>(ResourcePath) is { } asset)
            return Parse(autoDecrypt ? EncryptDecrypt.Decrypt(asset.Text) ?? "" : asset.Text);
        DebugUtil.LogWarning("Load Plugin Config Failed!!");
        return null;
    }

    /// <summary>Reads the plugins that it knows, and ignores other keys.</summary>
    public static PluginConfigInfo Parse(string json)
    {
        var info = new PluginConfigInfo();
        var map = LenientJson.ParseObject(json)[nameof(info.m_Map)] as JsonObject;
        foreach (var (name, type) in Known)
        {
            if (map?[name] is { } member && member.Deserialize(Reading.GetTypeInfo(type)) is PluginsInfoBase plugin)
                info.m_Map[name] = plugin;
        }

        return info;
    }

    public bool UsePlugin(string pluginName) => config?.m_Map.ContainsKey(pluginName) == true;

    public T? GetPluginConfig<T>(string pluginName) where T : PluginsInfoBase
    {
        if (!UsePlugin(pluginName))
            DebugUtil.LogError("Don't contain the plugin config : {0}", pluginName);
        return config?.m_Map.GetValueOrDefault(pluginName) as T;
    }
}
