using System.Globalization;
using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using BrevikKit;
using Quorvane;

namespace Bellhop.Game.MainUi.Announcements;

/// <summary>Fetches the server's announcements, keeps one, and says when it may be shown.</summary>
public sealed class NewEventModel : Manager<NewEventModel>
{
    private const string LastRequestKey = "NEWEVENT_EXPIRE_TIME_V2";

    // When each announcement last went, by its id: a welcome seen is not shown again at the next launch, a language
    // change or a change of hotel, but only once its own interval has passed.
    private const string ShownKeyPrefix = "NEWEVENT_SHOWN_";

    public Announcement? Data { get; private set; }

    /// <summary>When the window last went, in Unix milliseconds of the device's clock; kept for the announcement shown.</summary>
    public long LastPopWindowTime
    {
        get;
        set
        {
            field = value;
            if (Data is { AnnouncementId.Length: > 0 } shown)
                Application.Preferences.SetString(ShownKeyPrefix + shown.AnnouncementId, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static GlobalConfig Global => GameConfigManager.Instance.GlobalConfig;

    /// <summary>Asks for the list, unless it was asked for within the cool-down, with whatever outcome.</summary>
    public void GetUpdateInfo()
    {
        if (CommonUtils.IsLocalConfigValid(Application.Preferences.GetString(LastRequestKey), Global.SeverActivityDataFetchCD))
            return;

        Application.Preferences.SetString(LastRequestKey, Utils.TotalSeconds().ToString(CultureInfo.InvariantCulture));
        APIManager.Instance.Send<CListAnnouncements, SListAnnouncements>(
            new CListAnnouncements(),
            reply => Choose(reply.Announcement),
            (code, message, _) => DebugUtil.LogError("The announcements were not fetched: {0} {1}", code, message));
    }

    /// <summary>Keeps the first that may be shown now, or else the last, whose picture may yet arrive.</summary>
    public void Choose(IEnumerable<Announcement> announcements)
    {
        Data = null;
        foreach (var announcement in announcements)
        {
            Data = announcement;
            PictureBytes();
            if (GetOpenState())
                return;
        }
    }

    public bool GetOpenState() =>
        Data is not null
        && MapModel.Instance.IsPassedByLevelId(Global.AnouncementUnlockLevel)
        && (CommonUtils.GetTimeStamp() - Math.Max(LastPopWindowTime, ShownAt(Data))) / (double)TimeSpan.MillisecondsPerSecond >= Data.CdSeconds
        && PlayerCondition.Holds(Data.PlayerCondition)
        && PictureBytes() is not null;

    /// <summary>Shows the kept announcement if it may be shown now.</summary>
    public bool TryPopUp() =>
        GetOpenState() && UIManager.Instance.OpenWindow(NewEventController.WindowPath, UIWindowType.PopupTip) is not null;

    public Sprite? GetImagePicture() => PictureBytes() is { } bytes ? Picture.Decode(bytes) : null;

    /// <summary>The announcement's own message in the player's language, else in English, else as it stands.</summary>
    public string GetCustomizeMsg() =>
        Data?.LocaleMsgInfos.GetValueOrDefault(LocalizationManager.Instance.GetCurrentLocale())
        ?? Data?.LocaleMsgInfos.GetValueOrDefault(LocalizationManager.English) ?? Data?.MsgText ?? "";

    private static long ShownAt(Announcement announcement) =>
        announcement.AnnouncementId.Length > 0
        && long.TryParse(Application.Preferences.GetString(ShownKeyPrefix + announcement.AnnouncementId), NumberStyles.Integer, CultureInfo.InvariantCulture, out var at)
            ? at
            : 0;

    // Asking for a picture that is not there yet starts its download.
    private byte[]? PictureBytes() => NetworkFileIOManager.Instance.GetFileBytesWithUrl(Data?.ImgUrl);
}
