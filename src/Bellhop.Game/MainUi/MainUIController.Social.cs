using Bellhop.Game.App.Events;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.Social;
using Bellhop.Game.Social.Friends;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Guide;
using Quorvane;

namespace Bellhop.Game.MainUi;

// The mail button, word from support, and the corner in which the social buttons take turns.
public sealed partial class MainUIController
{
    private Component? _socialButton;

    /// <summary>Replaces the corner's button with the next one that applies.</summary>
    public void InitFBButtonUI()
    {
        ClearFBButtonUI();
        var social = FBModel.Instance;
        social.SetNextMainUiButtonIndex([social.ShouldShowFBBindingIcon(), true, social.ShouldShowLikeUsIcon()]);
        _socialButton = social.MainUiButtonIndex switch
        {
            0 => FBLoginFirstButtonController.CreateButton(View.LeftBottomUI),
            1 => InviteButtonController.CreateButton(View.LeftBottomUI),
            _ => FBLikeButtonController.CreateButton(View.LeftBottomUI),
        };
    }

    public void ClearFBButtonUI()
    {
        _socialButton?.Node.Destroy();
        _socialButton = null;
    }

    private static void CheckForSupportReply() => ContactUsModel.Instance.CheckForReply(waiting =>
    {
        if (waiting)
            RedPointCenter.Instance.Set(RedPointKeys.ContactUs, 1);
    });

    private static void OnClickMailBtn() => UIManager.Instance.OpenWindow("Common/FBMailBox", UIWindowType.Normal, MailType.System);

    private static void OnPopAnnouncement(BaseEvent e)
    {
        // A mail that pops up waits for the next list while a tutorial is showing the map.
        if (e is PopAnnouncementEvent announcement && !WorldGuideModel.Instance.IsBusy)
            UIManager.Instance.OpenWindow("Common/Mail", UIWindowType.PopupTip, announcement.MailId);
    }

    private static IEnumerator RefreshMailBadges()
    {
        yield return Wait.EndOfFrame;
        MailModel.Instance.CheckIsHaveNoReadSystemMails();
        FBModel.Instance.CheckIsNoReadHaveFriendGifts();
    }

    private void OnRefreshMailboxVisible(BaseEvent e)
    {
        MailButtonObj.SetActive(MailModel.Instance.Mails.Count > 0 || FBModel.Instance.FBGifts.Count > 0);
        if (Node.ActiveInHierarchy)
            StartRoutine(RefreshMailBadges());
    }
}
