using System.Text.Json;
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Net;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Plugins;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Social.Coupons;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using BrevikKit;
using BrevikKit.SDKEvents;
using Quorvane;

namespace Bellhop.Game.Social;

/// <summary>
/// Claims the coupon that a link names, once the player is logged in, and queues the result for the map: rewards to
/// take in the coupon window, or an error. A confirmed reward is kept in the preferences until it has been taken, so
/// that closing the game in between loses nothing.
/// </summary>
public sealed class DeepLinkModel : Manager<DeepLinkModel>
{
    public const string PendingKey = "CouponPendingRewards";

    // The debouncer is shared; a coupon id alone could stand for another caller's action.
    private const string DebounceKeyPrefix = "coupon:";

    private static readonly Dictionary<ErrorCode, (string Status, string TextKey)> Errors = new()
    {
        [ErrorCode.CouponNotExistsError] = ("CouponNotExistsError", "UI_errmsg_coupon_not_exists_error"),
        [ErrorCode.CouponAlreadyClaimedError] = ("CouponAlreadyClaimedError", "UI_errmsg_coupon_already_claimed_error"),
        [ErrorCode.CouponExpireError] = ("CouponExpireError", "UI_errmsg_coupon_expire_error"),
        [ErrorCode.CouponNoMoreError] = ("CouponNoMoreError", "UI_errmsg_coupon_no_more_error"),
    };

    private List<CouponData>? _list;
    private List<CouponData>? _pending;
    private string? _claiming;

    /// <summary>Results waiting to be shown, oldest first. Rewards confirmed in an earlier run and never taken come first.</summary>
    public List<CouponData> CouponList => _list ??= [.. Pending];

    /// <summary>The coupon waiting to be claimed; empty when none.</summary>
    public string couponId { get; private set; } = "";

    /// <summary>The last coupon taken up, for analytics.</summary>
    public string couponIdBI { get; private set; } = "";

    private static string RawQueryKey => DeepLinkPlugin.RawQueryKey;

    public void OnWorking(DeepLinkEvent deepLinkEvent)
    {
        if (deepLinkEvent.route == "coupon" && deepLinkEvent.rawData?["couponId"] is { Length: > 0 } id)
        {
            couponId = couponIdBI = id;
            DelayActionManager.Instance.DebounceInMainThread(DebounceKeyPrefix + id, 1, TryClaimCoupon);
        }

        Application.Preferences.DeleteKey(RawQueryKey);
    }

    public void TryClaimCoupon()
    {
        var preferences = Application.Preferences;
        if (preferences.HasKey(RawQueryKey))
        {
            var text = preferences.GetString(RawQueryKey);
            if (text.Length == 0 && couponId.Length == 0)
                return;
            if (couponId.Length == 0)
                couponId = couponIdBI = Utils.ParseQueryString(text)["couponId"] ?? "";
        }

        // The link's own claim and the loading pass's may both come: one claim of an id is on its way at a time, or
        // the second would be refused as already claimed after the first had paid.
        if (couponId.Length == 0 || !AccountManager.Instance.HasLogin || _claiming == couponId)
            return;
        _claiming = couponId;
        APIManager.Instance.Send<CClaimCoupon, SClaimCoupon>(new CClaimCoupon { CouponId = couponId }, reply =>
        {
            _claiming = null;
            OnClaimed(reply);
        }, (code, message, reply) =>
        {
            _claiming = null;
            OnError(code, message, reply);
        });
    }

    public void OnClaimed(SClaimCoupon reply)
    {
        // Two rewards of one kind are both given.
        var items = new Dictionary<int, int>();
        foreach (var reward in reply.Coupon?.Rewards ?? [])
        {
            var id = MailModel.Instance.ParseRewardNameToRewardId(reward.RewardType);
            if (id != -1)
                items[id] = items.GetValueOrDefault(id) + (int)reward.RewardValue;
        }

        if (items.Count == 0)
            return;
        Queue(new CouponData { IsError = false, Items = items, title = reply.Coupon!.Title, desc = reply.Coupon.Message, CouponId = couponIdBI });
        QvBI.Instance.SendGameEvent(GameEventType.GameEventCoupon, couponIdBI, status: "Success");
        couponId = "";
        Application.Preferences.DeleteKey(RawQueryKey);
        ShowIfOnMap();
    }

    public void OnError(ErrorCode code, string message, SClaimCoupon? reply)
    {
        if (!Errors.TryGetValue(code, out var error))
        {
            DebugUtil.LogError("The coupon was not claimed: {0} {1}", code, message);
            return;
        }

        QvBI.Instance.SendGameEvent(GameEventType.GameEventCoupon, couponIdBI, status: error.Status);
        couponId = "";
        Queue(new CouponData { IsError = true, desc = error.TextKey });
        ShowIfOnMap();
        Application.Preferences.DeleteKey(RawQueryKey);
    }

    /// <summary>Shows the oldest result: true when the coupon window opened, false for nothing or an error notice.</summary>
    public bool GiveCoupon(params object?[] action)
    {
        if (CouponList.Count == 0)
            return false;
        var entry = CouponList[0];
        CouponList.RemoveAt(0);
        var texts = LocalizationManager.Instance;
        if (!entry.IsError)
        {
            var window = UIManager.Instance.OpenWindow<CouponController>(CouponController.WindowPath, UIWindowType.PopupTip, action);
            if (window is null)
            {
                CouponList.Insert(0, entry);
                return false;
            }

            window.SetData(entry.Items, new QvBI.ItemChangeReasonArgs(ItemChangeReason.Coupon) { data1 = entry.CouponId },
                texts.GetLocalizedString("&key.UI_title_take_reward"), texts.GetLocalizedString("&key.UI_take_your_reward_text"), () => Taken(entry));
            return true;
        }

        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
        {
            DescString = texts.GetLocalizedString("&key." + entry.desc),
            HasCloseButton = false,
        });
        return false;
    }

    private List<CouponData> Pending => _pending ??= ReadPending();

    private static List<CouponData> ReadPending()
    {
        try
        {
            return JsonSerializer.Deserialize(Application.Preferences.GetString(PendingKey, "[]"), ClientJson.Lenient.ListCouponData)?
                .Where(entry => entry is { IsError: false, Items.Count: > 0 }).ToList() ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    private void Taken(CouponData entry)
    {
        if (Pending.Remove(entry))
            WritePending();
    }

    private void Queue(CouponData entry)
    {
        CouponList.Add(entry);
        if (entry.IsError)
            return;
        Pending.Add(entry);
        WritePending();
    }

    private void WritePending()
    {
        var preferences = Application.Preferences;
        if (Pending.Count == 0)
            preferences.DeleteKey(PendingKey);
        else
            preferences.SetString(PendingKey, JsonSerializer.Serialize(Pending, ClientJson.Lenient.ListCouponData));
        preferences.Save();
    }

    /// <summary>Shows the next result on the map, unless a coupon window is showing one: that one's close brings the next.</summary>
    public void ShowIfOnMap()
    {
        if (SceneFsm.mInstance?.IsInWorld() == true
            && UIManager.Instance.GetUIWindow<CouponController>(CouponController.WindowPath) is not { mIsOpen: true, IsClosing: false })
            GiveCoupon();
    }

    /// <summary>One claim result: rewards to take, or the text key of an error.</summary>
    public sealed class CouponData
    {
        public string desc { get; set; } = "";

        public bool IsError { get; set; }

        public Dictionary<int, int> Items { get; set; } = [];

        public string title { get; set; } = "";

        public string CouponId { get; set; } = "";
    }
}
