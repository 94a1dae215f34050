namespace Quorvane;

/// <summary>Whether the player has agreed to the privacy policy. The device and the save each remember it; either is enough.</summary>
public sealed class PrivacyModel
{
    private const string ConsentKey = "GDPR";

    public static PrivacyModel Instance { get; } = new();

    private static StorageBrast Save => StorageManager.Instance.GetStorage<StorageBrast>();

    public bool ShouldShowPrivacy() => !Application.Preferences.HasKey(ConsentKey) && !Save.Privacy_agreed;

    public void TryToShowPrivacy()
    {
        if (ShouldShowPrivacy())
            UIManager.Instance.OpenWindow(PrivacyPolicyController.WindowPath, UIWindowType.Normal);
    }

    public void SetPrivacyAgreed(bool agreed)
    {
        Application.Preferences.SetInt(ConsentKey, 1);
        Save.Privacy_agreed = agreed;
    }
}
