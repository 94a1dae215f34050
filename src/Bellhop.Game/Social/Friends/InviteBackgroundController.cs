/*
 * Runs the window where a player sends energy to friends, asks them for some or invites new
 * players, and defines its rows, its view and the main-screen button that opens it. Choosing a tab
 * rebuilds the rows from the friends model's dictionaries, then asks the model for a fresh friend
 * list. A tap on a row or on the all-button only calls the model; the rows stay until the model
 * raises its sent or asked event, which the window hears between opening and closing. The row
 * dictionaries and the selected tab are the shared state, and a rebuild replaces both
 * dictionaries' contents, so rows should not be kept across it.
 */
using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Social.Sharing;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.World;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.Social.Friends;

/// <summary>
/// Friends and invites: give energy to friends, ask them for some, one by one or all at once, and invite new players
/// through the share sheet or Messenger. The lists are the friends model's; rows leave once the server took the gift.
/// </summary>
public sealed class InviteBackgroundController : PopupWindow<InviteBackgroundView>
{
    /// <summary>
    /// Goes to UIManager without the "UI/" prefix, which the row templates, loaded through
    /// ResourcesManager, do carry.
    /// </summary>
    public const string WindowPath = InviteBackgroundView.AssetPath4UIWindow;
    public const string SendItemPath = "UI/Common/InviteItem";
    public const string AskItemPath = "UI/Common/InviteItem2";
    public const string TabAtlas = "SocialAtlas/SocialAtlas";

    private bool _textsSet;

    /// <summary>
    /// Values start at 1 so that the enum's default, 0, can mean that no tab is chosen yet. Refresh
    /// stops at 0, and the first SelectTab differs from it whichever tab is asked for, so it is not
    /// skipped.
    /// </summary>
    public enum TabType
    {
        Send = 1,
        Ask = 2,
        Invite = 3,
    }

    public Dictionary<TabType, ListButton> ListButtonDic { get; } = [];

    /// <summary>
    /// Rows by the friend's Facebook id. Refresh empties this and AskDic and fills only the one for
    /// the current tab, so the other stays empty.
    /// </summary>
    public Dictionary<string, InviteSendItem> SendDic { get; } = [];

    public Dictionary<string, InviteAskItem> AskDic { get; } = [];

    public TabType SelectTabType { get; private set; }

    /// <summary>An invite was started; the explanation is due when the player comes back to the game.</summary>
    public bool InviteMessagerSuccess { get; set; }

    protected override Node Panel => View.Panel;

    private static FBModel Friends => FBModel.Instance;

    private static GlobalConfig Config => GameConfigManager.Instance.GlobalConfig;

    /// <summary>
    /// A TabType as the first argument picks the tab to open on. The result may be null, so callers
    /// chain with "?.".
    /// </summary>
    public static InviteBackgroundController? Open(params object?[] args) =>
        UIManager.Instance.OpenWindow<InviteBackgroundController>(WindowPath, UIWindowType.Normal, args);

    public static InviteBackgroundController? GetWindow() => UIManager.Instance.GetUIWindow<InviteBackgroundController>(WindowPath);

    public void SendBI(string position) => QvBI.Instance.SendGameEvent(GameEventType.GameEventSocialPop, position);

