namespace Bellhop.Game.Config.Common;

/// <summary>A local notification; one row of each group is drawn by weight.</summary>
public sealed class NotificationConfig
{
    public int Id { get; set; }

    /// <summary>1 a reminder after <see cref="TimeInSecond"/>; 2 energy is full; 3 an upgrade is done.</summary>
    public int Type { get; set; }

    public int GroupNum { get; set; }
    public int PushGroupWeight { get; set; }
    [Names(Named.Text)]
    public string Text { get; set; } = "";
    public int TimeInSecond { get; set; }
    public int TimeInDay { get; set; }
}
