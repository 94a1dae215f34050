using Bellhop.Game.Config.Timelines;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Tutorial;

namespace Bellhop.Tools.Driving;

/// <summary>One group of the tutorial, started in its own level of a bare host and followed by pressing where it points.</summary>
public sealed class LessonRun
{
    private const int LevelsPerMap = 1000;
    private const float ReadingSeconds = 1;
    private const float LongestStepSeconds = 25;

    private readonly GameHost _host;
    private readonly GGGroup _group;

    public LessonRun(GameHost host, GGGroup group)
    {
        (_host, _group) = (host, group);
        Hotel = HotelSet.Open(host, group.MapID, group.Level % LevelsPerMap, upgrades: 0);
        GGConfigManager.Instance.ReadData();
        Begin();
    }

    public HotelSet Hotel { get; }

    /// <summary>The step that is showing; null once the lesson is over.</summary>
    public static GGStep? Step => Guide.GuideStepExecutor?.StepInfo;

    private static GameGuideManager Guide => GameGuideManager.Instance;

    /// <summary>Every group of the script. It runs a host of its own, so it cannot be asked for inside another.</summary>
    public static List<GGGroup> AllGroups()
    {
        using var host = GameHost.Bare();
        GGConfigManager.Instance.ReadData();
        return GGConfigManager.Instance.GuideGroups;
    }

    /// <summary>Starts the lesson, done or not, in a new level or in one that waits behind its banner.</summary>
    public void Begin()
    {
        GameHelper.Instance.SaveGameGuide(_group.Id, false);
        Hotel.Start();
        if (_group.TriggerType == GGEventTypeEnum.LevelFailed)
            Provoke((GameFailedTypeEnum)_group.FailedType);
        _host.RunUntil(() => Guide.CurrentGuideId == _group.Id, seconds: 90, what: $"the start of lesson {_group.Id}");
    }

    /// <summary>Follows the lesson to its end, or to the start of a step. Each step that stays up is handed over to be looked at.</summary>
    public void Follow(int untilStep = int.MaxValue, Action<GGStep>? look = null)
    {
        while (Step is { } step && step.StepId < untilStep)
        {
            var deadline = Time.Now + LongestStepSeconds;
            if (!IsOverSoon(step))
                look?.Invoke(step);
            while (Step == step)
            {
                if (Time.Now > deadline)
                    throw new TimeoutException($"The tutorial is stuck in step {step.StepId}.");
                if (TutorialPointer.Spot is { } spot)
                    _host.Tap(spot);
                IsOverSoon(step);
            }
        }
    }

    private bool IsOverSoon(GGStep step) => _host.TryRunUntil(() => Step != step, ReadingSeconds);

    // A guest at the desk leaves without any help.
    private void Provoke(GameFailedTypeEnum kind)
    {
        var (level, tables) = (Hotel.Level, Hotel.Level.MapConfigSet);
        if (kind == GameFailedTypeEnum.E_Throw)
        {
            Hotel.Desk.WaiterComponent.Add(tables.ItemConfigs[0].Id);
            level.GameUICtr.ClickFirstHand();
        }
        else if (kind == GameFailedTypeEnum.E_Expired)
        {
            level.CustomerMgr.ForceProduceCustomerInDoor(tables.DoorConfigs[0].AreaId);
            level.InstructionMgr.AddGuideIns(tables.InstructionSetConfigs.First(row => row.Type == InstructionTypeEnum.E_Order).InstructionId);
        }
    }
}
