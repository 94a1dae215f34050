using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Platform;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using BrevikKit;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.LiveOps.Streak;

/// <summary>
/// What the streak events put into a level: the panel of free boosts, the broom button, and the box's boost flying into
/// its slot. The level's display sets them up through <see cref="CheckWinStreak"/>.
/// </summary>
public static class StreakLevelDisplays
{
    public const float ResumeSeconds = 2.5f;

    /// <summary>
    /// Puts the display that the streak events call for under the level's display, holds the level and resumes it shortly
    /// after; none in a level of an event's own timeline. The display made is returned.
    /// </summary>
    public static Node? CheckWinStreak(Component hud, Node parent, LevelCollection level, LevelResult result, Func<int, Node?> slotOf)
    {
        if (level.IsUseActivityTimeline())
            return null;

        var streak = WinStreakActivityModel.Instance;
        Node? made;
        if (streak.IsHaveBuff(RewardIdEnum.E_SuperStaff))
            made = Instantiate<WinStreakGameUIController>(parent, WinStreakActivityModel.ResFolder, "/WinStreakGameUI")?.Node;
        else if (streak.IsHaveBuff(RewardIdEnum.E_MagicBroom))
            made = Instantiate<WinStreakGameUICakeController>(parent, WinStreakActivityModel.ResFolder, "/WinStreakGameUI_cake")?.Node;
        else
            made = ChecMysteryBox(parent, result, slotOf);

        if (made is not null)
        {
            GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GamePause);
            hud.After(ResumeSeconds, () => GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameResume));
        }

        return made;
    }

    private static Node? ChecMysteryBox(Node parent, LevelResult result, Func<int, Node?> slotOf)
    {
        var box = MysteryBoxActivityModel.Instance;
        var folder = box.GetResFolder();
        if (box.IsHaveBuff(RewardIdEnum.E_MagicBroom))
            return Instantiate<MysteryBoxGameUICakeController>(parent, folder, "/MysteryBoxGameUI_cake")?.Node;

        int[] slots = [(int)RewardIdEnum.E_SuperBraster, (int)RewardIdEnum.E_DoublePrice, (int)RewardIdEnum.E_SuperStaff,
            (int)RewardIdEnum.E_AddComboTime];
        if (slots.FirstOrDefault(box.IsHaveBuff) is not (var boost and > 0))
            return null;
        var display = Instantiate<MysteryBoxGameUIController>(parent, folder, "/MysteryBoxGameUI");
        display?.Init(result, boost, slotOf(boost));
        return display?.Node;
    }

    /// <summary>A display of "UI/" + folder + name under the parent; none when the template is missing.</summary>
    public static T? Instantiate<T>(Node? parent, string folder, string name) where T : Component, new() =>
        parent is not null && ResourcesManager.Instance.FindResource<Node>("UI/" + folder + name) is { } template
            ? template.Instantiate(parent).AddComponent<T>()
            : null;
}

/// <summary>The win streak's panel of the boosts that it makes free, beside the display's own boost slots.</summary>
public sealed class WinStreakGameUIController : Component
{
    private const float WideScale = 0.7f;
    private const float NotchMargin = 50;

    public Node BuffObj { get; private set; } = null!;

    public Dictionary<int, Node> BuffMap { get; } = [];

    protected override void Awake()
    {
        BuffObj = Node.Child("Buff");
        BuffMap[(int)RewardIdEnum.E_SuperBraster] = Node.Child("Buff/Buff1");
        BuffMap[(int)RewardIdEnum.E_DoublePrice] = Node.Child("Buff/Buff2");
        BuffMap[(int)RewardIdEnum.E_SuperStaff] = Node.Child("Buff/Buff3");
        BuffMap[(int)RewardIdEnum.E_AddComboTime] = Node.Child("Buff/Buff0");
        if (CommonUtils.IsWideScreenDevice())
        {
            foreach (var id in new[] { RewardIdEnum.E_SuperBraster, RewardIdEnum.E_DoublePrice, RewardIdEnum.E_SuperStaff })
                BuffMap[(int)id].LocalScale = new Vector2(WideScale);
            BuffObj.LocalPosition += new Vector3(30, 50, 0);
        }

        foreach (var (id, slot) in BuffMap)
            slot.SetActive(WinStreakActivityModel.Instance.IsHaveBuff(id));
        FollowOrientation(this, OnScreenOrientationChanged);
    }

