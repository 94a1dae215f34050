namespace Bellhop.Game.Config.Characters;

/// <summary>Who wears a skin: the waiter (boy) or the boss (girl).</summary>
public enum SkinType
{
    E_Boy = 1,
    E_Girl = 2,
}

/// <summary>How a skin is obtained.</summary>
public enum SkinGetType
{
    E_Diamond = 1,
    E_Bundle = 2,
    E_BattlePass = 3,
    E_Yacht = 4,
}

/// <summary>The event that a skin depends on.</summary>
public enum SkinOpenType
{
    E_Normal = 0,
    E_Es2021 = 1,
    E_Yacht = 2,
}

/// <summary>A staff skin. Its id is also its reward id.</summary>
public sealed class NpcSkinConfig
{
    [Names(Named.Reward)]
    public int Id { get; set; }
    public SkinType SkinType { get; set; }
    public string StorageKey { get; set; } = "";
    [Names(Named.Template, Folder = "Character/")]
    public string UiTemplate { get; set; } = "";
    public float UiScale { get; set; }
    public string GameTemplate { get; set; } = "";
    public int UnlockLevel { get; set; }

    public new SkinGetType GetType { get; set; }

    /// <summary>The gem price or the skin bundle's id, by how the skin is obtained.</summary>
    public int GetParam { get; set; }

    public SkinOpenType OpenType { get; set; }
    public string CellImage { get; set; } = "";
    public bool IsDefault { get; set; }
    public int QualityLevel { get; set; }
    [Names(Named.Sprite, AtlasColumn = nameof(BigImageAtlas))]
    public string BigImage { get; set; } = "";
    public string BigImageAtlas { get; set; } = "";
    [Names(Named.Text)]
    public string ExpiredDes { get; set; } = "";
    public string LeftHand { get; set; } = "";
    public string RightHand { get; set; } = "";
}

/// <summary>The two badge templates of a skin quality level.</summary>
public sealed class NpcSkinQualityLevelConfig
{
    public int Id { get; set; }
    public string TemplateName1 { get; set; } = "";
    public string TemplateName2 { get; set; } = "";
}
