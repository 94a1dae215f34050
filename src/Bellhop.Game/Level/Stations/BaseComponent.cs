using System.Globalization;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Level.Run;
using BrevikKit;

namespace Bellhop.Game.Level.Stations;

/// <summary>What the desk controller ticks, pauses, resets and clicks alike: every station and both staff members.</summary>
public abstract class BaseComponent : IndicatorComponent
{
    public const int LockedLevel = -1;

    protected const int UnbuiltLevel = -99;

    private const float BounceSeconds = 0.08f;
    private const float UpgradeRevealSeconds = 0.25f;

    /// <summary>The context of the running level, from the first <c>Init</c> on.</summary>
    public LevelCollection LevelCollection { get; protected set; } = null!;

    public int BaseAreaId { get; protected set; }

    public bool IsUnlock { get; protected set; }

    /// <summary>The present upgrade level.</summary>
    public int Level { get; protected set; } = UnbuiltLevel;

    /// <summary>The upgrade level that the art shows. It lags behind a purchase until the next level reveals it.</summary>
    public int ShowLevel { get; protected set; }

    public virtual void StartWork() { }

    /// <summary>Rebuilds for a retry.</summary>
    public abstract void Reset();

    public virtual bool IsIdle() => false;

    public abstract void Pause(bool pauseAvatar);

    public abstract void Resume();

    public virtual bool IsWork() => false;

    public virtual void Tick(float dt) { }

    /// <summary>Does the service for a staff member who has arrived. The one argument is the name of the area reached.</summary>
    public virtual bool OnBtnClick(bool doScale, params object[] args) => Refuse(doScale);

    public virtual bool OnDoubleClick(bool doScale)
    {
        DebugUtil.LogError("触发双击");
        return Refuse(doScale);
    }

    /// <summary>Decides whether an arrival can be served, and has the staff member say why when it cannot.</summary>
    public virtual bool Precheck_OnBtnClick(bool doScale, params object[] args) => Refuse(doScale);

    public virtual bool Precheck_OnDoubleClick() => false;

    public virtual void TryShowUpgrade()
    {
        if (IsUnlock && ShowLevel < Level)
            StartRoutine(DoCommonUpgradeEffect());
    }

    /// <summary>Bounces the tagged parts of the art.</summary>
    public void DoScale() => CommonUtils.DoScale(Node, BaseAreaId.ToString(CultureInfo.InvariantCulture), true, BounceSeconds);

    /// <summary>Shows the art of one upgrade level.</summary>
    public virtual void RefreshByLevel(int level) => GameHelper.Instance.RefreshByUpgradeLevel(Node, level, true);

    private IEnumerator DoCommonUpgradeEffect()
    {
        if (Node.Find("ep_Scene_PropsUpgrade") is { } effect)
        {
            effect.SetActive(false);
            effect.SetActive(true);
            yield return Wait.Seconds(UpgradeRevealSeconds);
        }

        ShowLevel = Level;
        RefreshByLevel(Level);
    }

    private bool Refuse(bool doScale)
    {
        if (doScale)
            DoScale();
        return false;
    }
}
