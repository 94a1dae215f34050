/*
 * Draws the wardrobe, one skin's preview, a board of quality badges, and a level played in newly
 * bought skins. TryOn and WearAndPlay reach the wardrobe by pressing the main screen's button,
 * then take it from the top of the window stack and work on its cells. BringIntoView serves
 * WearAndPlay, since a real press needs the button within reach. The skins and gems go into the
 * game's shared models before the wardrobe opens.
 */
using Bellhop.Game.Config.Characters;
using Bellhop.Game.MainUi;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Skins;
using Bellhop.Game.World.Skins.Wardrobe;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>The wardrobe, the preview of one skin, and the badges of all.</summary>
public sealed class SkinPage : IGalleryPage
{
    private const int SailorWaiter = 802;
    private const int IslandWaiter = 803;
    private const int GalaBoss = 814;

    /// <summary>
    /// Eight columns take 8 * 144 + 7 * 6 = 1194, which fits the panel's width of 1280.
    /// </summary>
    private const string Board = """
        use: Kit/Window
        children:
          Panel: { use: Kit/Panel, size: [1280, 420], GridLayout: { columns: 8, cellSize: 144, spacing: 6 } }
        """;

    public IEnumerable<GalleryPicture> Pictures =>
    [
        new("SkinWardrobe", host => Wardrobe(host, 12), Stage.Map),
        new("SkinWardrobeTryingOn", TryOn, Stage.Map),
        new("SkinPreview", _ => NpcSkinShowUIController.Open(GalaBoss), Stage.Login),
        new("SkinBadges", _ => ShowBadges(), Stage.Login),
        new("SkinInLevel", WearAndPlay, Stage.Map, Seconds: 4),
    ];

    private static ChangeSkinMainUIController Wardrobe(GameHost host, int nextLevel)
    {
        host.ToLobby(nextLevel);
        return ChangeSkinMainUIController.Open(UIWindowType.PopupTip);
    }

    /// <summary>
    /// One skin is given to the player before the lobby opens, while the other cell clicked here is
    /// not given, so the wardrobe is tried with both.
    /// </summary>
    private static void TryOn(GameHost host)
    {
        NpcSkinModel.Instance.AddSkinReward(SailorWaiter, 1, default);
        host.ToLobby(20);
        DiamondModel.Instance.AddDiamond(200, default);
        host.Press(MainUIController.GetWindow()!.View.ChangeNpcSkinButton.Node);
        host.Run(0.5f);
        // The half second before this lets the wardrobe open. The cast throws if some other window
        // is on top of the stack.
        var wardrobe = (ChangeSkinMainUIController)UIManager.Instance.StackedWindows[^1];
        foreach (var cell in wardrobe.Cells.Where(cell => cell.SkinConfig.Id is SailorWaiter or GalaBoss))
            cell.OnClickCell();
        wardrobe.RotateBoy();
    }

    // Bought in the wardrobe with gems and worn, as a player would, then seen at work.
    private static void WearAndPlay(GameHost host)
    {
        host.ToLobby(20);
        DiamondModel.Instance.AddDiamond(200, default);
        host.Press(MainUIController.GetWindow()!.View.ChangeNpcSkinButton.Node);
        host.Run(0.5f);
        var wardrobe = (ChangeSkinMainUIController)UIManager.Instance.StackedWindows[^1];
        foreach (var cell in wardrobe.Cells.Where(cell => cell.SkinConfig.Id is IslandWaiter or GalaBoss))
        {
            // The cell may lie outside its row's visible part, so it is dragged in first. The two
            // presses on the same button then cover both buying the skin and wearing it.
            BringIntoView(host, cell);
            host.Press(cell.View.BuyButton.Node);
            host.Press(cell.View.BuyButton.Node);
        }

        // The wardrobe is left by its own button and given time to close before the level starts.
        host.Press(wardrobe.View.ReturnButton.Node);
        host.Run(0.5f);
        new StagedLevel(host, 20).Begin();
    }

    // Drags the cell's row as a finger would, until its button shows whole in the row's view.
    private static void BringIntoView(GameHost host, ChangeSkinMainUICellController cell)
    {
        var button = cell.View.BuyButton.Node;
        // The row's view is two levels above the cell, so a change in that nesting would make the
        // drag start from the wrong place.
        var view = cell.Node.Parent!.Parent!;
        for (var drags = 0; drags < 8 && !GameHost.CanReach(button); drags++)
        {
            var middle = Camera.ScreenRectOf(view).Center;
            // A list carries on after a quick drag, about twice as far again: a third of the way lets it come to rest there.
            var towards = Math.Clamp((middle.X - Camera.ScreenRectOf(button).Center.X) / 3, -300, 300);
            // A button 600 to the right of the middle gives -600 / 3 = -200, a drag to the left;
            // one 1,200 away would give -400 and is held to -300. Reach is tested again after each
            // rest, and after 8 drags the loop ends even if the button is still out of reach.
            host.Drag(middle, middle + new Vector2(towards, 0));
            host.Run(0.5f);
        }
    }

    private static void ShowBadges()
    {
        var board = new TemplateSource(Board).Build().Instantiate(UIRoot.Instance.mRoot);
        UIRoot.Instance.SetCanvasOrder(board);
        // The style is the outer loop, so all skins' badges in one style come before the next
        // style's. Each badge gets a node of its own for the grid to place.
        foreach (var style in Enum.GetValues<NpcSkinModel.QualityType>())
        {
            foreach (var skin in NpcSkinConfigManager.Instance.ChangeSkinConfigs)
                NpcSkinModel.Instance.AddSkinQualityUI(new Node("Place", board.Child("Panel")), skin.Id, style);
        }
    }
}
