/*
 * Finds the offer window's nodes for the controller, under one root for the gem offer and one for
 * the video offer. Group numbers run from 1 to GroupCount and are built into the paths, so a new
 * group needs matching nodes under both roots.
 */
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Ui.SecondChance;

/// <summary>The offer's pictures come in three groups: group n shows the second chance itself and n - 1 extra boosts.</summary>
public sealed class MoreguestView : CodeGenView
{
    public const string AssetPath4UIWindow = "GameUI/Moreguest";
    public const int GroupCount = 3;

    private const string Gems = "Moreguest/MinUI/BuyAndOk/";
    private const string Video = "Moreguest/MinUI/__WatchVideo";

    public Node Root => Get("Moreguest");
    public LocalizedTextLabel Title => Get<LocalizedTextLabel>("Moreguest/__Title");
    public Button CloseButton => Get<Button>("Moreguest/MinUI/BGGroup/CloseButton");
    public LocalizedTextLabel GemText => Get<LocalizedTextLabel>(Gems + "__Text1");
    public Button ButtonBuy => Get<Button>(Gems + "ButtonBuy");
    public LocalizedTextLabel BuyNumberText => Get<LocalizedTextLabel>(Gems + "ButtonBuy/Row/__BuyNumberText");
    public Node WatchVideo => Get(Video);
    public LocalizedTextLabel VideoText => Get<LocalizedTextLabel>(Video + "/__Text2");
    public Button VideoButton => Get<Button>(Video + "/VideoButton");

    public Node Group(int group) => Get($"{Gems}Boost/__Boost{group}");
    public Node ExtendIcon(int group) => Get(Chance(group, 1) + "Icon1");
    public Node GoldIcon(int group) => Get(Chance(group, 1) + "Icon1_gold");
    public Node ForgiveIcon(int group) => Get(Chance(group, 1) + "Icon2");
    /// <summary>
    /// Place 1 belongs to the second chance itself, so extras counted from 0 start at place 2:
    /// extra 0 of group 3 is in Chance2.
    /// </summary>
    public Image ExtraIcon(int group, int extraIndex) => Get<Image>(Chance(group, extraIndex + 2) + "Icon1");
    public Node VideoExtendIcon(int group) => Get($"{Video}/Boost/__Boos{group}IconImage1");
    public Node VideoForgiveIcon(int group) => Get($"{Video}/Boost/__Boos{group}IconImage2");

    /// <summary>
    /// Gives the common start of an icon's path, to which callers add the ending. Group 2, place 1
    /// and Icon2 lead to Boost/__Boost2/Chance1/__Boost2Chance1Icon2 below the gem root.
    /// </summary>
    private static string Chance(int group, int place) => $"{Gems}Boost/__Boost{group}/Chance{place}/__Boost{group}Chance{place}";
}
