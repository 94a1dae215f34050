using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Emit;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Bellhop.Game.App.Loading;
using Bellhop.Game.Config;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Local;
using Zandor;

namespace Bellhop.Tests.Game.Config;

/// <summary>
/// Every document the game reads or writes goes through metadata generated as it is built: what the JSON library works
/// out by reflection is slower, holds more and has its code compiled on the spot, most of all in the program compiled
/// whole.
/// </summary>
public sealed class GeneratedMetadataTests
{
    // Before the code below, which reads by them.
    private static readonly Dictionary<short, OpCode> OpCodes = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    private static readonly Assembly[] Game = [typeof(Palette).Assembly, typeof(ConfigJson).Assembly, typeof(LocalSetup).Assembly, Assembly.Load("Bellhop.Desktop")];

    // Every method of the game's own with code, each with the methods that its code calls.
    private static readonly List<(MethodBase Method, List<MethodBase> Calls)> Code = Game.SelectMany(assembly => assembly.GetTypes())
        .SelectMany(type => type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        .Select(method => (method, Called(method).ToList()))
        .ToList();

    [Fact]
    public void The_games_code_calls_nothing_of_the_JSON_library_that_works_by_reflection()
    {
        var calls = Code.SelectMany(method => method.Calls.Where(ByReflection).Select(called => $"{method.Method.DeclaringType!.FullName}.{method.Method.Name} calls {called.DeclaringType!.Name}.{called.Name}"))
            .Distinct()
            .ToList();

        Assert.Empty(calls);
        // The tests' own resolver does, and is seen to.
        Assert.Contains(Called(typeof(TestTypes).TypeInitializer!), ByReflection);
    }

    // Nor do the tables fall back on reflection for a type of the game's that no table names, nor read it as nothing:
    // reading it fails at once, by its name.
    [Fact]
    public void A_type_of_the_games_that_no_table_names_is_refused_by_name()
    {
        var value = JsonDocument.Parse("""{"PauseGame":1}""").RootElement;

        var refused = Assert.Throws<NotSupportedException>(() => ConfigJson.Read<Dictionary<GGStepActionTypeEnum, int>>(value));
        Assert.Contains(typeof(GGStepActionTypeEnum).FullName!, refused.Message);
    }

    // Whatever the game reads as the tables are read ends at ConfigJson.Read<T>, often through generic code of its own
    // that passes its type on: each type it is made over, followed back to where the type is named, has generated code.
    [Fact]
    public void Every_type_that_the_game_reads_as_the_tables_are_read_has_generated_metadata()
    {
        var read = typeof(ConfigJson).GetMethod(nameof(ConfigJson.Read))!;
        var pending = new Queue<(Type Read, MethodBase Within)>(Code.SelectMany(method => method.Calls
            .Where(called => called is MethodInfo { IsGenericMethod: true } generic && generic.GetGenericMethodDefinition() == read)
            .Select(called => (called.GetGenericArguments()[0], method.Method))));
        var (named, seen) = (new HashSet<Type>(), new HashSet<(Type, MethodBase)>());
        while (pending.TryDequeue(out var next))
        {
            if (!seen.Add(next))
                continue;
            if (!next.Read.ContainsGenericParameters)
            {
                named.Add(next.Read);
                continue;
            }

            // Made over a type of its caller's: every call of that method, with the caller's types put in.
            foreach (var (method, calls) in Code)
            {
                foreach (var called in calls.Where(called => called.Module == next.Within.Module && called.MetadataToken == next.Within.MetadataToken))
                    pending.Enqueue((Put(next.Read, called), method));
            }
        }

        Assert.True(named.Count > 40, $"only {named.Count} types found");
        Assert.Empty(named.Where(type => ConfigJson.Generated(type) is null).Select(type => type.ToString()));
    }

    // A made-up document of each type that the launch reads, through options that know only the generated metadata:
    // neither its reading nor the making up of it asks for any other type.
    [Fact]
    public void A_made_up_row_of_each_type_and_the_plugins_configuration_read_through_generated_metadata_alone()
    {
        var asked = new ConcurrentBag<Type>();
        var tables = ConfigJson.Reading(JsonTypeInfoResolver.Combine(ConfigRowJson.Default, new Asks(asked)));

        Assert.All(ClientSetup.RowTypes, type => Assert.True(ConfigTables.Rehearse(typeof(List<>).MakeGenericType(type), tables), type.Name));
        Assert.All(PluginsInfoManager.ConfigTypes, type => Assert.True(ConfigTables.Rehearse(type, PluginsInfoManager.Reading), type.Name));
        Assert.Empty(asked.Distinct().Select(type => type.ToString()));
    }

    private sealed class Asks(ConcurrentBag<Type> asked) : IJsonTypeInfoResolver
    {
        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            asked.Add(type);
            return null;
        }
    }

    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static bool ByReflection(MethodBase method) =>
        method.DeclaringType?.Namespace?.StartsWith("System.Text.Json", StringComparison.Ordinal) == true
        && (method.IsDefined(typeof(RequiresUnreferencedCodeAttribute)) || method.IsDefined(typeof(RequiresDynamicCodeAttribute)));

    // The methods that a method's code calls, makes or takes the address of.
    private static IEnumerable<MethodBase> Called(MethodBase method)
    {
        var code = method.GetMethodBody()?.GetILAsByteArray() ?? [];
        var (types, methods) = (method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null,
            method.IsGenericMethod ? method.GetGenericArguments() : null);
        for (var at = 0; at < code.Length;)
        {
            var value = code[at] == 0xFE ? (short)(0xFE00 | code[at + 1]) : code[at];
            var op = OpCodes[value];
            at += op.Size;
            if (op.OperandType is OperandType.InlineMethod)
            {
                var called = method.Module.ResolveMethod(BitConverter.ToInt32(code, at), types, methods);
                if (called is not null)
                    yield return called;
            }

            at += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(code, at),
                _ => 4,
            };
        }
    }

    private static bool Within(Type type, Type outer) => type == outer || type.DeclaringType is { } declaring && Within(declaring, outer);

    // The type with the generic parameters of a method, or of its type, as the call made them.
    private static Type Put(Type type, MethodBase called) => type switch
    {
        { IsGenericParameter: true } when type.DeclaringMethod is not null => called.GetGenericArguments()[type.GenericParameterPosition],
        { IsGenericParameter: true } => called.DeclaringType!.GetGenericArguments()[type.GenericParameterPosition],
        { IsArray: true } => Put(type.GetElementType()!, called).MakeArrayType(),
        { IsGenericType: true } => type.GetGenericTypeDefinition().MakeGenericType([.. type.GetGenericArguments().Select(inner => Put(inner, called))]),
        _ => type,
    };
}
