/*
 * Gives the map selection's controllers typed access to the nodes of its window and of the cells
 * in its list. Each property looks its node up by a path of node names, so a renamed or moved node
 * needs its path changed here too. ChooseMapUIController opens the window, then instantiates a
 * cell's template under Content and adds the controller that works on the matching view.
 */
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.World.Maps.Selection;

/// <summary>The nodes of the map selection window.</summary>
public sealed class ChooseMapUIView : CodeGenView
{
    /// <summary>
    /// Goes to UIManager.OpenWindow, through WindowPath, while the cells' AssetPath4Element values
    /// are loaded with Assets.Require.
    /// </summary>
    public const string AssetPath4UIWindow = "ChooseMap/ChooseMapUI";

    public ScrollView ScrollView => Get<ScrollView>("ROOT/Scroll View");
    /// <summary>
    /// ResetUi destroys all children here before it adds the new world's cells, so nothing lasting
    /// can be kept under this node. ScrollTo moves the node itself to bring a hotel into view.
    /// </summary>
    public Node Content => Get("ROOT/Scroll View/Viewport/Content");
    public Node FlyGoldPos => Get("ROOT/__FlyGoldPos");
    public LocalizedTextLabel WorldText => Get<LocalizedTextLabel>("ROOT/World/Text");
    public Button CloseButton => Get<Button>("ROOT/CloseButton");
}

/// <summary>The nodes of a hotel's cell.</summary>
public sealed class ChooseMapItemView : CodeGenView
{
    public const string AssetPath4Element = "UI/ChooseMap/ChooseMapItem";

    /// <summary>
    /// These groups' paths are shared by the properties below: Download + "/__BtnDownLoad" gives
    /// "__LockMapGroup/__DownLoadMapGroup/__BtnDownLoad". The download nodes thus sit inside the
    /// locked group, the waiting and reward nodes inside the unlocked one.
    /// </summary>
    private const string Download = "__LockMapGroup/__DownLoadMapGroup";
    private const string Waiting = "__UnLockMapGroup/__DelayTimeGroup";
    private const string Reward = "__UnLockMapGroup/__CycleRewardGroup";

    public Button Button => Get<Button>("");
    public Image MapInvertedBG => Get<Image>("Reflection/__MapInvertedBG");
    public Node LockMapGroup => Get("__LockMapGroup");
    public Image LockMapBG => Get<Image>("__LockMapGroup/__LockMapBG");
    public LocalizedTextLabel LockMapNameText => Get<LocalizedTextLabel>("__LockMapGroup/__LockMapNameText");
    public Node LockButton => Get("__LockMapGroup/__LockButton");
    public Node DownLoadMapGroup => Get(Download);
    public Node BtnDownLoad => Get(Download + "/__BtnDownLoad");
    public Slider SliderDownLoad => Get<Slider>(Download + "/__SliderDownLoad");
    public LocalizedTextLabel SliderNumber => Get<LocalizedTextLabel>(Download + "/__SliderDownLoad/__SliderNumber");
    public Node UnLockMapGroup => Get("__UnLockMapGroup");
    public Node Shine => Get("__UnLockMapGroup/Shine");
    public Image MapBG => Get<Image>("__UnLockMapGroup/__MapBG");
    public Node YouAreHere => Get("__UnLockMapGroup/YouAreHere");
    public LocalizedTextLabel MapNameText => Get<LocalizedTextLabel>("__UnLockMapGroup/MapName/__MapNameText");
    public LocalizedTextLabel PlanNum => Get<LocalizedTextLabel>("__UnLockMapGroup/PlanGroup/__PlanNum");
    public Node PlanOver => Get("__UnLockMapGroup/PlanGroup/__PlanOver");
    public Node DelayTimeGroup => Get(Waiting);
    public Slider DelayTimeBGSlider => Get<Slider>(Waiting + "/TimeGroup/__DelayTimeBGSlider");
    public Image DelayTimeCoinImage => Get<Image>(Waiting + "/TimeGroup/__DelayTimeCoinImage");
    public LocalizedTextLabel TimeText => Get<LocalizedTextLabel>(Waiting + "/TimeGroup/__TimeText");
    public Node CycleRewardGroup => Get(Reward);
    public Image GetGoldImage => Get<Image>(Reward + "/GetGoldGroup/__GetGoldImage");
    public LocalizedTextLabel GetGoldCountText => Get<LocalizedTextLabel>(Reward + "/GetGoldGroup/__GetGoldCountText");
}

/// <summary>The nodes of the ferry to the next world.</summary>
public sealed class ChooseMapItemNextView : CodeGenView
{
    public const string AssetPath4Element = "UI/ChooseMap/ChooseMapItemNext";

    public Button Button => Get<Button>("");
    /// <summary>
    /// Arrow and Lock are alternatives: SetData activates one and deactivates the other.
    /// </summary>
    public Node Arrow => Get("MiddleGroup/__Arrow");
    public Node Lock => Get("MiddleGroup/Lock");
}

/// <summary>The nodes of the ferry to the world before.</summary>
public sealed class ChooseMapItemPrevView : CodeGenView
{
    public const string AssetPath4Element = "UI/ChooseMap/ChooseMapItemPrev";

    /// <summary>
    /// In world 3 a tap leads to the last hotel of world 2. The cell is built only for worlds above
    /// the first, so the lookup of worldId - 1 never asks for world 0.
    /// </summary>
    public Button Button => Get<Button>("");
}

/// <summary>The building site that follows the last hotel.</summary>
public sealed class ChooseMapItemComingSoonView : CodeGenView
{
    /// <summary>
    /// ResetUi adds this cell without a controller, when no config exists for the next world id.
    /// </summary>
    public const string AssetPath4Element = "UI/ChooseMap/ChooseMapItemComingSoon";
}
