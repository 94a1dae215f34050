using Bellhop.Game.Level.Run;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Playing.Levels;

/// <summary>Plays any hotel's level as an attentive person would. It reads the level and only ever answers with a press.</summary>
public sealed class LevelPlayer(LevelCollection level)
{
    private readonly BossPlanner _boss = new(level);
    private readonly WaiterPlanner _waiter = new(level);

    public Press? NextPress()
    {
        if (level.SceneFsmGame.IsPause || !level.DeskCtr.AllowClickDesk)
            return null;
        return At(_boss.RoomToGive()) ?? _waiter.NextPress() ?? At(_boss.NextArea());
    }

    /// <summary>Plays a level that has no tutorial until it ends or something else pauses it.</summary>
    public void PlayOut(GameHost host)
    {
        var finger = new Finger(host);
        while (!level.SceneFsmGame.IsPause)
            finger.Do(NextPress());
    }

    private Press? At(string? area) => area is null ? null : Press.OnArea(level.DeskCtr.GetResponseArea(area));
}
