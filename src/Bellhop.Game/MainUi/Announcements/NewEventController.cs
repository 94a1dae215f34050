/*
 * Presents the announcement that NewEventModel keeps, normally opened by its TryPopUp once the
 * display conditions hold. PrivateAwake fills in the picture and text, opening and agreeing are
 * reported to analytics, and closing stores the time from which the model counts the
 * announcement's interval.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Net;
using Bellhop.Game.Platform;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.MainUi.Announcements;

/// <summary>Shows the kept announcement: its picture, its message and a button to the update page.</summary>
public sealed class NewEventController : PopupWindow<NewEventView>
{
    public const string WindowPath = NewEventView.AssetPath4UIWindow;

    protected override Node Panel => View.Panel;

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.CloseButton.Clicked += () => CloseWindowWithinUIMgr(true);
        View.AgreeButton.Clicked += Agree;

        var model = NewEventModel.Instance;
        // Without a decoded picture the image keeps the sprite it already has.
        if (model.GetImagePicture() is { } picture)
            View.Picture.Sprite = picture;

        var type = model.Data?.MsgType ?? default;
        // Exactly one of the two labels is active: the second for a customized message, the first
        // for any other type.
        View.DescText1.Node.SetActive(type != Announcement.Types.MsgType.Customize);
        View.DescText2.Node.SetActive(type == Announcement.Types.MsgType.Customize);
        View.DescText2.Text = model.GetCustomizeMsg();
        // A type without a built-in key leaves the first label's text untouched.
        if (BuiltInMessage(type) is { } key)
            View.DescText1.SetText(LocalizationManager.Instance.GetLocalizedString(key));
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        // Counted as automatic because opening is not a button press, unlike the report in Agree.
        Report(OpsEventAction.PopMain, isAuto: true);
    }

    /// <summary>
    /// The setter also saves the time under the announcement's id, so the wait survives a restart:
    /// with CdSeconds at 60, it may return 60,000 milliseconds later.
    /// </summary>
    protected override void OnCloseWindow(bool destroy) => NewEventModel.Instance.LastPopWindowTime = CommonUtils.GetTimeStamp();

    private static string? BuiltInMessage(Announcement.Types.MsgType type) => type switch
    {
        Announcement.Types.MsgType.NewRestaurant => "&key.UI_game_announcement_new_map_msg",
        Announcement.Types.MsgType.NewEvent => "&key.UI_game_announcement_new_event_msg",
        Announcement.Types.MsgType.NewFeature => "&key.UI_game_announcement_new_feature_msg",
        _ => null,
    };

    private static void Report(OpsEventAction action, bool isAuto) =>
        QvBI.Instance.SendEvent(
            new BiEventTessaly.Types.OpsEvent { EventType = OpsEventType.Announcement, EventAction = action, IsAuto = isAuto });

    private void Agree()
    {
        // A null or empty address skips the link, but the window still closes and the press is
        // still reported.
        if (ConfigurationController.Instance.UPDATE_URL is { Length: > 0 } address)
            LinkOpener.Open(address);
        CloseWindowWithinUIMgr(true);
        Report(OpsEventAction.Play, isAuto: false);
    }
}

public sealed class NewEventView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/NewEvent";

    public Node Panel => Get("ROOT");
    public Button CloseButton => Get<Button>("ROOT/NewEvent/UI_TOP/close");
    public Image Picture => Get<Image>("ROOT/NewEvent/__Image3");
    public LocalizedTextLabel DescText1 => Get<LocalizedTextLabel>("ROOT/NewEvent/UI_TEXT/__Text1");
    public Label DescText2 => Get<Label>("ROOT/NewEvent/UI_TEXT/__Text2");
    public Button AgreeButton => Get<Button>("ROOT/NewEvent/UI_UP/AgreeButton");
}
