/*
 * Pins down the wire form of Request and Response, the protobuf envelopes that carry one message
 * each in a oneof, with Response adding an error number, a message and a stack text outside it.
 * The tests build envelopes, then parse them back, merge them or compare raw bytes, and the last
 * one walks the generated descriptors instead. They share no state, so their order does not
 * matter.
 */
using Google.Protobuf;

namespace Bellhop.Tests.Game.Net;

/// <summary>The request and response envelopes: one payload case at a time, under numbers shared by both.</summary>
public sealed class EnvelopeTests
{
    [Fact]
    public void An_empty_request_is_zero_bytes_and_zero_bytes_are_an_empty_request()
    {
        Assert.Empty(new Request().ToByteArray());
        Assert.Equal(Request.PayloadOneofCase.None, Request.Parser.ParseFrom([]).PayloadCase);
    }

    [Fact]
    public void Setting_a_second_case_drops_the_first()
    {
        var request = new Request { CLogin = new CLogin { DeviceId = "d1" } };
        // Both properties belong to one oneof, so this assignment clears CLogin at once, before
        // anything is serialised.
        request.CGetProfile = new CGetProfile { OldVersion = 3 };

        var parsed = Request.Parser.ParseFrom(request.ToByteArray());

        Assert.Equal(Request.PayloadOneofCase.CGetProfile, parsed.PayloadCase);
        Assert.Null(parsed.CLogin);
        Assert.Equal(3ul, parsed.CGetProfile.OldVersion);
    }

    [Fact]
    public void A_response_without_an_error_writes_only_its_case()
    {
        var reply = new SLogin { Token = "t" };
        var response = new Response { SLogin = reply, Errmsg = "", Stack = "" };

        byte[] alone = [.. new Response { SLogin = reply }.ToByteArray()];
        // A length-delimited field opens with its number shifted left by three plus wire type 2,
        // so field 8 gives 8 << 3 | 2 = 66. One byte holds the length because this reply is far
        // shorter than 128 bytes.
        var field8 = new byte[] { 8 << 3 | 2, (byte)reply.CalculateSize() }.Concat(reply.ToByteArray());

        Assert.Equal(field8, response.ToByteArray());
        Assert.Equal(alone, response.ToByteArray());
    }

    [Fact]
    public void Two_login_fields_in_one_request_merge_into_one_login()
    {
        // Protobuf reads joined messages as one. The same message case met twice is merged field
        // by field, so the second login adds its refresh token and leaves the device id standing.
        var bytes = new Request { CLogin = new CLogin { DeviceId = "d1" } }.ToByteArray()
            .Concat(new Request { CLogin = new CLogin { RefreshToken = "r1" } }.ToByteArray()).ToArray();

        var login = Request.Parser.ParseFrom(bytes).CLogin;

        Assert.Equal(("d1", "r1"), (login.DeviceId, login.RefreshToken));
    }

    [Fact]
    public void Merging_a_response_takes_its_error_and_its_case()
    {
        var ours = new Response { SLogin = new SLogin { Token = "t" } };
        ours.MergeFrom(new Response { Errno = ErrorCode.UnknownError, Errmsg = "down", SHeartBeat = new SHeartBeat { Timestamp = 9 } });

        Assert.Equal((ErrorCode.UnknownError, "down", Response.PayloadOneofCase.SHeartBeat, 9ul),
            (ours.Errno, ours.Errmsg, ours.PayloadCase, ours.SHeartBeat.Timestamp));
    }

    [Fact]
    public void Each_request_case_has_its_reply_under_the_same_number()
    {
        var requests = Request.Descriptor.Oneofs.Single().Fields;
        var responses = Response.Descriptor.Oneofs.Single().Fields.ToDictionary(f => f.FieldNumber);

        Assert.Equal(31, requests.Count);
        Assert.All(requests, c =>
        {
            // The lookup throws when a request's number has no reply. Names are compared without
            // their first letter, so CLogin must meet SLogin.
            var s = responses[c.FieldNumber];
            Assert.Equal("S" + c.MessageType.Name[1..], s.MessageType.Name);
            Assert.Equal("s" + c.Name[1..], s.Name);
        });
        // The check above starts from the requests; equal counts also rule out a reply that has no
        // request.
        Assert.Equal(responses.Count, requests.Count);
        Assert.Equal([1, 2, 3], Response.Descriptor.Fields.InFieldNumberOrder().Where(f => f.ContainingOneof == null).Select(f => f.FieldNumber));
        Assert.Equal(["common.proto", "error_code.proto", "account.proto", "profile.proto", "payment.proto", "mail.proto", "bi.proto",
            "user_complain.proto", "gift.proto", "coupon.proto", "others.proto", "ad_mediation.proto", "activity.proto"],
            RootReflection.Descriptor.Dependencies.Select(d => d.Name));
    }
}
