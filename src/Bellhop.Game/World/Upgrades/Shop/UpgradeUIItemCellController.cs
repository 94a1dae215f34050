/*
 * Shows one upgrade in the shop's list and passes clicks on it to the window. SetData ties the
 * cell to its window, upgrade and map, then ResetUi sets the lock, the name and the stars and ends
 * in ResetUiFromDataChanage. The window calls that last method again when the upgrade changes, to
 * read level and state anew from the model and pass them on to the stars. The tick and the
 * recommended mark are set from outside, by the window.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using UpState = Bellhop.Game.World.Upgrades.UpgradeModel.UpState;

namespace Bellhop.Game.World.Upgrades.Shop;

/// <summary>One upgrade in the shop's list: its name, a star for each level, and whether it is locked, advised or on its way.</summary>
public sealed class UpgradeUIItemCellController : UIControllerBase<UpgradeUIItemCellView>
{
    /// <summary>
    /// In order of level, and empty for a locked upgrade.
    /// </summary>
    private readonly List<UpgradeUIItemCellLevelCellController> _stars = [];
    private UpgradeUIController? _window;

    public int CurUpgradeId { get; private set; }

    public int CurMapId { get; private set; }

    public int CurLevel { get; private set; }

    public UpState CurUpState { get; private set; }

    private static UpgradeModel Model => UpgradeModel.Instance;

    /// <summary>
    /// Meant to be called once for a cell: ResetUi adds stars without removing earlier ones, so a
    /// second call would double them.
    /// </summary>
    public void SetData(UpgradeUIController upgradeUIController, int upgradeId, int mapId)
    {
        (_window, CurUpgradeId, CurMapId) = (upgradeUIController, upgradeId, mapId);
        ResetUi();
    }

    /// <summary>
    /// Before SetData there is no window, and a click does nothing.
    /// </summary>
    public void OnClick() => _window?.Select(this);

    public void SetClickState(bool value) => _view.CheckMarkImage.SetActive(value);

    public void ShowRecommend(bool value) => _view.RecommendGroup.SetActive(value);

    public void ResetUiFromDataChanage()
    {
        // Level and state are stored before the stars are reset, because each star reads them from
        // this cell. At level 2 with a delivery under way, stars 1 and 2 are lit and star 3
        // blinks.
        CurLevel = Model.GetUpgradeCurLevel(CurUpgradeId, CurMapId);
        CurUpState = Model.GetUpState(CurUpgradeId, CurMapId);
        _view.IconImage.Sprite = Model.GetSmallIcon(CurUpgradeId, CurLevel, CurMapId);
        _view.LevelFillImage.SetActive(CurUpState == UpState.MaxLevel);
        foreach (var star in _stars)
            star.ResetUi(this);

        var isOnItsWay = CurUpState == UpState.AddSpeed;
        // Chooses which of the two delivery marks is shown, so that they don't appear together; an
        // item that isn't on its way shows neither.
        var isCut = Model.IsUpgradeUseAddSpeedBuff(CurUpgradeId, CurMapId);
        _view.Shipping.SetActive(isOnItsWay && !isCut);
        _view.ShippingAddSpeed.SetActive(isOnItsWay && isCut);
    }

    protected override void Awake()
    {
        base.Awake();
        _view.Button.Clicked += OnClick;
    }

    private void ResetUi()
    {
        // The lock is read here and not in ResetUiFromDataChanage, so a later refresh leaves the
        // lock, the name label and the number of stars as they were.
        var isLocked = !Model.GetUnlockState(CurUpgradeId, CurMapId);
        _view.LockGroup.SetActive(isLocked);
        (isLocked ? _view.LockNameText : _view.NameText).SetTerm(Model.GetUpgradeConfig(CurUpgradeId, UpgradeModel.Current, CurMapId).Name);
        var stars = isLocked ? 0 : Model.GetUpgradeLevelTopLimit(CurUpgradeId, CurMapId);
        for (var level = 1; level <= stars; level++)
        {
            var star = CommonUtils.AddElement<UpgradeUIItemCellLevelCellController>(
                UpgradeUIItemCellLevelCellView.AssetPath4Element, _view.LevelGroup);
            // Levels count from 1, and the number must be set before the refresh at the end, which
            // compares it with the current level.
            star.DisLevel = level;
            _stars.Add(star);
        }

        ResetUiFromDataChanage();
    }
}

/// <summary>The nodes of a cell of the shop's list.</summary>
public sealed class UpgradeUIItemCellView : CodeGenView
{
    public const string AssetPath4Element = "UI/Upgrade/UpgradeUIItemCell";

    public Button Button => Get<Button>("");
    public Image IconImage => Get<Image>("IconImage");
    public LocalizedTextLabel NameText => Get<LocalizedTextLabel>("__NameText");
    public Node LevelGroup => Get("__LevelGroup");
    public Node LevelFillImage => Get("__LevelFillImage");
    public Node Shipping => Get("__Shipping");
    public Node ShippingAddSpeed => Get("__ShippingAddSpeed");
    public Node RecommendGroup => Get("__RecommendGroup");
    public Node LockGroup => Get("__LockGroup");
    public LocalizedTextLabel LockNameText => Get<LocalizedTextLabel>("__LockGroup/__LockNameText");
    public Node CheckMarkImage => Get("__CheckMarkImage");
}
