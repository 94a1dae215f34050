using System.Security.Cryptography;
using Bellhop.Game.Config;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Zandor;

namespace Bellhop.Game.App.Loading;

/// <summary>
/// Starts on other threads what the launch will need and can work out without a game: which components templates can
/// name, how the save's records, the plugins' configuration and the set-up's tables are read, and the cipher library.
/// The earlier the better, as the window and the host come up meanwhile. What it works out holds for every game of the
/// process, so only the first call counts.
/// </summary>
public static class LaunchAhead
{
    private static readonly Lazy<Task> Started = new(() => Task.WhenAll(
        // The first scene's template is built first of all.
        TemplateSource.PrepareAhead(typeof(LaunchAhead).Assembly),
        SaveJson.ResolveAhead(typeof(StorageCommon), typeof(StorageBrast)),
        ConfigTables.RehearseAhead(PluginsInfoManager.Reading, PluginsInfoManager.ConfigTypes, ClientSetup.RowTypes),
        Task.Run(LoadCipher)));

    /// <summary>Starts the work, the first time; the task is done when all of it is.</summary>
    public static Task Start() => Started.Value;

    // The plugins' configuration is deciphered before anything else is read, and the system's cipher library takes a
    // while to load the first time.
    private static void LoadCipher()
    {
        using var aes = Aes.Create();
        aes.Key = new byte[16];
        _ = aes.EncryptEcb(new byte[16], PaddingMode.None);
    }
}
