using Bellhop.Game.Events.Easter;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Ui.Hud;
using Bellhop.Game.LiveOps;
using Bellhop.Game.World;

namespace Bellhop.Game.Events;

// On the yacht's map its own warning asks first; the Easter rabbit's warns once a token is at stake.

internal sealed class YachtQuitWarning : QuitWarningRule
{
    public override int Rank => 0;

    public override QuitWarning? Find(LevelCollection level)
    {
        var yacht = YachtModel.Instance;
        if (!yacht.IsInYachtMap())
            return null;
        var isOnTrack = MapModel.Instance.GetMapStorage().SumPassLevelCount < YachtConfigManager.Instance.YachtLevelConfigs.Count;
        return new($"{yacht.GetResFolder()}/{(isOnTrack ? "YachtFail" : "YachtBoxFail")}",
            QuitWarning.Popup(yacht.ActivityId, OpsEventType.Yacht, $"{level.LevelId}"));
    }
}

internal sealed class EasterQuitWarning : QuitWarningRule
{
    public override int Rank => 1;

    public override QuitWarning? Find(LevelCollection level)
    {
        if (!level.Es2021GameManager.IsOpenAndReady || level.LevelResult.GetActivityCollectCoin(EActivityType.OPS_EVENT_TYPE_EASTER2021) < 1)
            return null;
        var easter = Es2021Model.Instance;
        return new($"{easter.GetResFolder()}/Es2021Warning", QuitWarning.Popup(easter.ActivityId, OpsEventType.Easter2021, $"{level.LevelId}"));
    }
}
