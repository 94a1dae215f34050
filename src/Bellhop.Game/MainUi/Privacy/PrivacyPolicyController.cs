/*
 * Asks the player to accept the privacy policy. PrivacyModel opens the window by WindowPath, and
 * PrivateAwake wires the two buttons. Agreeing reports the choice, raises PrivacyAcceptedEvent and
 * closes the window. Nothing here writes the consent, so the saved state depends on whoever
 * listens for that event.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Events;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.MainUi.Privacy;

/// <summary>Holds the first loading until the player agrees to the privacy policy.</summary>
public sealed class PrivacyPolicyController : PopupWindow<PrivacyPolicyView>
{
    public const string WindowPath = PrivacyPolicyView.AssetPath4UIWindow;

    protected override Node Panel => View.Panel;

    public static PrivacyPolicyController? GetWindow() => UIManager.Instance.GetUIWindow<PrivacyPolicyController>(WindowPath);

    protected override void PrivateAwake()
    {
        // Both sounds are switched off ahead of the base call, so that its set-up already finds
        // them off.
        isPlayDefaultOpenAudio = isPlayDefaultCloseAudio = false;
        base.PrivateAwake();
        View.AgreeButton.Clicked += Agree;
        // ShowPolicy returns null when the policy's link was opened, and otherwise the notice it
        // opened instead.
        View.PolicyButton.Clicked += () => HandOver(PrivacyModel.ShowPolicy());
    }

    protected override void Start() => QvBI.Instance.SendGameEvent(GameEventType.GameEventPrivacyPop);

    // The loading sequence hears the event and records the consent.
    private void Agree()
    {
        QvBI.Instance.SendGameEvent(GameEventType.GameEventPrivacyAccept);
        EventDispatcher.Instance.DispatchEvent(new PrivacyAcceptedEvent());
        CloseWindowWithinUIMgr(true);
    }
}

/// <summary>The nodes of the privacy question.</summary>
public sealed class PrivacyPolicyView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/PrivacyPolicy";

    public Node Panel => Get("PrivacyPolicy");
    public Button AgreeButton => Get<Button>("PrivacyPolicy/UI/AgreeButton");
    public Button PolicyButton => Get<Button>("PrivacyPolicy/UI/PrivacyPolicy");
}
