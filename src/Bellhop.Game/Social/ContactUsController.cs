/*
 * Shows the player's conversation with support in a popup and sends new messages to it. Opening
 * the window runs ReloadUi, which asks ContactUsModel for the list; the reply clears the content
 * and adds one cell per complaint or answer. Sending checks the two input fields, hands the text
 * to the model, appends the sent message and then lists the conversation again. Both requests put
 * up the shared waiting window, which their result and error callbacks must close, even when this
 * window is already gone. Scrolling to the newest message is put off through a countdown that
 * Update runs down.
 */
using System.Globalization;
using Bellhop.Game.Ads;
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Social.Mails;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.Ui.Windows.Waiting;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.Social;

/// <summary>
/// The player writes to support and reads the answers as a chat. The conversation lives on the server and is listed
/// afresh at every opening; listing it puts out the settings' badge.
/// </summary>
public sealed class ContactUsController : PopupWindow<ContactUsView>
{
    public const string WindowPath = ContactUsView.AssetPath4UIWindow;
    /// <summary>
    /// The cell paths are loaded through ResourcesManager and start with "UI/", while WindowPath
    /// goes to UIManager without that prefix.
    /// </summary>
    public const string MyCellPath = "UI/Common/ContactUsItem2";
    public const string OtherCellPath = "UI/Common/ContactUsItem";

    /// <summary>The longest message, in UTF-16 units.</summary>
    public const int MaxInputLength = 2000;

    /// <summary>The longest e-mail address taken, in characters.</summary>
    public const int MaxEmailLength = 254;

    private Node? _myCellUi;
    private Node? _otherCellUi;

    /// <summary>
    /// Counts updates until the chat scrolls to its end. Set to 2, the first Update finds 2 and
    /// leaves 1, the second finds 1 and scrolls, leaving 0; zero and below do nothing. Setting it
    /// again restarts the wait.
    /// </summary>
    public int UpdateWaitAction { get; private set; }

    public TextInput InputField { get; private set; } = null!;

    public TextInput EmailInputField { get; private set; } = null!;

    protected override Node Panel => View.Panel;

    /// <summary>Reports where the player came from, and opens the window.</summary>
    public static void Open(string source)
    {
        QvBI.Instance.SendGameEvent(GameEventType.GameEventContactUs, source);
        UIManager.Instance.OpenWindow(WindowPath, UIWindowType.Normal);
    }

    /// <summary>Drops what the input cannot take: characters outside the basic plane, and anything past the limit.</summary>
    public static string MyValidate(string text)
    {
        // Surrogates go first and the length is measured after, so the cut cannot split a pair. A
        // text of 2001 units with one emoji loses the emoji's two units and keeps the remaining
        // 1999 whole.
        var kept = new string([.. text.Where(c => !char.IsSurrogate(c))]);
        return kept.Length > MaxInputLength ? kept[..MaxInputLength] : kept;
    }

    /// <summary>
    /// Needs the fields that PrivateAwake creates. The waiting window opened here is closed by
    /// whichever of the two list callbacks comes.
    /// </summary>
    public void ReloadUi()
    {
        WaitingManager.Instance.OpenWindow(10, 0);
        ContactUsModel.Instance.GetMessageList(OnGetMessageListResult, OnGetMessageListError);
        // A missing or empty address leaves the e-mail field as it is, so nothing typed there is
        // wiped.
        if (ContactUsModel.GetSubscribeEmailAddress() is { Length: > 0 } email)
            EmailInputField.Text = email;
    }

    /// <summary>
    /// Adds a message at the end of the chat. The type picks the side: Complain is the player's
    /// own, Reply is support's, and other types get no cell.
    /// </summary>
    public void AddCell(UserComplainMessage message)
    {
        var mine = message.MessageType == UserComplainMessage.Types.MessageType.Complain;
        if (!mine && message.MessageType != UserComplainMessage.Types.MessageType.Reply)
            return;
        // A template is loaded when its side first needs one and then kept, so a long conversation
        // does not load it again for each message.
        var template = mine
            ? _myCellUi ??= ResourcesManager.Instance.LoadResource<Node>(MyCellPath)!
            : _otherCellUi ??= ResourcesManager.Instance.LoadResource<Node>(OtherCellPath)!;
        var cell = template.Instantiate();
        ContactUsCell controller = mine ? cell.AddComponent<ContactUsMyCellController>() : cell.AddComponent<ContactUsOtherCellController>();
        // The cell's Start reads both the message and the window, so they are handed over before
        // the cell joins the content. Without the message, Start would have no text to write and
        // would leave the time out.
        controller.SetData(this, message);
        CommonUtils.AddChild(View.Content, cell);
    }