    protected override void OnDestroy() => EventDispatcher.Instance.RemoveEventListener(ScreenOrientationChangedEvent.Name, OnScreenOrientationChanged);

    /// <summary>On a device with a notch, hears the display turn, and fits the display once it is laid out.</summary>
    public static void FollowOrientation(Component display, Action<BaseEvent> fit)
    {
        if (!DeviceHelper.IsFullScreenIOS())
            return;
        EventDispatcher.Instance.AddEventListener(ScreenOrientationChangedEvent.Name, fit);
        display.StartRoutine(ScreenOrientationChangedEvent.PostOnceLaidOut());
    }

    /// <summary>Keeps the slots clear of the notch when the device lies on its right side.</summary>
    public void OnScreenOrientationChanged(BaseEvent e)
    {
        var notch = Application.Services.Get<IDeviceInfo>().SafeAreaLeft;
        var x = BrevikNativeBridge.GetScreenOrientation() == ScreenOrientation.LandscapeRight
            ? CommonUtils.ScreenToCanvasPos(BuffObj, new Vector2(Screen.Width - notch - NotchMargin, 0)).X
            : 0;
        foreach (var slot in BuffMap.Values)
            slot.LocalPosition = slot.LocalPosition with { X = x };
    }
}

/// <summary>The broom that a streak makes free: a tap explains that it is already at work.</summary>
public abstract class StreakCakeController : Component
{
    public Node BroomTS { get; private set; } = null!;

    protected override void Awake()
    {
        BroomTS = Node.Child("CakeButton");
        BroomTS.GetComponent<Button>()!.Clicked += OnClickBroom;
        if (CommonUtils.IsWideScreenDevice())
        {
            BroomTS.LocalScale = new Vector2(0.7f);
            BroomTS.LocalPosition += new Vector3(0, 25, 0);
        }

        BroomTS.Child<LocalizedTextLabel>("Text").SetText($"{GameHelper.Instance.GetBoostCount(RewardIdEnum.E_MagicBroom)}");
    }

    public void OnClickBroom()
    {
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GamePause);
        var texts = LocalizationManager.Instance;
        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
        {
            HasCloseButton = false,
            DescString = texts.GetLocalizedString("&key.UI_winstreak_boost_enabled"),
            OKButtonText = texts.GetLocalizedString("&key.UI_button_continue"),
            OKCallback = () => GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameResume),
        });
    }
}

public sealed class WinStreakGameUICakeController : StreakCakeController;

public sealed class MysteryBoxGameUICakeController : StreakCakeController;

/// <summary>The box's boost flies from the box into the display's slot, which then shows it as free.</summary>
public sealed class MysteryBoxGameUIController : Component
{
    public const string StateClip = "MysteryBoxGameUI_Buff";

    private Node? _slot;
    private Node? _unlimitedState;

    public MysteryBoxGameUIView View { get; } = new();

    protected override void Awake()
    {
        View.FindChildren(Node);
        View.Animator.On("OnAnimationStateOver", OnAnimationStateOver);
        WinStreakGameUIController.FollowOrientation(this, OnScreenOrientationChanged);
    }

    protected override void OnDestroy() => EventDispatcher.Instance.RemoveEventListener(ScreenOrientationChangedEvent.Name, OnScreenOrientationChanged);

    public void Init(LevelResult levelResult, int idEnum, Node? gameUIBoost)
    {
        _slot = gameUIBoost;
        _unlimitedState = gameUIBoost?.Find("Buff_FX/Buff/UnlimitedState");
        SetEffVisibleState(false);

        if (SlotClip(levelResult, idEnum, CommonUtils.IsWideScreenDevice()) is { } clip)
            View.Animator.Play(clip);
        if (MysteryBoxActivityModel.Instance.GetBoostIcon(idEnum) is { } icon)
            View.BuffIcon.Sprite = icon;
    }

    /// <summary>
    /// The clip that flies the boost to its slot: the slots of the chosen boosts fill in the order shoes, coins, machines,
    /// combos, and the boost goes to its own. None when its own was not chosen.
    /// </summary>
    public static string? SlotClip(LevelResult result, int boost, bool wide)
    {
        (int Boost, bool IsSet)[] flags =
        [
            ((int)RewardIdEnum.E_SuperStaff, result.UseSuperShoeBoost), ((int)RewardIdEnum.E_DoublePrice, result.UseDoubleCoinBoost),
            ((int)RewardIdEnum.E_SuperBraster, result.UseInstantBoost), ((int)RewardIdEnum.E_AddComboTime, result.UseAddComboTimeBoost),
        ];
        var own = Array.FindIndex(flags, flag => flag.Boost == boost);
        if (own < 0 || !flags[own].IsSet)
            return null;
        var position = 1 + flags.Take(own).Count(flag => flag.IsSet);
        return StateClip + position + (wide ? "_IPad" : "");
    }

