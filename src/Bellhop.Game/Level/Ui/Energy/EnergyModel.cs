using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Run.Rules;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;

namespace Bellhop.Game.Level.Ui.Energy;

/// <summary>
/// The stock of level attempts, which refills by the wall clock, also while the game is closed. Levels are free during an
/// unlimited period. An operation that is refused returns false and changes nothing.
/// </summary>
public sealed partial class EnergyModel : Manager<EnergyModel>
{
    private const long MillisecondsPerSecond = TimeSpan.MillisecondsPerSecond;

    private static StorageBrast Save => StorageManager.Game;

    private static GlobalConfig Config => GameConfigManager.Instance.GlobalConfig;

    private static long Now => CommonUtils.GetTimeStamp();

    private static long RefillMilliseconds => Config.AddEnergyInterval * MillisecondsPerSecond;

    /// <summary>Gifts and rewards may take it above the maximum.</summary>
    public int EnergyNumber() => Save.Energy;

    public int MaxEnergyConfig() => Config.MaxEnergy;

    public int MaxEnergy()
    {
        var max = MaxEnergyConfig() + LevelEventRules.ExtraMaxEnergy;
        return max < 0 ? 1 : max;
    }

    public bool IsEnergyFull() => EnergyNumber() >= MaxEnergy();

    public bool IsEnergyEmpty() => EnergyNumber() < 1 && !IsEnergyUnlimited();

    /// <summary>Milliseconds.</summary>
    public long EnergyUnlimitedLeftTime() => Math.Max(0, Save.UnlimitEnergyEndUTCTimeInSeconds * MillisecondsPerSecond - Now);

    public bool IsEnergyUnlimited() => EnergyUnlimitedLeftTime() > 0;

    /// <summary>Milliseconds until the next refill.</summary>
    public long LeftAutoAddEnergyTime() => Math.Max(0, Save.LastAddEnergyTime + RefillMilliseconds - Now);

    /// <summary>Reckons with one point a period.</summary>
    public long MilisecondsBeforeEnergyFull() =>
        IsEnergyFull() ? 0 : LeftAutoAddEnergyTime() + RefillMilliseconds * (MaxEnergy() - EnergyNumber() - 1);

    public bool IsTimeToAutoAddEnergy() => Save.LastAddEnergyTime >= 1 && LeftAutoAddEnergyTime() < 1;

    public void StorageAutoAddEnergyTime(long timeStamp) => Save.LastAddEnergyTime = timeStamp;

    public bool SetEnergy(int num)
    {
        if (num < 0)
            return false;

        // The count's setter saves at once, so the refill clock is started first: a count without its clock would never refill.
        var old = EnergyNumber();
        if (IsEnergyFull() && num < MaxEnergy())
            StorageAutoAddEnergyTime(Now);
        Save.Energy = num;
        if (DisplayEnergyTime < 0)
            Announce(num - old);
        return true;
    }

    public void SetEnergyFull()
    {
        if (!IsEnergyFull())
            SetEnergy(MaxEnergy());
    }

    /// <summary>The counters go on showing the old count for <paramref name="delayDisplay"/> seconds.</summary>
    public bool AddEnergy(int addNum, QvBI.ItemChangeReasonArgs args, float delayDisplay = 0)
    {
        if (addNum < 1)
            return false;

        if (delayDisplay > 0)
            DisplayEnergyOffset = -addNum;
        DisplayEnergyTime = delayDisplay;
        Change(addNum, args);
        return true;
    }

    /// <summary>During an unlimited period it succeeds and spends nothing.</summary>
    public bool CostEnergy(int costNum, QvBI.ItemChangeReasonArgs args)
    {
        if (costNum < 1)
            return false;
        if (IsEnergyUnlimited())
            return true;
        if (EnergyNumber() < costNum)
            return false;

        Change(-costNum, args);
        return true;
    }

    public bool BuyEnergyWithDiamond()
    {
        if (IsEnergyFull() || DiamondModel.Instance.DiamondNumber() < Config.EnergyPrice)
            return false;

        var reason = new QvBI.ItemChangeReasonArgs(ItemChangeReason.BuyEnergy);
        DiamondModel.Instance.CostDiamond(Config.EnergyPrice, reason);
        AddEnergy(MaxEnergy() - EnergyNumber(), reason);
        return true;
    }

    /// <summary>Starts an unlimited period, or extends the one that runs.</summary>
    public void SetEnergyUnlimitedTime(long timeMillSecond, QvBI.ItemChangeReasonArgs args, float delayDisplay = 0)
    {
        SetEnergyUnlimitedTimeDirectly(EnergyUnlimitedLeftTime() + timeMillSecond);
        (DisplayEnergyUnlimitedTime, DisplayEnergyUnlimitedOffset) = (delayDisplay, -timeMillSecond);
        QvBI.Instance.SendItemChangeEvent(BiItem.EnergyInfinite, timeMillSecond, (ulong)EnergyUnlimitedLeftTime(), args);
    }

    /// <summary>Sets what is left of the unlimited period, unreported and unannounced.</summary>
    public void SetEnergyUnlimitedTimeDirectly(long timeMillSecond)
    {
        if (timeMillSecond >= 0)
            Save.UnlimitEnergyEndUTCTimeInSeconds = (Now + timeMillSecond) / MillisecondsPerSecond;
    }

    /// <summary>Grants the whole periods that have passed, up to the maximum. The unfinished one carries over.</summary>
    public void AutoAddEnergy()
    {
        var periods = RefillMilliseconds == 0 ? 0 : (Now - Save.LastAddEnergyTime) / RefillMilliseconds;
        if (periods < 1)
            return;

        var (earned, missing) = (periods * Config.AddEnergyValue, MaxEnergy() - EnergyNumber());
        StorageAutoAddEnergyTime(earned < missing ? Save.LastAddEnergyTime + periods * RefillMilliseconds : Now);
        AddEnergy((int)Math.Min(earned, missing), new QvBI.ItemChangeReasonArgs(ItemChangeReason.TimeEnergy));
    }

    protected override void Update()
    {
        if (!IsEnergyFull() && IsTimeToAutoAddEnergy())
            AutoAddEnergy();
        CatchUpDisplay();
    }

    private void Change(int amount, QvBI.ItemChangeReasonArgs args)
    {
        SetEnergy(int.CreateSaturating((long)EnergyNumber() + amount));
        QvBI.Instance.SendItemChangeEvent(BiItem.Energy, amount, (ulong)EnergyNumber(), args);
    }
}
