using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.Net;
using Bellhop.Game.Net.Facebook;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Social.Friends;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.World;
using BrevikKit;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.Social;

/// <summary>
/// The Facebook friends who play, and the energy gifts sent, asked for, claimed and answered between them through the
/// game server, within a daily cap. It also decides when the map offers the like-us and bind popups, and which social
/// button the main screen's corner shows. The lists live in memory and are rebuilt from the two services.
/// </summary>
public sealed class FBModel : Manager<FBModel>
{
    public const string FriendHeadPath = "UI/Common/FriendHead";

    private const double DayMilliseconds = 86_400_000.0;
    private const long InstallWait = 86_399_999;

    /// <summary>Seconds between two friend-list requests.</summary>
    public float RequestCooldown { get; } = 10f;

    public float CooldownTick { get; private set; }

    /// <summary>The corner's button: 0 bind Facebook, 1 invite, 2 like us.</summary>
    public int MainUiButtonIndex { get; set; } = -1;

    /// <summary>The player chose "later" on the like-us popup during this run.</summary>
    public bool IsClickedLikeUsLater { get; set; }

    /// <summary>The friends who play, by Facebook id.</summary>
    public Dictionary<string, FacebookFriend> FBFriends { get; } = [];

    /// <summary>Friends who may still be sent a gift today.</summary>
    public Dictionary<string, FacebookFriend> FBFriendsSendingTo { get; } = [];

    /// <summary>Friends who may still be asked for a gift today.</summary>
    public Dictionary<string, FacebookFriend> FBFriendsAskingFor { get; } = [];

    /// <summary>Gifts and asks addressed to the player that wait in the mailbox, by gift id.</summary>
    public Dictionary<string, FacebookGift> FBGifts { get; } = [];

    private static GlobalConfig Config => GameConfigManager.Instance.GlobalConfig;

    private static long Now => CommonUtils.GetTimeStamp();

    // Friends and gifts.

    /// <summary>Fetches the friends who play, then the gifts; nothing while the cool-down runs.</summary>
    public void RequestFacebookFriendsList()
    {
        if (!IsRequestCooldownGood())
            return;
        EnterCooldown();
        FacebookManager.Instance.GetFBFriendInGame(friends =>
        {
            FBFriends.Clear();
            for (var i = 0; i < friends.Count; i++)
                FBFriends[friends[i].Id] = new FacebookFriend(friends[i], i);
            RequestGifts();
        });
    }

    public void RequestGifts() => APIManager.Instance.Send<CListGifts, SListGifts>(new CListGifts(), OnGifts, LogError<SListGifts>("listed"));

    /// <summary>Rebuilds the gifts and the two friend lists from a gift-list reply.</summary>
    public void OnGifts(SListGifts reply)
    {
        FBGifts.Clear();
        FBFriendsAskingFor.Clear();
        FBFriendsSendingTo.Clear();
        foreach (var (id, friend) in FBFriends)
        {
            FBFriendsSendingTo[id] = friend;
            FBFriendsAskingFor[id] = friend;
        }

        var me = AccountManager.Instance.GetFacebookId();
        for (var order = 0; order < reply.Gifts.Count; order++)
        {
            var gift = reply.Gifts[order];
            if (gift.SenderFacebookId == me)
            {
                if (!gift.IsToday)
                    continue;
                if (gift.GiftStatus is GiftStatus.Sent or GiftStatus.Claimed)
                    FBFriendsSendingTo.Remove(gift.ReceiverFacebookId);
                else if (gift.GiftStatus is GiftStatus.Asked or GiftStatus.Helped)
                    FBFriendsAskingFor.Remove(gift.ReceiverFacebookId);
            }
            else if (gift.ReceiverFacebookId == me && gift.GiftStatus is GiftStatus.Sent or GiftStatus.Asked)
            {
                FBGifts[gift.GiftId] = new FacebookGift(gift, order);
            }
        }

        var bus = EventDispatcher.Instance;
        bus.DispatchEvent(new RefreshFriendMailEvent());
        bus.DispatchEvent(new RefreshFacebookFriendsEvent());
        CheckIsHaveFriendGifts();
    }

    public void SendGifts(List<string> targetFacebookIds) => Give(targetFacebookIds, asking: false);

    public void AskGifts(List<string> targetFacebookIds) => Give(targetFacebookIds, asking: true);

    public void SendAllGifts() => SendGifts([.. FBFriendsSendingTo.Values.Select(friend => friend.Info.Id)]);

    public void AskAllGifts() => AskGifts([.. FBFriendsAskingFor.Values.Select(friend => friend.Info.Id)]);

    /// <summary>Claims received gifts, unless the batch would pass today's cap; then nothing goes out and the player is told.</summary>
    public void ClaimGifts(List<string> giftIds)
    {
        if (giftIds.Count == 0)
            return;
        var save = StorageManager.Game;
        if (DayOf(save.LastAcceptEnergyTime) != DayOf(Now))
            save.LastAcceptEnergyCount = 0;

        var cap = Config.FBFriendEnergyDailyClaimLimitation;
        if (save.LastAcceptEnergyCount + giftIds.Count > cap)
        {
            CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
            {
                DescString = LocalizationManager.Instance.GetLocalizedCount("&key.UI_gift_limit_tips", cap),
            });
            return;
        }

