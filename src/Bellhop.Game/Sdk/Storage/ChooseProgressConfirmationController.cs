/*
 * Puts one side of a conflict between server and local progress before the player for a last
 * answer. Open creates the window and runs Init, without which both handlers do nothing for want
 * of a profile. Confirm resolves the conflict for the clicked side; Return resolves nothing and
 * opens ChooseProgressController again with the same profile.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Sdk.Storage;

/// <summary>Shows the chosen copy alone, and settles the conflict when the player confirms it.</summary>
public sealed class ChooseProgressConfirmationController : PopupWindow<ChooseProgressConfirmationView>
{
    public const string WindowPath = ChooseProgressConfirmationView.AssetPath4UIWindow;

    /// <summary>
    /// Set by whichever of Confirm and Return comes first, so a second click neither resolves twice
    /// nor opens another window.
    /// </summary>
    private bool _answered;

    public bool isPickedServerData { get; private set; }

    public Profile? serverProfile { get; private set; }

    public ChooseProgressData? ServerData { get; private set; }

    public ChooseProgressData? LocalData { get; private set; }

    protected override Node Panel => View.Root;

    public static void Open(bool isPickedServerData, Profile profile, ChooseProgressData pickedData) =>
        UIManager.Instance.OpenWindow<ChooseProgressConfirmationController>(WindowPath)?.Init(isPickedServerData, profile, pickedData);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        isPlayDefaultOpenAudio = isPlayDefaultCloseAudio = false;
        View.Local.Button.Clicked += () => Confirm(useServer: false);
        View.Server.Button.Clicked += () => Confirm(useServer: true);
        View.CloseButton.Clicked += Return;
    }

    /// <summary>
    /// The profile is null here if Init never ran.
    /// </summary>
    protected override void OnDestroy() => ChooseProgressController.AskAgainIfUnsettled(serverProfile);

    private void Init(bool pickedServer, Profile profile, ChooseProgressData pickedData)
    {
        (serverProfile, isPickedServerData, _answered) = (profile, pickedServer, false);
        // Built from storage at this moment, whichever side was picked; pickedData is shown only
        // for the server side.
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

        _answered = true;
        QvBI.Instance.SendGameEvent(GameEventType.GameEventChooseProfileSelect, useServer ? "Server" : "Local");
        // Settled before the window closes, because OnDestroy hands the same profile to
        // AskAgainIfUnsettled.
        StorageManager.Instance.ResolveProfileConfict(serverProfile, useServer);
        CloseWindowWithinUIMgr(true);
    }

    private void Return()
    {
        if (_answered || serverProfile is not { } profile)
            return;

        _answered = true;
        CloseWindowWithinUIMgr(true);
        ChooseProgressController.Open(profile, UIWindowType.Normal);
    }
}
