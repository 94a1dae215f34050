using Google.Protobuf;

namespace Bellhop.Game.Analytics;

/// <summary>Fills the analytics messages that carry one record out of several kinds.</summary>
internal static class Envelopes
{
    /// <summary>Sets the member of the envelope's payload that has the record's type.</summary>
    public static T WithPayload<T>(this T envelope, IMessage record) where T : IMessage
    {
        var member = envelope.Descriptor.Oneofs.Single().Fields.FirstOrDefault(field => field.MessageType == record.Descriptor)
            ?? throw new ArgumentException($"{envelope.Descriptor.Name} cannot carry a {record.Descriptor.Name}.", nameof(record));
        member.Accessor.SetValue(envelope, record);
        return envelope;
    }
}
