using System.Globalization;
using Bellhop.Game.App.Events;
using Bellhop.Game.Config.Common;
using Bellhop.Game.LiveOps;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.MainUi.LevelRewards;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.MainUi.Settings;
using Bellhop.Game.MainUi.TopBar;
using Bellhop.Game.Social;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Game.World.Guide;
using Bellhop.Game.World.Maps.Selection;
using Bellhop.Game.World.Skins;
using Bellhop.Game.World.Upgrades.Shop;

namespace Bellhop.Game.MainUi;

/// <summary>The screen over the map between levels: currencies, the level rewards, the play button and the ways to every feature.</summary>
public sealed partial class MainUIController : UIWindow
{
    public const string WindowPath = MainUIView.AssetPath4UIWindow;
    public const string FlyRewardTargetCellName = "MainUI";

    private const int SecondMapId = 2;

    // Set while OpenInSteps opens the screen: its awakening then leaves the progress to it.
    private static readonly HostLocal<bool> OpeningInSteps = new();

    private bool setUpPending;

    public MainUIView View { get; } = new();

    public MainUIButtonListLeftController mainUiButtonListLeftController { get; private set; } = null!;

    public MainUIButtonListRightController mainUiButtonListRightController { get; private set; } = null!;

    public MainUILevelStartButtonGroupController LevelStartButtonGroup { get; private set; } = null!;

    public MainUILevelRewardController MainUILevelRewardController { get; private set; } = null!;

    public TopUIController TopUIController { get; private set; } = null!;

    /// <summary>The normal play button, where rewards without a counter land.</summary>
    public Button SelectCheckpointButton => View.LevelStartButtonGroup.NormalStartButton;

    public Button ShopButton => View.ShopButton;

    public Node MailButtonObj => View.MailButton.Node;

    public Node TopEnergyUIObj => View.TopEnergyUI.Node;

    public static MainUIController? Open() => UIManager.Instance.OpenWindow<MainUIController>(WindowPath, UIWindowType.Fixed);

    /// <summary>
    /// Opens the main screen, builds its two side lists on the next two frames and brings it up to the player's progress
    /// on the frame after. The loading uses it behind its picture, so that no one frame carries the whole set-up. No
    /// other piece of the set-up reads the lists, and the progress was its last piece, so every other piece keeps its
    /// order. A screen already open is left as it is.
    /// </summary>
    public static IEnumerator OpenInSteps()
    {
        OpeningInSteps.Value = true;
        MainUIController? main;
        try
        {
            main = Open();
        }
        finally
        {
            OpeningInSteps.Value = false;
        }

        if (main is not { setUpPending: true })
            yield break;

        // It shows over the loading picture while it is built, but takes no tap until the hotel has been entered (see
        // TakeTaps): a window opened from it would share a frame of the arrival's.
        main.Node.BlocksPointer = false;

        // The side lists, which build a button for every feature that shows one, come on frames of their own, and the
        // progress after them.
        foreach (var step in (Action<MainUIController>[])[static m => m.AddLeftList(), static m => m.AddRightList(), static m => m.ResetUi()])
        {
            yield return Wait.EndOfFrame;
            if (!main.Node.IsAlive())
                yield break;
            step(main);
        }

        main.setUpPending = false;
    }

    public static MainUIController? GetWindow() => UIManager.Instance.GetUIWindow<MainUIController>(WindowPath);

    /// <summary>Lets the screen that <see cref="OpenInSteps"/> opened take taps, once the hotel has been entered.</summary>
    public void TakeTaps() => Node.BlocksPointer = true;

    /// <summary>Redraws everything that depends on the player's progress.</summary>
    public void ResetUi()
    {
        MainUILevelRewardController.ResetUi();
        CheckForSupportReply();
        mainUiButtonListLeftController.OnUpdate();
        mainUiButtonListRightController.OnUpdate();
        LevelStartButtonGroup.ResetUi();
        FlyRewardTargetUIController.GetWindow()?.LevelStartButtonGroupController.ResetUi();

        var maps = MapModel.Instance;
        View.SelectMapButton.Node.SetActive(
            WorldGuideManager.Instance.IsFinished(GuideStepEnum.E_Level9GameEndTalk1) || maps.GetUnLock(SecondMapId));
        maps.SetChooseMapRedPoint();

        // Decided at every redraw, not only when the window is made: the window lives through the levels played from
        // it, and a player who reaches the wardrobe's level would otherwise find no button until he left the hotel.
        View.ChangeNpcSkinButton.Node.SetActive(maps.IsLevelUnlockedByLevelId(GameConfigManager.Instance.GlobalConfig.ChangeSkinUnlockLevel));
        NpcSkinModel.Instance.SetChangeSkinRedPoint();
    }

    public void OnCilckChooseMapButton() => ChooseMapUIController.Open(MapModel.Current);

    protected override void PrivateAwake()
    {
        View.FindChildren(Node, resetPosition: true);
        isPlayDefaultOpenAudio = isPlayDefaultCloseAudio = false;
        View.Animator.On(nameof(MainUIAppearEnd), MainUIAppearEnd);
        WireButtons();
        setUpPending = OpeningInSteps.Value;
        if (!setUpPending)
        {
            AddLeftList();
            AddRightList();
        }

        AddWidgets();
        AddBadges();
        ActivityExtraMainUIModel.Instance.AddExtraMainUI(View.ActivityExtraMainUIRoot);
        Update();
        InitFBButtonUI();
        if (!setUpPending)
            ResetUi();
    }

