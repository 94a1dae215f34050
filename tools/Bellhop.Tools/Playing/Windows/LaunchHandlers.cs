/*
 * Gets the player past the windows shown before play: each handler looks its button up by a name
 * that GameHost holds, and waits with null until that button can be pressed.
 */
using Bellhop.Game.MainUi.Privacy;
using Bellhop.Game.Net.Login;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Playing.Windows;

/// <summary>Agrees to the privacy policy.</summary>
public sealed class PrivacyPolicyHandler : WindowHandler<PrivacyPolicyController>
{
    protected override Press? Choose(PrivacyPolicyController window, ScriptedPlayer player) =>
        Press.On(window.Node.Child<Button>(GameHost.AgreeButton));
}

/// <summary>Plays without signing in.</summary>
public sealed class LoginHandler : WindowHandler<LoginController>
{
    protected override Press? Choose(LoginController window, ScriptedPlayer player) => Press.On(window.Node.Child<Button>(GameHost.PlayButton));
}
