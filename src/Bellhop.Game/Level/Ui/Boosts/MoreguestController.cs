using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Ui.Failed;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Ui.Boosts;

// Pending: the second chance. Until then every offer is declined.
/// <summary>Offers more time or guests after a failure.</summary>
public sealed class MoreguestController : UIWindow
{
    public static MoreguestController? GetWindow() => null;

    public void Init(LevelCollection context, StoreUIModel.BIIAPExtra purchase)
    {
        CloseWindowWithinUIMgr(true);
        UIManager.Instance.OpenWindow<LevelFailedUIController>("GameUI/LevelFailedUI", UIWindowType.Normal)?.Init(context);
    }

    protected override void PrivateAwake() { }
}
