using Bellhop.Game.World.Checks;

namespace Bellhop.Game.MainUi;

/// <summary>The main screen's own step in the map's queue.</summary>
[WorldChecks]
public static class MainUiWorldChecks
{
    [WorldCheck("CheckActivityButtonGuide")]
    private static bool CheckActivityButtonGuide() => MainUIController.GetWindow()?.mainUiButtonListLeftController.TryShowGuide() == true;
}
