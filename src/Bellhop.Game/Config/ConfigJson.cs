using System.Buffers;
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Bellhop.Game.App.Utils;

namespace Bellhop.Game.Config;

/// <summary>
/// How the rows of tables are read: through code generated at compile time for every row type that a table names
/// (<see cref="ConfigRowJson"/>), so that nothing is looked up by reflection as the game runs. Names match without
/// regard to case, values are read leniently (<see cref="LenientJson"/>), comments and trailing commas are allowed, and
/// a list or object that a row already holds is filled in place. A type that no table names (a test's) is read by
/// reflection with the same rules.
/// </summary>
public static class ConfigJson
{
    public static JsonSerializerOptions Options { get; } = Made();

    /// <summary>The generated metadata of a type, or null when no table names it.</summary>
    public static JsonTypeInfo? Generated(Type type) => ConfigRowJson.Default.GetTypeInfo(type);

    /// <summary>
    /// The tree of a text, which is kept by no pool and so needs no disposing; null for a text that holds nothing.
    /// Comments and trailing commas are allowed; anything after the value is a fault.
    /// </summary>
    public static JsonElement? Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        try
        {
            return ParseStrict(text);
        }
        catch (JsonException) when (Quoted(text) is { } quoted)
        {
            try
            {
                return ParseStrict(quoted);
            }
            catch (JsonException)
            {
            }

            throw;
        }
    }

    private static JsonElement ParseStrict(string text)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        var root = JsonElement.ParseValue(ref reader);
        return reader.Read() ? throw new JsonException("Additional text encountered after finished reading JSON content.") : root;
    }

    // Texts have always been read with names left bare and texts in single quotes, as hand-written ones often are: the
    // same text with every such name and text in double quotes; null when it has none.
    private static string? Quoted(string text)
    {
        var quoted = new StringBuilder(text.Length + 16);
        var changed = false;
        for (var at = 0; at < text.Length;)
        {
            var c = text[at];
            if (c is '"' || c is '/' && at + 1 < text.Length && text[at + 1] is '/' or '*')
            {
                var end = c is '"' ? StringEnd(text, at) : text[at + 1] is '/' ? LineEnd(text, at) : CommentEnd(text, at);
                quoted.Append(text, at, end - at);
                at = end;
            }
            else if (c is '\'')
            {
                var end = StringEnd(text, at);
                quoted.Append('"');
                for (var inner = at + 1; inner < end - 1; inner++)
                {
                    if (text[inner] is '\\' && inner + 1 < end - 1)
                    {
                        inner++;
                        quoted.Append(text[inner] is '\'' ? "'" : $"\\{text[inner]}");
                    }
                    else if (text[inner] is '"')
                        quoted.Append("\\\"");
                    else
                        quoted.Append(text[inner]);
                }

                quoted.Append('"');
                (at, changed) = (end, true);
            }
            else if (char.IsLetter(c) || c is '_' or '$')
            {
                var end = at;
                while (end < text.Length && (char.IsLetterOrDigit(text[end]) || text[end] is '_' or '$'))
                    end++;
                var next = end;
                while (next < text.Length && char.IsWhiteSpace(text[next]))
                    next++;
                var name = next < text.Length && text[next] is ':';
                quoted.Append(name ? "\"" : "").Append(text, at, end - at).Append(name ? "\"" : "");
                (at, changed) = (end, changed || name);
            }
            else
            {
                quoted.Append(c);
                at++;
            }
        }

        return changed ? quoted.ToString() : null;

        static int StringEnd(string text, int start)
        {
            for (var at = start + 1; at < text.Length; at++)
            {
                if (text[at] is '\\')
                    at++;
                else if (text[at] == text[start])
                    return at + 1;
            }

            return text.Length;
        }

        static int LineEnd(string text, int start) => text.IndexOf('\n', start) is var end and >= 0 ? end : text.Length;

        static int CommentEnd(string text, int start) => text.IndexOf("*/", start + 2, StringComparison.Ordinal) is var end and >= 0 ? end + 2 : text.Length;
    }

    /// <summary>A text that must be an object of tables, as the document of an event or a sale is.</summary>
    public static JsonElement ParseObject(string text) =>
        Parse(text) is { ValueKind: JsonValueKind.Object } root ? root : throw new JsonException("Expected an object of tables.");

    /// <summary>The rows of a member that holds a list of them; null when the member is missing or holds anything else.</summary>
    public static List<T>? RowsOf<T>(JsonElement document, string member) =>
        document.TryGetProperty(member, out var rows) && rows.ValueKind is JsonValueKind.Array ? Read<List<T>>(rows) ?? [] : null;

    public static T? Read<T>(JsonElement value) => value.Deserialize((JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T)));

    /// <summary>
    /// The value without the members of objects that hold null, as the game has always read its texts: a null leaves a
    /// row's default in place. The entries of a dictionary and the items of a list keep theirs. The same value when it
    /// holds none.
    /// </summary>
    public static JsonElement WithoutNullMembers(JsonElement value, Type type, JsonSerializerOptions? options = null)
    {
        options ??= Options;
        if (!HoldsNull(value, type, options))
            return value;
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
            Write(value, type, options, writer);
        var reader = new Utf8JsonReader(buffer.WrittenSpan);
        return JsonElement.ParseValue(ref reader);
    }

    // What a value holds, by the type that reads it: the type of each member of an object, or of the entries or items.
    private static IEnumerable<(JsonProperty? Member, JsonElement Value, Type? Type)> Inner(JsonElement value, Type type, JsonSerializerOptions options)
    {
        var info = options.GetTypeInfo(Nullable.GetUnderlyingType(type) ?? type);
        return (value.ValueKind, info.Kind) switch
        {
            (JsonValueKind.Object, JsonTypeInfoKind.Object) => value.EnumerateObject().Select(member =>
                ((JsonProperty?)member, member.Value, Columns.Of(info).Reads(member.Name, out var inner) ? inner : null)),
            (JsonValueKind.Object, JsonTypeInfoKind.Dictionary) => value.EnumerateObject().Select(entry => ((JsonProperty?)entry, entry.Value, info.ElementType)),
            (JsonValueKind.Array, JsonTypeInfoKind.Enumerable) => value.EnumerateArray().Select(item => ((JsonProperty?)null, item, info.ElementType)),
            _ => [],
        };
    }

    private static bool IsObject(JsonElement value, Type type, JsonSerializerOptions options) =>
        value.ValueKind is JsonValueKind.Object && options.GetTypeInfo(Nullable.GetUnderlyingType(type) ?? type).Kind is JsonTypeInfoKind.Object;

    private static bool HoldsNull(JsonElement value, Type type, JsonSerializerOptions options) =>
        IsObject(value, type, options) && value.EnumerateObject().Any(member => member.Value.ValueKind is JsonValueKind.Null)
        || Inner(value, type, options).Any(inner => inner.Type is { } innerType && HoldsNull(inner.Value, innerType, options));

    private static void Write(JsonElement value, Type? type, JsonSerializerOptions options, Utf8JsonWriter writer)
    {
        if (type is null || value.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array))
        {
            value.WriteTo(writer);
            return;
        }

        var isObject = IsObject(value, type, options);
        if (value.ValueKind is JsonValueKind.Array)
            writer.WriteStartArray();
        else
            writer.WriteStartObject();
        foreach (var (member, inner, innerType) in Inner(value, type, options))
        {
            if (isObject && inner.ValueKind is JsonValueKind.Null)
                continue;
            if (member is { } named)
                writer.WritePropertyName(named.Name);
            Write(inner, innerType, options, writer);
        }

        if (value.ValueKind is JsonValueKind.Array)
            writer.WriteEndArray();
        else
            writer.WriteEndObject();
    }

    /// <summary>Options that read as the tables are read, through these types' metadata; they can still be added to.</summary>
    public static JsonSerializerOptions Reading(IJsonTypeInfoResolver types)
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = types,
            PropertyNameCaseInsensitive = true,
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate,
            NumberHandling = JsonNumberHandling.AllowReadingFromString,
        };
        foreach (var converter in LenientJson.Converters)
            options.Converters.Add(converter);
        return options;
    }

    private static JsonSerializerOptions Made()
    {
        var options = Reading(JsonTypeInfoResolver.Combine(ConfigRowJson.Default, new DefaultJsonTypeInfoResolver()));
        options.MakeReadOnly();
        return options;
    }
}

