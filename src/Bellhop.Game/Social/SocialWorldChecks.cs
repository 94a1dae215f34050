using Bellhop.Game.Net.Login;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Checks;

namespace Bellhop.Game.Social;

/// <summary>The social popups of the map's queue, and the mail and friends' gifts it asks for at the head of each pass.</summary>
[WorldChecks]
public static class SocialWorldChecks
{
    // The friends' gifts too, so that the main screen's mail button shows while only they wait, before the mailbox has
    // been opened.
    [WorldCheckHead(2)]
    private static void RequestMail()
    {
        MailModel.Instance.RequestMailList();
        if (AccountManager.Instance.HasBindFacebook())
            FBModel.Instance.RequestFacebookFriendsList();
    }

    [WorldCheck("CheckCouponList")]
    private static bool CheckCouponList() => DeepLinkModel.Instance.GiveCoupon();

    [WorldCheck("CheckFBLogin")]
    private static bool CheckFBLogin()
    {
        if (!FBModel.Instance.IsShouldPopFBLoginFirst())
            return false;
        FBModel.Instance.PopFBLoginFirst();
        return true;
    }

    [WorldCheck("CheckLikeUs")]
    private static bool CheckLikeUs()
    {
        if (!FBModel.Instance.ShouldPopUpFBLikeUs() || FBLikeController.Open(UIWindowType.PopupTip) is not { } popup)
            return false;
        popup.IsAuto = true;
        FBModel.Instance.RecordLikeUsPopToday();
        return true;
    }
}
