using Bellhop.Game.Level.Actors.Bubbles;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Stations;

namespace Bellhop.Game.Events;

// Pending: the Easter event.
/// <summary>The Easter rabbit, a guest whom the boss serves.</summary>
public sealed class Es2021RabbitController : IndicatorComponent
{
    public OrderFrameController? OrderController => null;

    public PatienceStageEnum PatienceStage => PatienceStageEnum.E_None;

    public bool PausePatienceNow { get; set; }

    public int GetRabbitPrice() => 0;

    public void CheckAfterGray() { }
}