    /// <summary>
    /// Called from the countdown in Update and from each cell's Start.
    /// </summary>
    public void GotoScrollviewEnd() => View.ScrollView.NormalizedPosition = Vector2.Zero;

    /// <summary>
    /// Brings the preview and the counter in line with the field. The length is in UTF-16 units,
    /// the same measure MyValidate limits, so a full field reads "2000/2000".
    /// </summary>
    public void OnChangeInputField()
    {
        var text = InputField.Text;
        View.TipsText.Text = text;
        View.InputTextLengthText.SetText(text.Length.ToString(CultureInfo.InvariantCulture) + "/" + MaxInputLength.ToString(CultureInfo.InvariantCulture));
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.CloseButton.Clicked += OnClickCloseButton;
        View.SendButton.Clicked += OnClickSendButton;
        InputField = View.InputRoot.AddComponent<TextInput>();
        InputField.Label = View.TipsText;
        InputField.Placeholder = View.MessagePlaceholder.Node;
        InputField.Changed += text =>
        {
            // The field is written back only when something was dropped. MyValidate returns an
            // already cleaned text unchanged, so a change raised by this assignment would find
            // nothing more to correct.
            if (MyValidate(text) is var valid && valid != text)
                InputField.Text = valid;
            // Reads the field afresh instead of using the text passed in, so the counter shows the
            // corrected length.
            OnChangeInputField();
        };
        EmailInputField = View.EmailRoot.AddComponent<TextInput>();
        EmailInputField.Label = View.EmailText;
        EmailInputField.Placeholder = View.EmailPlaceholder.Node;
        // The address is limited by the field itself and does not go through MyValidate; its form
        // is checked when the player sends.
        EmailInputField.MaxLength = MaxEmailLength;
        // No change has been raised yet, so the counter's first value is written by hand.
        View.InputTextLengthText.SetText("0/" + MaxInputLength.ToString(CultureInfo.InvariantCulture));
        View.TipsRoot.SetActive(false);
        var texts = LocalizationManager.Instance;
        View.EmailPlaceholder.SetText(texts.GetLocalizedString("&key.UI_contactus_panel_email_placeholder"));
        View.MessagePlaceholder.SetText(texts.GetLocalizedString("&key.UI_contactus_panel_message_placeholder"));
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        ReloadUi();
    }

    // The preview is the message field's own label, where its caret is drawn: shown only while the message is not empty,
    // a field just tapped would show no caret, and the player could not tell that it takes the typing.
    protected override void Update()
    {
        View.TipsRoot.SetActive(InputField.Text.Length > 0 || InputField.HasFocus);
        // Compares the value before the decrement, so the scroll happens once, in the update that
        // takes it from 1 to 0.
        if (UpdateWaitAction-- == 1)
            GotoScrollviewEnd();
    }

    private void OnGetMessageListResult()
    {
        // The reply can come after the player has closed the window. The waiting window is not
        // part of this one, so it still has to be closed, while the cells must not be touched.
        if (IsDestroyed)
        {
            WaitingManager.Instance.CloseWindow();
            return;
        }

        UpdateWaitAction = 2;
        // The list is rebuilt from nothing: the message that was appended right after sending is
        // removed here, or it would stand beside its listed copy. A missing list counts as an
        // empty one.
        CommonUtils.DestroyAllChildren(View.Content);
        foreach (var message in ContactUsModel.Instance.MessageList?.Messages ?? [])
            AddCell(message);
        RedPointCenter.Instance.Set(RedPointKeys.ContactUs, 0);
        WaitingManager.Instance.CloseWindow();
    }

    /// <summary>
    /// A failed listing leaves the cells already shown and the badge as they were.
    /// </summary>
    private void OnGetMessageListError() => WaitingManager.Instance.CloseWindow();

    private void OnClickSendButton()
    {
        AudioManager.Instance.PlaySound("sfx_button_s");
        var message = InputField.Text;
        var email = EmailInputField.Text;
        if (message.Length == 0)
        {
            Notice("&key.UI_contactus_panel_input_popup_text");
            return;
        }

        // The address is optional: an empty one passes, and one that is filled in must be well
        // formed.
        if (email.Length > 0 && !CommonUtils.IsEmail(email))
        {
            Notice("&key.UI_contactus_panel_email_err_text");
            return;
        }

        // The first address given is stored and a later one does not replace it, though the
        // message is still sent with the address now in the field.
        if (StorageManager.Common.Email.Length == 0 && email.Length > 0)
            StorageManager.Common.Email = email;
        WaitingManager.Instance.OpenWindow(30, 0);
        ContactUsModel.Instance.SenMyMessage(email, message, OnSendMessageResult, OnSendMessageError);
    }

