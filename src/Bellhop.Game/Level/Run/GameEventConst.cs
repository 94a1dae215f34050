namespace Bellhop.Game.Level.Run;

/// <summary>The names of the events on the in-level bus. Each always carries the arguments noted with it.</summary>
public static class GameEventConst
{
    /// <summary>(Customer)</summary>
    public const string C_Smile = "Smile";

    /// <summary>(Customer)</summary>
    public const string C_Like = "Like";

    public const string C_StageLike = "StageLike";

    /// <summary>(int itemId, Customer)</summary>
    public const string C_ProvideItem = "ProvideItem";

    /// <summary>(Customer, bool isMatchKey)</summary>
    public const string C_CheckIn = "CheckIn";

    /// <summary>(Customer)</summary>
    public const string C_Photo = "Photo";

    /// <summary>(Customer)</summary>
    public const string C_CheckOut = "CheckOut";

    /// <summary>(Customer)</summary>
    public const string C_Park = "Park";

    /// <summary>(Customer)</summary>
    public const string C_TaxiIn = "TaxiIn";

    /// <summary>(PlatformComponent)</summary>
    public const string C_OpenStage = "OpenStage";

    /// <summary>(string areaName)</summary>
    public const string C_StayArea = "StayArea";

    /// <summary>(int itemOrAreaId)</summary>
    public const string C_ShowCircle = "ShowCircle";

    public const string C_ShowUpgrade = "ShowUpgrade";

    /// <summary>(IEventGuest) An event's guest was served.</summary>
    public const string C_ReachRabbit = "TouchRabbit";

    /// <summary>(Customer, int comboCount)</summary>
    public const string C_Combo = "Combo";

    public const string C_GameStart = "GameStart";
    public const string C_GameEnd = "GameEnd";
    public const string C_GamePause = "GamePause";
    public const string C_GameResume = "GameResume";

    /// <summary>(RewardIdEnum)</summary>
    public const string C_UseBoost = "UseBoost";

    /// <summary>(RewardIdEnum)</summary>
    public const string C_UseVideoBoost = "UseVideoBoost";

    /// <summary>(List of BoostInfo)</summary>
    public const string C_GameReset = "GameReset";
}
