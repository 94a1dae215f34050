/*
 * Plays through the staff's wardrobe in the launched game: buying skins with gems, wearing them,
 * previews, the red dot and badges. Each test starts in the lobby at level 13, and most go through
 * the wardrobe opened from the main screen's button. What is owned and worn is read from
 * NpcSkinModel, what is seen from the skeletons' rig names on the stage or in the preview. The
 * host is replaced when a test restarts the game, so helpers reach it through the field.
 */
using Bellhop.Engine.Skeletons;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Characters;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Run;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Tips;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Game.World.Skins;
using Bellhop.Game.World.Skins.Wardrobe;
using Bellhop.Tools.Driving;
using BrevikKit.Asset;

namespace Bellhop.Tests.Game.World.Skins;

/// <summary>Owning, buying and wearing the staff's skins, in the real game.</summary>
public sealed class SkinTests : IDisposable
{
    /// <summary>
    /// Skin ids. Uniform is what the waiter wears at the start, Deckhand another skin of his and
    /// Captain one of the boss's. BallQueen is not yet listed in the wardrobe at this level.
    /// </summary>
    private const int Uniform = 801;
    private const int Deckhand = 802;
    private const int Captain = 812;
    private const int BallQueen = 814;
    private const int NextLevel = 13;

    /// <summary>
    /// Not readonly: a restart puts the relaunched host here, so that Dispose ends the one in use.
    /// </summary>
    private GameHost _host = GameHost.LaunchToMap();

    public SkinTests() => _host.ToLobby(NextLevel);

    private static NpcSkinModel Model => NpcSkinModel.Instance;

    private static int Gems => DiamondModel.Instance.DiamondNumber();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// One skin for each of the two: the other member of staff must keep the starting look.
    /// </summary>
    [Theory]
    [InlineData(Deckhand, "waiter_sailor", "boss")]
    [InlineData(Captain, "waiter", "boss_sailor")]
    public void ASkinIsBoughtWornAndSeenInLevelsAlsoAfterARestart(int id, string waiter, string boss)
    {
        var wardrobe = OpenWardrobe();
        var (cell, gems) = (CellOf(wardrobe, id), Gems);
        _host.Press(cell.View.BuyButton.Node);
        // The first press buys: the price in GetParam leaves the gems, and the cell offers to put
        // the skin on but does not yet mark it as worn.
        Assert.Equal((gems - cell.SkinConfig.GetParam, true, false), (Gems, cell.View.PutOn.ActiveSelf, cell.View.Possess.ActiveSelf));

        // The same button now puts the skin on and costs nothing more. Possess marks what is worn,
        // one cell for the waiter and one for the boss.
        _host.Press(cell.View.BuyButton.Node);
        Assert.Equal([waiter, boss], wardrobe.Cells.Where(other => other.View.Possess.ActiveSelf).Select(other => other.SkinConfig.GameTemplate));
        Assert.Equal(gems - cell.SkinConfig.GetParam, Gems);
        _host.Press(wardrobe.View.ReturnButton.Node);
        _host.Run(0.5f);
        Assert.Equal((waiter, boss), StaffOnStage());

        new StagedLevel(_host, NextLevel).Begin();
        Assert.Equal((waiter, boss), StaffOnStage());

        // After the relaunch the looks can come only from what was saved.
        _host = _host.Relaunch();
        _host.RunToMap();
        Assert.Equal((waiter, boss), StaffOnStage());
    }

    [Fact]
    public void TheWardrobeAppearsAsSoonAsItsLevelIsReached()
    {
        // The config names a level id, while the lobby takes a display number, so it is converted
        // first. One less is the last level without the wardrobe.
        var lastWithout = MapModel.Instance.LevelIdToDisplayLevelId(GameConfigManager.Instance.GlobalConfig.ChangeSkinUnlockLevel) - 1;
        Assert.False(_host.ToLobby(lastWithout).View.ChangeNpcSkinButton.Node.ActiveSelf);

        var next = new StagedLevel(_host, lastWithout).Begin().Win().View.Next;
        _host.RunUntil(() => next.Interactable);
        _host.Press(next.Node);
        // Waits for the main screen to return after the win. The button has to show there without
        // a restart.
        Assert.True(_host.TryRunUntil(() => MainUIController.GetWindow() is { View.ChangeNpcSkinButton.Node.ActiveSelf: true }));
    }

    [Fact]
    public void TooFewGemsBuyNothingAndLaterSkinsAreNotListed()
    {
        // Leaves exactly one gem, less than the skin costs.
        DiamondModel.Instance.CostDiamond(Gems - 1, default);
        var wardrobe = OpenWardrobe();
        _host.Press(CellOf(wardrobe, Deckhand).View.BuyButton.Node);

        Assert.Equal((1, false), (Gems, Model.GetSkinOwnState(Deckhand)));
        // The failed purchase puts another window on top of the wardrobe.
        Assert.NotSame(wardrobe, UIManager.Instance.StackedWindows[^1]);
        Assert.DoesNotContain(wardrobe.Cells, cell => cell.SkinConfig.Id == BallQueen);
    }

