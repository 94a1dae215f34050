using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Tutorial;

namespace Bellhop.Game.Level.Actors;

/// <summary>Loses a level because of something that a guest or the waiter did.</summary>
public static class LevelFailure
{
    private const string Reported = "true";

    /// <summary>The tutorial hears of the failure first, as it may want to explain it, and then ends the level.</summary>
    public static void Report(LevelCollection level, GameFailedTypeEnum kind, GuideGameEvent guideEvent)
    {
        level.LevelResult.TriggeredFailedType = kind;
        GameGuideManager.Instance.OnGameEvent(guideEvent);

        GameEventType? firstTime = kind switch
        {
            GameFailedTypeEnum.E_Throw => GameEventType.GameEventFteFailThrowFood,
            GameFailedTypeEnum.E_Expired => GameEventType.GameEventFteFailOrderExpired,
            GameFailedTypeEnum.E_Leave => GameEventType.GameEventFteFailCustomerLeave,
            _ => null,
        };
        if (firstTime is not { } type || CommonUtils.GetStorageExtensionData(type.ToString()) == Reported)
            return;
        CommonUtils.SetStorageExtensionData(type.ToString(), Reported);
        QvBI.Instance.SendGameEvent(type, level.LevelId.ToString(CultureInfo.InvariantCulture));
    }
}