    protected override void OnOpenWindow(object?[] args)
    {
        var bus = EventDispatcher.Instance;
        bus.AddEventListener(PopAnnouncementEvent.Name, OnPopAnnouncement);
        bus.AddEventListener(RefreshMailboxVisible.Name, OnRefreshMailboxVisible);
        bus.DispatchEvent(new RefreshMailboxVisible());
        bus.AddEventListener(ScreenOrientationChangedEvent.Name, OnScreenOrientationChanged);
        UIManager.Instance.WindowClosing -= OnWindowClosing;
        UIManager.Instance.WindowClosing += OnWindowClosing;
        UIManager.Instance.WindowStaysOpen -= OnWindowStaysOpen;
        UIManager.Instance.WindowStaysOpen += OnWindowStaysOpen;
        StartRoutine(ScreenOrientationChangedEvent.PostOnceLaidOut());
    }

    protected override void OnCloseWindow(bool destroy)
    {
        var bus = EventDispatcher.Instance;
        bus.RemoveEventListener(PopAnnouncementEvent.Name, OnPopAnnouncement);
        bus.RemoveEventListener(RefreshMailboxVisible.Name, OnRefreshMailboxVisible);
        bus.RemoveEventListener(ScreenOrientationChangedEvent.Name, OnScreenOrientationChanged);
        UIManager.Instance.WindowClosing -= OnWindowClosing;
        UIManager.Instance.WindowStaysOpen -= OnWindowStaysOpen;
    }

    private static void OnClickShopBtn() => StoreUIController.Open(
        new StoreUIModel.BIIAPExtra { placement = MonetizationIAPEventPlacement.PlacementLobbyShop },
        UIWindowType.PopupTip, StoreUIController.ShowMode.Breviary, isOnCloseOpenAD: true);

    private static void OnClickUpgradeButton() => UpgradeUIController.Open(UpgradeUIController.FromWhere.lobby, MapModel.Current, -1, "");

    private void WireButtons()
    {
        MailButtonObj.SetActive(false);
        ShopButton.Node.SetActive(StoreUIController.IsAvailable);
        ShopButton.Clicked += OnClickShopBtn;
        View.UpgradeButton.Clicked += OnClickUpgradeButton;
        View.SelectMapButton.Clicked += OnCilckChooseMapButton;
        View.SettingButton.Clicked += () => SettingController.Open();
        View.MailButton.Clicked += OnClickMailBtn;

        TopEnergyUIObj.AddComponent<ChangeNpcSkinButtonController>().SetData(View.ChangeNpcSkinButton);
    }

    private void AddLeftList()
    {
        PinchBlackContainer.Instance.AddBlack(View.LeftScrollView.Node);
        mainUiButtonListLeftController = View.ButtonListLeftGroup.AddComponent<MainUIButtonListLeftController>();
        mainUiButtonListLeftController.InitUi(this);
    }

    private void AddRightList()
    {
        PinchBlackContainer.Instance.AddBlack(View.RightScrollView.Node);
        mainUiButtonListRightController = View.ButtonListRightGroup.AddComponent<MainUIButtonListRightController>();
        mainUiButtonListRightController.InitUi(this);
    }

    private void AddWidgets()
    {
        LevelStartButtonGroup = View.LevelStartButtonGroup.Node.AddComponent<MainUILevelStartButtonGroupController>();
        LevelStartButtonGroup.SetData(new MainUILevelStartButtonGroupController.Data
        {
            view = View.LevelStartButtonGroup,
            HasBoostFlyTargetPos = true,
            FlyRewardTargetCellName = FlyRewardTargetCellName,
        });
        TopEnergyUIObj.AddComponent<MainUIEnergyController>().SetData(new MainUIEnergyController.Data
        {
            _view = View.TopEnergyUI,
            HasBoostFlyTargetPos = true,
            FlyRewardTargetCellName = FlyRewardTargetCellName,
        });

        MainUILevelRewardController = View.LevelRewardUI.Node.AddComponent<MainUILevelRewardController>();
        MainUILevelRewardController.SetData(this);

        TopUIController = View.TopUI.AddComponent<TopUIController>();
        TopUIController.SetData(new TopUIController.Data
        {
            FlyRewardTargetCellName = FlyRewardTargetCellName,
            biIAPExtra = new StoreUIModel.BIIAPExtra
            {
                placement = MonetizationIAPEventPlacement.PlacementLobbyDiamondIndicator,
                data1 = MapModel.Instance.GetMaxDisplayId().ToString(CultureInfo.InvariantCulture),
                data2 = MapModel.Instance.GetPlayMaxMapId().ToString(CultureInfo.InvariantCulture),
            },
        });
    }

    private void AddBadges()
    {
        RedPointController.Attach(View.ShopReminder, RedPointKeys.Store);
        RedPointController.Attach(View.SettingReminder, RedPointKeys.Settings);
        RedPointController.Attach(View.MailReminder, RedPointKeys.Mailbox);
        RedPointController.Attach(View.ChooseMapRedPoint, RedPointKeys.ChooseMap);
        RedPointController.Attach(View.ChangeSkinRedPoint, RedPointKeys.ChangeSkin);
    }
}
