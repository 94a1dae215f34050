/*
 * Shows one mail, found in MailModel by the id passed as the first window argument, and settles it
 * when the player leaves. Fill lays the whole mail out and can run again for another mail while
 * the window is open; its picture arrives later through OnPicture. The confirm and close buttons
 * both end in OnOk, and the go button does too after opening the link, so each way out through
 * these buttons can claim the mail. The claim itself, with its payment and events, is MailModel's
 * work, and the window closes once the answer is in.
 */
using System.Globalization;
using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Net;
using Bellhop.Game.Platform;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using BrevikKit;
using Quorvane;

namespace Bellhop.Game.Social.Mails;

/// <summary>One system mail: its title, text, picture, time left and rewards, with a claim button, or go and close for a link.</summary>
public sealed class MailController : PopupWindow<MailView>
{
    public const string WindowPath = MailView.AssetPath4UIWindow;
    public const string CellPath = "UI/Common/MailCell";

    /// <summary>From this many rewards on, they go into a scrolling list.</summary>
    public const int ScrollingRewards = 6;

    /// <summary>
    /// In milliseconds, the unit in which RemainingText takes its time.
    /// </summary>
    private const long Day = 86_400_000, Hour = 3_600_000, Minute = 60_000;

    /// <summary>
    /// Kept so that OnDestroy can withdraw the picture callback under the same address; null while
    /// no picture has been asked for.
    /// </summary>
    private string? _imageUrl;
    /// <summary>
    /// Set once a claim is sent; OnOk does nothing while it is set.
    /// </summary>
    private bool _claiming;

    public string? MailId { get; private set; }

    /// <summary>
    /// The mail as it was when the window was filled. OnGo reads the link from here, while OnOk
    /// looks the mail up in the model again, where it may be gone.
    /// </summary>
    public MailModel.SystemMail? SystemMail { get; private set; }

    /// <summary>The body in use: above the rewards of a mail with rewards, else in the room of a text alone.</summary>
    public LinkImageText? TextMailContent { get; private set; }

    /// <summary>Why a reward of the mail was refused, first in the body in use; null when none was.</summary>
    public Label? RefusedReason { get; private set; }

