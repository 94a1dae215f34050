using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Storage;
using static BrevikKit.Network.API.Protocol.BiEventCommon.Types;

namespace Bellhop.Game.Store.Purchase;

// What the server fulfilled and the save does not hold: a save put back from an older copy, or begun afresh, is given it once.
public sealed partial class IAPManager
{
    private bool _listingFulfilled;

    /// <summary>
    /// Asks the server for the player's fulfilled payments and hands each that the save does not hold to
    /// <paramref name="grant"/> (product id, transaction id), once: the save records it in the same write as the goods.
    /// A payment still kept on its way is the recovery's, not this. A save from before payments were recorded takes those
    /// it lacks as held, since it cannot tell. Tells whether the server answered.
    /// </summary>
    public void GrantWhatTheSaveLacks(Action<string, string> grant, Action<bool>? done = null)
    {
        if (_listingFulfilled || !StorageManager.Instance.Inited)
            return;
        _listingFulfilled = true;
        APIManager.Instance.Send<CListFulfilledPayments, SListFulfilledPayments>(new CListFulfilledPayments(),
            reply =>
            {
                _listingFulfilled = false;
                var common = StorageManager.Common;
                var onTheirWay = unfulfilledPayments.Values.Select(entry => entry.PaymentId).ToHashSet();
                var lacking = reply.Payments.Where(payment => payment.PaymentId.Length > 0 && !common.GrantedPayments.ContainsKey(payment.PaymentId)
                    && !onTheirWay.Contains(payment.PaymentId)).ToList();
                var owed = common.GrantsRecorded;
                foreach (var payment in lacking)
                {
                    common.GrantedPayments[payment.PaymentId] = payment.ProductId;
                    if (owed)
                    {
                        SendDetail(IapStep.Fulfill, payment.ProductId, payment.PaymentId, payment.TransactionId, "granted_again");
                        grant(payment.ProductId, payment.TransactionId);
                    }
                }

                common.GrantsRecorded = true;
                if (lacking.Count > 0)
                    StorageManager.Instance.SaveToLocal();
                done?.Invoke(true);
            },
            (errno, message, _) =>
            {
                _listingFulfilled = false;
                LogError($"IAPManager: the fulfilled payments cannot be listed: errno = {errno} errmsg = {message}");
                done?.Invoke(false);
            });
    }
}
