/*
 * Holds the rule that ends a running level: Tick announces the end once the time is up or no guest
 * is left. Init must come first, since RemainTime and Tick read the level that it stores.
 * IsGameEnd stops a second announcement until Init, ResetByGame or a caller clears it.
 */
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.Level.Ui;

// Pending: the HUD. Only its rule for the end of a level is here.
/// <summary>The display over a running level.</summary>
public sealed class GameUIController : UIWindow
{
    private LevelCollection _level = null!;
    private bool _isPaused;

    public bool IsGameEnd { get; set; }

    /// <summary>
    /// Rounded up, so with 0.2 seconds left it still reads 1 and the level runs on; it reaches 0
    /// only when the whole time has elapsed.
    /// </summary>
    public int RemainTime => (int)MathF.Ceiling(_level.CopyConfig.TimeOut - _level.SceneFsmGame.SceneTotalElapseTime);

    public void Init(LevelCollection context) => (_level, IsGameEnd) = (context, false);

    public void ResetByGame() => Init(_level);

    public void Tick(float deltaTime)
    {
        if (_isPaused || IsGameEnd || (RemainTime >= 1 && _level.CustomerMgr.IsHaveCustomer()))
            return;
        // Set before the dispatch, so that a handler already finds the level marked as ended.
        IsGameEnd = true;
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameEnd);
    }

    public void Pause() => _isPaused = true;

    public void Resume() => _isPaused = false;

    public bool CheckClickIndicator(Vector2 screenPos) => false;

    public void TryFlyEffect(Customer? customer, GameTemplateEnum kind) { }

    public void OnCombo(Customer customer, int comboCount) { }

    public void RefreshFoodBoostUI() { }

    public void RefreshHand(int firstItemId, int secondItemId) { }

    public void FlyWindmillEffect() { }

    protected override void PrivateAwake() { }
}
