/*
 * Lets the player settle a conflict between the save on the device and a server profile, in two
 * windows shown in turn. Open shows both copies; picking one closes that window and opens the
 * confirmation with the picked data. There Confirm hands the answer to StorageManager, while
 * Return goes back to the first window. Both windows carry the profile along, and both call
 * AskAgainIfUnsettled when destroyed, which raises the conflict event again if the conflict stands
 * and neither window is showing. The data is set right after a window opens, since the buttons
 * rely on it.
 */
using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Flow;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Guide;
using BrevikKit;
using BrevikKit.SDKEvents;

namespace Bellhop.Game.Sdk.Storage;

/// <summary>Asks the player whether the local or the cloud progress is to be kept. Nothing is decided until they confirm.</summary>
public sealed class ChooseProgressController : PopupWindow<ChooseProgressView>
{
    public const string WindowPath = ChooseProgressView.AssetPath4UIWindow;

    private static readonly HostLocal<bool> BlocksBackKey = new();

    /// <summary>
    /// Set by the first Update, so that the event goes out once for this window however many frames
    /// it stays open.
    /// </summary>
    private bool _reported;

    /// <summary>While set, the scenes ignore the back key.</summary>
    public static bool IsOpenWindow
    {
        get => BlocksBackKey.Value;
        set => BlocksBackKey.Value = value;
    }

    /// <summary>
    /// Null until SetData has run, which AskAgainIfUnsettled takes to mean that no question was
    /// put.
    /// </summary>
    public Profile? serverProfile { get; private set; }

    public ChooseProgressData? ServerData { get; private set; }

    public ChooseProgressData? LocalData { get; private set; }

    protected override Node Panel => View.Panel;

    /// <summary>Puts the question of this conflict to the player.</summary>
    public static void Open(Profile serverProfile, UIWindowType type = UIWindowType.PopupTip) =>
        UIManager.Instance.OpenWindow<ChooseProgressController>(WindowPath, type)?.SetData(serverProfile);

    public void SetData(Profile profile)
    {
        serverProfile = profile;
        // The local save is turned into JSON and read like the server's, so both sides' numbers
        // are worked out by the same rules.
        LocalData = new ChooseProgressData(StorageManager.Instance.ToJson());
        ServerData = new ChooseProgressData(profile.Json);
        Show(View.Local, LocalData);
        Show(View.Server, ServerData);
    }

    /// <summary>Fills one side's texts.</summary>
    internal static void Show(ChooseProgressSideView side, ChooseProgressData data)
    {
        side.DiamondText.SetText(data.DiamoNum.ToString(CultureInfo.InvariantCulture));
        side.LevelText.SetText(data.LevelText);
        side.TimeText.SetText(data.TimeText);
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        isPlayDefaultOpenAudio = isPlayDefaultCloseAudio = false;
        // The handlers read the profile and the data when clicked, not now, so they can be
        // attached before SetData fills them.
        View.Local.Button.Clicked += PickLocal;
        View.Server.Button.Clicked += PickServer;
        IsOpenWindow = true;
    }

    protected override void Update()
    {
        if (_reported)
            return;
        _reported = true;
        QvBI.Instance.SendGameEvent(GameEventType.GameEventChooseProfilePop);
    }

    protected override void OnCloseWindow(bool destroy) => IsOpenWindow = false;

    protected override void OnDestroy() => AskAgainIfUnsettled(serverProfile);

    /// <summary>
    /// A window that a change of scene took away has settled nothing: the question is put again, as soon as the player
    /// can be asked. Going on to the confirmation, or back from it, keeps the question open.
    /// </summary>
    internal static void AskAgainIfUnsettled(Profile? profile)
    {
        if (profile is null)
            return;

        // Posted, not checked at once: a pick closes this window before it opens the next, and a
        // check between the two would find neither and ask again.
        Application.Post(() =>
        {
            if (StorageManager.Instance.InConflict && !IsShowing(WindowPath) && !IsShowing(ChooseProgressConfirmationController.WindowPath))
                EventManager.Instance.Trigger<ProfileConflictEvent>().Data(profile).Trigger();
        });
    }

    /// <summary>
    /// False both when there is no such window and when the one found is already destroyed.
    /// </summary>
    private static bool IsShowing(string path) => UIManager.Instance.GetUIWindow<UIWindow>(path) is { IsDestroyed: false };

    private void PickLocal() => Pick(isServer: false, LocalData!);

    private void PickServer()
    {
        Pick(isServer: true, ServerData!);

        // The game will be rebuilt from the other copy, so nothing that it shows now is to go on.
        WorldGuideManager.Instance.HideGuide();
        GameGuideManager.Instance.OnGuideEnded();
        SceneFsm.mInstance.ClientInited = false;
    }

