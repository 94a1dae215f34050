namespace Bellhop.Game.Level.Actors.Guests;

/// <summary>What a guest has come for: a room, a picnic or a board to ski on.</summary>
public enum CustomerTypeEnum
{
    E_Normal,
    E_Picnic,
    E_Board,
}

/// <summary>The colour of a patience bar. It decides prices and likes.</summary>
public enum PatienceStageEnum
{
    E_None,
    E_Normal,
    E_Upset,
    E_Angry,
}

/// <summary>The kind of station whose row gives the patience of a wait.</summary>
public enum PatientTypeEnum
{
    E_None,
    E_Reception,
    E_Door,
    E_Taxi,
    E_Picnic,
    E_Park,
    E_Stage,
    E_Souvenir,
    E_Rabbit,
    E_Board,
}

/// <summary>The queues in which guests stand.</summary>
public enum CustomerQueueType
{
    E_None,
    E_WaitCheckIn,
    E_WaitCheckOut,
    E_WaitTaxiIn,
    E_WaitCarStop,
    E_WaitOrder,
    E_WaitPhoto,
    E_WaitCooler,
    E_WaitParker,
    E_WaitSouvenir,
    E_WaitBoard,
    E_Max,
}