        APIManager.Instance.Send<CClaimGifts, SClaimGifts>(new CClaimGifts { GiftIds = { giftIds } }, OnClaimed, LogError<SClaimGifts>("claimed"));
    }

    /// <summary>Pays one energy for every gift the server confirms, and counts them against today's cap.</summary>
    public void OnClaimed(SClaimGifts reply)
    {
        var reason = new QvBI.ItemChangeReasonArgs(ItemChangeReason.Social);
        foreach (var id in reply.GiftIds)
        {
            EnergyModel.Instance.AddEnergy(1, reason);
            if (FBGifts.TryGetValue(id, out var gift))
                FBFriendsSendingTo.Remove(gift.Gift.SenderFacebookId);
            FBGifts.Remove(id);
            EventDispatcher.Instance.DispatchEvent(new ClaimedFriendGiftEvent(id));
            CheckIsHaveFriendGifts();
        }

        var save = StorageManager.Game;
        save.LastAcceptEnergyCount += reply.GiftIds.Count;
        save.LastAcceptEnergyTime = Now;
    }

    /// <summary>Answers friends' asks; an answer grants the player nothing.</summary>
    public void ReplyGifts(List<string> giftIds)
    {
        if (giftIds.Count == 0)
            return;
        APIManager.Instance.Send<CReplyGifts, SReplyGifts>(new CReplyGifts { GiftIds = { giftIds } }, reply =>
        {
            foreach (var id in reply.GiftIds)
            {
                FBGifts.Remove(id);
                EventDispatcher.Instance.DispatchEvent(new RepliedFriendGiftEvent(id));
            }

            CheckIsHaveFriendGifts();
        }, LogError<SReplyGifts>("answered"));
    }

    public void RemoveFromSendingTo(string facebookId) => FBFriendsSendingTo.Remove(facebookId);

    public void RemoveFromAskingFor(string facebookId) => FBFriendsAskingFor.Remove(facebookId);

    public void RemoveFromGifts(string giftId) => FBGifts.Remove(giftId);

    public bool IsCanSendingTo(string facebookId) => FBFriendsSendingTo.ContainsKey(facebookId);

    public bool IsCanAskingFor(string facebookId) => FBFriendsAskingFor.ContainsKey(facebookId);

    public bool IsRequestCooldownGood() => CooldownTick <= 0;

    public void EnterCooldown() => CooldownTick = RequestCooldown;

    public bool CheckIsHaveFriendGifts()
    {
        EventDispatcher.Instance.DispatchEvent(new RefreshMailboxVisible());
        return FBGifts.Count > 0;
    }

    /// <summary>Whether a friend's gift is unread; sets the mailbox's friend badge to match.</summary>
    public bool CheckIsNoReadHaveFriendGifts()
    {
        var unread = FBFriends.Count > 0 && FBGifts.Keys.Any(id => !MailModel.Instance.GetIsReadStateById(id));
        RedPointCenter.Instance.Set(RedPointKeys.FriendMail, unread ? 1 : 0);
        return unread;
    }

    public void ClearFriendListAndGiftList()
    {
        FBFriends.Clear();
        FBFriendsSendingTo.Clear();
        FBFriendsAskingFor.Clear();
        FBGifts.Clear();
    }

    /// <summary>Puts a friend's picture under a row's head image; it shows the friend's avatar once it has come.</summary>
    public FriendHeadController? AddHead(Node? parent, string facebookId)
    {
        if (parent is null)
            return null;
        var head = ResourcesManager.Instance.LoadResource<Node>(FriendHeadPath)!.Instantiate(parent);
        var controller = head.AddComponent<FriendHeadController>();
        controller.HeadUrl = FBFriends.TryGetValue(facebookId, out var friend) ? friend.Info.AvatarUrl : "";
        return controller;
    }

    // The corner's button and the two popups.

    public bool ShouldShowFBBindingIcon() => !AccountManager.Instance.HasBindFacebook();

    public bool ShouldShowLikeUsIcon() => IsClickedLikeUsLater && !StorageManager.Game.LikeUsData.IsLiked;

    /// <summary>Moves to the next button whose flag is set; at least one must be.</summary>
    public void SetNextMainUiButtonIndex(List<bool> buttonStateList)
    {
        do
            MainUiButtonIndex = (MainUiButtonIndex + 1) % buttonStateList.Count;
        while (!buttonStateList[MainUiButtonIndex]);
    }

    /// <summary>After a won level, from the unlock level, a day after install, once a UTC day, until liked.</summary>
    public bool ShouldPopUpFBLikeUs()
    {
        var likeUs = StorageManager.Game.LikeUsData;
        // Signed: a device clock behind the server's install stamp has not waited a day.
        return MapModel.Instance.BattleStateData.IsSuccess
            && !likeUs.IsLiked
            && MapModel.Instance.IsLevelUnlockedByLevelId(Config.LikeUsUnlockLevel)
            && Now - (long)StorageManager.Common.InstalledAt > InstallWait
            && Utils.GetDayInterval(likeUs.Dt / 1000, Now / 1000) > 0;
    }

    public void RecordLikeUsPopToday() => StorageManager.Game.LikeUsData.Dt = Now;

    public void LikeUs() => StorageManager.Game.LikeUsData.IsLiked = true;

    /// <summary>After a won level of this run, from the unlock level, once a UTC day, while Facebook is not bound.</summary>
    public bool IsShouldPopFBLoginFirst()
    {
        if (AccountManager.Instance.HasBindFacebook())
            return false;
        var client = ClientMgr.Instance;
        if (!client.IsLastLevelSuccess)
            return false;
        // Reading the flag clears it; this rule only looks.
        client.IsLastLevelSuccess = true;
        return MapModel.Instance.IsLevelUnlockedByLevelId(Config.FacebookLoginUnlockLevel)
            && Utils.GetDayInterval(StorageManager.Game.FacebookLoginLastPopTime / 1000, Now / 1000) >= 1;
    }

    public void PopFBLoginFirst()
    {
        StorageManager.Game.FacebookLoginLastPopTime = Now;
        FBLoginFirstController.Open(Ui.Windows.UIWindowType.PopupTip)?.SendBI("worldCheck", true);
    }

    protected override void Update()
    {
        if (CooldownTick > 0)
            CooldownTick -= Time.Delta;
    }

    private static int DayOf(long milliseconds) => (int)(milliseconds / DayMilliseconds);

    private void Give(List<string> ids, bool asking)
    {
        if (ids.Count == 0)
            return;
        List<string> targets = [.. ids];
        FacebookManager.Instance.SendRequest(targets);
        if (asking)
        {
            APIManager.Instance.Send<CAskGifts, SAskGifts>(
                new CAskGifts { TargetFacebookIds = { targets }, GiftInfo = new GiftInfo() },
                _ =>
                {
                    targets.ForEach(id => FBFriendsAskingFor.Remove(id));
                    EventDispatcher.Instance.DispatchEvent(new AskedforFriendGiftEvent([.. targets]));
                },
                LogError<SAskGifts>("asked for"));
        }
        else
        {
            APIManager.Instance.Send<CSendGifts, SSendGifts>(
                new CSendGifts { TargetFacebookIds = { targets }, GiftInfo = new GiftInfo() },
                _ =>
                {
                    targets.ForEach(id => FBFriendsSendingTo.Remove(id));
                    EventDispatcher.Instance.DispatchEvent(new SenttoFriendGiftEvent([.. targets]));
                },
                LogError<SSendGifts>("sent"));
        }
    }

    private static Action<ErrorCode, string, T?> LogError<T>(string what) =>
        (code, message, _) => DebugUtil.LogError("The gifts were not {0}: {1} {2}", what, code, message);

    /// <summary>A friend who plays, at its place in the last friend list.</summary>
    public sealed record FacebookFriend(FacebookFriendInfoModel Info, int Order);

    /// <summary>A gift or ask waiting for the player, at its place in the last gift list.</summary>
    public sealed record FacebookGift(Gift Gift, int Order);
}

