/*
 * Decides when the rating prompt is due and opens it. The world check calls TryPopUp, which asks
 * ShouldPopUpRateUs and then runs PopUpRateUs. Both work on the saved record, where LastPopUpTime
 * limits the prompt to one a day and Finished, set by the window, ends it.
 */
using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi.RateUs;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;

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

        // Zero means the prompt has never been shown. This makes the query send an event, and it
        // is sent again on each call until PopUpRateUs stores a time.
        if (Record.LastPopUpTime == 0)
            QvBI.Instance.SendGameEvent(GameEventType.GameEventRateUsPopOnce);
        return DayOf(CommonUtils.GetTimeStamp()) > DayOf(Record.LastPopUpTime);
    }

    /// <summary>Shows the prompt if it is due.</summary>
    public bool TryPopUp()
    {
        var isDue = ShouldPopUpRateUs();
        if (isDue)
            PopUpRateUs();
        return isDue;
    }

    public void PopUpRateUs()
    {
        UIManager.Instance.OpenWindow(RateUsController.WindowPath, UIWindowType.PopupTip);
        Record.LastPopUpTime = CommonUtils.GetTimeStamp();
        QvBI.Instance.SendGameEvent(
            GameEventType.GameEventRateUsPop, StorageManager.Game.LastLevel.ToString(CultureInfo.InvariantCulture), isAuto: true);
    }

    /// <summary>
    /// Stored times are in milliseconds but the day helper takes seconds, so 86,400,000 becomes
    /// 86,400.
    /// </summary>
    private static int DayOf(long milliseconds) => Utils.GetDayBySeconds(milliseconds / TimeSpan.MillisecondsPerSecond);
}