    private void Pick(bool isServer, ChooseProgressData picked)
    {
        // Taken before the close, so that the next window's data does not hang on the state of one
        // being torn down.
        var profile = serverProfile!;
        CloseWindowWithinUIMgr(true);
        ChooseProgressConfirmationController.Open(isServer, profile, picked);
    }
}

/// <summary>Shows the chosen copy alone, and settles the conflict when the player confirms it.</summary>
public sealed class ChooseProgressConfirmationController : PopupWindow<ChooseProgressConfirmationView>
{
    public const string WindowPath = ChooseProgressConfirmationView.AssetPath4UIWindow;

    /// <summary>
    /// Shared by Confirm and Return: the first of them to run wins, and a later click on either
    /// button does nothing.
    /// </summary>
    private bool _answered;

    /// <summary>
    /// Records which side is shown. The answer itself comes from the button clicked, not from here.
    /// </summary>
    public bool isPickedServerData { get; private set; }

    public Profile? serverProfile { get; private set; }

    /// <summary>
    /// Holds the data handed over by the first window, whichever side was picked; it is displayed
    /// only when that was the server's.
    /// </summary>
    public ChooseProgressData? ServerData { get; private set; }

    /// <summary>
    /// Read anew from the store in Init, so it shows the local save as it is when this window
    /// opens.
    /// </summary>
    public ChooseProgressData? LocalData { get; private set; }

    protected override Node Panel => View.Root;

    public static void Open(bool isPickedServerData, Profile profile, ChooseProgressData pickedData) =>
        UIManager.Instance.OpenWindow<ChooseProgressConfirmationController>(WindowPath)?.Init(isPickedServerData, profile, pickedData);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        isPlayDefaultOpenAudio = isPlayDefaultCloseAudio = false;
        // Both sides are wired here because the pick is known only in Init, which then leaves one
        // of them active.
        View.Local.Button.Clicked += () => Confirm(useServer: false);
        View.Server.Button.Clicked += () => Confirm(useServer: true);
        View.CloseButton.Clicked += Return;
    }

    protected override void OnDestroy() => ChooseProgressController.AskAgainIfUnsettled(serverProfile);

    private void Init(bool pickedServer, Profile profile, ChooseProgressData pickedData)
    {
        (serverProfile, isPickedServerData, _answered) = (profile, pickedServer, false);
        LocalData = new ChooseProgressData(StorageManager.Instance.ToJson());
        ServerData = pickedData;
        View.Server.Node.SetActive(pickedServer);
        View.Local.Node.SetActive(!pickedServer);
        ChooseProgressController.Show(pickedServer ? View.Server : View.Local, pickedServer ? ServerData : LocalData);
    }

    private void Confirm(bool useServer)
    {
        if (_answered || serverProfile is null)
            return;

        // Set before the calls below, so that nothing they set off can answer a second time.
        _answered = true;
        QvBI.Instance.SendGameEvent(GameEventType.GameEventChooseProfileSelect, useServer ? "Server" : "Local");
        // Resolved before the close, because the check that follows the window's destruction looks
        // at InConflict.
        StorageManager.Instance.ResolveProfileConfict(serverProfile, useServer);
        CloseWindowWithinUIMgr(true);
    }

    /// <summary>
    /// Goes back without settling anything: the first window opens again with the same profile, and
    /// its SetData reads both copies afresh. It opens as Normal here, not as the default PopupTip.
    /// </summary>
    private void Return()
    {
        if (_answered || serverProfile is not { } profile)
            return;

        _answered = true;
        CloseWindowWithinUIMgr(true);
        ChooseProgressController.Open(profile, UIWindowType.Normal);
    }
}

/// <summary>One side of a conflict window.</summary>
public sealed class ChooseProgressSideView : CodeGenView
{
    public Button Button => Get<Button>("Button");
    public LocalizedTextLabel DiamondText => Get<LocalizedTextLabel>("Diamonds/Textcontent/Text");
    public LocalizedTextLabel LevelText => Get<LocalizedTextLabel>("Level");
    public LocalizedTextLabel TimeText => Get<LocalizedTextLabel>("Time");
}

public sealed class ChooseProgressView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/ChooseProgress";

    public Node Panel => Get("ChooseProgress");
    /// <summary>
    /// Progress1 is the server's side and Progress2 the local one; swapped, each button would pick
    /// the copy that the other side shows.
    /// </summary>
    public ChooseProgressSideView Server => GetView<ChooseProgressSideView>("ChooseProgress/Progress1");
    public ChooseProgressSideView Local => GetView<ChooseProgressSideView>("ChooseProgress/Progress2");
}

public sealed class ChooseProgressConfirmationView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/ChooseProgressConfirmation";

    public Node Root => Get("ROOT");
    public Button CloseButton => Get<Button>("ROOT/BGGroup/CloseButton");
    public ChooseProgressSideView Server => GetView<ChooseProgressSideView>("ROOT/__Progress1");
    public ChooseProgressSideView Local => GetView<ChooseProgressSideView>("ROOT/__Progress2");
}
