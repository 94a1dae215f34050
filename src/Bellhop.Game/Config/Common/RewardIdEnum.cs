namespace Bellhop.Game.Config.Common;

/// <summary>The reward ids that the code names. A boost's id is its reward id.</summary>
public enum RewardIdEnum
{
    E_None = 0,
    E_SuperStaff = 1,
    E_SuperBraster = 2,
    E_DoublePrice = 3,
    E_MoreCustomers = 4,
    E_MoreTime = 5,
    E_MagicBroom = 6,
    E_MagicWindmill = 7,
    E_SecondChance = 8,
    E_AddComboTime = 9,
    E_Gem = 101,
    E_Energy = 301,
    E_InfinityEnergy = 302,
    E_SmallHappy = 999,
    E_UltraBrast = 99999,
}
