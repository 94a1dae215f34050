/*
 * Keeps gifts and asks between Facebook ids in one file shared by all accounts. Every handler gets
 * the caller's id from Me, then hands its work to Change, which loads the list, runs the work on
 * it, prunes old records and writes the file back. The made-up friends act inside those same
 * calls: PlayAlong adds their records for the day when the player lists, and Answer turns an ask
 * into a gift. Records go from Sent to Claimed, or from Asked to Helped.
 */
using Bellhop.Local.SignIn;
using Google.Protobuf;

namespace Bellhop.Local.Backend.Features;

/// <summary>
/// Energy gifts and asks between Facebook friends. The made-up friends play along: each UTC day most of them send the
/// player a gift and one asks for one, and they answer an ask at once. A gift is claimed and an ask answered once only,
/// so a client that sends the same claim twice is paid once.
/// </summary>
public sealed class GiftFeature : IBackendFeature
{
    private const ulong Day = 24 * 60 * 60 * 1000;
    private const ulong Lifetime = 7 * Day;
    private const string FileName = "gifts.pb";

    public void Map(RouteTable routes)
    {
        // Listing also writes, as PlayAlong adds the day's records before the filter runs. The
        // player gets the unexpired records still open to them, and what they made themselves
        // today in whatever state.
        routes.Map<CListGifts, SListGifts>((_, call) =>
        {
            var me = Me(call);
            var gifts = Change(call, all => PlayAlong(all, me, call.Now));
            var today = call.Now / Day;
            return new SListGifts
            {
                Gifts =
                {
                    gifts.Where(gift => gift.Expire > call.Now
                        && ((gift.ReceiverFacebookId == me && gift.GiftStatus is GiftStatus.Sent or GiftStatus.Asked)
                            || (gift.SenderFacebookId == me && MadeOn(gift) == today)))
                        .Select(gift => Describe(gift, today)),
                },
            };
        });
        routes.Map<CSendGifts, SSendGifts>((request, call) =>
        {
            var me = Me(call);
            // Claimed counts as well as Sent, so a friend who claims at once can't be sent a
            // second gift on the same UTC day. An ask made to that friend doesn't block a gift.
            Change(call, all => all.AddRange(request.TargetFacebookIds.Distinct().Where(id => id != me)
                .Where(id => !all.Any(gift => gift.SenderFacebookId == me && gift.ReceiverFacebookId == id && gift.GiftStatus is GiftStatus.Sent or GiftStatus.Claimed && MadeOn(gift) == call.Now / Day))
                .Select(id => New(all, me, id, GiftStatus.Sent, call.Now))));
            return new SSendGifts();
        });
        routes.Map<CAskGifts, SAskGifts>((request, call) =>
        {
            var me = Me(call);
            Change(call, all =>
            {
                foreach (var id in request.TargetFacebookIds.Distinct().Where(id => id != me))
                {
                    var ask = New(all, me, id, GiftStatus.Asked, call.Now);
                    all.Add(ask);
                    // A made-up friend answers within this call, so their gift is saved along with
                    // the ask. An ask to another id stays Asked until its receiver replies or it
                    // expires.
                    if (SocialUser.Friends.Any(friend => friend.Id == id))
                        Answer(all, ask, call.Now);
                }
            });
            return new SAskGifts();
        });
        routes.Map<CClaimGifts, SClaimGifts>((request, call) =>
        {
            var me = Me(call);
            var claimed = new List<string>();
            Change(call, all =>
            {
                // Ids that are unknown, expired, addressed to someone else or already Claimed drop
                // out in Mine without an error, so a repeated claim gets an empty list back.
                foreach (var gift in Mine(all, request.GiftIds, me, GiftStatus.Sent, call.Now))
                {
                    gift.GiftStatus = GiftStatus.Claimed;
                    claimed.Add(gift.GiftId);
                }
            });
            return new SClaimGifts { GiftIds = { claimed } };
        });
        routes.Map<CReplyGifts, SReplyGifts>((request, call) =>
        {
            var me = Me(call);
            var answered = new List<string>();
            Change(call, all =>
            {
                foreach (var ask in Mine(all, request.GiftIds, me, GiftStatus.Asked, call.Now).ToArray())
                {
                    Answer(all, ask, call.Now);
                    answered.Add(ask.GiftId);
                }
            });
            return new SReplyGifts { GiftIds = { answered } };
        });
    }

