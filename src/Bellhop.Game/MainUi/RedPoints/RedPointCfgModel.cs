using Bellhop.Game.App;

namespace Bellhop.Game.MainUi.RedPoints;

/// <summary>The badges' keys. A dotted key is a child of its longest prefix.</summary>
public static class RedPointKeys
{
    public const string DailyBonus = "menu.dailybonus";
    public const string Settings = "menu.set";
    public const string ContactUs = "menu.set.contact_us";
    public const string Mailbox = "mailbox";
    public const string SystemMail = "mailbox.system";
    public const string FriendMail = "mailbox.friend";
    public const string ChooseMap = "chooseMap";
    public const string Easter = "Easter2021Button";
    public const string Yacht = "YachtButton";
    public const string Store = "store";
    public const string StoreNewChef = "storeNewChef";
    public const string ChangeSkin = "changeSkin";

    /// <summary>Parents come before their children.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        "dailyTask", "achievement", "menu", DailyBonus, "menu.fbfriends", "menu.chooseWorld", Settings, ContactUs,
        Mailbox, SystemMail, FriendMail, ChooseMap, Easter, Yacht, Store, StoreNewChef, ChangeSkin,
    ];
}

/// <summary>One node of the badge tree.</summary>
public sealed class RedPointConfig(string key, int index)
{
    public string Key => key;

    /// <summary>Names the node in a <see cref="RedPointEvent"/>.</summary>
    public int Index => index;

    public RedPointConfig? Parent { get; set; }

    public Dictionary<string, RedPointConfig> Children { get; } = [];

    public bool Leaf => Children.Count == 0;

    /// <summary>The badge shows while this is above 0.</summary>
    public int Value { get; set; }

    /// <summary>Whether a parent's value is its children's sum, or only 1 when that is positive.</summary>
    public bool IsSumValue { get; set; } = true;
}

/// <summary>Holds the nodes of the badge tree.</summary>
public sealed class RedPointCfgModel : Manager<RedPointCfgModel>
{
    public Dictionary<string, RedPointConfig> Cfg { get; private set; } = [];

    public void Init() => Cfg = RedPointKeys.All.Select((key, index) => new RedPointConfig(key, index)).ToDictionary(node => node.Key);
}
