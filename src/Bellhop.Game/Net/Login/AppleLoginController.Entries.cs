/*
 * Carries a press on an account button through to its outcome. Connect opens the waiting window,
 * reports the start and hands the binding two callbacks, both of which close the waiting window
 * before anything else. A Network supplies the account's events, texts and binding call, while
 * FromLogin and InGame decide what success means: entering the map, or closing the window over the
 * running game. Failure and cancellation share Fail, which reports to analytics and shows a
 * notice.
 */
using Bellhop.Game.Ads;
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Flow;
using Bellhop.Game.MainUi;
using Bellhop.Game.Ui.Windows.Waiting;
using BrevikKit.Network.PlayerProperties;

namespace Bellhop.Game.Net.Login;

// The two accounts, and what a button does from each of the places that open the window.
public sealed partial class AppleLoginController
{
    /// <summary>What differs between the two accounts.</summary>
    private sealed record Network(
        GameEventType Start, GameEventType Finish, GameEventType Failure, string LoginFailureText, string BindFailureText,
        Action<Action<bool>?, Action?> Bind, Func<AppleLoginView, Button> ButtonOf)
    {
        public static readonly Network Facebook = new(
            GameEventType.GameEventLoginFacebookStart, GameEventType.GameEventLoginFacebookFinish, GameEventType.GameEventLoginFacebookFailure,
            "&key.UI_bind_fb_fail_authen_error_text", "&key.UI_bind_fb_fail_authen_error_text",
            (done, cancelled) => AccountManager.Instance.BindFacebook(done, cancelled), view => view.FBButton);

        /// <summary>
        /// The failure text depends on the place here, whereas Facebook uses the same key for both.
        /// </summary>
        public static readonly Network Apple = new(
            GameEventType.GameEventLoginAppleStart, GameEventType.GameEventLoginAppleFinish, GameEventType.GameEventLoginAppleFailure,
            "&key.UI_Apple_accesstoken_ru_pwchange_text", "&key.UI_bind_Apple_fail_authen_error_text",
            (done, cancelled) => AccountManager.Instance.BindApple(done, cancelled), view => view.AppleButton);
    }

    /// <summary>One button's connection, from one of the two places that open the window.</summary>
    private abstract class Entry(AppleLoginController window, Network network, string place)
    {
        protected AppleLoginController Window => window;

        protected Network Network => network;

        public void Connect()
        {
            // Opened before the binding starts, because a platform that is already signed in can
            // answer at once, and CloseWindow has to come after this.
            WaitingManager.Instance.OpenWindow(TimeOutSeconds, 0);
            QvBI.Instance.SendGameEvent(network.Start, place);
            BeforeBinding();
            network.Bind(
                success =>
                {
                    WaitingManager.Instance.CloseWindow();
                    if (success)
                        Succeed();
                    else
                        Fail(place);
                },
                () =>
                {
                    WaitingManager.Instance.CloseWindow();
                    // A cancellation differs only in analytics: from the settings it is sent as
                    // "setting_cancel", and the player still sees FailureText.
                    Fail(place + "_cancel");
                });
        }

        protected virtual void BeforeBinding()
        {
        }

        protected abstract void Succeed();

        protected abstract string FailureText { get; }

        private void Fail(string data1)
        {
            QvBI.Instance.SendGameEvent(network.Failure, data1);
            Tell(FailureText);
        }
    }

    private sealed class FromLogin(AppleLoginController window, Network network) : Entry(window, network, "login")
    {
        protected override string FailureText => Network.LoginFailureText;

        // The window stays: the change of scene takes it away.
        protected override void Succeed()
        {
            SendLoginEvent();
            QvBI.Instance.SendGameEvent(GameEventType.GameEventEnterGameLoadingStart);
            QvBI.Instance.SendGameEvent(Network.Finish, "login");
            // The answer can come after the window has gone, so the button is touched only after a
            // check, and the way into the map goes on without it.
            if (Window.IsAlive())
                Network.ButtonOf(Window.View).Node.SetActive(false);
            // LoginController listens for this and works out its social buttons anew from the
            // account's bindings.
            EventDispatcher.Instance.DispatchEvent(new BaseEvent(LoginController.LoginStateChanged));
            ClientMgr.Instance.BeforeEnterMap(new EnterMapParm());
            PlayerPropertiesManager.Instance.Init();
        }
    }

    private sealed class InGame(AppleLoginController window, Network network) : Entry(window, network, "setting")
    {
        protected override string FailureText => Network.BindFailureText;

        // Coming back from the sign-in must not be greeted with an ad.
        protected override void BeforeBinding() => AdLogicManager.Instance.specialOrder = true;

        protected override void Succeed()
        {
            // Unless the window is already closing, Close sends closeEvent, so analytics gets that
            // ahead of the finish event.
            if (Window.IsAlive())
                Window.Close();
            QvBI.Instance.SendGameEvent(Network.Finish, "setting");
            // The first Network is this entry's property; in Network.Facebook the name stands for
            // the type.
            if (Network == Network.Facebook && MainUIController.GetWindow() is { } main)
            {
                main.ClearFBButtonUI();
                main.InitFBButtonUI();
            }
        }
    }
}
