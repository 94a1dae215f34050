/*
 * Fills in the cell that follows a world's hotels and answers its taps.
 * ChooseMapUIController.ResetUi adds it only when a next world is configured, and calls SetData at
 * once to hand over the window and that world. A tap then goes to the window's SwitchWorld, or
 * opens a notice while the world is locked.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;

namespace Bellhop.Game.World.Maps.Selection;

/// <summary>The cell after a world's hotels, which leads on once the next world is open.</summary>
public sealed class ChooseMapItemNextController : UIControllerBase<ChooseMapItemNextView>
{
    private ChooseMapUIController _chooseMapUiController = null!;
    private WorldConfig NextWorldConfig = null!;

    public bool NextWorldIsUnLock { get; private set; }

    public void SetData(ChooseMapUIController window, WorldConfig nextWorld)
    {
        (_chooseMapUiController, NextWorldConfig) = (window, nextWorld);
        // The world's first map decides, read once, so picture and tap agree until ResetUi builds
        // new cells.
        NextWorldIsUnLock = MapModel.Instance.GetWorldFirstMapStorage(nextWorld.WorldId).IsUnLock;
        _view.Arrow.SetActive(NextWorldIsUnLock);
        _view.Lock.SetActive(!NextWorldIsUnLock);
    }

    protected override void Start() => _view.Button.Clicked += OnButtonClick;

    private void OnButtonClick()
    {
        if (NextWorldIsUnLock)
        {
            _chooseMapUiController.SwitchWorld(NextWorldConfig.GetFirstWorldMapConfig());
            return;
        }

        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
        {
            DescString = Quorvane.LocalizationManager.Instance.GetLocalizedString("&key.UI_newworld_locked_desc_text"),
            HasCloseButton = false,
        });
    }
}
