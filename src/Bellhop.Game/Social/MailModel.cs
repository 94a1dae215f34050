using Bellhop.Game.App;
using Bellhop.Game.App.Events;
using Bellhop.Game.Config.Common;

namespace Bellhop.Game.Social;

// Pending: social
/// <summary>The player's mail from the server.</summary>
public sealed class MailModel : Manager<MailModel>
{
    public IReadOnlyCollection<object> Mails { get; } = [];

    public void CheckIsHaveNoReadSystemMails() { }

    public void RequestMailList() { }

    /// <summary>The position of a reward in the reward table; -1 when it has none.</summary>
    public int ParseRewardId(int id) => GameConfigManager.Instance.RewardsConfigs.FindIndex(row => row.Id == id);
}

/// <summary>The mailbox's tabs.</summary>
public enum MailType
{
    System = 1,
}

/// <summary>The mail or the friends' gifts have changed.</summary>
public sealed class RefreshMailboxVisible() : BaseEvent(Name)
{
    public const string Name = "REFRESH_MAILBOX_VISIBLE";
}

/// <summary>A mail that opens by itself has come.</summary>
public sealed class PopAnnouncementEvent(string mailId) : BaseEvent(Name)
{
    public const string Name = "POP_ANNOUNCEMENT";

    public string MailId => mailId;
}
