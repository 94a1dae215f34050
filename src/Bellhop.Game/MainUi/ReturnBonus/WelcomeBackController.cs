/*
 * Shows a returning player the rewards that ReturnBonusModel has already granted. The model opens
 * the window and then calls Show, which fills the row with reward cells. The OK button only
 * dismisses the window.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.MainUi.ReturnBonus;

/// <summary>Greets a returning player with the rewards that they have been granted.</summary>
public sealed class WelcomeBackController : PopupWindow<WelcomeBackView>
{
    public const string WindowPath = WelcomeBackView.AssetPath4UIWindow;

    /// <summary>
    /// Limits what is drawn, not what is given: with five rewards the last gets no cell, though the
    /// player has it.
    /// </summary>
    private const int MaxCells = 4;

    protected override Node Panel => View.Panel;

    public void Show(IReadOnlyDictionary<int, int> rewards)
    {
        // Clears the row first, so a second Show replaces the cells instead of adding to them.
        CommonUtils.DestroyAllChildren(View.Rewards);
        foreach (var (id, count) in rewards.Take(MaxCells))
            CommonGetRewardItemController.Create(View.Rewards).SetData(id, count);
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.OKButton.Clicked += () => TweenAway();
    }
}

public sealed class WelcomeBackView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/WelcomeBack";

    public Node Panel => Get("WelcomeBack");
    public Node Rewards => Get("WelcomeBack/Rewards");
    public Button OKButton => Get<Button>("WelcomeBack/OKButton");
}