    /// <summary>Rebuilds the rows of the current tab.</summary>
    public void Refresh()
    {
        // Nodes are destroyed before the dictionaries are cleared, because the dictionaries are
        // how the old rows are found.
        foreach (var row in SendDic.Values)
            row.Node.Destroy();
        foreach (var row in AskDic.Values)
            row.Node.Destroy();
        SendDic.Clear();
        AskDic.Clear();
        if (SelectTabType == 0)
            return;

        var inviting = SelectTabType == TabType.Invite;
        View.InviteContent.SetActive(inviting);
        View.Friends.SetActive(!inviting);
        View.GoInviteButton.Node.SetActive(!inviting);
        if (inviting)
        {
            // These two depend on the friend count and are set at the end of Refresh for the other
            // tabs, so this early exit has to hide them itself.
            View.NoFriendsTip.SetActive(false);
            View.AllButton.Node.SetActive(false);
            return;
        }

        var sending = SelectTabType == TabType.Send;
        // The model's dictionaries lose entries as gifts go out, and a Dictionary promises no
        // order, so rows are sorted by their place in the last friend list. The list is also a
        // snapshot, whose count decides below between the empty tip and the all-button.
        var list = (sending ? Friends.FBFriendsSendingTo : Friends.FBFriendsAskingFor).Values.OrderBy(friend => friend.Order).ToList();
        var template = ResourcesManager.Instance.LoadResource<Node>(sending ? SendItemPath : AskItemPath)!;
        foreach (var friend in list)
        {
            var node = template.Instantiate(View.Content);
            // The id is set straight after the component is added, because the row's Start looks
            // its friend up by it.
            if (sending)
                SendDic[friend.Info.Id] = node.AddComponent<InviteSendItem>().With<InviteSendItem>(friend.Info.Id);
            else
                AskDic[friend.Info.Id] = node.AddComponent<InviteAskItem>().With<InviteAskItem>(friend.Info.Id);
        }

        View.AllText.SetTerm(sending ? "UI_button_send_all" : "UI_button_ask_all");
        View.NoFriendsTip.SetActive(list.Count == 0);
        View.AllButton.Node.SetActive(list.Count > 0);
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        (TabType Tab, Action Click)[] tabs = [(TabType.Send, OnSendTab), (TabType.Ask, OnAskTab), (TabType.Invite, OnInviteTab)];
        foreach (var (tab, click) in tabs)
        {
            var node = View.TabButton(tab);
            var button = new ListButton(node.GetComponent<Button>()!, node.Child("Text1"), node.Child("Text2"), node.GetComponent<Image>()!);
            button.Button.Clicked += click;
            ListButtonDic[tab] = button;
        }

        View.CloseButton.Clicked += OnClose;
        View.AllButton.Clicked += OnAll;
        View.GoInviteButton.Clicked += OnInviteTab;
        View.SystemInviteButton.Clicked += OnSystemInvite;
        View.FacebookInviteButton.Clicked += OnMessengerInvite;
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        SetFixedTexts();
        // Missing arguments, or a first one that is not a TabType, open the Send tab. Without a
        // bound Facebook account the choice is overridden: a request for Ask opens on Invite.
        var tab = args is [TabType asked, ..] ? asked : TabType.Send;
        if (!AccountManager.Instance.HasBindFacebook())
            tab = TabType.Invite;
        SelectTab(tab);
        var bus = EventDispatcher.Instance;
        bus.AddEventListener(RefreshFacebookFriendsEvent.Name, OnRefresh);
        bus.AddEventListener(SenttoFriendGiftEvent.Name, OnSent);
        bus.AddEventListener(AskedforFriendGiftEvent.Name, OnAsked);
    }

