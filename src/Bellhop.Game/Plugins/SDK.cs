using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.Platform;
using Bellhop.Game.Plugins;
using Bellhop.Game.Store.Purchase;
using Bellhop.Game.Ui.Localization;
using BrevikKit;
using Quorvane;

namespace Zandor;

/// <summary>The registry of the platform plugins. A provider is null while its plugin is switched off or failed to start.</summary>
public sealed class SDK
{
    private static readonly HostLocal<SDK> Current = new(() => new SDK());

    private bool _initialized;

    public UserLoginDispatcher loginDispatcher { get; } = new();

    /// <summary>The Facebook sign-in.</summary>
    public IUserLogin? loginService { get; private set; }

    public UserLoginDispatcher AppleLoginDispatcher { get; } = new();

    public IUserLogin? AppleLoginService { get; private set; }

    public GroupLogProvider logService { get; } = new();

    public IAPManager iapManager { get; } = new();

    public AdsEventDispatcher m_AdsDispather { get; } = new();

    public AdsManager adsManager => AdsManager.Instance;

    /// <summary>The attribution provider, even if its start failed.</summary>
    public AdjustPlugin? adjustPlugin { get; private set; }

    /// <summary>The attribution provider, once it has started.</summary>
    public IDataStatProvider? dataProvider { get; internal set; }

    /// <summary>The analytics provider, even if its start failed.</summary>
    public FirebasePlugin? firebasePlugin { get; private set; }

    /// <summary>The analytics provider, once it has started.</summary>
    public IDataStatProvider? firebase { get; internal set; }

    public static SDK GetInstance() => Current.Value;

    /// <summary>Turns an exception from the log into an analytics event.</summary>
    public static void LogMessageReceived(string message, string stackTrace, string type)
    {
        if (type == nameof(Exception))
            BIManager.Instance.SendErrorEvent(new() { Errmsg = message, LogType = type, Stacks = { stackTrace.Split('\n') } });
    }

    private const string Banner = "****************************************";

    /// <summary>Reads the plugins' configuration, if nothing has yet.</summary>
    public void LoadConfig() => _ = PluginsInfoManager.Instance;

    /// <summary>Whether the build adds Sign in with Apple to an iOS app: no build of the game is one.</summary>
    public bool GetiOSAddSignInWithAppleState() => false;

    /// <summary>Writes a message that stands out in the log, between two lines of asterisks.</summary>
    public static void FormatDebug(string format, params object?[] args) => DebugUtil.Log(Framed(format), args);

    /// <inheritdoc cref="FormatDebug"/>
    public static void FormatWarning(string format, params object?[] args) => DebugUtil.LogWarning(Framed(format), args);

    /// <inheritdoc cref="FormatDebug"/>
    public static void FormatError(string format, params object?[] args) => DebugUtil.LogError(Framed(format), args);

    private static string Framed(string format) => $"{Banner}\n{format}\n{Banner}";

    /// <summary>Starts the plugins, before the save is read. Only the first call counts.</summary>
    public void Initialize(bool isLowPowerDevice) => Initialize(isLowPowerDevice, () => PluginsInfoManager.Instance);

    public void DisposePlugin(string pluginId)
    {
        AdsManager.Instance.Clear();
        loginService?.DisposePlugin(pluginId);
        logService.DisposePlugin(pluginId);
    }

    /// <summary>Holds nothing of its own to let go of: each plugin lets go of its state through <see cref="DisposePlugin"/>.</summary>
    public void Clear()
    {
    }

    internal void Initialize(bool isLowPowerDevice, Func<PluginsInfoManager> readConfiguration)
    {
        if (_initialized)
            return;

        _initialized = true;
        Guard("culture", () => CultureInfo.DefaultThreadCurrentCulture = LocaleCodes.Culture(LocalizationManager.English));
        Guard("plugins", () => InitializeAllServices(readConfiguration(), isLowPowerDevice));
    }

    // One plugin's failure must not keep the others, or the game, from starting.
    private static void Guard(string step, Action start)
    {
        try
        {
            start();
        }
        catch (Exception exception)
        {
            DebugUtil.LogError("{0} exceptions : {1}", step, exception);
        }
    }

    private void InitializeAllServices(PluginsInfoManager plugins, bool isLowPowerDevice)
    {
        Guard("DeepLink", DeepLinkPlugin.Instance.Init);
        if (plugins.UsePlugin(Constants.FireBase))
            Guard("Firebase", () => firebase = Started(firebasePlugin = new FirebasePlugin()));
        if (plugins.UsePlugin(Constants.FaceBook))
            Guard("Facebook", StartFacebook);
        if (Application.Services.Find<IAppleSignIn>() is { IsSupported: true } apple)
            Guard("Apple", () => StartApple(apple));
        if (plugins.UsePlugin(Constants.Adjust))
            Guard("Adjust", () => dataProvider = Started(adjustPlugin = new AdjustPlugin()));

        Guard("Ads", () => AdsManager.Instance.Initialize(isLowPowerDevice));
        Application.Http.DefaultRequestHeaders.TryAddWithoutValidation("User-Agent", DeviceHelper.GetUserAgent());

        static IDataStatProvider Started(IDataStatProvider provider)
        {
            provider.Initialize();
            return provider;
        }
    }

    private void StartFacebook()
    {
        var plugin = new FacebookSDKPlugin(Application.Services.Get<IFacebook>(), loginDispatcher);
        plugin.Initialize();
        loginService = plugin;
    }

    private void StartApple(IAppleSignIn apple)
    {
        var plugin = new AppleSignInPlugin(apple, AppleLoginDispatcher);
        plugin.Initialize();
        AppleLoginService = plugin;
    }
}
