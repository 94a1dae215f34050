using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.World.Maps.Selection;

/// <summary>The cell before a world's hotels, which leads back to the last hotel of the world before.</summary>
public sealed class ChooseMapItemPrevController : UIControllerBase<ChooseMapItemPrevView>
{
    public void SetData(ChooseMapUIController window, int worldId) =>
        _view.Button.Clicked += () => window.SwitchWorld(WorldConfigManager.Instance.WorldConfigDic[worldId - 1].GetLastWorldMapConfig());
}
