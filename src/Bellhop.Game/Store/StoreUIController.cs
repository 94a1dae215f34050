using Bellhop.Game.App.Utils;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Quorvane;

namespace Bellhop.Game.Store;

// Pending: store. Until it is there, a player who is short of gems is only told so.
/// <summary>The store window.</summary>
public static class StoreUIController
{
    /// <summary>The store's two layouts.</summary>
    public enum ShowMode
    {
        Breviary = 0,
        Whole = 1,
    }

    /// <summary>Buttons that lead here are hidden while this is false.</summary>
    public static bool IsAvailable => false;

    /// <summary>Returns the window that it opened, so that the window it was opened from can step aside.</summary>
    public static UIWindow? Open(StoreUIModel.BIIAPExtra? biExtraData, UIWindowType windowType = UIWindowType.PopupTip,
        ShowMode showMode = ShowMode.Breviary, bool isOnCloseOpenAD = true) =>
        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData { DescString = LocalizationManager.Instance.GetLocalizedString("UI_store_more_gems") });
}
