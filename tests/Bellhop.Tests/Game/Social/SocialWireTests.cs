/*
 * Pins the protobuf encoding of the social messages by comparing their bytes with fixed hex and by
 * parsing and writing them again. Changing a field's number or type breaks the hex comparisons,
 * and dropping unknown data breaks the round trips.
 */
using Google.Protobuf;

namespace Bellhop.Tests.Game.Social;

/// <summary>The social messages on the wire, where the server and the client must agree to the byte.</summary>
public sealed class SocialWireTests
{
    [Fact]
    public void Requests_without_fields_are_empty_and_a_present_gift_info_is_written_even_empty()
    {
        IMessage[] empty = [new CListMail(), new CListGifts(), new SSendGifts(), new SAskGifts(), new CClaimCoupon(),
            new CListUserComplainMessage(), new CCheckUserComplainMessage(), new SCheckUserComplainMessage(), new LeaderboardEntry()];
        Assert.All(empty, message => Assert.Empty(message.ToByteArray()));

        var send = new CSendGifts { TargetFacebookIds = { "11", "22" }, GiftInfo = new GiftInfo() };
        // 0A 02 31 31 is field 1, two bytes long, "11"; the next four bytes are "22" in the same
        // way. 12 00 is field 2 with length zero: the gift info is empty but present.
        Assert.Equal(Convert.FromHexString("0A0231310A0232321200"), send.ToByteArray());
        Assert.Equal(Convert.FromHexString("2001"), new CListLeaderboard { Desc = true }.ToByteArray());
        Assert.Equal(Convert.FromHexString("1801"), new UserComplainMessage { MessageType = UserComplainMessage.Types.MessageType.Reply }.ToByteArray());
    }

    [Fact]
    public void Defaults_stay_off_the_wire_and_unknown_fields_and_numbers_survive_a_round_trip()
    {
        var announcement = new Mail { MailId = "m", MailInfo = new Mail.Types.MailInfo { Title = "t" } };
        var parsed = Mail.Parser.ParseFrom(announcement.ToByteArray());
        Assert.Equal((Mail.Types.MailType.Announcement, "", false, ""), (parsed.MailType, parsed.ImgUrl, parsed.IsPop, parsed.Link));
        Assert.Equal(announcement, parsed);

        // Field 99 as a varint 5, then a gift status that the schema does not name.
        byte[] extra = [0x98, 0x06, 0x05];
        // 30 is the tag of field 6 as a varint, so 30 07 sets the gift status to 7. It must be
        // kept as a number and not fall back to the default.
        var gift = Gift.Parser.ParseFrom([.. new Gift { GiftId = "g" }.ToByteArray(), 0x30, 0x07, .. extra]);
        Assert.Equal(7, (int)gift.GiftStatus);
        Assert.Equal(gift, Gift.Parser.ParseFrom(gift.ToByteArray()));
        // Unknown fields are written after the known ones, so the three extra bytes have to end
        // the output.
        Assert.EndsWith(Convert.ToHexString(extra), Convert.ToHexString(gift.ToByteArray()), StringComparison.Ordinal);

        var complaint = UserComplainMessage.Parser.ParseFrom([0x18, 0x02, .. extra]);
        Assert.Equal(2, (int)complaint.MessageType);
        Assert.Equal(complaint, UserComplainMessage.Parser.ParseFrom(complaint.ToByteArray()));
        Assert.Empty(SClaimCoupon.Parser.ParseFrom(new SClaimCoupon { Coupon = new Coupon { CouponId = "c" } }.ToByteArray()).Coupon.Rewards);
    }
}
