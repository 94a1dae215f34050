using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi.Privacy;
using Bellhop.Game.Net;
using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;

namespace Quorvane;

/// <summary>Whether the player has agreed to the privacy policy. The device and the save each remember it; either is enough.</summary>
public sealed class PrivacyModel
{
    private const string ConsentKey = "GDPR";

    public static PrivacyModel Instance { get; } = new();

    /// <summary>Opens the published policy. A build that has none says in a notice what it keeps, and returns the notice.</summary>
    public static NoticeController? ShowPolicy()
    {
        if (ConfigurationController.Instance.PrivacyPolicyURL is { Length: > 0 } address && LinkOpener.Open(address))
            return null;
        return CommonUtils.OpenCommonConfirmWindow(
            new NoticeUIData { DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_privacy_summary") });
    }

    public bool ShouldShowPrivacy() => !Application.Preferences.HasKey(ConsentKey) && !StorageManager.Game.Privacy_agreed;

    public void TryToShowPrivacy()
    {
        if (ShouldShowPrivacy())
            UIManager.Instance.OpenWindow(PrivacyPolicyController.WindowPath, UIWindowType.Normal);
    }

    public void SetPrivacyAgreed(bool agreed)
    {
        Application.Preferences.SetInt(ConsentKey, 1);
        StorageManager.Game.Privacy_agreed = agreed;
    }
}
