/*
 * Joins a recording participant to a running level and wins it, to see when the level calls on an
 * event. Part implements the level, HUD and win-window interfaces and writes the calls of interest
 * into one list, so their order can be compared as text. The test sends two flights, wins, waits
 * for the window's button and then taps until the window closes.
 */
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Run.Participants;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Ui.Completed;
using Bellhop.Game.Level.Ui.Hud;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Level.Ui;

/// <summary>An event joins the display and the won level's window through its participant alone.</summary>
public sealed class EventPartsTests : IDisposable
{
    private readonly GameHost _host = GameHost.LaunchToMap();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_event_catches_the_flights_it_counts_and_shows_its_line_and_keeps_the_win()
    {
        var stage = new StagedLevel(_host, 2).Begin();
        var part = new Part();
        // Joined after the level has begun. The exact text below has no "added", so joining this
        // late does not bring a call to AddToHud.
        stage.Level.Participants.Join(part);

        stage.Hud.TryFlyEffect(null, GameTemplateEnum.FlyKey);
        stage.Hud.TryFlyEffect(null, GameTemplateEnum.FlyCoin);
        var window = stage.Win();
        _host.RunUntil(() => window.View.Next.Interactable);
        Assert.Equal("FlyKey FlyCoin shown at Point1", string.Join(' ', part.Calls));

        // The frame limit gives up on a window that ignores the taps. The saving must be the last
        // call the participant gets.
        while (window.mIsOpen && Time.Frame < 2000)
            _host.Tap(Screen.Size / 2);
        Assert.Equal("saved", part.Calls[^1]);
    }

    private sealed class Part : ILevelEvent, IHudPart, ICompletedWindowPart
    {
        public List<string> Calls { get; } = [];

        public void Init(LevelCollection level) { }

        public void Tick(float dt) { }

        public void Pause(bool pauseAvatar) { }

        public void Resume() { }

        public void ResetByGame() { }

        public void Exit() { }

        public void AddToHud(GameUIController hud, Node group) => Calls.Add("added");

        public void RemoveFromHud() { }

        public bool TryFly(GameUIController hud, GameTemplateEnum kind)
        {
            Calls.Add($"{kind}");
            // True catches the flight for the event. Coins are refused, but the offer is recorded
            // first, so both kinds appear in the list.
            return kind == GameTemplateEnum.FlyKey;
        }

        public float ShowAfterWin(Node point, int sortingOrder, LevelResult result)
        {
            Calls.Add($"shown at {point.Name}");
            return 0.5f;
        }

        public void OnWinSaved(LevelResult result) => Calls.Add("saved");
    }
}
