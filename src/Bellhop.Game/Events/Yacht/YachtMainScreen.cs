using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using ButtonType = Bellhop.Game.MainUi.Buttons.MainUIButtonListLeftController.ButtonType;

namespace Bellhop.Game.Events.Yacht;

/// <summary>
/// The event's button in the main screen's left list: its time left and red point. It takes the player to the Yacht map,
/// and there opens the track window and clears the screen of the main maps' bars.
/// </summary>
public sealed class YachtButtonController : MainUIScrollListButton
{
    public const string TemplatePath = "UI/Yacht/YachtButton";

    private readonly YachtButtonView _view = new();

    [MainUIListButton(ButtonType.Yacht, Template = TemplatePath)]
    public static MainUIScrollListButton? CreateButton(Node parent) =>
        YachtModel.Instance.IsLive ? CommonUtils.AddElement<YachtButtonController>(TemplatePath, parent) : null;

    public Button Button => _view.Button;

    public override string Key() => "Yacht";

    public override bool TryShowGuide() => YachtWorldGuideModel.Instance.CheckYachtButton();

    public void Refresh()
    {
    }

    protected override void Awake()
    {
        _view.FindChildren(Node);
        Node.LocalPosition = new Vector3(9999, 9999, 0);
        RedPointController.Attach(_view.RedPointRoot.Node, RedPointKeys.Yacht);
        _view.Button.Clicked += OnClick;
        YachtBI.ShowIcon();
    }

    // A hidden node loses its routines, and the main screen is hidden while a level is played: the countdown starts
    // again at every showing, or the button would outlive the event.
    protected override void OnEnable() => Repeat(0, 1, UpdateTimeStr);

    protected override void Start()
    {
        Node.LocalPosition = Vector3.Zero;
        InitMainUI();
    }

    public void InitMainUI()
    {
        if (MapModel.Instance.CurMapId != YachtModel.MapId || MainUIController.GetWindow() is not { } main)
            return;
        YachtMainUIController.Open(true);
        foreach (var name in new[] { "__MainUILevelRewardUI", "__LeftBottomUI", "__TopEnergyUI", "__TopUI" })
            main.Node.Find(name).SafeActive(false);
    }

    public void UpdateTimeStr()
    {
        var left = YachtWindows.TimeLeft();
        _view.Text.SetText(CommonUtils.FormatLongToTimeStr(left, false));
        YachtModel.Instance.TryOpenEndNoticeInLobby();
        if (left >= 1)
            return;
        EventDispatcher.Instance.DispatchEvent(new RemoveButtonFromMainUIButtonListLeftEvent((int)ButtonType.Yacht));
        EventDispatcher.Instance.DispatchEvent(new MainUIActivityButtonListUpdateEvent());
    }

    public void OnClick()
    {
        if (MapModel.Instance.CurMapId == YachtModel.MapId)
            YachtMainUIController.Open(false);
        else
            MapModel.Instance.ChanageMapScene(YachtModel.MapId);
    }
}

public sealed class YachtButtonView : CodeGenView
{
    public const string AssetPath4Element = "UI/Yacht/YachtButton";

    public Button Button => Get<Button>("");
    public LocalizedTextLabel Text => Get<LocalizedTextLabel>("ROOT/__Text");
    public Image RedPointRoot => Get<Image>("ROOT/__RedPointRoot");
}

/// <summary>On the Yacht map's main screen: the way back to the hotels, which it takes by itself once the event is over.</summary>
public sealed class YachtExtraMainUIController : Component
{
    public const string TemplatePath = "UI/Yacht/YachtExtraMainUI";

    private readonly YachtExtraMainUIView _view = new();

    public static YachtExtraMainUIController Create(Node parent) => CommonUtils.AddElement<YachtExtraMainUIController>(TemplatePath, parent);

    public Button ReturnButton => _view.ReturnButton;

    protected override void Awake()
    {
        _view.FindChildren(Node);
        _view.ReturnButton.Clicked += OnClickReturnButton;
    }

    protected override void OnEnable() => Repeat(0, 1, UpdateTimeStr);

    public void UpdateTimeStr()
    {
        var yacht = YachtModel.Instance;
        if (yacht.IsActivityInReward() && MainUIController.GetWindow() is { } main)
            main.LevelStartButtonGroup.Node.SetActive(false);
        if (!yacht.IsLive)
            OnClickReturnButton();
    }

    public void OnClickReturnButton() => MapModel.Instance.ChanageMapScene(MapModel.Instance.MainMapId);
}

public sealed class YachtExtraMainUIView : CodeGenView
{
    public const string AssetPath4Element = "UI/Yacht/YachtExtraMainUI";

    public Button ReturnButton => Get<Button>("ROOT/Btn_Return");
}
