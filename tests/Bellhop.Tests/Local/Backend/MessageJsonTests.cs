/*
 * Checks the analytics log's JSON writer by giving the same message to it and to protobuf's
 * formatter and comparing the two parsed results. The kinds to test are gathered by walking the
 * message fields from three root descriptors, and each kind is tried once empty and once filled.
 * Filling works by reflection over the descriptors: Fill, Sample and FilledMessage call one
 * another, with a depth that falls at each nested message and so ends the recursion.
 */
using System.Text.Json;
using Bellhop.Local.Backend.Features;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Bellhop.Tests.Local.Backend;

/// <summary>The analytics log's writer of messages against protobuf's own JSON formatter, over every kind of event.</summary>
public sealed class MessageJsonTests
{
    /// <summary>
    /// How many levels of messages are filled beneath the tested one. Without a limit, a kind that
    /// contains itself would be filled for ever.
    /// </summary>
    private const int Depth = 3;

    /// <summary>
    /// Leaves default values out, so an empty message is expected to give an object without those
    /// fields.
    /// </summary>
    private static readonly JsonFormatter Formatter = new(JsonFormatter.Settings.Default.WithFormatDefaultValues(false));

    private static readonly Dictionary<string, MessageDescriptor> Kinds = Reachable(
        [BiEvent.Descriptor, BiEventCommon.Descriptor, BiEventTessaly.Descriptor]);

    /// <summary>
    /// The cases carry a kind's full name and the test looks the descriptor up again in Kinds, so a
    /// failing case is named by its kind.
    /// </summary>
    public static TheoryData<string, bool> Cases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var kind in Kinds.Keys)
        {
            cases.Add(kind, false);
            cases.Add(kind, true);
        }

        return cases;
    }

    // Filled, every field holds a value that is not its default (an enum one that is not among its names as well, and
    // texts that want escaping); empty, every field is left out.
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_message_reads_back_as_protobufs_own_json_does(string kind, bool filled)
    {
        // Parsing no bytes gives a message with its fields unset, without knowing its C# type.
        var message = Kinds[kind].Parser.ParseFrom([]);
        if (filled)
            Fill(message, Depth);

        using var text = new MemoryStream();
        // The inner using ends before the stream is read: disposing of the writer flushes it, and
        // without that the text could be cut short.
        using (var json = new Utf8JsonWriter(text))
            MessageJson.Write(json, message);

        // Both texts are parsed and compared as trees, so spacing, the order of properties and the
        // way a character is escaped make no difference.
        using var expected = JsonDocument.Parse(Formatter.Format(message));
        using var written = JsonDocument.Parse(text.ToArray());
        Assert.True(JsonElement.DeepEquals(expected.RootElement, written.RootElement),
            $"{Formatter.Format(message)}\n{System.Text.Encoding.UTF8.GetString(text.ToArray())}");
    }

    /// <summary>
    /// Walks the fields with a stack. TryAdd refuses a kind already found, which ends the walk
    /// where kinds refer to one another.
    /// </summary>
    private static Dictionary<string, MessageDescriptor> Reachable(IEnumerable<MessageDescriptor> roots)
    {
        var found = new Dictionary<string, MessageDescriptor>();
        var waiting = new Stack<MessageDescriptor>(roots);
        while (waiting.TryPop(out var kind))
        {
            // The order matters: map entries and protobuf's own types are turned away before
            // TryAdd, so they never become cases.
            if (kind.IsMapEntry || kind.FullName.StartsWith("google.protobuf.", StringComparison.Ordinal) || !found.TryAdd(kind.FullName, kind))
                continue;
            foreach (var field in kind.Fields.InFieldNumberOrder().Where(field => field.FieldType == FieldType.Message))
                waiting.Push(field.MessageType);
        }

        return found;
    }

    /// <summary>
    /// Sets the message's fields in place. Where fields share a oneof, setting one clears the one
    /// before, so the last of them stays.
    /// </summary>
    private static void Fill(IMessage message, int depth)
    {
        foreach (var field in message.Descriptor.Fields.InFieldNumberOrder())
        {
            if (field.IsMap)
            {
                // Protobuf describes a map as repeated entries whose field 1 is the key and field
                // 2 the value.
                var (key, value) = (field.MessageType.FindFieldByNumber(1), field.MessageType.FindFieldByNumber(2));
                var map = (IDictionary)field.Accessor.GetValue(message);
                foreach (var which in new[] { 0, 1 })
                {
                    // A value that is too deep gives null, and then no entry is made. The indexer
                    // is used because a bool key is true both times: the second entry replaces the
                    // first, where Add would throw.
                    if (Sample(value, depth, which) is { } entry)
                        map[Sample(key, depth, which)!] = entry;
                }
            }
            else if (Sample(field, depth, 0) is not { } first)
            {
                // Sample had nothing for the field, as for a message at depth 0, so it stays
                // unset.
                continue;
            }
            else if (field.IsRepeated)
            {
                // The accessor hands out the message's own list, so adding to it fills the field.
                var list = (IList)field.Accessor.GetValue(message);
                list.Add(first);
                list.Add(Sample(field, depth, 1));
            }
            else
            {
                field.Accessor.SetValue(message, first);
            }
        }
    }

    // Two different values of a field's kind, neither of them its default; a message only down to a depth.
    private static object? Sample(FieldDescriptor field, int depth, int which) => field.FieldType switch
    {
        FieldType.Bool => true,
        FieldType.String => which == 0 ? "Ünïcode \"quoted\" <b>&\n\t\u2028" : "两个",
        FieldType.Bytes => ByteString.CopyFrom(1, 2, (byte)(250 + which)),
        FieldType.Int32 or FieldType.SInt32 or FieldType.SFixed32 => which == 0 ? -7 : int.MaxValue,
        FieldType.UInt32 or FieldType.Fixed32 => which == 0 ? 4_000_000_000u : 1u,
        FieldType.Int64 or FieldType.SInt64 or FieldType.SFixed64 => which == 0 ? -9_007_199_254_740_993L : 3L,
        FieldType.UInt64 or FieldType.Fixed64 => which == 0 ? ulong.MaxValue : 5ul,
        FieldType.Double => which == 0 ? 0.1 : -1e300,
        FieldType.Float => which == 0 ? 1.5f : 3.4e38f,
        FieldType.Enum => Enum.ToObject(field.EnumType.ClrType,
            which == 0 ? field.EnumType.Values[^1].Number : field.EnumType.Values.Max(value => value.Number) + 1),
        FieldType.Message when depth > 0 => FilledMessage(field.MessageType, depth - 1),
        _ => null,
    };

    /// <summary>
    /// Called with the depth already lowered. From a Depth of 3 the nested messages get 2, 1 and 0,
    /// and one at 0 has its plain fields filled but no messages of its own.
    /// </summary>
    private static IMessage FilledMessage(MessageDescriptor kind, int depth)
    {
        var message = kind.Parser.ParseFrom([]);
        Fill(message, depth);
        return message;
    }
}
