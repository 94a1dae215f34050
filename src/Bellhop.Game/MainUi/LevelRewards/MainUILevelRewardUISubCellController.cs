/*
 * Places one box on the level reward bar and tells its state when pressed. SetData stores the bar
 * and the box and draws at once; RestUi asks the bar's ShareAt for the position, so the bar's
 * level range must already be set. The check mark set there also decides which tip OnClick opens.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.MainUi.Tips;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Quorvane;

namespace Bellhop.Game.MainUi.LevelRewards;

/// <summary>A box on the level reward bar. Its node is a slider as long as the bar, whose handle is the box.</summary>
public sealed class MainUILevelRewardUISubCellController : UIControllerBase<MainUILevelRewardUISubCellView>, IPointerDownHandler
{
    private MainUILevelRewardController _bar = null!;
    private LevelRewardConfig _box = null!;

    public void SetData(MainUILevelRewardController bar, LevelRewardConfig box)
    {
        (_bar, _box) = (bar, box);
        RestUi();
    }

    public void RestUi()
    {
        // PassLevel gives the place on the bar, while Level below is the box's own key in the
        // reward order.
        _view.Slider.Value = _bar.ShareAt(_box.PassLevel);
        _view.IconImage.Sprite = MainUILevelRewardController.BoxSprite(_box);
        _view.Level.SetFormat("{0}", _box.GetDisplayPassLevel());
        // Strictly less: with a stored level of 3, boxes 1 and 2 are checked and box 3 is still to
        // be claimed.
        _view.CheckMark.SetActive(_box.Level < MapModel.Instance.GetMapStorage().LevelRewardLevelId);
    }

    public void PlayBoxJumpAnim() => _view.Animator.Play("MainUILevelRewardUISubCell_Open");

    // Only the box catches the pointer, so every press that bubbles up to here was on it.
    public void OnPointerDown(PointerEvent pointer) => OnClick();

    public void OnClick()
    {
        // Reads the mark as drawn, not the storage, so the tip agrees with what the player sees.
        var text = _view.CheckMark.ActiveSelf
            ? LocalizationManager.Instance.GetLocalizedString("&key.UI_levelreward_claimed_desc")
            : MainUILevelRewardController.UnlockText(_box);
        TipBoxController.Open(text, _view.IconImage.Node, TipBoxController.UiStyle.Bottom, 0, 0);
    }
}

/// <summary>
/// The strings are node paths and must match the names in the layout, underscores included.
/// </summary>
public sealed class MainUILevelRewardUISubCellView : CodeGenView
{
    public const string AssetPath4Element = "UI/Common/MainUILevelRewardUISubCell";

    private const string Gift = "Fill Area/Fill/Gift01/";

    public Slider Slider => Get<Slider>("");
    public Animator Animator => Get<Animator>("");
    public Image IconImage => Get<Image>(Gift + "__IconImage");
    public Node CheckMark => Get(Gift + "__CheckMark");
    public LocalizedTextLabel Level => Get<LocalizedTextLabel>(Gift + "Level");
}
