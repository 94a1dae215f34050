namespace Bellhop.Game.Level.Run;

/// <summary>What a level's target counts.</summary>
public enum GamePassTypeEnum
{
    E_Key = 0,
    E_Gold = 1,
    E_Like = 2,
    E_Smiles = 3,
    E_MatchKey = 4,
    E_ComboCoin = 99,
    E_Dish = 100,
}

/// <summary>What loses a level whatever the score.</summary>
public enum GameFailedTypeEnum
{
    E_None = 0,

    /// <summary>An item was thrown away.</summary>
    E_Throw = 1,

    /// <summary>The patience of an order ran out.</summary>
    E_Expired = 2,

    /// <summary>A queuing guest left.</summary>
    E_Leave = 3,

    /// <summary>In a level row: all three of the above apply.</summary>
    E_All = 4,

    E_Burnt = 101,
}
