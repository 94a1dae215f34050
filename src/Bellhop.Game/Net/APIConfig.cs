/*
 * Maps the class name of a request message to the address, method, timeout and login rule it is
 * sent with. APIRequest looks its message up in APIEntries before sending, and a message without
 * an entry is refused with ApiNotExistsError. The table joins the base routes with one or more
 * named extension sets, chosen by the configured class name.
 */
namespace Bellhop.Game.Net;

/// <summary>Where and how one kind of request is sent.</summary>
/// <param name="method">Travels in a header: on the wire every request is a POST.</param>
/// <param name="timeout">Seconds; the server settings may ask for more.</param>
/// <param name="gzip">A large body may be compressed.</param>
/// <param name="ignoreAuth">The request needs no login.</param>
/// <param name="scheme">Only declared: the server's address decides.</param>
public sealed record APIEntry(
    string uri = "/", string method = APIConfig.Post, int timeout = 10, bool gzip = false, bool ignoreAuth = false, string scheme = "https");

/// <summary>The route of each request, by the class name of its message.</summary>
public static class APIConfig
{
    /// <summary>
    /// These values tell apart requests that share an address: CGetProfile, CCreateProfile and
    /// CUpdateProfile all go to /api/profile and differ in method.
    /// </summary>
    public const string Get = "GET";
    public const string Post = "POST";
    public const string Put = "PUT";

    /// <summary>
    /// Holds the table for the configured extension, so lookups share it, whereas a direct call of
    /// Load builds a new dictionary.
    /// </summary>
    private static readonly HostLocal<Dictionary<string, APIEntry>> Loaded =
        new(() => Load(ConfigurationController.Instance.APIConfigClassName));

    public static IReadOnlyDictionary<string, APIEntry> APIEntries => Loaded.Value;

    /// <summary>The base routes with those of the named extension, or of all extensions when none is named.</summary>
    public static Dictionary<string, APIEntry> Load(string? extension = null) => BaseRoutes()
        .Concat(Extensions().Where(set => string.IsNullOrEmpty(extension) || set.Key == extension).SelectMany(set => set.Value))
        .ToDictionary();

    /// <summary>
    /// The outer key is the name that Load compares, exactly and with case. "PersonasAPIConfig"
    /// adds CGetPersonas to the base routes, "TessalyAPIConfig" adds nothing, and an unknown name
    /// also leaves just the base routes, without an error. An extension can't replace a base route:
    /// ToDictionary throws when a key occurs twice in the joined sets.
    /// </summary>
    private static Dictionary<string, Dictionary<string, APIEntry>> Extensions() => new()
    {
        ["LeaderboardAPIConfig"] = new()
        {
            ["CListLeaderboard"] = new("/api/leaderboard", Get),
            ["CGetLeaderboardMeInfo"] = new("/api/leaderboard/me", Get),
            ["CListLeaderboardFriends"] = new("/api/leaderboard/friends", Get),
            ["CUpdateLeaderboard"] = new("/api/leaderboard", Post),
        },
        ["PersonasAPIConfig"] = new() { ["CGetPersonas"] = new("/api/personas", Get) },
        ["TessalyAPIConfig"] = [],
    };

    /// <summary>
    /// Each key must equal the message's class name, since a misspelt one shows up only at run
    /// time, as a refused request. Within this initializer a repeated key silently replaces the
    /// earlier entry. The timeout is a lower bound: if the server settings ask for 15 seconds,
    /// CHeartBeat gets 15 instead of its default 10, while CVerifyPayment keeps 60. Routes without
    /// ignoreAuth wait for a login before they are sent, so CLogin needs the flag; otherwise it
    /// would wait for the very login it is meant to bring about.
    /// </summary>
    private static Dictionary<string, APIEntry> BaseRoutes() => new()
    {
        ["CHeartBeat"] = new("/api/heart_beat", Get),
        ["CGetConfig"] = new("/client_config", Get, ignoreAuth: true, scheme: "http"),
        ["CSendEvents"] = new("/bi", Post, gzip: true, ignoreAuth: true),
        ["CLogin"] = new("/api/account/login", Post, timeout: 20, ignoreAuth: true),
        ["CBindFacebook"] = new("/api/account/facebook", Post, timeout: 20),
        ["CUnbindFacebook"] = new("/api/account/facebook/logout", Post),
        ["CBindEmail"] = new("/api/account/email", Post),
        ["CUnbindEmail"] = new("/api/account/email/logout", Post),
        ["CBindApple"] = new("/api/account/apple", Post),
        ["CUnbindApple"] = new("/api/account/apple/logout", Post),
        ["CInviteFinished"] = new("/api/account/invite_finished", Post),
        ["CListInvited"] = new("/api/account/list_invited", Get),
        ["CBindFirebase"] = new("/api/account/bind_firebase", Post),
        ["CGetPlayerProperties"] = new("/api/account/player_properties", Get),
        ["CGetProfile"] = new("/api/profile", Get),
        ["CCreateProfile"] = new("/api/profile", Post, timeout: 20, gzip: true),
        ["CUpdateProfile"] = new("/api/profile", Put, gzip: true),
        ["CPreparePayment"] = new("/api/payment/prepare", Post, timeout: 20),
        ["CVerifyPayment"] = new("/api/payment/verify", Post, timeout: 60, gzip: true),
        ["CFulfillPayment"] = new("/api/payment/fulfill", Post, timeout: 20),
        ["CListUnfulfilledPayments"] = new("/api/payment/unfulfilled", Get, timeout: 20),
        ["CListFulfilledPayments"] = new("/api/payment/fulfilled", Get, timeout: 20),
        ["CCheckSubscription"] = new("/api/payment/subscription", Get, timeout: 60),
        ["CSendUserComplainMessage"] = new("/api/user_complain", Post),
        ["CListUserComplainMessage"] = new("/api/user_complain", Get),
        ["CCheckUserComplainMessage"] = new("/api/user_complain/check", Get),
        ["CListMail"] = new("/api/mail", Get),
        ["CClaimMail"] = new("/api/mail/claim", Post),
        ["CListGifts"] = new("/api/gift", Get),
        ["CSendGifts"] = new("/api/gift/send", Post),
        ["CClaimGifts"] = new("/api/gift/claim", Post),
        ["CAskGifts"] = new("/api/gift/ask", Post),
        ["CReplyGifts"] = new("/api/gift/reply", Post),
        ["CClaimCoupon"] = new("/api/coupon/claim", Post),
        ["CGetAdMediationConfigs"] = new("/api/ad_mediation", Get),
        ["CGetActivities"] = new("/api/activity", Get),
        ["CGetResActivities"] = new("/api/activity/res_activity", Get),
        ["CGetActivityTimes"] = new("/api/activity/time_activity", Get),
        ["CListAnnouncements"] = new("/announcement", Get, ignoreAuth: true),
        ["CUploadFile"] = new("/api/helpers/upload_file", Post, timeout: 30, gzip: true),
        ["CGetBundles"] = new("/api/bundle_activity", Get),
        ["CGetResBundles"] = new("/api/bundle_activity/res_bundles", Get),
        ["CGetNewResBundles"] = new("/api/bundle_activity/new_res_bundles", Get),
        ["CGetShopConfig"] = new("/api/shop", Get),
        ["CCheckSubPayments"] = new("/api/payment/check_subscription", Get, timeout: 60),
        ["CGetTestGroups"] = new("/api/account/test_groups", Get, timeout: 60),
    };
}
