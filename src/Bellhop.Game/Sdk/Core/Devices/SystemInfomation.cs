using Bellhop.Game.App;
using Bellhop.Game.Sdk.Core;

namespace BrevikKit;

/// <summary>Keeps the advertising id, which the device hands over some time after start-up, or never.</summary>
public sealed class SystemInfomation : Manager<SystemInfomation>
{
    private string? _adid;

    public static void RequestADID() => Utils.GetADIDByPlatformAsync(id => Instance._adid = id);

    public static string? GetADID() => Instance._adid;
}
