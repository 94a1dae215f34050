using System.Text.Json;
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Net;
using Bellhop.Game.Ui.Windows.Notice;
using BrevikKit;
using Quorvane;

namespace Bellhop.Game.Social;

/// <summary>
/// The player's mail from the server: the list, which of it is read, which mail pops up by itself, and claiming. The
/// list lives only in memory and is fetched again each run; the read flags (of mail and of friends' gifts) are kept.
/// </summary>
public sealed class MailModel : Manager<MailModel>
{
    public const string MAIL_READ_STATE = "MAIL_READ_STATE";

    /// <summary>Seconds between two list requests.</summary>
    public const float RequestCooldown = 2f;

    private Dictionary<string, bool>? StateDic;

    /// <summary>Seconds left before the next list request may go out.</summary>
    public float CooldownTick { get; private set; }

    /// <summary>The current mails by id.</summary>
    public Dictionary<string, SystemMail> Mails { get; } = [];

    /// <summary>The mails in the server's order.</summary>
    public IEnumerable<SystemMail> Ordered => Mails.Values.OrderBy(mail => mail.Order);

    /// <summary>Asks the server for the list, unless one was asked for within the cool-down.</summary>
    public void RequestMailList()
    {
        if (CooldownTick > 0)
            return;
        APIManager.Instance.Send<CListMail, SListMail>(
            new CListMail(), OnList, (code, message, _) => DebugUtil.LogError("The mail was not listed: {0} {1}", code, message));
        CooldownTick = RequestCooldown;
    }

    /// <summary>Takes a list reply: the mails, the one that pops up, and the events that follow.</summary>
    public void OnList(SListMail reply)
    {
        Mails.Clear();
        string? popup = null;
        for (var i = 0; i < reply.Mails.Count; i++)
        {
            var mail = reply.Mails[i];
            Mails[mail.MailId] = new SystemMail(mail, i, RefuseOutOfRange(mail));
            if (mail.MailType == Mail.Types.MailType.Announcement || (mail.IsPop && !GetIsReadStateById(mail.MailId)))
                popup = mail.MailId;
        }

        var bus = EventDispatcher.Instance;
        if (popup is not null)
            bus.DispatchEvent(new PopAnnouncementEvent(popup));
        bus.DispatchEvent(new RefreshSystemMailEvent());
        CheckIsHaveSystemMails();
    }

    public bool CheckIsHaveSystemMails()
    {
        EventDispatcher.Instance.DispatchEvent(new RefreshMailboxVisible());
        return Mails.Count > 0;
    }

    /// <summary>Whether a mail is unread; sets the mailbox's system badge to match.</summary>
    public bool CheckIsHaveNoReadSystemMails()
    {
        var unread = Mails.Keys.Any(id => !GetIsReadStateById(id));
        RedPointCenter.Instance.Set(RedPointKeys.SystemMail, unread ? 1 : 0);
        return unread;
    }

    /// <summary>The read flag of a mail or of a friend's gift.</summary>
    public bool GetIsReadStateById(string giftId)
    {
        if (!Application.Preferences.HasKey(MAIL_READ_STATE))
            return false;
        return States().GetValueOrDefault(giftId);
    }

    public void SetIsReadStateById(string giftId, bool value = true)
    {
        var states = States();
        states[giftId] = value;
        Application.Preferences.SetString(MAIL_READ_STATE, JsonSerializer.Serialize(states, ClientJson.Lenient.DictionaryStringBoolean));
    }

    /// <summary>Claims a mail. <paramref name="onResponse"/> hears true once it is paid, false after an error.</summary>
    public void ClaimMail(string mailId, Action<bool>? onResponse, float delayDisplay = 0) =>
        APIManager.Instance.Send<CClaimMail, SClaimMail>(
            new CClaimMail { MailId = mailId },
            reply =>
            {
                ApplyClaim(reply.MailId, delayDisplay);
                onResponse?.Invoke(true);
            },
            (code, message, _) =>
            {
                DebugUtil.LogError("The mail was not claimed: {0} {1}", code, message);
                onResponse?.Invoke(false);
            });

    /// <summary>Pays a mail the server has marked claimed, shows what it paid and takes it off the list.</summary>
    public void ApplyClaim(string mailId, float delayDisplay = 0)
    {
        if (Mails.Remove(mailId, out var entry) && entry.Mail.Rewards.Count > 0)
        {
            // Two rewards of one kind are both paid, and the window shows their sum.
            var paid = new Dictionary<int, int>();
            var reason = new QvBI.ItemChangeReasonArgs(ItemChangeReason.Mail) { data1 = entry.Mail.MailInfo?.Title ?? "" };
            var refused = false;
            foreach (var reward in entry.Mail.Rewards)
            {
                var id = ParseRewardNameToRewardId(reward.RewardType);
                if (id == -1)
                    continue;

                // The balance may have grown since the mail was listed.
                if (!CommonUtils.BalanceCanTake(id, reward.RewardValue))
                {
                    refused = true;
                    continue;
                }

                CommonUtils.AddRewardById(id, (int)reward.RewardValue, reason, false, delayDisplay);
                paid[id] = paid.GetValueOrDefault(id) + (int)reward.RewardValue;
            }

            if (paid.Count > 0)
                CommonGetRewardController.Open(paid);
            if (refused)
                CommonUtils.OpenCommonConfirmWindow(new NoticeUIData { DescString = LocalizationManager.Instance.GetLocalizedString(RefusedRewardKey) });
        }

        EventDispatcher.Instance.DispatchEvent(new ClaimedSystemMailRewardEvent(mailId));
        CheckIsHaveSystemMails();
    }

