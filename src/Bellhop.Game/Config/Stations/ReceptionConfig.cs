namespace Bellhop.Game.Config.Stations;

/// <summary>A reception desk. The first row's patience holds for both of its queues.</summary>
public sealed class ReceptionConfig : PatienceStationConfig;
