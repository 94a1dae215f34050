using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Ui.Windows;
using BrevikKit.Asset;

namespace Bellhop.Game.Social.Mails;

// Pending: friends (the friend tab with its gifts and asks)
/// <summary>The mailbox: the server's mail, newest order as the server gives it. A tap marks a mail read and opens it.</summary>
public sealed class FBMailBoxController : PopupWindow<FBMailBoxView>
{
    public const string WindowPath = FBMailBoxView.AssetPath4UIWindow;
    public const string ItemPath = "UI/Common/FBMailBoxItem2";

    private readonly List<Node> _items = [];

    protected override Node Panel => View.Panel;

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.CloseButton.Clicked += () => TweenAway();
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        EventDispatcher.Instance.AddEventListener(RefreshSystemMailEvent.Name, Refresh);
        EventDispatcher.Instance.AddEventListener(ClaimedSystemMailRewardEvent.Name, Refresh);
        Fill();
        MailModel.Instance.RequestMailList();
    }

    protected override void OnCloseWindow(bool destroy)
    {
        EventDispatcher.Instance.RemoveEventListener(RefreshSystemMailEvent.Name, Refresh);
        EventDispatcher.Instance.RemoveEventListener(ClaimedSystemMailRewardEvent.Name, Refresh);
        base.OnCloseWindow(destroy);
    }

    private void Refresh(BaseEvent e) => Fill();

    private void Fill()
    {
        _items.ForEach(item => item.Destroy());
        _items.Clear();
        var model = MailModel.Instance;
        foreach (var entry in model.Ordered)
        {
            var item = ResourcesManager.Instance.LoadResource<Node>(ItemPath)!.Instantiate(View.Content);
            item.Child("Title").GetComponent<Label>()!.Text = MailModel.GetSystemMailTitle(entry);
            item.Child("Time").GetComponent<Label>()!.Text = MailController.RemainingText((long)entry.Mail.Expire - CommonUtils.GetTimeStamp()) ?? "";
            item.Child("Reminder").SetActive(!model.GetIsReadStateById(entry.Mail.MailId));
            var id = entry.Mail.MailId;
            item.GetComponent<Button>()!.Clicked += () =>
            {
                model.SetIsReadStateById(id);
                model.CheckIsHaveNoReadSystemMails();
                item.Child("Reminder").SetActive(false);
                UIManager.Instance.OpenWindow(MailController.WindowPath, UIWindowType.PopupTip, id);
            };
            _items.Add(item);
        }

        View.NoMessages.SetActive(_items.Count == 0);
    }
}

public sealed class FBMailBoxView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/FBMailBox";

    public Node Panel => Get("FBMailBox");
    public Button CloseButton => Get<Button>("FBMailBox/close");
    public Node Content => Get("FBMailBox/Image/Scroll View/Viewport/Content");
    public Node NoMessages => Get("FBMailBox/Image/NoMessages");
}
