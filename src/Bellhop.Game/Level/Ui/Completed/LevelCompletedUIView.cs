/*
 * Maps the won-level window's asset to typed properties, which LevelCompletedUIController fills
 * and switches. Each property looks its node up by path when it is read, so the strings have to
 * follow the asset's hierarchy letter for letter, odd spellings included. The bonus cells share
 * one nested view type, whose own paths start from the cell.
 */
using Bellhop.Engine.Skeletons;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Ui.Completed;

/// <summary>The nodes of the window that closes a won level.</summary>
public sealed class LevelCompletedUIView : CodeGenView
{
    /// <summary>
    /// Also serves as the controller's WindowPath, so opening and finding the window depend on this
    /// one value.
    /// </summary>
    public const string AssetPath4UIWindow = "GameUI/LevelCompletedUI";

    public Button Next => Get<Button>("");
    public Animator Animator => Get<Animator>("");
    public Canvas Canvas => Get<Canvas>("");
    public Node HardLight => Get("ROOT/ChefGroup/__HardLightGroup");
    public Node NormalLight => Get("ROOT/ChefGroup/__NormalLightGroup");
    /// <summary>
    /// The controller replaces the sprite of each Image under this node and under CoinsRight.
    /// </summary>
    public Node CoinsLeft => Get("ROOT/ChefGroup/BGCircleGroup/__Coin_Left");
    public Node CoinsRight => Get("ROOT/ChefGroup/BGCircleGroup/__Coin_Right");
    public Skeleton Waiter => Get<Skeleton>("ROOT/ChefGroup/BGCircleGroup/waiter/Loop");
    public Node NormalRibbon => Get("ROOT/ChefGroup/__NormalMaskImage");
    public Node HardRibbon => Get("ROOT/ChefGroup/__HardMaskImage");
    public Node HardGrade => Get("ROOT/__HardGradeGroup");
    public Node NormalGrade => Get("ROOT/__NormalGradeGroup");
    /// <summary>
    /// Lies inside HardGrade, as CoinText lies inside NormalGrade, so hiding a grade hides its coin
    /// count as well.
    /// </summary>
    public LocalizedTextLabel DoubleCoinText => Get<LocalizedTextLabel>("ROOT/__HardGradeGroup/__DoubleCoinText");
    public LocalizedTextLabel CoinText => Get<LocalizedTextLabel>("ROOT/__NormalGradeGroup/__CoinText");
    public Image TotalCoin => Get<Image>("ROOT/TotalCoin");
    public LevelCompletedCellView Likes => GetView<LevelCompletedCellView>("ROOT/__RewardGroup/LikeCell");
    public LevelCompletedCellView Smiles => GetView<LevelCompletedCellView>("ROOT/__RewardGroup/SmileCell");
    public LevelCompletedCellView MatchKeys => GetView<LevelCompletedCellView>("ROOT/__RewardGroup/MatchKeyCell");
    public LevelCompletedCellView NoThrow => GetView<LevelCompletedCellView>("ROOT/__RewardGroup/FaiedThrowCell");
    public LevelCompletedCellView NoExpired => GetView<LevelCompletedCellView>("ROOT/__RewardGroup/FaiedExpiredCell");
    public LevelCompletedCellView NoLeave => GetView<LevelCompletedCellView>("ROOT/__RewardGroup/FaiedLeaveCell");
    /// <summary>
    /// Parent of VideoButton. The controller hides this whole group when there is no offer, but
    /// only the button once a video has ended.
    /// </summary>
    public Node VideoOffer => Get("ROOT/__ExtraRewardGroup");
    public Button VideoButton => Get<Button>("ROOT/__ExtraRewardGroup/AdsCell");
    public Image VideoCoins => Get<Image>("ROOT/__ExtraRewardGroup/AdsCell/__VidioCoin_CoinImage");
    public Node CoinBuff => Get("ROOT/Coin_Buff");
    public Node Activities => Get("ActivityGroup");
}

/// <summary>One bonus of a won level: what was achieved, and the coins it adds.</summary>
public sealed class LevelCompletedCellView : CodeGenView
{
    public const string AssetPath4Element = "UI/GameUI/LevelCompletedCell";

    public Animator Animator => Get<Animator>("");
    public LocalizedTextLabel Count => Get<LocalizedTextLabel>("__CountText");
    /// <summary>
    /// Takes the world's win coin, the same sprite as TotalCoin.
    /// </summary>
    public Image Coin => Get<Image>("__GoldImage");
    public LocalizedTextLabel Bonus => Get<LocalizedTextLabel>("__GoldICountText");
}
