namespace Bellhop.Game.Config.Timelines;

/// <summary>What an instruction makes happen.</summary>
public enum InstructionTypeEnum
{
    E_None = 0,
    E_Enter = 1,
    E_Leave = 2,
    E_Order = 3,
    E_Picnic = 4,
    E_Stage = 5,
    E_Board = 6,
    E_Rabbit = 99,
}

/// <summary>A guest's way in: <see cref="InstructionSetConfig.TypeParam2"/> of an Enter row.</summary>
public enum InstructionEnterTypeEnum
{
    E_Normal = 0,
    E_Photo = 1,
    E_Cooler = 2,
    E_Park = 3,
}

/// <summary>A guest's way out: <see cref="InstructionSetConfig.TypeParam"/> of a Leave row.</summary>
public enum InstructionLeaveTypeEnum
{
    E_Normal = 0,
    E_Taxi = 1,
    E_ManCar = 2,
    E_Souvenir = 3,
}

/// <summary>One thing that can happen in a level; timelines say when.</summary>
public sealed class InstructionSetConfig
{
    public int InstructionId { get; set; }
    public string Name { get; set; } = "";
    public InstructionTypeEnum Type { get; set; }

    /// <summary>Enter: the door type asked for. Leave: the way out. Order and Board: the item id.</summary>
    public int TypeParam { get; set; }

    /// <summary>Enter: the way in. Leave by the souvenir shelf: the souvenir's item id.</summary>
    public int TypeParam2 { get; set; }

    public int Weight { get; set; }
    public int LikeCount { get; set; }
    public int UnLockLevel { get; set; }

    public InstructionSetConfig Clone() => (InstructionSetConfig)MemberwiseClone();
}