/// <summary>The gifts waiting in the mailbox have been rebuilt.</summary>
public sealed class RefreshFriendMailEvent() : BaseEvent(Name)
{
    public const string Name = "REFRESH_FRIEND_MAIL";
}

/// <summary>The friends who may be sent to or asked have been rebuilt.</summary>
public sealed class RefreshFacebookFriendsEvent() : BaseEvent(Name)
{
    public const string Name = "REFRESH_FACEBOOK_FRIENDS";
}

/// <summary>The server took gifts to these friends.</summary>
public sealed class SenttoFriendGiftEvent(List<string> facebookIds) : BaseEvent(Name)
{
    public const string Name = "SENTTO_FRIEND_GIFT";

    public List<string> FacebookIds => facebookIds;
}

/// <summary>The server took asks to these friends.</summary>
public sealed class AskedforFriendGiftEvent(List<string> facebookIds) : BaseEvent(Name)
{
    public const string Name = "ASKEDFOR_FRIEND_GIFT";

    public List<string> FacebookIds => facebookIds;
}

/// <summary>A friend's gift has been claimed and paid.</summary>
public sealed class ClaimedFriendGiftEvent(string giftId) : BaseEvent(Name)
{
    public const string Name = "CLAIMED_FRIEND_GIFT";

    public string GiftId => giftId;
}

/// <summary>A friend's ask has been answered.</summary>
public sealed class RepliedFriendGiftEvent(string giftId) : BaseEvent(Name)
{
    public const string Name = "REPLIED_FRIEND_GIFT";

    public string GiftId => giftId;
}
