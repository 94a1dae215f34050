/*
 * Puts the game through a server that refuses, hangs, answers nonsense or loses its replies, and
 * checks that requests end and progress survives. FaultyTransport sits in front of the usual
 * transport and asks a delegate for the current fault at each call to the game server; the login
 * tests use it too. The long test gains gems, switches a fault on, sends a mix of requests,
 * crashes the game, enters the map again and then lifts the fault to watch the cloud copy catch
 * up.
 */
using System.Net;
using System.Net.Sockets;
using Bellhop.Game.App.Flow;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Local.Backend;
using Bellhop.Tools.Driving;
using Google.Protobuf;

namespace Bellhop.Tests.Game.Net;

/// <summary>How the game server lets the client down.</summary>
public enum Fault
{
    None,
    Refuses,
    Silent,
    Garbage,

    /// <summary>It does what was asked, and the reply is lost on the way.</summary>
    LosesReply,
}

/// <summary>The game's transport with a server that misbehaves as told; content is served as usual.</summary>
internal sealed class FaultyTransport(HttpMessageHandler inner, Func<Fault> fault) : DelegatingHandler(inner)
{
    /// <summary>
    /// The fixed seed gives the same run of random numbers in each new transport, so a failure
    /// depends less on chance.
    /// </summary>
    private readonly Random _noise = new(7);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Other hosts, such as those for content, bypass the faults, so that only the game server
        // appears broken.
        if (request.RequestUri!.Host != LocalTransport.ApiHost)
            return await base.SendAsync(request, cancellationToken);

        switch (fault())
        {
            case Fault.Refuses:
                throw new HttpRequestException("Connection refused", new SocketException((int)SocketError.ConnectionRefused));
            case Fault.Silent:
                // This wait ends only when the caller cancels, which throws from the await itself.
                // It is therefore the client's own timeout that is tested here.
                await Task.Delay(Timeout.Infinite, cancellationToken);
                throw new TaskCanceledException();
            case Fault.Garbage:
                // Status 200 and error number 0 make the reply look like a success, so the client
                // goes on to unpack the noise. The gzip header, added about half the time, sends
                // it down both ways of decoding.
                var response = new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(Noise()) };
                response.Headers.Add(Wire.ErrnoHeader, "0");
                if (_noise.Next(2) == 0)
                    response.Headers.Add(Wire.GzipHeader, "1");
                return response;
            // The real call is awaited first, so the server has acted by the time the client sees
            // a failure; a retry then meets the changed state.
            case Fault.LosesReply:
                (await base.SendAsync(request, cancellationToken)).Dispose();
                throw new HttpRequestException("The connection was reset.");
            default:
                return await base.SendAsync(request, cancellationToken);
        }
    }

    private byte[] Noise()
    {
        // Between 1 and 399 bytes, since the upper bound is exclusive; the body is never empty.
        var bytes = new byte[_noise.Next(1, 400)];
        _noise.NextBytes(bytes);
        return bytes;
    }
}

[RunsLong]
public sealed class UnreliableServerTests : IDisposable
{
    private readonly SharedBackend _server = new();
    /// <summary>
    /// Starts as None, so the game can launch and log in undisturbed before the test sets a fault.
    /// </summary>
    private Fault _fault;
    private GameHost? _host;

    private static int Gems => DiamondModel.Instance.DiamondNumber();

    public void Dispose()
    {
        _host?.Dispose();
        _server.Dispose();
    }

    [Theory]
    [InlineData(Fault.Refuses)]
    [InlineData(Fault.Silent)]
    [InlineData(Fault.Garbage)]
    [InlineData(Fault.LosesReply)]
    public void Every_request_is_answered_once_Play_reaches_the_map_and_no_progress_is_lost(Fault fault)
    {
        _host = GameHost.LaunchToMap(_server.Game(options => options with { Transport = new FaultyTransport(options.Transport!, () => _fault) }));
        _host.ToLobby(4);
        // The gems serve as the measure of progress: they are gained before the fault and must be
        // the same after the crash and in the cloud.
        DiamondModel.Instance.ChanageDiamond(40);
        var progress = Gems;

        _fault = fault;
        StorageManager.Instance.UploadProfile();
        var answers = AskEverything();
        _host.Run(70);
        // The name is part of the pair so that a failure tells which request was answered never or
        // twice.
        Assert.All(answers, answer => Assert.Equal((answer.Key, 1), (answer.Key, answer.Value)));

        // The fault stays on through the crash, so the new run has to start, and Play has to reach
        // the map, from the local save alone.
        _host = _host.Relaunch(crash: true);
        _host.RunToLogin();
        _host.Press(Bellhop.Game.Net.Login.LoginController.WindowPath, GameHost.PlayButton);
        _host.RunUntil(() => GameHost.Phase == SceneType.Map, seconds: 90);
        Assert.Equal(progress, Gems);

        // Once the server is back, the cloud catches up without troubling the player.
        _fault = Fault.None;
        // One account must remain, though the login as "stranger" below may have reached the
        // server under LosesReply.
        var account = Assert.Single(_server.Backend.Accounts.All);
        // Waits until the stored cloud profile itself holds the gems; the game's own count would
        // prove nothing about the upload.
        _host.RunUntil(() => _server.Backend.Accounts.ReadProfile(account) is { } cloud && new ChooseProgressData(cloud.Json).DiamoNum == progress, seconds: 120);
        _host.Run(1);
        Assert.Null(GameHost.OpenWindow(ChooseProgressController.WindowPath));
        Assert.False(StorageManager.Instance.InConflict || StorageManager.Instance.syncLock);
    }

    // A request of each kind: without login, gated, a login, and the profile's own.
    private static Dictionary<string, int> AskEverything()
    {
        var answers = new Dictionary<string, int>();
        void Ask<TRequest, TReply>(TRequest request, string name)
            where TRequest : IMessage
            where TReply : class, IMessage
        {
            // Each count starts at zero before sending, and success and failure both add one, so 1
            // means answered once, 0 means forgotten and 2 means answered twice.
            answers[name] = 0;
            APIManager.Instance.Send<TRequest, TReply>(request, _ => answers[name]++, (_, _, _) => answers[name]++);
        }

        Ask<CGetConfig, SGetConfig>(new CGetConfig { Route = "minSupportAppVer" }, "config");
        Ask<CListAnnouncements, SListAnnouncements>(new CListAnnouncements(), "announcements");
        Ask<CHeartBeat, SHeartBeat>(new CHeartBeat(), "heartbeat");
        Ask<CGetPersonas, SGetPersonas>(new CGetPersonas(), "personas");
        Ask<CGetProfile, SGetProfile>(new CGetProfile(), "profile");
        Ask<CLogin, SLogin>(new CLogin { DeviceId = "stranger" }, "login");
        // Sends a login but expects a profile reply, so even a sound answer does not fit the type.
        // This request too must end in one callback.
        Ask<CLogin, SGetProfile>(new CLogin(), "mismatched");
        return answers;
    }
}
