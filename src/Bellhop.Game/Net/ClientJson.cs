using System.Text.Json;
using System.Text.Json.Serialization;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Net.Facebook;
using Bellhop.Game.Social;
using Bellhop.Game.Store.Purchase;
using Zandor;
using Zandor.PluginStructs;

namespace Bellhop.Game.Net;

/// <summary>
/// How the client reads and writes the JSON it keeps in its preferences, hears from a server or a platform service, and
/// tells the analytics, compiled with the game so that nothing is worked out by reflection as it runs.
/// </summary>
/// <remarks>Read and written as <see cref="LenientJson"/> says, since a server or a platform writes its names as it likes.</remarks>
[JsonSerializable(typeof(AdmobConfigInfo))]
[JsonSerializable(typeof(AdjustConfigInfo))]
[JsonSerializable(typeof(AdColonyConfigInfo))]
[JsonSerializable(typeof(AudienceConfigInfo))]
[JsonSerializable(typeof(FirebaseConfigInfo))]
[JsonSerializable(typeof(FacebookConfigInfo))]
[JsonSerializable(typeof(ChartboostConfigInfo))]
[JsonSerializable(typeof(IronSourceConfigInfo))]
[JsonSerializable(typeof(HouseAdsConfigInfo))]
[JsonSerializable(typeof(OneSignalConfigInfo))]
[JsonSerializable(typeof(AppLovinConfigInfo))]
[JsonSerializable(typeof(MAXConfigInfo))]
[JsonSerializable(typeof(TapjoyConfigInfo))]
[JsonSerializable(typeof(Config.Common.AdConfig), TypeInfoPropertyName = "AdUnlocks")]
[JsonSerializable(typeof(Dictionary<int, AdSettingConfig>))]
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(Dictionary<string, bool>))]
[JsonSerializable(typeof(FacebookRawDataModel))]
[JsonSerializable(typeof(List<DeepLinkModel.CouponData>))]
[JsonSerializable(typeof(UnfulfilledPayment))]
[JsonSerializable(typeof(DataStatLogin))]
[JsonSerializable(typeof(DataStatPurchase))]
[JsonSerializable(typeof(Dictionary<int, List<int>>))]
[JsonSerializable(typeof(Dictionary<int, int>))]
internal sealed partial class ClientJson : JsonSerializerContext
{
    /// <summary>The options of every reading and writing here.</summary>
    public static ClientJson Lenient { get; } = new(LenientJson.Options());

    /// <summary>The same, indented, for a text that a person may read.</summary>
    public static JsonSerializerOptions Indented { get; } = new(Lenient.Options) { WriteIndented = true };
}
