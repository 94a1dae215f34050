using System.Text.Json.Serialization;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Platform;
using Bellhop.Local.AppStore;
using Bellhop.Local.Backend.Accounts;
using Bellhop.Local.Backend.Features;
using Bellhop.Local.Devices;
using Bellhop.Local.SignIn;

namespace Bellhop.Local;

/// <summary>
/// How the built-in backend and the simulated devices read and write their files, compiled with the program so that
/// nothing is worked out by reflection as it runs.
/// </summary>
/// <remarks>Read and written as <see cref="LenientJson"/> says, so that a file kept by hand still reads.</remarks>
[JsonSerializable(typeof(Account))]
[JsonSerializable(typeof(SimulatedAppStore.Ledger), TypeInfoPropertyName = "StoreLedger")]
[JsonSerializable(typeof(PaymentFeature.Ledger), TypeInfoPropertyName = "PaymentLedger")]
[JsonSerializable(typeof(Dictionary<ulong, List<string>>))]
[JsonSerializable(typeof(Dictionary<string, Dictionary<string, int>>))]
[JsonSerializable(typeof(List<StoredNotification>))]
[JsonSerializable(typeof(SocialUser))]
[JsonSerializable(typeof(FacebookAccessToken))]
internal sealed partial class LocalJson : JsonSerializerContext
{
    /// <summary>On one line, for what travels in a token or a reply.</summary>
    public static LocalJson Compact { get; } = new(LenientJson.Options());

    /// <summary>Indented, for the files a developer may open.</summary>
    public static LocalJson Indented { get; } = new(LenientJson.Options(indented: true));
}