    protected override Node Panel => View.Panel;

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.OkButton.Clicked += OnOk;
        View.CloseButton.Clicked += OnOk;
        View.GotoButton.Clicked += OnGo;
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        if (args is not [string mailId, ..])
            return;
        MailId = mailId;
        // The id is kept even if the model does not know the mail; nothing is filled then, and
        // OnOk finds no mail to claim and just closes.
        if (MailModel.Instance.Mails.TryGetValue(mailId, out var mail))
        {
            SystemMail = mail;
            Fill(mail);
        }
    }

    protected override void OnDestroy()
    {
        // Withdraws the callback, so a download that ends late does not call into a destroyed
        // window.
        if (_imageUrl is not null)
            NetworkFileIOManager.Instance.RemoveGetFileBytesResponse(_imageUrl, OnPicture);
        base.OnDestroy();
    }

    /// <summary>The time left before a mail expires, as the window writes it; null once it has passed.</summary>
    public static string? RemainingText(long left)
    {
        // Zero still counts as time left and gives 00:00.
        if (left < 0)
            return null;
        var texts = LocalizationManager.Instance;
        // More than one day is written as days and hours, anything up to it as hours and minutes.
        // 90,000,000 ms is 1 day and 1 hour; exactly 86,400,000 ms is not above 1 and gives 24:00;
        // 5,400,000 ms gives 01:30. Whole-number division drops the rest, so the last minute reads
        // 00:00.
        var time = left / (float)Day > 1f
            ? texts.GetLocalizedStringWithFormats("&key.UI_common_time_dh", left / Day, left % Day / Hour)
            : (left / Hour).ToString("00", CultureInfo.InvariantCulture) + ":" + (left % Hour / Minute).ToString("00", CultureInfo.InvariantCulture);
        return texts.GetLocalizedStringWithFormat("&key.UI_mail_time_left", time);
    }

    private void Fill(MailModel.SystemMail entry)
    {
        var mail = entry.Mail;
        // Counts what is left after MailModel refused rewards out of range, so a mail that lost
        // all of them is laid out as text alone.
        var rewarded = mail.Rewards.Count > 0;
        View.RewardGroup.SetActive(rewarded);
        View.PureTextGroup.SetActive(!rewarded);
        // The component is reused when the window is filled again, and setting its Text turns the
        // server's link markup into links that can be tapped.
        TextMailContent = (rewarded ? View.RewardText : View.PureText).Node.GetOrAddComponent<LinkImageText>();
        // Each body has its own label for the refusal, and one is shown at most: the one in the
        // group that is visible.
        View.RewardRefusedText.Node.SetActive(rewarded && entry.RewardRefused);
        View.PureRefusedText.Node.SetActive(!rewarded && entry.RewardRefused);
        RefusedReason = entry.RewardRefused ? rewarded ? View.RewardRefusedText : View.PureRefusedText : null;
        View.ClaimText.SetTerm(rewarded ? "UI_button_claim_text" : "UI_button_ok");

        // Expire is made signed before the subtraction so that a mail past its time gives a
        // negative number, which RemainingText answers with null and the line is hidden.
        var remaining = RemainingText((long)mail.Expire - CommonUtils.GetTimeStamp());
        View.RemainingTime.Node.SetActive(remaining is not null);
        View.RemainingTime.SetText(remaining ?? "");

        View.TitleText.Text = MailModel.GetSystemMailTitle(entry);
        TextMailContent.Text = MailModel.GetSystemMailMessage(entry);

        View.ImageRoot.SetActive(mail.ImgUrl.Length > 0);
        // The picture stays hidden and the loading sign shown until OnPicture has a sprite, so a
        // picture from an earlier fill is not seen under the new mail.
        View.Picture.Node.SetActive(false);
        View.Loading.SetActive(true);
        if (mail.ImgUrl.Length > 0)
        {
            _imageUrl = mail.ImgUrl;
            NetworkFileIOManager.Instance.GetFileBytesWithUrl(_imageUrl, OnPicture);
        }

        // A mail that pops up while this window is open fills it again: the cells of the earlier one go first.
        foreach (var cell in View.BonusContent.Children.Concat(View.FewRewards.Children).ToList())
            cell.Destroy();
        if (rewarded)
        {
            // Five rewards go into the fixed row and six into the scrolling list. The count is of
            // the mail's rewards, including those of an unknown type that get no cell below.
            var parent = mail.Rewards.Count >= ScrollingRewards ? View.BonusContent : View.FewRewards;
            View.BonusScroll.SetActive(mail.Rewards.Count >= ScrollingRewards);
            View.FewRewards.SetActive(mail.Rewards.Count < ScrollingRewards);
            foreach (var reward in mail.Rewards)
            {
                var id = MailModel.Instance.ParseRewardNameToRewardId(reward.RewardType);
                // A type missing from the reward table comes back as -1 and gets no cell, just as
                // ApplyClaim pays nothing for it.
                if (id < 1)
                    continue;
                var cell = RewardCells.Create<MailCellController>(CellPath, parent);
                // The cast keeps the number, because amounts above int.MaxValue were refused when
                // the list arrived.
                RewardCells.Show(cell.Icon, cell.Number, id, (int)reward.RewardValue);
            }
        }

        // A mail with a link swaps the single confirm button for go and close.
        var linked = mail.Link.Length > 0;
        View.OkButton.Node.SetActive(!linked);
        View.GotoButton.Node.SetActive(linked);
        View.CloseButton.Node.SetActive(linked);
    }

    private void OnPicture(bool success, byte[] bytes, int statusCode)
    {
        // The window may be gone when the bytes arrive, and the bytes may not be a picture; in
        // these cases nothing on screen changes.
        if (IsDestroyed || !success || Picture.Decode(bytes) is not { } sprite)
            return;
        View.Picture.Sprite = sprite;
        View.Picture.Node.SetActive(true);
        View.Loading.SetActive(false);
    }

    /// <summary>
    /// Confirms, closes and claims in one. It sends a claim for an announcement, even one without
    /// rewards, and for any mail that still has rewards; other mails just close.
    /// </summary>
    private void OnOk()
    {
        // Also covers taps made while the window is already on its way out.
        if (_claiming || IsClosing)
            return;
        if (!APIManager.Instance.HasNetwork)
        {
            CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
            {
                DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_store_common_offlineerr_text"),
                HasCloseButton = false,
            });
            // Closes without a claim, so the mail stays in the list and can be opened again.
            TweenAway();
            return;
        }

        if (MailId is not null && MailModel.Instance.Mails.TryGetValue(MailId, out var entry)
            && (entry.Mail.MailType == Mail.Types.MailType.Announcement || entry.Mail.Rewards.Count > 0))
        {
            // A second tap while the claim is on its way sends nothing more.
            _claiming = true;
            // The window closes whether the claim succeeded or failed, as the result is ignored.
            // The 2 is handed down through ApplyClaim to AddRewardById as the display delay.
            MailModel.Instance.ClaimMail(MailId, _ => TweenAway(), 2f);
            return;
        }

        TweenAway();
    }

    private void OnGo()
    {
        if (SystemMail is { Mail.Link.Length: > 0 } mail)
            LinkOpener.Open(mail.Mail.Link);
        // Following the link also settles the mail, so its rewards are claimed without a further
        // tap.
        OnOk();
    }
}

