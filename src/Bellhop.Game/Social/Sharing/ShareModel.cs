using System.Globalization;
using Bellhop.Game.Ads;
using Bellhop.Game.App;
using Bellhop.Game.Net;
using Bellhop.Game.Net.Facebook;
using Bellhop.Game.Platform;
using Bellhop.Game.Plugins;
using Bellhop.Game.Sdk.Storage;
using BrevikKit;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.Social.Sharing;

/// <summary>
/// Invitations: a landing-page link on the game server that carries the player's id as the invite code, a title and a
/// message in the player's language, sent through Messenger, the Facebook feed or the device's share sheet.
/// </summary>
public sealed class ShareModel : Manager<ShareModel>
{
    /// <summary>The game's page id, which a Messenger card links to.</summary>
    public const string SocialPageId = "bellhopgame";

    public const string InvitePicture = "share_invite_1";

    private static LocalizationManager Texts => LocalizationManager.Instance;

    // The gems are the inviter's, once the friend has come far enough: the invitation promises the friend none.
    private static string InviteTitle => Texts.GetLocalizedString("&key.UI_social_invite_share_title");

    private static string InviteMessage => Texts.GetLocalizedString("&key.UI_social_invite_share_msg");

    private static string InviteLink =>
        CombineUrl("invite", "invite_code=" + StorageManager.Common.PlayerId.ToString(CultureInfo.InvariantCulture));

    /// <summary>Invites through the device's share sheet; nothing happens when the invite picture cannot be had.</summary>
    public void SystemInvite()
    {
        var name = InvitePicture;
        if (!CheckLoadImageToLocalPath(GetLocalShareImageSavePath() + name + ".jpg", name))
            return;
        AdLogicManager.Instance.specialOrder = true;
        var title = InviteTitle;
        Application.Services.Find<IShareSheet>()?.Share(title, title, title + " " + InviteMessage + " " + InviteLink);
    }

    /// <summary>Invites through Messenger, else the Facebook feed, else the share sheet.</summary>
    public void MessagerInvite()
    {
        var link = InviteLink;
        var facebook = FacebookManager.Instance;
        if (facebook.MessangerShare(link, CombineImageUrl("invite", InvitePicture), SocialPageId, InviteTitle, InviteMessage,
                Texts.GetLocalizedString("&key.UI_button_playnow")))
            return;
        if (BrevikNativeBridge.IsFacebookInstalled())
            facebook.FeedShare(link, "", "", "", "", "");
        else
            SystemInvite();
    }

    public static string CombineUrl(string urlName, string suffixName) =>
        ConfigurationController.Instance.APIServerURL + DeepLinkPlugin.LandingPagePath + urlName + "?locale=" + Texts.GetCurrentLocale() + "&" + suffixName;

    public static string CombineImageUrl(string urlName, string suffixName) =>
        ConfigurationController.Instance.ResServerURL + "share/" + urlName + "/" + suffixName + ".jpg";

    /// <summary>The folder of the share pictures in the app's cache, made when missing.</summary>
    public static string GetLocalShareImageSavePath()
    {
        var folder = Path.GetFullPath(Path.Combine(Application.DataFolder, "Cache", "ShareImages"));
        Directory.CreateDirectory(folder);
        return folder + "/";
    }

    public bool CheckLoadImageToLocalPath(string imagePath, string imageName) => File.Exists(imagePath) || LoadImageToLocalPath(imageName);

    /// <summary>Writes the picture resource "Share/&lt;name&gt;" into the share folder; false when there is no such resource.</summary>
    public bool LoadImageToLocalPath(string imageName)
    {
        if (ResourcesManager.Instance.FindResource<TextAsset>("Share/" + imageName) is not { } asset)
            return false;
        try
        {
            using var file = new FileStream(GetLocalShareImageSavePath() + imageName + ".jpg", FileMode.OpenOrCreate, FileAccess.Write);
            file.SetLength(0);
            file.Write(asset.Bytes);
            file.Flush();
            return true;
        }
        catch (IOException exception)
        {
            DebugUtil.LogError("The share picture was not written: {0}", exception.Message);
            return false;
        }
    }
}
