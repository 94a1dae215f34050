using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Ui.Hud;
using Bellhop.Game.LiveOps;

namespace Bellhop.Game.Events;

// The Easter rabbit's warning asks once a token is at stake, after the Yacht's own on its map.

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
