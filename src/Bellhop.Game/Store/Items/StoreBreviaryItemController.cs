/*
 * Takes the store from its short layout to the whole one: a click plays the button sound and asks
 * the store window to switch its show mode.
 */
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.Store.Items;

/// <summary>The short layout's "more" button, which shows every bundle and pack.</summary>
public sealed class StoreBreviaryItemController : Component
{
    private readonly StoreBreviaryItemView _view = new();

    public static StoreBreviaryItemController Create(Node parent) => RewardCells.Create<StoreBreviaryItemController>(StoreBreviaryItemView.AssetPath4Element, parent);

    protected override void Awake()
    {
        // The view has to find its children before Button is read from it.
        _view.FindChildren(Node);
        _view.Button.Clicked += () =>
        {
            AudioManager.Instance.PlaySound("sfx_button_s");
            // Without a store window the click only makes its sound.
            StoreUIController.GetUIWindow()?.SwitchShowMode(StoreUIController.ShowMode.Whole);
        };
    }
}

public sealed class StoreBreviaryItemView : CodeGenView
{
    public const string AssetPath4Element = "UI/Common/StoreBreviaryItem";

    public Button Button => Get<Button>("BreviaryButton");
}
