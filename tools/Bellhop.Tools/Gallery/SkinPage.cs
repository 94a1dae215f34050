using Bellhop.Game.Config.Characters;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Skins;
using Bellhop.Game.World.Skins.Wardrobe;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>The wardrobe, the preview of one skin, and the badges of all.</summary>
public sealed class SkinPage : IGalleryPage
{
    private const int SailorWaiter = 802;
    private const int GalaBoss = 814;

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
    ];

    private static ChangeSkinMainUIController Wardrobe(GameHost host, int nextLevel)
    {
        host.ToLobby(nextLevel);
        return ChangeSkinMainUIController.Open(UIWindowType.PopupTip);
    }

    private static void TryOn(GameHost host)
    {
        NpcSkinModel.Instance.AddSkinReward(SailorWaiter, 1, default);
        var wardrobe = Wardrobe(host, 20);
        foreach (var cell in wardrobe.Cells.Where(cell => cell.SkinConfig.Id is SailorWaiter or GalaBoss))
            cell.OnClickCell();
        wardrobe.RotateBoy();
    }

    private static void ShowBadges()
    {
        var board = new TemplateSource(Board).Build().Instantiate(UIRoot.Instance.mRoot);
        UIRoot.Instance.SetCanvasOrder(board);
        foreach (var style in Enum.GetValues<NpcSkinModel.QualityType>())
        {
            foreach (var skin in NpcSkinConfigManager.Instance.ChangeSkinConfigs)
                NpcSkinModel.Instance.AddSkinQualityUI(new Node("Place", board.Child("Panel")), skin.Id, style);
        }
    }
}
