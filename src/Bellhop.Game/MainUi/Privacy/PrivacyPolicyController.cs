using Bellhop.Game.Analytics;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.MainUi.Privacy;

/// <summary>Holds the first loading until the player agrees to the privacy policy.</summary>
public sealed class PrivacyPolicyController : UIWindow
{
    public const string WindowPath = "Common/PrivacyPolicy";

    protected override void PrivateAwake()
    {
        isPlayDefaultOpenAudio = isPlayDefaultCloseAudio = false;
        Node.Child<Button>("PrivacyPolicy/UI/AgreeButton").Clicked += Agree;
        Node.Child<Button>("PrivacyPolicy/UI/PrivacyPolicy").Clicked += PrivacyModel.ShowPolicy;
    }

    protected override void OnOpenWindow(object?[] args) => CommonUtils.TweenOpen(Node.Child("PrivacyPolicy"));

    protected override void Start() => QvBI.Instance.SendGameEvent(GameEventType.GameEventPrivacyPop);

    // The loading sequence hears the event and records the consent.
    private void Agree()
    {
        QvBI.Instance.SendGameEvent(GameEventType.GameEventPrivacyAccept);
        EventDispatcher.Instance.DispatchEvent(new PrivacyAcceptedEvent());
        CloseWindowWithinUIMgr(true);
    }
}