    protected override void OnCloseWindow(bool destroy)
    {
        var bus = EventDispatcher.Instance;
        // Mirrors the three registrations in OnOpenWindow with the same methods. A listener added
        // there needs its removal here, or a closed window would go on rebuilding rows.
        bus.RemoveEventListener(RefreshFacebookFriendsEvent.Name, OnRefresh);
        bus.RemoveEventListener(SenttoFriendGiftEvent.Name, OnSent);
        bus.RemoveEventListener(AskedforFriendGiftEvent.Name, OnAsked);
        base.OnCloseWindow(destroy);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !InviteMessagerSuccess)
            return;
        // Cleared before the notice opens, so one invite brings one explanation and later returns
        // to the game show nothing until another invite is started.
        InviteMessagerSuccess = false;
        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData { DescString = HowToText() });
    }

    public void SelectTab(TabType tab)
    {
        // Tapping the current tab again does nothing, not even a new friend request.
        if (tab == SelectTabType)
            return;
        // Has to be set before Refresh, which reads it to decide what to build.
        SelectTabType = tab;
        Refresh();
        foreach (var (each, button) in ListButtonDic)
        {
            // Ask has its own picture family and the other two share one. With Ask chosen, its
            // button gets "ui_FBMailBox_window_button_02_select" while Send and Invite get
            // "ui_FBMailBox_window_button_01_unselect".
            var family = each == TabType.Ask ? "02" : "01";
            var selected = each == tab;
            button.ButtonImage.Sprite = ResourcesManager.Instance.GetSprite(
                TabAtlas, $"ui_FBMailBox_window_button_{family}_{(selected ? "select" : "unselect")}");
            button.Text1.SetActive(!selected);
            button.Text2.SetActive(selected);
        }

        // The rows above come from memory; this fetch ends in RefreshFacebookFriendsEvent, which
        // draws them again. The model ignores requests during its 10-second cool-down, so a switch
        // 4 seconds after the last fetch keeps the rows from memory.
        if (AccountManager.Instance.HasBindFacebook())
            Friends.RequestFacebookFriendsList();
    }

    private static string HowToText() => LocalizationManager.Instance.GetLocalizedStringWithFormat(
        "&key.UI_social_invite_howto_msg", MapModel.Instance.GetLevelStringByLevelId(Config.InviteRewardLevel));

    private void SetFixedTexts()
    {
        // OnOpenWindow calls this at each opening, but the texts are filled in only the first time
        // for this window object.
        if (_textsSet)
            return;
        _textsSet = true;
        var diamonds = Config.InviteRewardDiamond.ToString(CultureInfo.InvariantCulture);
        foreach (var label in View.RewardNumbers)
            label.SetText("+" + diamonds);
        View.HowToText.SetText(HowToText());
        View.RewardText.SetText(LocalizationManager.Instance.GetLocalizedCount("&key.UI_social_invite_reward_msg", Config.InviteRewardDiamond));
        foreach (var label in View.InviteLabels)
            label.SetTerm("UI_button_invite");
    }

    private void OnRefresh(BaseEvent e) => Refresh();

    private void OnSent(BaseEvent e)
    {
        if (e is SenttoFriendGiftEvent sent)
            RemoveRows(SendDic, sent.FacebookIds);
    }

    private void OnAsked(BaseEvent e)
    {
        if (e is AskedforFriendGiftEvent asked)
            RemoveRows(AskDic, asked.FacebookIds);
    }

    private void RemoveRows<T>(Dictionary<string, T> rows, List<string> ids) where T : Component
    {
        foreach (var id in ids)
        {
            // Ids without a row are skipped, as happens when the reply comes after the player has
            // moved to another tab and Refresh has emptied this dictionary.
            if (!rows.Remove(id, out var row))
                continue;
            row.Node.Destroy();
            // The last row's leaving calls for the empty tip and a hidden all-button, which
            // Refresh sets. The model drops the ids from its list before raising the event, so the
            // rebuild does not bring these friends back. With rows a, b, c and ids a, b, c, it
            // runs once, after c.
            if (rows.Count == 0)
                Refresh();
        }
    }

    private static void Click() => AudioManager.Instance.PlaySound("sfx_button_s");

    private void OnSendTab()
    {
        Click();
        SelectTab(TabType.Send);
    }

    private void OnAskTab()
    {
        Click();
        SelectTab(TabType.Ask);
    }

    private void OnInviteTab()
    {
        // Serves both the Invite tab and the go-invite button. The old tab is read before
        // SelectTab overwrites it, so the event tells which list the player came from; from Invite
        // itself none is sent.
        if (SelectTabType == TabType.Send)
            QvBI.Instance.SendGameEvent(GameEventType.GameEventSocialSendInvite);
        else if (SelectTabType == TabType.Ask)
            QvBI.Instance.SendGameEvent(GameEventType.GameEventSocialAskInvite);
        Click();
        SelectTab(TabType.Invite);
    }

    private void OnAll()
    {
        Click();
        // Nothing is removed here: the model sends to everyone in its list and the rows leave on
        // its event. Invite has no branch, since Refresh hides the button there.
        if (SelectTabType == TabType.Ask)
        {
            Friends.AskAllGifts();
            QvBI.Instance.SendGameEvent(GameEventType.GameEventSocialAskAll);
        }
        else if (SelectTabType == TabType.Send)
        {
            Friends.SendAllGifts();
            QvBI.Instance.SendGameEvent(GameEventType.GameEventSocialSendAll);
        }
    }

    private void OnClose()
    {
        Click();
        TweenAway();
    }

    private void OnSystemInvite()
    {
        Click();
        ShareModel.Instance.SystemInvite();
        InviteMessagerSuccess = true;
        QvBI.Instance.SendGameEvent(GameEventType.GameEventSocialInviteSystem);
    }

    private void OnMessengerInvite()
    {
        Click();
        if (AccountManager.Instance.HasBindFacebook())
        {
            ShareModel.Instance.MessagerInvite();
            // Set only when the invite really starts. Without a bound account the login popup
            // opens instead, and no explanation falls due, though the analytics event below is
            // sent either way.
            InviteMessagerSuccess = true;
        }
        else
        {
            FBLoginFirstController.Open()?.SendBI("invite", false);
        }

        QvBI.Instance.SendGameEvent(GameEventType.GameEventSocialInviteFacebook);
    }
}

