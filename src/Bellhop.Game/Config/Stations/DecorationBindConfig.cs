namespace Bellhop.Game.Config.Stations;

/// <summary>When a decoration of the map shows, and in which variant.</summary>
public sealed class DecorationBindConfig
{
    public int DecorationId { get; set; }

    /// <summary>0 always; 1 level <see cref="OpenValue"/> is unlocked; 2 from that level on; 3 before it.</summary>
    public int OpenType { get; set; }

    public int OpenValue { get; set; }

    /// <summary>0 none; 1 area unlocked; 2 area locked; 3 decoration area unlocked; 4 decoration area locked.</summary>
    public int UnlockBindType1 { get; set; }

    public int UnlockBindValue1 { get; set; }
    public int UnlockBindType2 { get; set; }
    public int UnlockBindValue2 { get; set; }

    /// <summary>0 none; 1 only with the ultra machine boost; 2 only without it.</summary>
    public int UltraBindType { get; set; }

    /// <summary>1 or 2: shows the variant for the upgrade level of <see cref="UpgradeBindValue"/>.</summary>
    public int UpgradeBindType { get; set; }

    public int UpgradeBindValue { get; set; }
    public string HungNode { get; set; } = "";
}