    public void OnAnimationStateOver()
    {
        DebugUtil.Log("WinStreakGameUIController OnAnimationStateOver 0");
        Node.SetActive(false);
        if (_slot is null)
            return;
        DebugUtil.Log("WinStreakGameUIController OnAnimationStateOver 1");
        SetEffVisibleState(true);
    }

    public void SetEffVisibleState(bool visible) => _unlimitedState?.SetActive(visible);

    /// <summary>Heard on the display's orientation change; the box's boost has nothing to move.</summary>
    public void OnScreenOrientationChanged(BaseEvent e)
    {
    }
}

public sealed class MysteryBoxGameUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "MysteryBox/MysteryBoxGameUI";
    public const string AssetPath4Element = "UI/MysteryBox/MysteryBoxGameUI";

    public Node Root => Get("");
    public Animator Animator => Get<Animator>("");
    public Image BuffIcon => Get<Image>("Buff_1WinStreak");
}

/// <summary>
/// The hat of a streak on the level's button: it replays the last change of the streak once (a hat appears as it grows,
/// and falls as it is lost), and otherwise rests on the hat of the streak now.
/// </summary>
public abstract class StreakLevelHatController<TModel> : Component where TModel : StreakActivityModel<TModel>, new()
{
    /// <summary>The clips of the hats, by pending change: 1 to 4 a hat appears, 5 to 8 it goes.</summary>
    public static readonly string[] m_animations =
    [
        "", "HatLv1_appear", "HatLv2_appear", "HatLv3_appear", "HatLv3_appear_01", "HatLv1_disappear", "HatLv2_disappear",
        "HatLv3_disappear", "HatLv3_disappear",
    ];

    private Animator _animator = null!;
    private Node[] _hats = [];

    protected static TModel Model => StreakActivityModel<TModel>.Instance;

    protected override void Awake()
    {
        _animator = Node.GetComponent<Animator>()!;
        _animator.Enabled = false;
        _hats = [.. new[] { 1, 2, 3 }.Select(level => Node.Child($"__WinStreakLevelHatLv{level}"))];
    }

    protected override void Start()
    {
        var pending = Model.playButtonAnimation;
        var streak = (int)Math.Min(Model.GetWinLevelContinuousAmount(), int.MaxValue);
        if (pending != 0)
            Model.playButtonAnimation = 0;
        foreach (var hat in _hats)
            hat.SetActive(false);

        if (ClipFor(pending, streak) is not { } clip)
            return;
        _animator.Enabled = true;
        _animator.Play(clip);
        AudioManager.Instance.PlaySound(pending < 0 ? "sfx_mysterybox_disapperhat" : "sfx_mysterybox_gethat");
    }

    /// <summary>The clip for a pending change and the streak now; none when there is nothing to show.</summary>
    public static string? ClipFor(int pending, int streak) => pending switch
    {
        > 0 => m_animations[pending],
        < 0 => m_animations[4 - pending],
        _ => streak switch
        {
            >= 1 and <= 3 => m_animations[streak] + "_01",
            > 3 => m_animations[4],
            _ => null,
        },
    };

    protected static T? Create<T>(Node? parent, string folder) where T : StreakLevelHatController<TModel>, new() =>
        Model.IsActivityOpened() ? StreakLevelDisplays.Instantiate<T>(parent, folder, "/" + typeof(T).Name[..^"Controller".Length]) : null;
}

public sealed class WinStreakLevelHatController : StreakLevelHatController<WinStreakActivityModel>
{
    public static WinStreakLevelHatController? Create(Node? parent) => Create<WinStreakLevelHatController>(parent, WinStreakActivityModel.ResFolder);
}

public sealed class MysteryBoxLevelHatController : StreakLevelHatController<MysteryBoxActivityModel>
{
    public static MysteryBoxLevelHatController? Create(Node? parent) =>
        Create<MysteryBoxLevelHatController>(parent, MysteryBoxActivityModel.Instance.GetResFolder());
}