/// <summary>One reward of a mail.</summary>
public sealed class MailCellController : Component
{
    /// <summary>
    /// Looked up in the node at each read; Fill reads both once per cell to show the reward.
    /// </summary>
    public Image Icon => Node.Find("Icon")!.GetComponent<Image>()!;

    public LocalizedTextLabel Number => Node.Find("Number")!.GetComponent<LocalizedTextLabel>()!;
}

public sealed class MailView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/Mail";

    /// <summary>
    /// Path prefix of the title, texts, rewards and buttons; the picture group lies beside it,
    /// directly under Floor.
    /// </summary>
    private const string Show = "Floor/ShowGroup/";

    public Node Panel => Get("Floor");
    public Node ImageRoot => Get("Floor/__DecorateGroup");
    public Image Picture => Get<Image>("Floor/__DecorateGroup/__ActivityImage");
    public Node Loading => Get("Floor/__DecorateGroup/__Loading");
    public Label TitleText => Get<Label>(Show + "__TitleText");
    public Node RewardGroup => Get(Show + "__ContainBounsGroup");
    public Label RewardText => Get<Label>(Show + "__ContainBounsGroup/Content/ContainBounsScrollView/Viewport/Content/ContentText");
    /// <summary>
    /// Sits in the same scrolled content as RewardText, so the reason scrolls with the message.
    /// </summary>
    public Label RewardRefusedText => Get<Label>(Show + "__ContainBounsGroup/Content/ContainBounsScrollView/Viewport/Content/RefusedText");
    public Node PureTextGroup => Get(Show + "__PureTextGroup");
    public Label PureText => Get<Label>(Show + "__PureTextGroup/Content/PureTextScrollView/Viewport/Content/ContentText");
    public Label PureRefusedText => Get<Label>(Show + "__PureTextGroup/Content/PureTextScrollView/Viewport/Content/RefusedText");
    public Node BonusScroll => Get(Show + "__ContainBounsGroup/BonusScrollView");
    public Node BonusContent => Get(Show + "__ContainBounsGroup/BonusScrollView/Viewport/Content");
    /// <summary>
    /// Parent of the cells while there are fewer than ScrollingRewards; BonusContent takes them
    /// from that number on.
    /// </summary>
    public Node FewRewards => Get(Show + "__ContainBounsGroup/__ContentLessThan6");
    public Button OkButton => Get<Button>(Show + "Button");
    public LocalizedTextLabel ClaimText => Get<LocalizedTextLabel>(Show + "Button/__BurronText_Green");
    public Button GotoButton => Get<Button>(Show + "GotoButton");
    public LocalizedTextLabel RemainingTime => Get<LocalizedTextLabel>(Show + "__RemainingTime");
    public Button CloseButton => Get<Button>(Show + "CloseButton");
}
