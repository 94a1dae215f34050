using System.Runtime.CompilerServices;
using Bellhop.Game.Config;

namespace Bellhop.Tests;

/// <summary>The thread pool and the reading of tables and bundles as the test run needs them, set before the first test.</summary>
internal static class PoolSetup
{
    // The runner plays many games at once on pool threads, each sleeping between its paced frames, while the replies
    // of the loopback servers finish on pool threads too: they must not queue behind those sleepers until the pool has
    // grown, or a request times out before its server has seen it.
    [ModuleInitializer]
    internal static void Widen() => ThreadPool.SetMinThreads(Math.Max(64, Environment.ProcessorCount * 4), 64);

    // Every game of the run reads the same shipped tables: each text is parsed once, and each game makes its own rows.
    [ModuleInitializer]
    internal static void ShareTables() => AppContext.SetSwitch(ConfigTables.ShareParsedTextsSwitch, true);

    // And the same shipped bundles, which each game copies: each content is hashed and deciphered once.
    [ModuleInitializer]
    internal static void ShareBundles() => AppContext.SetSwitch(SharedFiles.Switch, true);
}