    [Fact]
    public void ARewardedSkinLightsTheDotUntilTheWardrobeIsOpened()
    {
        var dot = MainUIController.GetWindow()!.View.ChangeSkinRedPoint;
        CommonUtils.AddRewardById(Deckhand, 1, default);
        _host.Step(2);
        // A rewarded skin is owned at once but not put on: the waiter still wears his uniform.
        Assert.Equal((true, true, Uniform), (dot.ActiveSelf, Model.GetSkinOwnState(Deckhand), Model.GetOnSkin(SkinType.E_Boy)!.Id));

        _host.Press(OpenWardrobe().View.ReturnButton.Node);
        _host.Run(1);
        Assert.False(dot.ActiveSelf);
    }

    [Fact]
    public void AnEventSkinWhoseEventIsOverCanOnlyBeLookedAt()
    {
        // Changes the loaded config row in place, before the wardrobe opens and builds its cells
        // from it.
        var skin = NpcSkinConfigManager.Instance.GetChangeSkinConfig(Captain)!;
        // The Easter pass is not running: the built-in backend keeps it dormant.
        (skin.GetType, skin.OpenType) = (SkinGetType.E_BattlePass, SkinOpenType.E_Es2021);
        var wardrobe = OpenWardrobe();
        var cell = CellOf(wardrobe, Captain);
        _host.Press(wardrobe.View.GirlRotationButton.Node);
        _host.Run(5);
        Assert.Equal("idle_B", wardrobe.View.GirlShow.Node.GetComponentInChildren<Skeleton>()!.Current!.Name);

        _host.Press(cell.View.ShowButton.Node);
        _host.Step();
        Assert.False(cell.View.BuyButton.Node.ActiveSelf);
        Assert.IsType<TipBoxController>(UIManager.Instance.StackedWindows[^1]);
        // Showing changes only the preview's rig. The boss still wears her own skin in the model.
        Assert.Equal("boss_sailor", wardrobe.View.GirlShow.Node.GetComponentInChildren<Skeleton>()!.Rig);
        Assert.Equal("boss", Model.GetOnSkin(SkinType.E_Girl)!.GameTemplate);
    }

    [Fact]
    public void ThePreviewCallsBackOnceAndBadgesFollowTheGrade()
    {
        var calls = 0;
        var preview = NpcSkinShowUIController.Open(BallQueen, () => calls++);
        // The skin has a badge for one of the two template grades; for the other nothing is added
        // and null comes back.
        Assert.Null(Model.AddSkinQualityUI(preview.View.Root, BallQueen, NpcSkinModel.QualityType.TemplateName2));
        var badge = Model.AddSkinQualityUI(preview.View.Root, BallQueen, NpcSkinModel.QualityType.TemplateName1)!;
        Assert.Equal("portrait_boss_gala", badge.Node.Child<Image>("IconImage").Sprite!.Name);
        // A window decodes ahead the atlas that its badges' frames are packed in.
        Assert.Contains(badge.Node.GetComponent<Image>()!.Sprite, ResourcesManager.Instance.FindSpriteAtlas(NpcSkinModel.BadgeAtlas)!.Sprites);

        // The press closes the preview, and CloseWindow then asks again. The callback must still
        // have run once.
        _host.Press(preview.View.Button.Node);
        preview.CloseWindow();
        Assert.Equal((1, false), (calls, preview.mIsOpen));
    }

    /// <summary>
    /// The skin must be listed exactly once in the open wardrobe, or Single throws.
    /// </summary>
    private static ChangeSkinMainUICellController CellOf(ChangeSkinMainUIController wardrobe, int id) =>
        wardrobe.Cells.Single(cell => cell.SkinConfig.Id == id);

    private static (string Waiter, string Boss) StaffOnStage()
    {
        // Works on the map and in a level alike, since both run under SceneFsmMap; in another
        // scene the cast would throw.
        var desk = ((SceneFsmMap)SceneFsm.mInstance.GetCurrFsm()!).DeskController;
        return (desk.WaiterComponent.Node.GetComponentInChildren<Skeleton>()!.Rig, desk.BossComponent.Node.GetComponentInChildren<Skeleton>()!.Rig);
    }

    private ChangeSkinMainUIController OpenWardrobe()
    {
        // Needs the main screen to be open with its wardrobe button showing. Half a second lets
        // the window come up, and it must then be the topmost one.
        _host.Press(MainUIController.GetWindow()!.View.ChangeNpcSkinButton.Node);
        _host.Run(0.5f);
        return Assert.IsType<ChangeSkinMainUIController>(UIManager.Instance.StackedWindows[^1]);
    }
}
