/*
 * Sends protocol messages and raw HTTP requests to the built-in backend and checks its error
 * codes, stored accounts and files, without running a game. Most tests go through small helpers
 * that wrap SharedBackend.Ask and return the error number with the typed reply. A test usually
 * logs in first, because the token from Login opens the profile and persona routes. Where the HTTP
 * layer itself matters, a request is built by hand and given to Backend.Answer. Restarts are
 * imitated by making a second BuiltInBackend with the same options, which has to find its accounts
 * on disk.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Bellhop.Game.Net;
using Bellhop.Game.Net.Login;
using Bellhop.Local.Backend;
using Bellhop.Local.Backend.Features;
using Google.Protobuf;

namespace Bellhop.Tests.Game.Net;

/// <summary>The built-in game server, asked on the wire as a client would ask it.</summary>
public sealed class BackendTests : IDisposable
{
    private const string Device = "device-1";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no accounts carry over from
    /// one to the next.
    /// </summary>
    private readonly SharedBackend _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_device_login_needs_the_checksum_and_keeps_its_player_across_logins_and_restarts()
    {
        Assert.Equal(ErrorCode.ChecksumError, Login(checksum: "0000").Errno);
        // An empty device id sent without a checksum is turned down with the same error as a wrong
        // checksum.
        Assert.Equal(ErrorCode.ChecksumError, _server.Ask<CLogin, SLogin>(new CLogin { DeviceId = "" }).Errno);

        var first = Login().Reply;
        // A second backend over the same options knows the player only through what the first one
        // wrote to disk.
        var restarted = new BuiltInBackend(_server.Backend.Options);
        Assert.Equal(first.PlayerId, Login().Reply.PlayerId);
        Assert.Equal(first.PlayerId, restarted.Accounts.Find(account => account.DeviceId == Device)?.PlayerId);
        Assert.NotEqual(first.PlayerId, Login("device-2").Reply.PlayerId);
        // Expire is a duration in milliseconds, not a point in time, whereas Timestamp is the
        // server's current time.
        Assert.Equal((ulong)LoginFeature.TokenLifetime.TotalMilliseconds, first.Expire);
        Assert.Equal((ulong)_server.Clock.Now.ToUnixTimeMilliseconds(), first.Timestamp);
    }

    [Fact]
    public void Only_the_latest_token_opens_a_gated_route_and_a_refresh_renews_it()
    {
        Assert.Equal(ErrorCode.TokenExpireError, Personas("").Errno);
        // Both logins come from the same device and player. The second one makes the first token
        // invalid, although its lifetime has not run out.
        var first = Login().Reply;
        var second = Login().Reply;

        Assert.Equal(ErrorCode.TokenExpireError, Personas(first.Token).Errno);
        Assert.Equal((ErrorCode.Success, second.PlayerId), (Personas(second.Token).Errno, Personas(second.Token).Reply.Personas.PlayerId));

        // Advancing by exactly the lifetime is enough: a token is already expired at the boundary.
        // The refresh token still works then and yields a new session for the same player.
        _server.Clock.Advance(LoginFeature.TokenLifetime);
        Assert.Equal(ErrorCode.TokenExpireError, Personas(second.Token).Errno);
        var renewed = _server.Ask<CLogin, SLogin>(new CLogin { RefreshToken = second.RefreshToken });
        Assert.Equal((ErrorCode.Success, second.PlayerId), (renewed.Errno, renewed.Reply.PlayerId));
        Assert.Equal(ErrorCode.Success, Personas(renewed.Reply.Token).Errno);

        // Another device's login ends this one's session, and the client is told so.
        var stale = _server.Ask<CLogin, SLogin>(new CLogin { RefreshToken = first.RefreshToken });
        Assert.Equal(ErrorCode.RefreshTokenExpireError, stale.Errno);
    }

    [Fact]
    public void A_profile_is_created_once_and_then_replaced_only_by_who_knows_its_version()
    {
        var token = Login().Reply.Token;
        // The client picks the version number, and the server stores it as given, so a first
        // profile may start at 3.
        var mine = new Profile { Json = """{"a":1}""", Version = 3 };

        Assert.Equal(ErrorCode.ProfileNotExistsError, Get(0, token).Errno);
        Assert.Equal(ErrorCode.Success, _server.Ask<CCreateProfile, SCreateProfile>(new CCreateProfile { Profile = mine }, token).Errno);
        Assert.Equal(ErrorCode.ProfileExistsError, _server.Ask<CCreateProfile, SCreateProfile>(new CCreateProfile { Profile = mine }, token).Errno);
        Assert.Equal((ErrorCode.Success, mine.Json), (Get(3, token).Errno, Get(3, token).Reply.Profile.Json));

        var stale = Update(new Profile { Json = """{"a":2}""", Version = 9 }, oldVersion: 2, token);
        // A rejected update carries the stored profile back, so the client can show both sides of
        // the conflict. Protobuf messages compare by content, which lets the whole profile be
        // checked at once.
        Assert.Equal((ErrorCode.ProfileVersionConflictionError, mine), (stale.Errno, stale.Reply.Profile));
        // Asking with a version other than the stored one, here 1 against 3, counts as a conflict
        // too and also returns the stored copy.
        Assert.Equal((ErrorCode.ProfileVersionConflictionError, mine), (Get(1, token).Errno, Get(1, token).Reply.Profile));

        var newer = new Profile { Json = """{"a":3}""", Version = 4 };
        // The tuple runs left to right: the first update moves the stored version from 3 to 4, so
        // the second must name 4 as the old version. Swapping them would make the first call fail.
        Assert.Equal((ErrorCode.Success, 4ul), (Update(newer, 3, token).Errno, Update(newer, 4, token).Reply.Profile.Version));
        Assert.Equal(newer.Json, Get(4, token).Reply.Profile.Json);
    }

    [Fact]
    public void A_damaged_account_or_profile_file_counts_as_missing_and_its_id_is_never_reused()
    {
        var player = Login().Reply;
        _server.Ask<CCreateProfile, SCreateProfile>(new CCreateProfile { Profile = new Profile { Json = "{}", Version = 1 } }, player.Token);
        var accounts = Path.Combine(_server.Folder, "accounts");
        // Overwritten while the backend is running, so the error below shows that profiles are
        // read from the file at each request.
        File.WriteAllText(Path.Combine(accounts, $"{player.PlayerId}.profile"), "\u0008garbage");
        Assert.Equal(ErrorCode.ProfileNotExistsError, Get(1, player.Token).Errno);

        File.WriteAllText(Path.Combine(accounts, $"{player.PlayerId}.json"), "{ torn");
        var restarted = new BuiltInBackend(_server.Backend.Options);
        Assert.Null(restarted.Accounts.Find(player.PlayerId));
        // The damaged account can't be loaded, yet its id still counts as taken, so that a new
        // player can't inherit the leftover profile file.
        Assert.True(restarted.Accounts.New(0).PlayerId > player.PlayerId);
        // The damaged account is kept aside under a name of its own, and nothing else is left behind.
        Assert.Contains(Directory.GetFiles(accounts), path => path.EndsWith($"{player.PlayerId}.json.unreadable-1"));
        Assert.DoesNotContain(Directory.GetFiles(accounts), path => !path.EndsWith(".json") && !path.EndsWith(".profile") && !path.EndsWith(".unreadable-1"));
    }

    [Fact]
    public void Bodies_travel_enciphered_and_large_ones_gzipped_and_an_unreadable_one_is_refused()
    {
        var json = "{\"rooms\":\"" + new string('x', 4000) + "\"}";
        var (body, gzipped) = Wire.Pack(new Profile { Json = json }.ToByteArray(), "valise"u8.ToArray(), mayGzip: true);
        Assert.True(gzipped);
        // The 4000 repeated characters shrink to almost nothing, so a body under 1000 bytes proves
        // that compression really took place.
        Assert.True(body.Length < 1000);
        Assert.DoesNotContain("rooms", Encoding.Latin1.GetString(body));
        // A 500-character body is checked as well, so the plain text must stay hidden in short
        // messages too.
        Assert.DoesNotContain("rooms", Encoding.Latin1.GetString(Wire.Pack(Encoding.UTF8.GetBytes(json[..500]), "valise"u8.ToArray(), true).Body));

        var request = new HttpRequestMessage(HttpMethod.Post, $"http://{LocalTransport.ApiHost}/api/account/login")
        {
            Content = new ByteArrayContent([1, 2, 3, 4, 5, 6, 7]),
        };
        request.Headers.Add(Wire.MethodHeader, APIConfig.Post);
        // Announces a gzipped body, which the seven bytes are not, so unpacking has to fail.
        request.Headers.Add(Wire.GzipHeader, "1");
        var refused = _server.Backend.Answer(request);
        // The refusal travels as HTTP 200 with the error number in a header. Clients must read
        // that header, since the status alone looks like success.
        Assert.Equal((HttpStatusCode.OK, ((int)ErrorCode.ParameterError).ToString()), (refused.StatusCode, refused.Headers.First(Wire.ErrnoHeader)));
    }

    [Fact]
    public void A_reply_that_unpacks_past_the_limit_is_refused()
    {
        // Zeros one byte past the limit pack into less than 100,000 bytes, so the limit has to be
        // applied to the unpacked size and not to what arrives.
        var bomb = Wire.gzip(new byte[Wire.MaxBodyBytes + 1]);
        Assert.True(bomb.Length < 100_000);
        Assert.Throws<InvalidDataException>(() => Wire.gunzip(bomb));
        Assert.Equal(1000, Wire.gunzip(Wire.gzip(new byte[1000])).Length);
    }

    /// <summary>
    /// Byte ranges include both ends, so 2-5 must return 4 bytes, and a range starting past the end
    /// of the file gives 416 instead of an empty body.
    /// </summary>
    [Theory]
    [InlineData("/android/Version.1.txt", null, HttpStatusCode.OK)]
    [InlineData("/android/2_0_0/../../../etc/passwd", null, HttpStatusCode.NotFound)]
    [InlineData("/android/x/versionfile.ab", "bytes=2-5", HttpStatusCode.PartialContent)]
    [InlineData("/android/x/versionfile.ab", "bytes=99999999-", HttpStatusCode.RequestedRangeNotSatisfiable)]
    [InlineData("/pictures/welcome.png", null, HttpStatusCode.OK)]
    [InlineData("/pictures/friend_7003.png", null, HttpStatusCode.OK)]
    [InlineData("/pictures/nobody.png", null, HttpStatusCode.NotFound)]
    public async Task The_content_server_serves_the_package_and_nothing_outside_it(string path, string? range, HttpStatusCode expected)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, $"http://{LocalTransport.ContentHost}{path}");
        if (range is not null)
            request.Headers.Range = RangeHeaderValue.Parse(range);

        var response = _server.Backend.Answer(request);

        Assert.Equal(expected, response.StatusCode);
        if (expected == HttpStatusCode.PartialContent)
            Assert.Equal(4, (await response.Content.ReadAsByteArrayAsync()).Length);
        // HEAD is sent without the range, so it can't repeat a 206 or 416. The two methods only
        // have to agree on whether the path exists.
        var head = _server.Backend.Answer(new HttpRequestMessage(HttpMethod.Head, request.RequestUri));
        Assert.Equal(expected is HttpStatusCode.NotFound, head.StatusCode == HttpStatusCode.NotFound);
    }

    [Fact]
    public void Configuration_is_a_json_object_for_any_key_and_the_unknown_route_is_named()
    {
        Assert.Equal("""{"google":"1"}""", _server.Ask<CGetConfig, SGetConfig>(new CGetConfig { Route = "minSupportAppVer" }).Reply.Config.Json);
        // An unknown key gives an empty object rather than an error, so a client can parse the
        // reply in either case.
        Assert.Equal("{}", _server.Ask<CGetConfig, SGetConfig>(new CGetConfig { Route = "anything" }).Reply.Config.Json);

        var request = new HttpRequestMessage(HttpMethod.Post, $"http://{LocalTransport.ApiHost}/api/nowhere") { Content = new ByteArrayContent([]) };
        request.Headers.Add(Wire.MethodHeader, APIConfig.Post);
        Assert.Equal(((int)ErrorCode.ApiNotExistsError).ToString(), _server.Backend.Answer(request).Headers.First(Wire.ErrnoHeader));
    }

    /// <summary>
    /// Without a checksum argument the valid one is computed, a hash of the device id followed by
    /// the shared secret. Passing one replaces it, which is how the refusal is tested.
    /// </summary>
    private (ErrorCode Errno, SLogin Reply) Login(string device = Device, string? checksum = null) =>
        _server.Ask<CLogin, SLogin>(new CLogin { DeviceId = device, Checksum = checksum ?? Sha1.HashEx(device + SharedBackend.Secret) });

    private (ErrorCode Errno, SGetPersonas Reply) Personas(string token) => _server.Ask<CGetPersonas, SGetPersonas>(new CGetPersonas(), token);

    private (ErrorCode Errno, SGetProfile Reply) Get(ulong version, string token) =>
        _server.Ask<CGetProfile, SGetProfile>(new CGetProfile { OldVersion = version }, token);

    /// <summary>
    /// oldVersion is the version the caller believes is stored, and profile.Version is the one to
    /// store next. The update is accepted only if the first matches the server's copy.
    /// </summary>
    private (ErrorCode Errno, SUpdateProfile Reply) Update(Profile profile, ulong oldVersion, string token) =>
        _server.Ask<CUpdateProfile, SUpdateProfile>(new CUpdateProfile { Profile = profile, OldVersion = oldVersion }, token);
}
