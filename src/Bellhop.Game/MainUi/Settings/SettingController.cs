/*
 * Runs the settings window. PrivateAwake wires the buttons and decides which of them this platform
 * offers, while OnOpenWindow fills in what can differ from one opening to the next: texts, the
 * Facebook tick and the switches. The mute state lives in SetModel, not here, so each toggle
 * writes there and then calls ShowSwitches to redraw both buttons from it.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Content.Versions;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Social;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using BrevikKit.Account;
using Quorvane;
using Zandor;

namespace Bellhop.Game.MainUi.Settings;

/// <summary>The settings: music, sound, language, the account and support.</summary>
public sealed class SettingController : PopupWindow<SettingView>
{
    public const string WindowPath = SettingView.AssetPath4UIWindow;

    private const string ClickSound = "sfx_button_s";

    protected override Node Panel => View.Panel;

    private static SetModel Switches => SetModel.Instance;

    public static SettingController? Open() => UIManager.Instance.OpenWindow<SettingController>(WindowPath, UIWindowType.Normal);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        RedPointController.Attach(View.ContactReminder, RedPointKeys.ContactUs);
        View.CloseButton.Clicked += () => TweenAway();
        View.MusicButton.Clicked += ToggleMusic;
        View.SoundButton.Clicked += ToggleSound;
        View.MultilingualButton.Clicked += () => UIManager.Instance.OpenWindow(ChooseLanguageController.WindowPath, UIWindowType.Normal);

        // Apple and Facebook exclude each other: where Apple login is supported its button shows
        // and Facebook's is hidden, and elsewhere the reverse. Restoring purchases needs both a
        // system other than Android and an available store.
        var hasApple = AppleLoginManager.Instance.IsCurrentPlatformSupported;
        var isAndroid = Application.Services.Get<IDeviceInfo>().System == DeviceSystem.Android;
        Offer(View.FBButton, !hasApple, BindFacebook);
        Offer(View.AppleButton, hasApple, () => AppleLoginController.Open()?.InitInGame());
        Offer(View.RestoreButton, !isAndroid && StoreUIController.IsAvailable, RestorePurchases);
        Offer(View.ContactButton, true, () => ContactUsController.Open("settings"));
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        QvBI.Instance.SendGameEvent(GameEventType.GameEventSettingsOpen);

        var texts = LocalizationManager.Instance;
        var supportId = Utils.PlayerIdToString(StorageManager.Common.PlayerId);
        View.PlayerIdText.SetText(texts.GetLocalizedStringWithFormat("UI_setting_user_id", supportId));
        View.VersionText.SetText(VersionManager.Instance.GetResDesplayVersion());
        // The current locale is used as a key into the language table. NameOf falls back to the
        // English name when the fonts cannot show the language's own.
        View.LanguageName.SetText(LanguageItemController.NameOf(LanguageModel.Instance.GetCfg()[texts.GetCurrentLocale()]));
        View.FBLoginNode.SetActive(AccountManager.Instance.HasBindFacebook());
        ShowSwitches();
    }

    private static void Offer(Button button, bool available, Action onClick)
    {
        // The handler is attached even to a hidden button; hiding the node is what withholds the
        // action.
        button.Node.SetActive(available);
        button.Clicked += onClick;
    }

    /// <summary>
    /// The callback ignores its argument, so the same notice opens whatever result is reported.
    /// Without an iapManager nothing happens.
    /// </summary>
    private static void RestorePurchases() => SDK.GetInstance().iapManager?.RestorePurchases(_ => CommonUtils.OpenCommonConfirmWindow(
        new NoticeUIData { DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_store_common_restore_purchase_notice") }));

    private void ShowSwitches()
    {
        // The two child nodes are opposites: "sp1" shows while the switch is on and "sp2" while it
        // is muted, so exactly one is active on each button.
        foreach (var (button, muted) in new[] { (View.MusicButton, Switches.MusicClose), (View.SoundButton, Switches.SoundClose) })
        {
            button.Node.Child("sp1").SetActive(!muted);
            button.Node.Child("sp2").SetActive(muted);
        }
    }

    private void ToggleMusic()
    {
        // The click depends on the sound switch and not on the music one, so it can come before
        // the change here.
        AudioManager.Instance.PlaySound(ClickSound);
        Switches.MusicClose = !Switches.MusicClose;
        ShowSwitches();
    }

    // The click comes last, so that it is heard exactly when sound is now on.
    private void ToggleSound()
    {
        Switches.SoundClose = !Switches.SoundClose;
        ShowSwitches();
        AudioManager.Instance.PlaySound(ClickSound);
    }

    private void BindFacebook()
    {
        // An account that is already bound leaves the window open and does nothing more.
        if (AccountManager.Instance.HasBindFacebook())
            return;
        // If the login window does not open, the event is skipped, but the settings still go away.
        FBLoginFirstController.Open(UIWindowType.PopupTip)?.SendBI("setting", isAuto: false);
        TweenAway();
    }
}