    private void OnSendMessageResult()
    {
        // Comes before the check for a destroyed window, so the player is not left behind the
        // waiting window.
        WaitingManager.Instance.CloseWindow();
        if (IsDestroyed)
            return;
        InputField.Text = "";
        OnChangeInputField();
        UpdateWaitAction = 2;
        // Shows the sent message without waiting for the server's list. If the listing below
        // fails, this cell stays.
        if (ContactUsModel.Instance.TempSendMessage is { } sent)
            AddCell(sent);

        // Support may have answered at once: the conversation is listed again, so that its answer shows while the window is open.
        WaitingManager.Instance.OpenWindow(10, 0);
        ContactUsModel.Instance.GetMessageList(OnGetMessageListResult, OnGetMessageListError);
    }

    /// <summary>
    /// The field is not cleared, so the player can send the same text again.
    /// </summary>
    private void OnSendMessageError()
    {
        WaitingManager.Instance.CloseWindow();
        if (!IsDestroyed)
            Notice("&key.UI_contactus_panel_send_err_text");
    }

    private void OnClickCloseButton()
    {
        CloseWindowWithinUIMgr(true);
        AdLogicManager.Instance.TryShowInterstitial(InterstitialEnumeration.E_PopupClose, false);
    }

    private static void Notice(string key) =>
        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData { DescString = LocalizationManager.Instance.GetLocalizedString(key) });
}

/// <summary>One message of the conversation: its text and its time.</summary>
public abstract class ContactUsCell : Component
{
    /// <summary>
    /// Null until SetData, as is ItemData; Start copes with either being missing.
    /// </summary>
    public ContactUsController? Parent { get; private set; }

    public UserComplainMessage? ItemData { get; private set; }

    public Label? TimeText { get; private set; }

    public void SetData(ContactUsController window, UserComplainMessage message) => (Parent, ItemData) = (window, message);

    public abstract void ReloadFromData();

    /// <summary>
    /// Bind must come first, because ReloadFromData writes through the label that Bind stores and
    /// silently does nothing while there is none. The text label has to exist in the cell; the time
    /// label may be absent.
    /// </summary>
    protected override void Start()
    {
        Bind(Node.Find("Image/Text")!.GetComponent<Label>()!);
        TimeText = Node.Find("Image/Text/Time")?.GetComponent<Label>();
        ReloadFromData();
        if (ItemData is not null)
            TimeText?.Text = Utils.GetTimeStampDateString(ItemData.CreatedAt, "yyyy-MM-dd HH:mm:ss");
        // Cells start after the list was filled or appended to, so each one pulls the view to the
        // end again.
        Parent?.GotoScrollviewEnd();
    }

    protected abstract void Bind(Label label);
}

/// <summary>A message the player wrote.</summary>
public sealed class ContactUsMyCellController : ContactUsCell
{
    public Label? MessageText { get; private set; }

    public override void ReloadFromData() => MessageText?.Text = ContactUsModel.ReplyText(ItemData?.Message ?? "");

    protected override void Bind(Label label)
    {
        // Tags the player typed must not be taken as formatting.
        label.Rich = false;
        MessageText = label;
    }
}

/// <summary>An answer from support, whose text may carry pictures and links.</summary>
public sealed class ContactUsOtherCellController : ContactUsCell
{
    public LinkImageText? MessageText { get; private set; }

    public override void ReloadFromData() => MessageText?.Text = ContactUsModel.ReplyText(ItemData?.Message ?? "");

    /// <summary>
    /// Uses the LinkImageText already on the label's node, or adds one where the cell has none.
    /// </summary>
    protected override void Bind(Label label) => MessageText = label.Node.GetOrAddComponent<LinkImageText>();
}

/// <summary>
/// The paths must match the node tree of the window's asset; a node renamed there has to be renamed
/// here too.
/// </summary>
public sealed class ContactUsView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/ContactUs";

    public Node Panel => Get("ContactUs");
    public Button CloseButton => Get<Button>("ContactUs/close");
    public ScrollView ScrollView => Get<ScrollView>("ContactUs/Chat");
    public Node Content => Get("ContactUs/Chat/Viewport/Content");
    public Button SendButton => Get<Button>("ContactUs/SendButton");
    public Node InputRoot => Get("ContactUs/Input");
    public Node TipsRoot => Get("ContactUs/Input/Tips");
    public Label TipsText => Get<Label>("ContactUs/Input/Tips/Text");
    public LocalizedTextLabel InputTextLengthText => Get<LocalizedTextLabel>("ContactUs/Count");
    public Node EmailRoot => Get("ContactUs/Email");
    public Label EmailText => Get<Label>("ContactUs/Email/Text");
    public LocalizedTextLabel EmailPlaceholder => Get<LocalizedTextLabel>("ContactUs/Email/Placeholder");
    public LocalizedTextLabel MessagePlaceholder => Get<LocalizedTextLabel>("ContactUs/Input/Placeholder");
}
