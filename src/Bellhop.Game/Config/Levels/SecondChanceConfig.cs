using Bellhop.Game.Config;

namespace Quorvane.Config;

/// <summary>An offer to play on after a failure.</summary>
public sealed class SecondChanceConfig
{
    public int Id { get; set; }
    public string Name { get; set; } = "";

    /// <summary>The row serves the level's offers up to this number.</summary>
    public int FailCount { get; set; }

    /// <summary>0: time or guests ran out; 1: a fail condition was triggered.</summary>
    public int FailType { get; set; }

    public int UnlockLevel { get; set; }
    public int AddCustomer { get; set; }
    public int AddTime { get; set; }
    public int AddADCustomer { get; set; }
    public int AddADTime { get; set; }

    /// <summary>Serves all further offers, at a rising price.</summary>
    public bool IsLast { get; set; }

    [Names(Named.Reward)]
    public List<int> UseBoosts { get; set; } = [];
    public int CostDiamond { get; set; }
    [Names(Named.Text)]
    public string ADTip { get; set; } = "";
}
