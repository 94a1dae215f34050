/*
 * Draws one scroll list for two tabs from what MailModel and FBModel hold in memory; an item keeps
 * just the id of its mail or gift. Opening the window or tapping a tab leads to SelectTab, which
 * rebuilds the items and then may ask the server for newer data; the models announce changes on
 * the event bus, and the handlers here rebuild the list or drop one item. A tap on an item goes
 * straight to the models, so the item stays until an event names its id or a rebuild no longer
 * finds it.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.Social.Mails;

/// <summary>
/// The mailbox, in two tabs: the server's mail, and friends' gifts and asks. A tap on a mail marks it read and opens it;
/// a tap on a gift marks it read and claims it, or answers the ask, at once. Items leave when the server confirms.
/// </summary>
public sealed class FBMailBoxController : PopupWindow<FBMailBoxView>
{
    public const string WindowPath = FBMailBoxView.AssetPath4UIWindow;
    public const string ItemPath = "UI/Common/FBMailBoxItem2";
    public const string FriendItemPath = "UI/Common/FBMailBoxItem";

    /// <summary>
    /// Zero until the first SelectTab, which is neither tab, so the first selection is not taken
    /// for a repeat.
    /// </summary>
    public MailType TabType { get; private set; }

    /// <summary>
    /// Filled while the system tab is shown. Each entry stands for a live node under View.Content,
    /// so whoever takes an entry out must destroy its node too.
    /// </summary>
    public List<FBMailBoxSystemItemController> SystemMailList { get; } = [];

    public List<FBMailBoxFriendItemController> FriendMailList { get; } = [];

    protected override Node Panel => View.Panel;

    /// <summary>
    /// Asked again at each read, so an account bound while the window is open counts from the next
    /// refresh on.
    /// </summary>
    private static bool Bound => AccountManager.Instance.HasBindFacebook();

    /// <summary>
    /// Switches the tab in two steps: it draws what is already in memory, then asks for newer data.
    /// A tap on the tab already shown does nothing, so it neither rebuilds the list nor sends a
    /// request.
    /// </summary>
    public void SelectTab(MailType tab)
    {
        if (tab == TabType)
            return;
        // Set before Refresh, which reads TabType to choose the list it builds.
        TabType = tab;
        Refresh();
        var friend = tab == MailType.Friend;
        // On both buttons Text1 is the label of the tab at rest and Text2 that of the chosen one,
        // while the backgrounds run the other way: BG1 is the chosen look and BG2 the resting one.
        // With the friend tab chosen, the system button therefore shows Text1 and BG2.
        View.SystemText1.SetActive(friend);
        View.SystemText2.SetActive(!friend);
        View.SystemButton.Child("BG1").SetActive(!friend);
        View.SystemButton.Child("BG2").SetActive(friend);
        View.FriendText1.SetActive(!friend);
        View.FriendText2.SetActive(friend);
        View.FriendButton.Child("BG1").SetActive(friend);
        View.FriendButton.Child("BG2").SetActive(!friend);
        if (friend)
        {
            // Without a bound account there is no friend list to ask for, and Refresh has already
            // put up the Facebook prompt.
            if (Bound)
                FBModel.Instance.RequestFacebookFriendsList();
        }
        else
        {
            // Within two seconds of the last request this sends nothing, so quick switching
            // between the tabs just redraws the mails in memory. When a reply does come,
            // RefreshSystemMailEvent leads back to Refresh.
            MailModel.Instance.RequestMailList();
        }
    }

    /// <summary>Rebuilds the list of the current tab.</summary>
    public void Refresh()
    {
        // Both lists share View.Content, so both are emptied whichever tab is built next;
        // otherwise the items of the tab just left would stay among the new ones.
        ClearSystemMails();
        ClearFriendMails();
        if (TabType == MailType.System)
        {
            var template = ResourcesManager.Instance.LoadResource<Node>(ItemPath)!;
            foreach (var mail in MailModel.Instance.Ordered)
            {
                var item = template.Instantiate(View.Content).AddComponent<FBMailBoxSystemItemController>();
                // The item looks its mail up by this id in Start, so the id has to be set here,
                // right after the component is added.
                item.MailId = mail.Mail.MailId;
                SystemMailList.Add(item);
            }
        }
        else if (TabType == MailType.Friend && Bound && FBModel.Instance.FBFriends.Count > 0)
        {
            // Reached just when at least one friend is loaded, because an item takes the sender's
            // name from FBFriends. With gifts but no friends loaded the tab stays empty and shows
            // its note.
            var template = ResourcesManager.Instance.LoadResource<Node>(FriendItemPath)!;
            foreach (var gift in FBModel.Instance.FBGifts.Values.OrderBy(gift => gift.Order))
            {
                var item = template.Instantiate(View.Content).AddComponent<FBMailBoxFriendItemController>();
                item.GiftId = gift.Gift.GiftId;
                FriendMailList.Add(item);
            }
        }

        // Comes last because the note of an empty tab depends on the counts of the lists just
        // built.
        RefreshMessageMark();
    }

    /// <summary>Shows the Facebook prompt or the note of an empty tab.</summary>
    public void RefreshMessageMark()
    {
        // The unbound case must stand before the plain friend case, which would otherwise take it
        // and show the empty note in place of the prompt. At most one of the two is visible after
        // this.
        switch (TabType)
        {
            case MailType.Friend when !Bound:
                View.GivePermission.SetActive(true);
                View.NoMessages.SetActive(false);
                break;
            case MailType.Friend:
                View.GivePermission.SetActive(false);
                View.NoMessages.SetActive(FriendMailList.Count == 0);
                break;
            case MailType.System:
                View.GivePermission.SetActive(false);
                View.NoMessages.SetActive(SystemMailList.Count == 0);
                break;
        }
    }

    public void ClearSystemMails()
    {
        // The nodes go first, since clearing the list drops the references needed to destroy them.
        SystemMailList.ForEach(item => item.Node.Destroy());
        SystemMailList.Clear();
    }

    public void ClearFriendMails()
    {
        FriendMailList.ForEach(item => item.Node.Destroy());
        FriendMailList.Clear();
    }

    /// <summary>
    /// Takes out a single item and leaves the others as they stand, so the list is not rebuilt
    /// after each claim.
    /// </summary>
    public void RemoveSystemMailById(string mailId) => Remove(SystemMailList, item => item.MailId == mailId);

    public void RemoveFriendGiftById(string giftId) => Remove(FriendMailList, item => item.GiftId == giftId);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        // The badges follow RedPointCenter by key, not this window: CheckIsHaveNoReadSystemMails
        // sets the system one to 1 or 0 when an item is tapped.
        RedPointController.Attach(View.SystemReminder, RedPointKeys.SystemMail);
        RedPointController.Attach(View.FriendReminder, RedPointKeys.FriendMail);
        // Button handlers are attached once, when the window wakes, while the bus listeners come
        // and go with each opening and closing.
        View.SystemButton.GetComponent<Button>()!.Clicked += () => Tap(() => SelectTab(MailType.System));
        View.FriendButton.GetComponent<Button>()!.Clicked += () => Tap(() => SelectTab(MailType.Friend));
        View.CloseButton.Clicked += () => Tap(() => TweenAway());
        View.FacebookButton.Clicked += OnFacebook;
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        // The caller may name the tab as the first argument; with no argument, or one of another
        // type, the system tab opens.
        SelectTab(args is [MailType tab, ..] ? tab : MailType.System);
        var bus = EventDispatcher.Instance;
        // These five must match the five removals in OnCloseWindow, name for name and handler for
        // handler. They are added after SelectTab has drawn the list, and later replies reach the
        // window through them.
        bus.AddEventListener(RefreshSystemMailEvent.Name, OnRefreshSystemMail);
        bus.AddEventListener(ClaimedSystemMailRewardEvent.Name, OnClaimedSystemMailRewardEvent);
        bus.AddEventListener(RefreshFriendMailEvent.Name, OnRefreshFriendMail);
        bus.AddEventListener(ClaimedFriendGiftEvent.Name, OnClaimedFriendGiftEvent);
        bus.AddEventListener(RepliedFriendGiftEvent.Name, OnRepliedFriendGiftEvent);
    }

    protected override void OnCloseWindow(bool destroy)
    {
        // Without these removals the bus would go on calling a closed window, and each new opening
        // would add a second set of handlers.
        var bus = EventDispatcher.Instance;
        bus.RemoveEventListener(RefreshSystemMailEvent.Name, OnRefreshSystemMail);
        bus.RemoveEventListener(ClaimedSystemMailRewardEvent.Name, OnClaimedSystemMailRewardEvent);
        bus.RemoveEventListener(RefreshFriendMailEvent.Name, OnRefreshFriendMail);
        bus.RemoveEventListener(ClaimedFriendGiftEvent.Name, OnClaimedFriendGiftEvent);
        bus.RemoveEventListener(RepliedFriendGiftEvent.Name, OnRepliedFriendGiftEvent);
        base.OnCloseWindow(destroy);
    }

    private static void Tap(Action then)
    {
        AudioManager.Instance.PlaySound("sfx_button_s");
        then();
    }

    /// <summary>
    /// Destroys the node of the first match and drops it from the list. An id that is not shown
    /// changes nothing, as when a rebuild has already left the item out. The mark is refreshed
    /// afterwards so that taking the last item brings up the note of an empty tab.
    /// </summary>
    private void Remove<T>(List<T> list, Predicate<T> match) where T : Component
    {
        if (list.Find(match) is not { } item)
            return;
        item.Node.Destroy();
        list.Remove(item);
        RefreshMessageMark();
    }

    private void OnFacebook()
    {
        // If the account has been bound since the prompt was drawn, a refresh replaces the prompt
        // with the gifts; otherwise the login window opens.
        if (Bound)
            Refresh();
        else
            FBLoginFirstController.Open(UIWindowType.PopupTip)?.SendBI("mail", false);
    }

    private void OnRefreshSystemMail(BaseEvent e)
    {
        // A change to the tab not shown can be ignored, since SelectTab rebuilds the list on the
        // way back.
        if (TabType == MailType.System)
            Refresh();
    }

    private void OnClaimedSystemMailRewardEvent(BaseEvent e)
    {
        // ApplyClaim has already taken the mail out of the model when this event goes out, so
        // removing the item brings the window back in step with it.
        if (TabType == MailType.System && e is ClaimedSystemMailRewardEvent claimed)
            RemoveSystemMailById(claimed.MailId);
    }

    private void OnRefreshFriendMail(BaseEvent e)
    {
        if (TabType == MailType.Friend)
            Refresh();
    }

    private void OnClaimedFriendGiftEvent(BaseEvent e)
    {
        if (TabType == MailType.Friend && e is ClaimedFriendGiftEvent claimed)
            RemoveFriendGiftById(claimed.GiftId);
    }

    private void OnRepliedFriendGiftEvent(BaseEvent e)
    {
        // An answered ask leaves the list by the same route as a claimed gift, by its id.
        if (TabType == MailType.Friend && e is RepliedFriendGiftEvent replied)
            RemoveFriendGiftById(replied.GiftId);
    }
}

/// <summary>One mail in the mailbox: its title, whether it brings rewards, and whether it is new.</summary>
public sealed class FBMailBoxSystemItemController : Component
{
    /// <summary>
    /// Key into MailModel.Mails. Refresh sets it before Start needs it.
    /// </summary>
    public string MailId { get; set; } = "";

    public Label? TextTitle { get; private set; }

    public Node? ImageItemIcon { get; private set; }

    public Node? RedPoint { get; private set; }

    protected override void Awake()
    {
        TextTitle = Node.Find("Text1")?.GetComponent<Label>();
        ImageItemIcon = Node.Find("RewardImage");
        RedPoint = Node.Find("New");
        Node.Find("Button/Text")?.GetComponent<LocalizedTextLabel>()?.SetTerm("UI_button_open");
        Node.Find("Button")?.GetComponent<Button>()?.Clicked += OnTap;
    }

    protected override void Start()
    {
        var model = MailModel.Instance;
        // A mail that has left the model by now keeps the item as the template has it.
        if (!model.Mails.TryGetValue(MailId, out var mail))
            return;
        TextTitle?.Text = MailModel.GetSystemMailTitle(mail);
        // Rewards refused when the list arrived are already gone from this collection, so a mail
        // that lost all of them shows no reward picture.
        ImageItemIcon?.SetActive(mail.Mail.Rewards.Count > 0);
        RedPoint?.SetActive(!model.GetIsReadStateById(MailId));
    }

    private void OnTap()
    {
        AudioManager.Instance.PlaySound("sfx_button_s");
        var model = MailModel.Instance;
        // The flag is stored before the badge is worked out, because the badge is counted from the
        // flags. With two unread mails, the first tap leaves the badge at 1 and the second sets it
        // to 0.
        model.SetIsReadStateById(MailId);
        model.CheckIsHaveNoReadSystemMails();
        RedPoint?.SetActive(false);
        // The id travels as the first window argument, which MailController.OnOpenWindow reads to
        // find the mail.
        UIManager.Instance.OpenWindow(MailController.WindowPath, UIWindowType.Normal, MailId);
    }
}

/// <summary>A friend's gift or ask in the mailbox: who, what, and the button that claims or answers it.</summary>
public sealed class FBMailBoxFriendItemController : Component
{
    public string GiftId { get; set; } = "";

    public LocalizedTextLabel? TextDesc { get; private set; }

    public Label? TextName { get; private set; }

    public LocalizedTextLabel? TextButton { get; private set; }

    public LocalizedTextLabel? TextNumber { get; private set; }

    public Node? TransformGiftIcon { get; private set; }

    public Image? ImageHead { get; private set; }

    public Node? RedPoint { get; private set; }

    protected override void Awake()
    {
        TextDesc = Node.Find("Desc")?.GetComponent<LocalizedTextLabel>();
        TextName = Node.Find("Name")?.GetComponent<Label>();
        TextButton = Node.Find("Button/Text")?.GetComponent<LocalizedTextLabel>();
        TextNumber = Node.Find("Diamond/Number")?.GetComponent<LocalizedTextLabel>();
        TransformGiftIcon = Node.Find("Diamond");
        ImageHead = Node.Find("Image")?.GetComponent<Image>();
        RedPoint = Node.Find("New");
        TextButton?.SetTerm("UI_mailbox_panel_accept_btn");
        Node.Find("Button")?.GetComponent<Button>()?.Clicked += OnTap;
    }

    protected override void Start()
    {
        var model = FBModel.Instance;
        // A gift no longer in the model leaves the item as Awake set it up, with the accept label
        // on its button.
        if (!model.FBGifts.TryGetValue(GiftId, out var gift))
            return;
        // A sender who is not among the loaded friends gives no name, amount or head, and the item
        // keeps the accept label from Awake. The read mark below is still set.
        if (model.FBFriends.TryGetValue(gift.Gift.SenderFacebookId, out var friend))
        {
            TextName?.Text = friend.Info.Name;
            TextNumber?.SetText("X1");
            // A gift that was sent shows its picture and an accept button; an ask shows a help
            // button and hides the picture, since nothing is received. Other statuses keep the
            // texts of the template and of Awake.
            switch (gift.Gift.GiftStatus)
            {
                case GiftStatus.Sent:
                    TextButton?.SetTerm("UI_mailbox_panel_accept_btn");
                    TextDesc?.SetTerm("UI_mailbox_panel_info_text");
                    TransformGiftIcon?.SetActive(true);
                    break;
                case GiftStatus.Asked:
                    TextButton?.SetTerm("UI_mailbox_panel_help_text");
                    TextDesc?.SetTerm("UI_mailbox_panel_needhelp_text");
                    TransformGiftIcon?.SetActive(false);
                    break;
            }

            model.AddHead(ImageHead?.Node, friend.Info.Id);
        }

        RedPoint?.SetActive(!MailModel.Instance.GetIsReadStateById(GiftId));
    }

    private void OnTap()
    {
        AudioManager.Instance.PlaySound("sfx_button_s");
        // Gift ids go into the same stored table of read flags as mail ids. As with mails, the
        // flag is set before the model checks for unread gifts.
        MailModel.Instance.SetIsReadStateById(GiftId);
        var model = FBModel.Instance;
        model.CheckIsNoReadHaveFriendGifts();
        RedPoint?.SetActive(false);
        // The item counts as read even when its gift has gone from the model; there is just
        // nothing left to claim or answer.
        if (!model.FBGifts.TryGetValue(GiftId, out var gift))
            return;
        // The status is read at the moment of the tap, not remembered from Start. The item is not
        // removed here: that waits for ClaimedFriendGiftEvent or RepliedFriendGiftEvent.
        if (gift.Gift.GiftStatus == GiftStatus.Asked)
            model.ReplyGifts([GiftId]);
        else if (gift.Gift.GiftStatus == GiftStatus.Sent)
            model.ClaimGifts([GiftId]);
    }
}

public sealed class FBMailBoxView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/FBMailBox";

    /// <summary>
    /// Path prefix of the tab buttons and the scroll content. The close button, the prompt and the
    /// empty note hang directly under FBMailBox and spell out their paths.
    /// </summary>
    private const string Tabs = "FBMailBox/Image/";

    public Node Panel => Get("FBMailBox");
    public Node SystemButton => Get(Tabs + "SystemButton");
    public Node SystemText1 => Get(Tabs + "SystemButton/Text1");
    public Node SystemText2 => Get(Tabs + "SystemButton/Text2");
    public Node SystemReminder => Get(Tabs + "SystemButton/SystemReminder");
    public Node FriendButton => Get(Tabs + "FriendButton");
    public Node FriendText1 => Get(Tabs + "FriendButton/Text1");
    public Node FriendText2 => Get(Tabs + "FriendButton/Text2");
    public Node FriendReminder => Get(Tabs + "FriendButton/FriendReminder");
    /// <summary>
    /// Parent of the items of both tabs.
    /// </summary>
    public Node Content => Get(Tabs + "Scroll View/Viewport/Content");
    public Button CloseButton => Get<Button>("FBMailBox/close");
    /// <summary>
    /// Holds the Facebook button, so that button can be seen just while the friend tab lacks a
    /// bound account.
    /// </summary>
    public Node GivePermission => Get("FBMailBox/GivePermission");
    public Button FacebookButton => Get<Button>("FBMailBox/GivePermission/Button");
    public Node NoMessages => Get("FBMailBox/NoMessages");
}