    /// <summary>The most of a server's title that is shown; its box shows far less, and clips the rest.</summary>
    public const int MaxTitleLength = 200;

    /// <summary>The most of a server's message that is laid out and shown.</summary>
    public const int MaxMessageLength = 4000;

    public static string GetSystemMailTitle(SystemMail data) => Shortened(Info(data)?.Title ?? "", MaxTitleLength);

    /// <summary>What a mail says above its message when the game refused a reward of it, and a claim that refused one.</summary>
    public const string RefusedRewardKey = "UI_mail_reward_refused_text";

    public static string GetSystemMailMessage(SystemMail data) => Shortened(Info(data)?.Message ?? "", MaxMessageLength);

    // A server's text can be any length; laying out all of it would cost frames for letters that no one can see.
    private static string Shortened(string text, int most) =>
        text.Length <= most ? text : string.Concat(text.AsSpan(0, char.IsHighSurrogate(text[most - 1]) ? most - 1 : most), "…");

    // A count is signed where it is paid and shown: one that does not fit is no reward the server can mean, and nor is
    // one that would take a balance past the most it holds. Tells whether any was refused, which the mail then says.
    private bool RefuseOutOfRange(Mail mail)
    {
        var refused = mail.Rewards.Where(reward => reward.RewardValue is 0 or > int.MaxValue
            || (ParseRewardNameToRewardId(reward.RewardType) is var id and > 0 && !CommonUtils.BalanceCanTake(id, reward.RewardValue))).ToList();
        foreach (var reward in refused)
        {
            DebugUtil.LogError("The mail {0} offers {1} of {2}, which is out of range, and that reward was refused.", mail.MailId, reward.RewardValue, reward.RewardType);
            mail.Rewards.Remove(reward);
        }

        return refused.Count > 0;
    }

    /// <summary>The reward row whose lower-cased name is this type; -1 when none.</summary>
    public int ParseRewardNameToRewardId(string rewardType) =>
        GameConfigManager.Instance.RewardsConfigs.FirstOrDefault(row => row.Name.ToLowerInvariant() == rewardType)?.Id ?? -1;

    /// <summary>The position in the reward table of the row with this id; -1 when none.</summary>
    public int ParseRewardId(int id) => GameConfigManager.Instance.RewardsConfigs.FindIndex(row => row.Id == id);

    /// <summary>The shown amount of the reward at a table position; empty outside the table.</summary>
    public string ParseRewardNumText(int rewardsConfigIndex, uint num)
    {
        var rows = GameConfigManager.Instance.RewardsConfigs;
        return rewardsConfigIndex >= 0 && rewardsConfigIndex < rows.Count ? RewardsConfig.ParseRewardNumText(rows[rewardsConfigIndex], (int)num) : "";
    }

    protected override void Update()
    {
        if (CooldownTick > 0)
            CooldownTick -= Time.Delta;
    }

    private static Mail.Types.MailInfo? Info(SystemMail data) =>
        data.Mail.LocaleMailInfos.GetValueOrDefault(LocalizationManager.Instance.GetCurrentLocale())
        ?? data.Mail.LocaleMailInfos.GetValueOrDefault(LocalizationManager.English)
        ?? data.Mail.MailInfo;

    private Dictionary<string, bool> States()
    {
        if (StateDic is null)
        {
            StateDic = [];
            try
            {
                if (Application.Preferences.HasKey(MAIL_READ_STATE))
                    StateDic = JsonSerializer.Deserialize(Application.Preferences.GetString(MAIL_READ_STATE), ClientJson.Lenient.DictionaryStringBoolean) ?? [];
            }
            catch (JsonException)
            {
                StateDic = [];
            }
        }

        return StateDic;
    }

    /// <summary>One mail of the list, at its place in the server's order.</summary>
    public sealed record SystemMail(Mail Mail, int Order, bool RewardRefused = false);
}

/// <summary>The mailbox's tabs.</summary>
public enum MailType
{
    System = 1,
    Friend = 2,
}

/// <summary>The mail or the friends' gifts have changed.</summary>
public sealed class RefreshMailboxVisible() : BaseEvent(Name)
{
    public const string Name = "REFRESH_MAILBOX_VISIBLE";
}

/// <summary>A new mail list has come.</summary>
public sealed class RefreshSystemMailEvent() : BaseEvent(Name)
{
    public const string Name = "REFRESH_SYSTEM_MAIL";
}

/// <summary>A mail that opens by itself has come.</summary>
public sealed class PopAnnouncementEvent(string mailId) : BaseEvent(Name)
{
    public const string Name = "POP_ANNOUNCEMENT";

    public string MailId => mailId;
}

/// <summary>The server has confirmed the claim of a mail.</summary>
public sealed class ClaimedSystemMailRewardEvent(string mailId) : BaseEvent(Name)
{
    public const string Name = "CLAIMED_SYSTEM_MAIL_REWARD";

    public string MailId => mailId;
}
