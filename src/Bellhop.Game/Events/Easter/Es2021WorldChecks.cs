/*
 * Three named map checks that each hand the decision to the Easter model and return its answer
 * unchanged, so no popup condition or state is held here.
 */
using Bellhop.Game.World.Checks;

namespace Bellhop.Game.Events.Easter;

/// <summary>The Easter pass's popups in the map's queue.</summary>
[WorldChecks]
public static class Es2021WorldChecks
{
    [WorldCheck("CheckEs2021Notice")]
    private static bool CheckEs2021Notice() => Es2021Model.Instance.TryOpenNotice();

    [WorldCheck("CheckEs2021MainUI")]
    private static bool CheckEs2021MainUI() => Es2021Model.Instance.TryOpenMainUI();

    [WorldCheck("CheckEs2021SkinBundle")]
    private static bool CheckEs2021SkinBundle() => Es2021Model.Instance.TryOpenSkinBundle();
}
