using Bellhop.Game.Level.Actors.Bubbles;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Ui.Hud;

namespace Bellhop.Game.Level.Run;

/// <summary>
/// The sounds that a level plays as it runs: its stations' taps and refusals, its machines' work, its guests' orders,
/// the waiter's cleaning and rubbish, and the score's coins, likes and target. Each is named where it is played.
/// </summary>
internal static class LevelSounds
{
    /// <summary>Read as it goes, so that the machines are asked once they have entered the level.</summary>
    public static IEnumerable<string> Of(LevelCollection level)
    {
        var named = new HashSet<string>(StringComparer.Ordinal);
        string[] played =
        [
            OrderFrameController.ShowSound, StationComponent.TapSound, IndicatorComponent.RefusedSound, SceneFsmMap.CoinSound,
            SceneFsmMap.LikeSound, WaiterComponent.WorkSound, WaiterComponent.TrashSound, GameUIController.TargetReachedSound,
        ];
        foreach (var sound in played.Concat(level.DeskCtr.MachineComponents.SelectMany(machine => machine.Sounds)))
        {
            if (named.Add(sound))
                yield return sound;
        }
    }
}
