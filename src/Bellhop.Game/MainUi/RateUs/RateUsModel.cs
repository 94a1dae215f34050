using System.Globalization;
using Bellhop.Game.App;
using Bellhop.Game.Sdk.Storage.Records;

namespace Quorvane;

/// <summary>Asks for a rating after a won level, at most once a UTC day, until the player answers.</summary>
public sealed class RateUsModel : Manager<RateUsModel>
{
    private static StorageBrastRateUs Record => StorageManager.Game.RateUsData;

    public bool ShouldPopUpRateUs()
    {
        var maps = MapModel.Instance;
        if (!maps.BattleStateData.IsSuccess || !maps.IsLevelUnlockedByLevelId(GameConfigManager.Instance.GlobalConfig.RateUsUnlockLevel)
            || Record.Finished)
        {
            return false;
        }

        if (Record.LastPopUpTime == 0)
            QvBI.Instance.SendGameEvent(GameEventType.GameEventRateUsPopOnce);
        return DayOf(CommonUtils.GetTimeStamp()) > DayOf(Record.LastPopUpTime);
    }

    public void PopUpRateUs()
    {
        UIManager.Instance.OpenWindow(RateUsController.WindowPath, UIWindowType.PopupTip);
        Record.LastPopUpTime = CommonUtils.GetTimeStamp();
        QvBI.Instance.SendGameEvent(
            GameEventType.GameEventRateUsPop, StorageManager.Game.LastLevel.ToString(CultureInfo.InvariantCulture), isAuto: true);
    }

    private static int DayOf(long milliseconds) => Utils.GetDayBySeconds(milliseconds / TimeSpan.MillisecondsPerSecond);
}
