using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Events;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Store;
using static BrevikKit.Network.API.Protocol.BiEventCommon.Types;

namespace Bellhop.Game.Sdk.Core.Currencies;

/// <summary>The premium currency. An operation that is refused returns false and changes nothing.</summary>
public sealed class DiamondModel : Manager<DiamondModel>
{
    public int DiamondNumber() => StorageManager.Game.Diamond.GetValue();

    /// <summary>Give <paramref name="iapPara"/> for diamonds that were bought, to report the purchase as well.</summary>
    public bool AddDiamond(int num, QvBI.ItemChangeReasonArgs args, bool disEvent = true, StoreUIModel.BIIAPExtra? iapPara = null)
    {
        if (num < 1)
            return false;

        Change(num, args, disEvent);
        if (iapPara is not null)
        {
            BIManager.Instance.SendCommonMonetizationIAPEvent(CommonMonetizationIAPEventType.CommonMonetizationEventIapPurchaseSuccess,
                iapPara.placement.ToString(), productId: iapPara.productId);
        }

        return true;
    }

    public bool CostDiamond(int costNum, QvBI.ItemChangeReasonArgs args, bool disEvent = true)
    {
        if (costNum < 1 || DiamondNumber() < costNum)
            return false;

        Change(-costNum, args, disEvent);
        return true;
    }

    /// <summary>For the debug tools: adds, or with a negative amount takes.</summary>
    public bool ChanageDiamond(int costNum) => costNum < 0 ? CostDiamond(-costNum, default) : AddDiamond(costNum, default);

    private void Change(int amount, QvBI.ItemChangeReasonArgs args, bool disEvent)
    {
        StorageManager.Game.Diamond.SetValue(int.CreateSaturating((long)DiamondNumber() + amount));
        if (disEvent)
            EventDispatcher.Instance.DispatchEvent(new GemChangeEvent(DiamondNumber(), amount));
        QvBI.Instance.SendItemChangeEvent(BiItem.Diamond, amount, (ulong)DiamondNumber(), args);
    }
}
