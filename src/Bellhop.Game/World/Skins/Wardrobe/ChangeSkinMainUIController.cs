/*
 * Lets the player browse skins for two characters and see each on a model before wearing it.
 * PrivateAwake builds the cells, and the cell of a worn skin selects itself, which brings up the
 * first models through SetAvatar. From then on cells and window call each other: a cell reports
 * its selection, and the window deselects the rest and swaps the model. The facing flags and the
 * girl's idle routine belong to the model on the stand and are renewed with it.
 */
using Bellhop.Engine.Skeletons;
using Bellhop.Game.App.Flow;
using Bellhop.Game.Config.Characters;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Run;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.TopBar;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.World.Skins.Wardrobe;

/// <summary>The wardrobe: a row of skins each for the waiter and the boss, beside the two of them trying one on.</summary>
public sealed class ChangeSkinMainUIController : PopupWindow<ChangeSkinMainUIView>
{
    public const string ClickSound = "sfx_button_s";
    private const float StandSeconds = 4.6f;
    private const float HelloSeconds = 5.1f;

    private readonly List<ChangeSkinMainUICellController> _cells = [];
    private Skeleton? _boy;
    private Skeleton? _girl;
    private bool _isBoyBack;
    private bool _isGirlBack;
    /// <summary>
    /// The girl's running idle loop, kept so that it can be stopped before another animation takes
    /// over.
    /// </summary>
    private Routine? _girlIdle;

    /// <summary>The cells of both rows, in table order.</summary>
    public IReadOnlyList<ChangeSkinMainUICellController> Cells => _cells;

    protected override Node Panel => View.Root;

    public static ChangeSkinMainUIController Open(UIWindowType windowType) =>
        UIManager.Instance.OpenWindow<ChangeSkinMainUIController>(ChangeSkinMainUIView.AssetPath4UIWindow, windowType)!;

    /// <summary>Tries a skin on, without wearing it.</summary>
    public void SetAvatar(NpcSkinConfig config)
    {
        // Only cells of the same type are deselected, so each character keeps a selection of its
        // own.
        foreach (var cell in _cells.Where(cell => cell.SkinConfig.SkinType == config.SkinType && cell.SkinConfig.Id != config.Id))
            cell.SetSelect(false);

        // A new model faces front whichever way the last one was turned, so the flag is reset
        // together with the model. RefreshAction reads both and has to come after.
        var stand = config.SkinType == SkinType.E_Girl ? View.GirlShow : View.BoyShow;
        if (config.SkinType == SkinType.E_Girl)
            (_girl, _isGirlBack) = (config.ShowModel(stand.Node), false);
        else
            (_boy, _isBoyBack) = (config.ShowModel(stand.Node), false);
        stand.Play("appear");
        RefreshAction(config.SkinType);
    }

    public void RefreshCells() => _cells.ForEach(cell => cell.Refresh());

    public void RefreshAction(SkinType type)
    {
        if (type == SkinType.E_Boy)
        {
            _boy?.Play(_isBoyBack ? AvatarActionConst.C_Waiter_Back : AvatarActionConst.C_Idle);
            return;
        }

        // Stopped in every case. Otherwise the old loop would go on to play idle animations over
        // the back view, or on a model that has been replaced.
        _girlIdle?.Stop();
        if (_isGirlBack)
            _girl?.Play(AvatarActionConst.C_Boss_Back);
        else if (_girl is not null)
            _girlIdle = StartRoutine(StandAndWave(_girl));
    }

    public void RotateBoy() => Turn(ref _isBoyBack, SkinType.E_Boy);

    public void RotateGirl() => Turn(ref _isGirlBack, SkinType.E_Girl);

    /// <summary>
    /// The map takes up the worn skins only if it is the current scene state; in any other state
    /// this just closes the window.
    /// </summary>
    public void ClickClose()
    {
        AudioManager.Instance.PlaySound(ClickSound);
        (SceneFsm.mInstance.GetCurrFsm() as SceneFsmMap)?.RefreshSkin();
        TweenAway();
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.ReturnButton.Clicked += ClickClose;
        View.BoyRotationButton.Clicked += RotateBoy;
        View.GirlRotationButton.Clicked += RotateGirl;
        View.TopUI.AddComponent<TopUIController>().SetData(new() { HasButtonClick = false, FlyRewardTargetCellName = "ChangeSkin" });

        var skins = NpcSkinConfigManager.Instance.ChangeSkinConfigs;
        // Skins whose unlock level has not been reached get no cell at all.
        foreach (var skin in skins.Where(row => MapModel.Instance.IsLevelUnlockedByLevelId(row.UnlockLevel)))
        {
            var cell = ChangeSkinMainUICellController.Create(skin.SkinType == SkinType.E_Girl ? View.GirlRow : View.BoyRow);
            // For a worn skin this already calls SetAvatar, while the cell is not yet in the list;
            // only cells added earlier are deselected.
            cell.SetData(this, skin);
            _cells.Add(cell);
        }

        // Added after all the skins, so that the empty cell comes last in each row.
        ChangeSkinMainUIEmptyCellController.Create(View.BoyRow);
        ChangeSkinMainUIEmptyCellController.Create(View.GirlRow);
        NpcSkinModel.Instance.SetRedPointStatus(false);
        // Hides the main screen under this window's own key; OnDestroy gives the same key to show
        // it again.
        MainUIController.GetWindow()?.SetDisplayState(false, this);
    }

    protected override void OnDestroy() => MainUIController.GetWindow()?.SetDisplayState(true, this);

    /// <summary>
    /// Stands for 4.6 seconds, waves for 5.1, then stands for 9.2 between waves. Waves therefore
    /// start at 4.6 and 18.9 seconds. The loop has no end of its own and runs until the routine is
    /// stopped.
    /// </summary>
    private static IEnumerator StandAndWave(Skeleton girl)
    {
        girl.Play(AvatarActionConst.C_Boss_IdleStand);
        yield return Wait.Seconds(StandSeconds);
        while (true)
        {
            girl.Play(AvatarActionConst.C_Boss_IdleHello);
            yield return Wait.Seconds(HelloSeconds);
            girl.Play(AvatarActionConst.C_Boss_IdleStand);
            yield return Wait.Seconds(2 * StandSeconds);
        }
    }

    /// <summary>
    /// The flag is passed by reference because RefreshAction reads the field itself, which must be
    /// flipped before the call.
    /// </summary>
    private void Turn(ref bool isBack, SkinType type)
    {
        AudioManager.Instance.PlaySound(ClickSound);
        isBack = !isBack;
        RefreshAction(type);
    }
}

/// <summary>The nodes of the wardrobe.</summary>
public sealed class ChangeSkinMainUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "NpcSkin/ChangeSkinMainUI";

    public Node Root => Get("ROOT");
    public Node TopUI => Get("ROOT/TopUI");
    public Button ReturnButton => Get<Button>("ROOT/ButtonGroup/Btn_Return");
    public Node BoyRow => Get("ROOT/SkinShowGroup/Scroll_View_Up/Viewport/Content");
    public Node GirlRow => Get("ROOT/SkinShowGroup/Scroll_View_Down/Viewport/Content");
    public Animator BoyShow => Get<Animator>("ROOT/SkinShowGroup/__BoyShow");
    public Animator GirlShow => Get<Animator>("ROOT/SkinShowGroup/__GirlShow");
    public Button BoyRotationButton => Get<Button>("ROOT/SkinShowGroup/BtnBoyRotation");
    public Button GirlRotationButton => Get<Button>("ROOT/SkinShowGroup/BtnGirlRotation");
}
