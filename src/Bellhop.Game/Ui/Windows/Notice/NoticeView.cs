/*
 * Gives NoticeController the dialog's canvas, panel, texts and buttons, each looked up by its path
 * in the template.
 */
using Bellhop.Game.Ui.Localization;

namespace Bellhop.Game.Ui.Windows.Notice;

/// <summary>
/// FindChildren finds these by reflection over public instance properties, so one made non-public
/// would bind only at its first use.
/// </summary>
public sealed class NoticeView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/Notice";

    public Canvas Canvas => Get<Canvas>("");
    public Node Panel => Get("notice");
    public LocalizedTextLabel DescText => Get<LocalizedTextLabel>("notice/Text/Text");
    public Button CloseButton => Get<Button>("notice/Close/close");
    public Button CancelButton => Get<Button>("notice/ButtonObject/Button2");
    public LocalizedTextLabel CancelButtonText => Get<LocalizedTextLabel>("notice/ButtonObject/Button2/Text");
    public Button OKButton => Get<Button>("notice/ButtonObject/Button");
    public LocalizedTextLabel OKButtonText => Get<LocalizedTextLabel>("notice/ButtonObject/Button/Text");
}
