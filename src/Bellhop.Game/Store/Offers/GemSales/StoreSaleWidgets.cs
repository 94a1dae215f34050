using Bellhop.Game.Analytics;
using Bellhop.Game.Net;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Store.Offers.GemSales;

/// <summary>What the gem sales' buttons, notices and coupons share: their report, and the way to the store.</summary>
public static class StoreSaleWidgets
{
    /// <summary>The store's short layout, with a purchase context that names the sale, or nothing for those that leave it out.</summary>
    public static UIWindow? OpenStore(StoreSaleConfigModel sale, bool namesSale) => StoreUIController.Open(
        new StoreUIModel.BIIAPExtra { data1 = namesSale ? sale.StoreSaleInsId : "" },
        UIWindowType.PopupTip, StoreUIController.ShowMode.Breviary, isOnCloseOpenAD: true);

    public static void Send(StoreSaleConfigModel sale, BiEventTessaly.Types.OpsEventAction action) => QvBI.Instance.SendEvent(new BiEventTessaly.Types.OpsEvent
    {
        EventId = sale.StoreSaleInsId,
        EventType = BiEventTessaly.Types.OpsEventType.StoreSale,
        EventAction = action,
        Data1 = "lobby",
        Data2 = sale.ConfiguredType.ToString(),
    });

    /// <summary>Milliseconds on the server's clock until the sale ends; negative after.</summary>
    public static long Left(StoreSaleConfigModel sale) => (long)sale.EndTime - APIManager.Instance.GetServerTime();
}
