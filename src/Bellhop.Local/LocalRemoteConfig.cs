using Bellhop.Game.Platform;

namespace Bellhop.Local;

/// <summary>Remote configuration without a server: every fetch ends on the next frame, with whatever was put in <see cref="Values"/>.</summary>
public sealed class LocalRemoteConfig : IRemoteConfig
{
    private Dictionary<string, string> _fetched = [];
    private Dictionary<string, string> _active = [];

    /// <summary>What the next fetch brings. Leave out the key "config": it would replace two different files.</summary>
    public Dictionary<string, string> Values { get; } = [];

    public RemoteFetchStatus Outcome { get; set; } = RemoteFetchStatus.Success;

    public bool IsReady { get; set; } = true;

    public void Fetch(TimeSpan cacheAge, Action<RemoteFetchResult> onDone) => Application.Post(() =>
    {
        if (Outcome == RemoteFetchStatus.Success)
            _fetched = new(Values);
        onDone(new RemoteFetchResult(Outcome, Clock.UtcNow));
    });

    public void Activate() => _active = _fetched;

    public string GetString(string key) => _active.GetValueOrDefault(key, "");

    public bool GetBool(string key) => bool.TryParse(GetString(key), out var value) && value;
}
