using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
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

    // Tests read tables of their own row types, which no table of the game names: those, and the framework's types
    // that they hold, by reflection with the tables' rules. The game's own types are read only through its generated
    // code, as the game reads them.
    [ModuleInitializer]
    internal static void ReadTestRows() => ConfigJson.ReadAlso(new TestTypes());

    // And the same shipped bundles, which each game copies: each content is hashed and deciphered once.
    [ModuleInitializer]
    internal static void ShareBundles() => AppContext.SetSwitch(SharedFiles.Switch, true);
}

/// <summary>Metadata by reflection for the types of the tests and of the framework, and for nothing of the game's.</summary>
internal sealed class TestTypes : IJsonTypeInfoResolver
{
    private static readonly DefaultJsonTypeInfoResolver Reflection = new();

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options) => Ours(type) ? Reflection.GetTypeInfo(type, options) : null;

    private static bool Ours(Type type) => type switch
    {
        { HasElementType: true } => Ours(type.GetElementType()!),
        { IsGenericType: true } when !Ours(type.GetGenericTypeDefinition().Assembly) => false,
        { IsGenericType: true } => type.GetGenericArguments().All(Ours),
        _ => Ours(type.Assembly),
    };

    private static bool Ours(System.Reflection.Assembly assembly) =>
        assembly == typeof(TestTypes).Assembly || assembly.GetName().Name is { } name && (name.StartsWith("System", StringComparison.Ordinal) || name == "netstandard");
}