    private static string Me(Call call) =>
        call.Account.Facebook?.Id ?? throw new Refusal(ErrorCode.FacebookAuthExpireError, "no Facebook account bound");

    // Each id once, in the order asked, and only the caller's own live records of the given state.
    private static IEnumerable<Gift> Mine(List<Gift> all, IEnumerable<string> ids, string me, GiftStatus status, ulong now) =>
        ids.Distinct().Select(id => all.FirstOrDefault(gift => gift.GiftId == id))
            .OfType<Gift>().Where(gift => gift.ReceiverFacebookId == me && gift.GiftStatus == status && gift.Expire > now);

    private static void Answer(List<Gift> all, Gift ask, ulong now)
    {
        // Once the ask is no longer Asked, Mine passes it over, so a second reply sends nothing.
        // The gift goes the opposite way to the ask.
        ask.GiftStatus = GiftStatus.Helped;
        all.Add(New(all, ask.ReceiverFacebookId, ask.SenderFacebookId, GiftStatus.Sent, now));
    }

    // The made-up friends' day: every one but one sends a gift, and that one asks, in turn by day.
    private static void PlayAlong(List<Gift> all, string me, ulong now)
    {
        var today = now / Day;
        for (var i = 0; i < SocialUser.Friends.Count; i++)
        {
            var friend = SocialUser.Friends[i].Id;
            // A record of any kind or state counts for the day: a friend who has already answered
            // an ask today adds nothing more.
            if (friend == me || all.Any(gift => gift.SenderFacebookId == friend && gift.ReceiverFacebookId == me && MadeOn(gift) == today))
                continue;
            // With four friends on day 20001, i = 3 gives 20004 % 4 = 0, so the fourth asks and
            // the others send; on day 20002 the turn is the third's.
            var status = (today + (ulong)i) % (ulong)SocialUser.Friends.Count == 0 ? GiftStatus.Asked : GiftStatus.Sent;
            all.Add(New(all, friend, me, status, now));
        }
    }

    // Ids are made of who, whom and when, so that a run depends on nothing but its input.
    private static Gift New(List<Gift> all, string sender, string receiver, GiftStatus status, ulong now) => new()
    {
        GiftId = Enumerable.Range(0, int.MaxValue).Select(n => FormattableString.Invariant($"{sender}-{receiver}-{now}-{n}"))
            .First(id => all.TrueForAll(gift => gift.GiftId != id)),
        SenderFacebookId = sender,
        ReceiverFacebookId = receiver,
        GiftStatus = status,
        GiftInfo = new GiftInfo(),
        Expire = now + Lifetime,
    };

    /// <summary>
    /// No creation time is stored, so it is worked back from Expire: a gift that expires at 7.5
    /// days was made at 0.5, on day 0. Changing Lifetime would shift the day of gifts already in
    /// the file.
    /// </summary>
    private static ulong MadeOn(Gift gift) => (gift.Expire - Lifetime) / Day;

    private static Gift Describe(Gift gift, ulong today)
    {
        var copy = gift.Clone();
        copy.IsToday = MadeOn(gift) == today;
        return copy;
    }

    private static List<Gift> Change(Call call, Action<List<Gift>> change)
    {
        var path = Path.Combine(call.Backend.Options.Folder, FileName);
        List<Gift> all;
        try
        {
            all = File.Exists(path) ? [.. SListGifts.Parser.ParseFrom(File.ReadAllBytes(path)).Gifts] : [];
        }
        catch (InvalidProtocolBufferException)
        {
            // A file that can't be parsed counts as empty, and the write below replaces it.
            all = [];
        }

        change(all);
        // Records stay for a day past their expiry, eight days in all, so readers must check
        // Expire themselves. If the change throws, the file is left as it was.
        all.RemoveAll(gift => gift.Expire + Day <= call.Now);
        Directory.CreateDirectory(call.Backend.Options.Folder);
        AtomicFile.Write(path, new SListGifts { Gifts = { all } }.ToByteArray(), ofTheGame: false);
        return all;
    }
}
