/*
 * Gives SettingController typed access to the nodes of the settings window. Each property looks
 * its node up by a path from the window's root, so renaming or moving a node in the layout means
 * changing its path here too.
 */
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.MainUi.Settings;

public sealed class SettingView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/Setting";

    public Node Panel => Get("Set");
    public Button CloseButton => Get<Button>("Set/Title/close");
    public Button MusicButton => Get<Button>("Set/ButtonObject/ButtonMusic");
    public Button SoundButton => Get<Button>("Set/ButtonObject/ButtonSound");
    public Button MultilingualButton => Get<Button>("Set/ButtonObject/ButtonMultilingual");
    public LocalizedTextLabel LanguageName => Get<LocalizedTextLabel>("Set/ButtonObject/ButtonMultilingual/Name");
    public Button FBButton => Get<Button>("Set/FBButton");
    /// <summary>
    /// A child of the Facebook button, so it can be seen only where that button is offered,
    /// whatever its own active state.
    /// </summary>
    public Node FBLoginNode => Get("Set/FBButton/facebookchecked");
    public Button AppleButton => Get<Button>("Set/AppleButton");
    public Button RestoreButton => Get<Button>("Set/RestoreButton");
    public Button ContactButton => Get<Button>("Set/ContactButton");
    /// <summary>
    /// Sits under the contact button; SettingController attaches the red point to it.
    /// </summary>
    public Node ContactReminder => Get("Set/ContactButton/Reminder");
    public LocalizedTextLabel PlayerIdText => Get<LocalizedTextLabel>("Set/Text/UserID");
    public LocalizedTextLabel VersionText => Get<LocalizedTextLabel>("Set/Text/Version");
}