/// <summary>The properties that read the columns of a type, found once for each.</summary>
internal sealed class Columns
{
    private static readonly ConcurrentDictionary<JsonTypeInfo, Columns> Known = new();

    private readonly Dictionary<string, JsonPropertyInfo> _exact = [];
    private readonly Dictionary<string, JsonPropertyInfo> _anyCase = new(StringComparer.OrdinalIgnoreCase);
    private readonly bool _keepsOthers;

    private Columns(JsonTypeInfo info)
    {
        _keepsOthers = info.Properties.Any(property => property.IsExtensionData);
        foreach (var property in info.Properties)
        {
            _exact.TryAdd(property.Name, property);
            _anyCase.TryAdd(property.Name, property);
        }
    }

    public static Columns Of(JsonTypeInfo info) => Known.GetOrAdd(info, _ => new Columns(info));

    /// <summary>
    /// Whether the type reads the column: with a property that can be set, filled in place or given to the constructor,
    /// or because it keeps whatever it does not know. The exact name counts first, then one that differs only in case.
    /// </summary>
    public bool Reads(string name, out Type? inner)
    {
        var property = _exact.GetValueOrDefault(name) ?? _anyCase.GetValueOrDefault(name);
        inner = property is { IsExtensionData: false } ? property.PropertyType : null;
        return _keepsOthers || property is not null && Reads(property);
    }

