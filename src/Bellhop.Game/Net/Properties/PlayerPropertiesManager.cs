using Bellhop.Game.App;
using Bellhop.Game.Config;
using Bellhop.Game.Net;
using Google.Protobuf;

namespace BrevikKit.Network.PlayerProperties;

/// <summary>Keeps the server's record of the player, and judges from it and the save how likely the player is to pay.</summary>
public sealed partial class PlayerPropertiesManager : Manager<PlayerPropertiesManager>
{
    public const string CacheKey = "PlayerPropertiesPb";

    private const float SyncInterval = 120;

    private float _syncTimer;
    private bool _syncLock;

    /// <summary>The server has answered since launch; until then the record is empty or the cached one.</summary>
    public bool IsInitialized { get; private set; }

    public Personas PlayerProperties { get; private set; } = new();

    public void Init(Action<bool>? callback = null)
    {
        Load();
        Sync(callback);
        FetchPlayerPurchaseType();
    }

    /// <summary>Asks the server for the record; false on failure, or at once while an earlier request is in flight.</summary>
    public void Sync(Action<bool>? callback = null)
    {
        if (_syncLock)
        {
            callback?.Invoke(false);
            return;
        }

        _syncLock = true;
        ChangeableConfig.Instance.FetchDataAsync(false);
        APIManager.Instance.Send<CGetPersonas, SGetPersonas>(
            new CGetPersonas(),
            reply => End(reply.Personas),
            (_, message, _) =>
            {
                DebugUtil.LogError("{0}", message);
                End(null);
            });

        void End(Personas? personas)
        {
            _syncLock = false;
            if (personas is not null)
            {
                PlayerProperties = personas.Clone();
                Save();
                IsInitialized = true;
            }

            callback?.Invoke(personas is not null);
        }
    }

    public void Load()
    {
        if (!Application.Preferences.HasKey(CacheKey))
            return;

        if (Decode(CipheredPreferences.Read(CacheKey)) is { } cached)
            PlayerProperties = cached;
        else
            Application.Preferences.DeleteKey(CacheKey);
    }

    public void Save() => CipheredPreferences.Write(CacheKey, Convert.ToBase64String(PlayerProperties.ToByteArray()));

    protected override void Update()
    {
        _syncTimer += Time.Delta;
        if (_syncTimer < SyncInterval)
            return;

        _syncTimer = 0;
        Sync();
        FetchPlayerPurchaseType();
        if (PlayerPurchaseType != PlayerPurchaseType.PAID)
            FetchMarketingOverrides(ApplyMarketingOverride);
    }

    private static Personas? Decode(string cache)
    {
        try
        {
            return cache.Length > 0 ? Personas.Parser.ParseFrom(Convert.FromBase64String(cache)) : null;
        }
        catch (Exception exception) when (exception is FormatException or InvalidProtocolBufferException)
        {
            return null;
        }
    }
}
