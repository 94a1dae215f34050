using Bellhop.Game.App.Flow;
using Bellhop.Game.Debug;
using Bellhop.Game.MainUi.Privacy;
using Bellhop.Game.Ui.Windows;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Gallery;

namespace Bellhop.Tools.Debugging;

/// <summary>
/// Taps through the cheat menu of a game launched with its debug tools: every tab, every command once, with the inputs
/// left empty. A command may stop on its input; one that throws, or leaves the game where the menu cannot be reached
/// again, is a problem. The command that wipes the save is followed by a launch on that save.
/// </summary>
public sealed class DebugMenuRun(TextWriter output)
{
    private const int LevelToPlay = 20;
    private const string WipeSave = "清空存档";

    private readonly List<string> _problems = [];
    private GameHost _host = null!;
    private int _pressed;

    public bool Run()
    {
        foreach (var inLevel in new[] { true, false })
        {
            _host = GameHost.LaunchToMap(DebugTooling.With(new GameHostOptions()));
            try
            {
                Pass(inLevel);
            }
            catch (Exception exception)
            {
                _problems.Add($"{Where(inLevel)}: {exception.Message}");
            }
            finally
            {
                _host.ThrowOnFault = false;
                _problems.AddRange(_host.TakeFaults());
                _host.Dispose();
            }
        }

        _problems.ForEach(problem => output.WriteLine($"problem: {problem}"));
        output.WriteLine($"pressed {_pressed} commands, {_problems.Count} problems");
        return _problems.Count == 0;
    }

    private static string Where(bool inLevel) => inLevel ? "in a level" : "on the map";

    private void Pass(bool inLevel)
    {
        Ready(inLevel, fresh: true);
        var menu = DebugTooling.Open(_host);
        var titles = DebugTooling.Tabs(menu).Select(tab => tab.ItemData!.TitleStr).ToList();
        foreach (var title in titles)
        {
            var count = DebugModel.Instance.GetCfg().Find(tab => tab.TitleStr == title)?.Cfg.Count ?? 0;
            for (var index = 0; index < count; index++)
                Press(inLevel, title, index);
        }
    }

    private void Press(bool inLevel, string title, int index)
    {
        var menu = MenuAt(inLevel, title);
        var cells = menu.View.Content.Children.Where(child => !child.IsDestroyed).ToList();
        var cell = cells[index].GetComponent<DebugCellUiController>()!;
        var label = cell.ItemData!.TitleStr.Replace('\n', ' ');

        // Scrolled into view as a finger would, so that the tap lands on the cell.
        var rows = (cells.Count + 3) / 4;
        menu.View.ScrollView.NormalizedPosition = new Vector2(0, rows <= 1 ? 1 : 1 - (float)(index / 4) / (rows - 1));
        _host.Step(2);
        _host.Press(cell.Node);
        _host.Run(1);
        _pressed++;

        var outcome = menu.LastOutcome;
        output.WriteLine($"{Where(inLevel)} | {title} | {label} | {outcome?.ToString() ?? "no answer"} | {menu.LastReport}");
        if (outcome is not DebugOutcome.Done and not DebugOutcome.Stopped)
            _problems.Add($"{Where(inLevel)}, {title}, {label}: {menu.LastReport}");

        if (!_host.TryRunUntil(() => !Transitional, 30))
            _problems.Add($"{Where(inLevel)}, {title}, {label}: the game stuck in {SceneFsm.mInstance.GetCurrSceneType()}");
        if (cell.ItemData.TitleStr == WipeSave)
            CheckSaveReadable(inLevel);
    }

    // Loading between scenes: the command changed the scene and the game is on its way, unless it asks for consent.
    private static bool Transitional =>
        SceneFsm.mInstance.GetCurrSceneType() == SceneType.Loading && GameHost.OpenWindow(PrivacyPolicyController.WindowPath) is null;

    private void CheckSaveReadable(bool inLevel)
    {
        _host.RunToMap();
        _host = _host.Relaunch();
        _host.RunToMap();
        output.WriteLine($"{Where(inLevel)} | the wiped save launches to the map");
        Ready(inLevel, fresh: true);
    }

    /// <summary>The menu open at the tab, with the game as the pass wants it; a game that can no longer show it starts again.</summary>
    private DebugUiController MenuAt(bool inLevel, string title)
    {
        Ready(inLevel, fresh: false);
        var menu = DebugUiController.GetWindow() ?? DebugTooling.Open(_host);
        if (DebugTooling.Tabs(menu).All(tab => tab.ItemData?.TitleStr != title))
        {
            // A command may have ended the event whose tab this is: its times live in memory only.
            Ready(inLevel, fresh: true);
            menu = DebugTooling.Open(_host);
        }

        DebugTooling.ShowTab(_host, menu, title);
        return menu;
    }

    private void Ready(bool inLevel, bool fresh)
    {
        var lost = _host.Runtime.QuitRequested || DebugModel.Instance.CloseDebug || SceneFsm.mInstance.GetCurrSceneType() != SceneType.Map;
        if (lost || fresh)
        {
            if (lost)
                _host = _host.Relaunch();
            if (GameHost.Phase != SceneType.Map)
                _host.RunToMap();
            EasterPage.StartEaster(_host, LevelToPlay);
            DebugTooling.Enable(_host);
        }
        else
        {
            UIManager.Instance.ClearAllWindows([UIWindowType.Fixed]);
            _host.Step(2);
        }

        if (inLevel && !SceneFsm.mInstance.IsInGame())
            new StagedLevel(_host, LevelToPlay).Begin();
        else if (!inLevel && SceneFsm.mInstance.IsInGame())
            _host.ToLobby(LevelToPlay);
    }
}