/// <summary>One tab button: its label when not chosen, its label when chosen, and its picture.</summary>
public sealed record ListButton(Button Button, Node Text1, Node Text2, Image ButtonImage);

/// <summary>A friend's row in the give or ask list: name, picture and a button.</summary>
public abstract class InviteFriendItem : Component
{
    public Image? ImageHead { get; private set; }

    public Label? TextName { get; private set; }

    public string FacebookId { get; private set; } = "";

    protected Button? RowButton { get; private set; }

    /// <summary>
    /// The model's live dictionary, not a copy, so a friend may have left it by the time the row
    /// starts.
    /// </summary>
    protected abstract Dictionary<string, FBModel.FacebookFriend> List { get; }

    protected override void Awake()
    {
        // Children are found by name in the row template. A missing one leaves its property null,
        // and the code using it skips that part.
        ImageHead = Node.Find("Image")?.GetComponent<Image>();
        TextName = Node.Find("Desc")?.GetComponent<Label>();
        RowButton = Node.Find("Button")?.GetComponent<Button>();
        if (RowButton is not null)
            RowButton.Clicked += () =>
            {
                AudioManager.Instance.PlaySound("sfx_button_s");
                OnTap();
            };
    }

    protected override void Start()
    {
        // A friend no longer in the list leaves the row with the template's own name and picture.
        if (!List.TryGetValue(FacebookId, out var friend))
            return;
        TextName?.Text = friend.Info.Name;
        FBModel.Instance.AddHead(ImageHead?.Node, FacebookId);
    }

    protected abstract void OnTap();

    /// <summary>Names the friend of the row, right after it is made.</summary>
    public T With<T>(string facebookId) where T : InviteFriendItem
    {
        FacebookId = facebookId;
        return (T)this;
    }
}

/// <summary>
/// A row of the Send tab. Its tap hands the model a list of one id; if the server refuses, the
/// model only logs the error and the row stays.
/// </summary>
public sealed class InviteSendItem : InviteFriendItem
{
    protected override Dictionary<string, FBModel.FacebookFriend> List => FBModel.Instance.FBFriendsSendingTo;

