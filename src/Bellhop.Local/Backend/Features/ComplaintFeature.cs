/*
 * Keeps a support conversation per player, together with a separate record that tells whether a
 * reply is waiting. Sending a message stores it with a canned reply and raises the flag; listing
 * lowers the flag and returns the conversation; checking only reads the flag.
 */
namespace Bellhop.Local.Backend.Features;

/// <summary>The contact-us conversation. Support answers every message at once, and the reply waits unseen until the player lists the conversation.</summary>
public sealed class ComplaintFeature : IBackendFeature
{
    /// <summary>The answer, as a text of the game, which shows it in the player's language.</summary>
    public const string Reply = "&key.UI_contactus_support_reply";

    /// <summary>The longest message kept, in characters.</summary>
    public const int MaxLength = 2000;

    private readonly PlayerRecords<SListUserComplainMessage> _conversations = new("complaints");
    private readonly PlayerRecords<SCheckUserComplainMessage> _unseen = new("complaints-unseen");

    public void Map(RouteTable routes)
    {
        routes.Map<CSendUserComplainMessage, SSendUserComplainMessage>((request, call) =>
        {
            // A missing message counts as empty and is refused below, so request.Message is not
            // null after that. Spaces around the text do not count: 2000 characters between blanks
            // pass, 2001 do not.
            var text = request.Message?.Message.Trim() ?? "";
            if (text.Length is 0 or > MaxLength)
                throw new Refusal(ErrorCode.ParameterError, "empty or too long");

            var player = call.Account.PlayerId;
            var conversation = _conversations.Read(call, player) ?? new SListUserComplainMessage();
            // The sender, type and time are set here, so what the client put in those fields is
            // not kept.
            var written = request.Message!.Clone();
            written.PlayerId = player;
            written.Message = text;
            written.MessageType = UserComplainMessage.Types.MessageType.Complain;
            written.CreatedAt = call.Now;
            conversation.Messages.Add(written);
            // One millisecond later than the message, so that ordering by time keeps the reply
            // after it.
            conversation.Messages.Add(new UserComplainMessage
            {
                PlayerId = player,
                Message = Reply,
                MessageType = UserComplainMessage.Types.MessageType.Reply,
                CreatedAt = call.Now + 1,
            });
            _conversations.Write(call, player, conversation);
            // Written after the conversation, so a failed save there does not announce a reply
            // that was not stored.
            _unseen.Write(call, player, new SCheckUserComplainMessage { Result = true });
            return new SSendUserComplainMessage();
        });
        routes.Map<CListUserComplainMessage, SListUserComplainMessage>((_, call) =>
        {
            // A new record has Result false, which marks the replies as seen.
            _unseen.Write(call, call.Account.PlayerId, new SCheckUserComplainMessage());
            return _conversations.Read(call, call.Account.PlayerId) ?? new SListUserComplainMessage();
        });
        // A player without a record has nothing waiting, and asking does not lower the flag.
        routes.Map<CCheckUserComplainMessage, SCheckUserComplainMessage>((_, call) =>
            _unseen.Read(call, call.Account.PlayerId) ?? new SCheckUserComplainMessage());
    }
}