    public static bool Reads(JsonPropertyInfo property) =>
        !property.IsExtensionData
        && (property.Set is not null || property.AssociatedParameter is not null
            || property.Options.GetTypeInfo(property.PropertyType).Kind is not JsonTypeInfoKind.None);
}

[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true, PropertyNameCaseInsensitive = true,
    PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate)]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Authoring.Decoration>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Authoring.MapCoord>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Authoring.SupplyArea>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Characters.ActionConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Characters.NpcColorfulConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Characters.NpcSkinConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Characters.NpcSkinQualityLevelConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Common.AdConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Common.AdSettingConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Common.DailyBonusConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Common.GlobalConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Common.NotificationConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Common.ReturnBonusConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Common.RewardsConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Common.TutorialConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Common.WorldCheckConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Locales.AddedI18nConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Locales.LocaleItemConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Maps.LevelRewardConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Maps.MapGlobalConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Maps.UnlockConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Maps.UnlockLevelConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Maps.UpgradeConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Maps.WayConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Maps.WayNameMapConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.Es2021Config>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.Es2021LevelConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.Es2021RabbitConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.Es2021SkinBundleConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.Es2021TokenBundleConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.Es2021WayConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.Es2021WayNameMapConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.YachtBoxConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.YachtConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.YachtLevelConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.YachtSkinBundleConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Passes.YachtUpgradeConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.BundleConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.BuyEnergyBundleConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.DoubleSaleListConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.GameOfferDailyIapConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.GameOfferLevelFailConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.GameOfferLevelPassConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.GameOfferStarterPackConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.NewChefConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.ShopConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.StoreSaleBuyGetSpinSpinConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Shop.UserGroupConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Stations.DecorationBindConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Stations.DoorConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Stations.ItemConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Stations.MachineConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Stations.PlatformConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Stations.ReceptionConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Stations.RegionConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Stations.SlotConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Timelines.InstructionSetConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Timelines.TimelineConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Timelines.TimelineDynamicParamsConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Windows.OrderConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Windows.PadScaleConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Worlds.WorldConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Config.Worlds.WorldMapConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Level.Tutorial.GGGroup>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Level.Tutorial.GGStep>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Collection.ActivityCardConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Collection.ActivityConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Collection.ActivityLevelProbability>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Collection.ActivityMultiplierConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Collection.ActivityNPCList>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Collection.ActivityStage>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Collection.ActivityTokenBundleConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Piggy.LegendPiggyBankConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Piggy.LegendPiggyBankRaidConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Piggy.LegendPiggyBankResConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Piggy.PiggyBankActivityConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Piggy.PiggyListConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Streak.MysteryBoxConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Streak.MysteryBoxRandomConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.LiveOps.Streak.WinStreakConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Store.Offers.Special.SaleUserGroupConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Store.Offers.Special.ServerSaleConfig>))]
[JsonSerializable(typeof(List<global::Bellhop.Game.Store.Offers.Special.SingleSaleListConfig>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.BoostConfig>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.ComboConfig>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.CopyConfig>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.HelpConfig>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.MoreguestBundleConfig>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.RecommendedLevelConfig>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.RewardAd.AdBonusConfig>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.RewardAd.AdBonusGroupConfig>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.RewardAd.Bonus>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.RewardAd.Common>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.RewardAd.ConfigRewardAd>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.RewardAd.Country>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.RewardAd.CountryIntervention>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.SecondChanceConfig>))]
[JsonSerializable(typeof(List<global::Quorvane.Config.UpgradeExpectationConfig>))]
[JsonSerializable(typeof(global::Bellhop.Game.Store.Offers.Special.ServerSaleUIConfig))]
[JsonSerializable(typeof(global::Bellhop.Game.Store.Offers.Promotion.PromotionManager.PromotionConfig))]
internal sealed partial class ConfigRowJson : JsonSerializerContext;