    protected override void OnTap()
    {
        FBModel.Instance.SendGifts([FacebookId]);
        QvBI.Instance.SendGameEvent(GameEventType.GameEventSocialSend);
    }
}

public sealed class InviteAskItem : InviteFriendItem
{
    protected override Dictionary<string, FBModel.FacebookFriend> List => FBModel.Instance.FBFriendsAskingFor;

    protected override void OnTap()
    {
        FBModel.Instance.AskGifts([FacebookId]);
        // Counts the tap, not the server's answer.
        QvBI.Instance.SendGameEvent(GameEventType.GameEventSocialAsk);
    }
}

/// <summary>
/// Finds the window's parts by node path. The paths must match the asset's node names letter for
/// letter, odd spellings such as "BurronText_Geen" included.
/// </summary>
public sealed class InviteBackgroundView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/InviteBackground";

    private const string Item3 = "Store/Image/InviteItem3/";

    public Node Panel => Get("Store");
    public Node InviteContent => Get("Store/Image/InviteItem3");
    public Button SystemInviteButton => Get<Button>(Item3 + "ContactButton");
    public Button FacebookInviteButton => Get<Button>(Item3 + "FBButton");
    public Node NoFriendsTip => Get("Store/Image/InviteItem4");
    public Node Friends => Get("Store/Image/Scroll View");
    public Node Content => Get("Store/Image/Scroll View/Viewport/Content");
    public Button CloseButton => Get<Button>("Store/close");
    public Button AllButton => Get<Button>("Store/Image/Button/Button2");
    public LocalizedTextLabel AllText => Get<LocalizedTextLabel>("Store/Image/Button/Button2/Text");
    public Button GoInviteButton => Get<Button>("Store/Image/Button/Button");
    public LocalizedTextLabel HowToText => Get<LocalizedTextLabel>(Item3 + "Text1");
    public LocalizedTextLabel RewardText => Get<LocalizedTextLabel>(Item3 + "Text2");

    public IEnumerable<LocalizedTextLabel> RewardNumbers =>
    [
        Get<LocalizedTextLabel>(Item3 + "Number"),
        Get<LocalizedTextLabel>(Item3 + "ContactButton/diamond/Number"),
        Get<LocalizedTextLabel>(Item3 + "FBButton/diamond/Number"),
    ];

    public IEnumerable<LocalizedTextLabel> InviteLabels =>
    [
        Get<LocalizedTextLabel>(Item3 + "ContactButton/BurronText_Geen"),
        Get<LocalizedTextLabel>(Item3 + "FBButton/BurronText_Blue"),
        Get<LocalizedTextLabel>("Store/Image/Button/Button/Text"),
    ];

    /// <summary>
    /// The node names do not follow the tabs: Send sits on "StorButton" and Ask on "DiamondButton".
    /// The last arm takes Invite and any other value.
    /// </summary>
    public Node TabButton(InviteBackgroundController.TabType tab) => Get(tab switch
    {
        InviteBackgroundController.TabType.Send => "Store/Image/Tab/StorButton",
        InviteBackgroundController.TabType.Ask => "Store/Image/Tab/DiamondButton",
        _ => "Store/Image/Tab/Invite",
    });
}

/// <summary>The main screen's offer to invite a friend.</summary>
public sealed class InviteButtonController : SocialCornerButtonController<InviteButtonView>
{
    public static InviteButtonController CreateButton(Node parent) => Create<InviteButtonController>(InviteButtonView.AssetPath, parent);

    protected override void OnClick() => InviteBackgroundController.Open(InviteBackgroundController.TabType.Invite)?.SendBI("lobby");
}

/// <summary>
/// CreateButton loads the button through AssetPath, the path with the "UI/" prefix.
/// </summary>
public sealed class InviteButtonView : SocialCornerButtonView
{
    public const string AssetPath4UIWindow = "Common/InviteButton";
    public const string AssetPath = "UI/Common/InviteButton";
}
