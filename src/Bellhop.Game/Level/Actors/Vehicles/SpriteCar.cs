namespace Bellhop.Game.Level.Actors.Vehicles;

/// <summary>A taxi: the guest is gone as soon as it has drawn up.</summary>
public sealed class SpriteCar : BaseCar
{
    protected override void TaxiSpawnDone() => DriveOff();
}
