/*
 * Saves numbered screenshots of a playthrough. The constructor hooks the finger's Pressing event,
 * so each picture shows the screen just before a press, while Take can also be called directly
 * with a name of the caller's choice.
 */
using Bellhop.Game.Ui.Windows;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Playing;

/// <summary>Pictures of a playthrough, numbered in order: each screen as the player acts on it, and a level now and then.</summary>
public sealed class Album
{
    private const int FramesBetweenLevelShots = 30 * 60;

    private readonly GameHost _host;
    private readonly string _folder;
    private int _count;
    private string _lastScene = "";
    private long _lastFrame;

    public Album(ScriptedPlayer player, string folder)
    {
        (_host, _folder) = (player.Host, Directory.CreateDirectory(folder).FullName);
        player.Finger.Pressing += _ => TakeIfNew();
    }

    public void Take(string name) => _host.SavePicture(Path.Combine(_folder, FormattableString.Invariant($"{++_count:0000}-{name}.png")));

    private void TakeIfNew()
    {
        // An open window names the scene even during a level, and a level comes before the phase.
        // A change of this name is what gets a new picture without waiting.
        var scene = UIManager.Instance.StackedWindows is [.., var top] ? Path.GetFileName(top.WindowName)
            : ScriptedPlayer.RunningLevel is { } level ? $"Level{level.LevelId}"
            : $"{GameHost.Phase}";
        if (scene == _lastScene && Time.Frame - _lastFrame < FramesBetweenLevelShots)
            return;
        (_lastScene, _lastFrame) = (scene, Time.Frame);
        Take(scene);
    }
}
