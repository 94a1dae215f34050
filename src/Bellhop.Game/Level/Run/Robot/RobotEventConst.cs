namespace Bellhop.Game.Level.Run.Robot;

/// <summary>The names of the in-level events that only the robot listens to.</summary>
public static class RobotEventConst
{
    public const string C_GameStart = "Robot_GameStart";
    public const string C_GameEnd = "Robot_GameEnd";

    /// <summary>(int itemId, Customer)</summary>
    public const string C_ProvideFood = "Robot_ProvideFood";

    /// <summary>(Customer)</summary>
    public const string C_CustomerOrder = "Robot_CustomerOrder";

    /// <summary>(Customer)</summary>
    public const string C_CustomerLeave = "Robot_CustomerLeave";

    public const string C_BrastPhaseUpdate = "Robot_BrastPhaseUpdate";
}
