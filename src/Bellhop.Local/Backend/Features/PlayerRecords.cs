using System.Globalization;
using Google.Protobuf;

namespace Bellhop.Local.Backend.Features;

/// <summary>One message per player, kept in a file of its own under the backend's folder and written atomically.</summary>
public sealed class PlayerRecords<T>(string kind)
    where T : IMessage<T>, new()
{
    private static readonly MessageParser<T> Parser = new(() => new T());

    /// <summary>The player's record; null when none was written or the file is damaged.</summary>
    public T? Read(Call call, ulong playerId)
    {
        var path = PathOf(call, playerId);
        try
        {
            return File.Exists(path) ? Parser.ParseFrom(File.ReadAllBytes(path)) : default;
        }
        catch (InvalidProtocolBufferException)
        {
            return default;
        }
    }

    public void Write(Call call, ulong playerId, T record)
    {
        var path = PathOf(call, playerId);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.Write(path, record.ToByteArray(), ofTheGame: false);
    }

    private string PathOf(Call call, ulong playerId) =>
        Path.Combine(call.Backend.Options.Folder, kind, playerId.ToString(CultureInfo.InvariantCulture) + ".pb");
}
