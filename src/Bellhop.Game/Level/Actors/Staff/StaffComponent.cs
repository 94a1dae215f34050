using Bellhop.Game.Config.Characters;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Actors.Walking;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Ui.Target;
using Bellhop.Game.World.Skins;

namespace Bellhop.Game.Level.Actors.Staff;

/// <summary>What the waiter and the receptionist share: a model in the worn skin, a speed, a bubble, and a target to walk to.</summary>
public abstract partial class StaffComponent : BaseComponent
{
    protected const float FastFactor = 1.8f;

    private Vector3? _defaultPos;
    private Node _avatarRoot = null!;
    private Node? _shoeEffect;
    private Node? _trail;
    private NpcDirType _dirType;
    private float _speedFactor = 1;
    private bool _isPaused;

    /// <summary>Absent outside levels.</summary>
    public Avatar? Avatar { get; private set; }

    public float DefaultSpeed { get; private set; }

    /// <summary>0 while the level is paused.</summary>
    public float CurSpeed => _isPaused ? 0 : DefaultSpeed * _speedFactor;

    /// <summary>The area last sent to. It stays set after the arrival.</summary>
    public Node? Target { get; private set; }

    /// <summary>True from the taking of a target until its station has been told of the arrival.</summary>
    public bool HasPendingTarget { get; private set; }

    /// <summary>The waypoint of the last walk, from which the way table is asked for the next.</summary>
    public string LastTargetName { get; protected set; } = WayTable.Home;

    protected Node AvatarTS { get; private set; } = null!;

    protected Node BubbleRoot { get; private set; } = null!;

    protected bool CanUpdateDir { get; set; }

    protected DeskController Desk => LevelCollection.DeskCtr;

    protected MapGlobalConfig MapRules => LevelCollection.MapConfigSet.MaoGlobalConfig;

    protected abstract string AvatarName { get; }

    protected abstract SkinType SkinType { get; }

    protected virtual bool CanMove => true;

    protected virtual bool IsHurrying => LevelCollection.LevelResult.UseSuperShoeBoost;

    /// <summary>Sets the scene up, also outside levels.</summary>
    public virtual void JustInitUI()
    {
        IsUnlock = true;
        DefaultSpeed = Node.Child<StaffWalker>("").Speed;
        BubbleRoot = Node.Child("OrderFrame");
        _avatarRoot = Node.Child("AvatarRoot");

        // Taken once: by the next level the node stands wherever the last one ended.
        _defaultPos ??= PathHelper.GroundOrSelf(Node.Position - GapPos) + GapPos;
        RefreshSkin();
        GoHome();
    }

    public void Init(LevelCollection levelCollection)
    {
        LevelCollection = levelCollection;
        JustInitUI();
        Log.Guard(() => Avatar = new Avatar(AvatarName, AvatarTS));
        BubbleRoot.LocalScale = new Vector2(levelCollection.SceneFsmGame.PinchComponent.GetCurrentRatioOfUICamera());
        BecomeFree();
        RefreshSpeed();
    }

    /// <summary>Swaps the model for that of the worn skin, if they differ.</summary>
    public void RefreshSkin()
    {
        var root = _avatarRoot.Children[^1];
        AvatarTS = root.Children[0];
        if (NpcSkinModel.Instance.GetOnSkin(SkinType) is { } skin && root.Name.Replace("(Clone)", "") != skin.GameTemplate)
        {
            Log.Guard(() =>
            {
                AvatarTS = CharacterTemplates.Create(skin.GameTemplate, _avatarRoot);
                (Avatar, _dirType) = (null, NpcDirType.E_None);
                root.SetActive(false);
                root.Destroy();
            });
        }

        _shoeEffect = Node.Find("ep_Scene_waiterAccelerate");
        _trail = _shoeEffect?.Find("Particle01");
    }

    public void RefreshSpeed()
    {
        _speedFactor = IsHurrying ? FastFactor : 1;
        Avatar?.WalkTimeScale = _speedFactor;
        _shoeEffect?.SetActive(LevelCollection.LevelResult.UseSuperShoeBoost && CanMove);
    }

    public void SwitchToSuperShoeHalfway() => RefreshSpeed();

    public virtual void ChangeDir(bool right)
    {
        var direction = right ? NpcDirType.E_Right : NpcDirType.E_Left;
        if (!CanMove || !CanUpdateDir || _dirType == direction)
            return;
        _dirType = direction;
        AvatarTS.Mirrored = !right;
        _trail?.Mirrored = !right;
    }

    /// <summary>Under the goal banner the staff wait, but go on breathing.</summary>
    public override void Pause(bool pauseAvatar)
    {
        if (pauseAvatar && LevelStartTargetUIController.GetWindow() is null)
            Avatar?.Stop();
        _isPaused = true;
    }

    public override void Resume()
    {
        Avatar?.Resume();
        _isPaused = false;
        RefreshSpeed();
    }

    public override void Reset()
    {
        GoHome();
        BecomeFree();
        RefreshSpeed();
    }

    protected abstract void BecomeFree();

    /// <summary>Ends whatever the last attempt left going.</summary>
    protected virtual void GoHome()
    {
        StopAllRoutines();
        Avatar?.Resume();
        (Node.Position, Node.Alpha) = (_defaultPos ?? Node.Position, 1);
        (AvatarTS.Mirrored, _dirType) = (false, NpcDirType.E_None);
        (Target, HasPendingTarget, LastTargetName) = (null, false, WayTable.Home);
        (_isPaused, CanUpdateDir) = (false, false);
        BubbleRoot.SetActive(false);
        _shoeEffect?.SetActive(false);
        ShowTrail(false);
    }

    protected void ShowTrail(bool shown) => _trail?.SetActive(shown);

    protected void Play(string action, bool restart = true) => Avatar?.PlayPureAction(action, !restart);

    /// <summary>Shrugs for a moment that nothing interrupts, and hides the bubble afterwards.</summary>
    protected void Shrug(string action, float seconds, Action then)
    {
        if (Avatar is null)
            After(seconds, End);
        else
            Avatar.PlayActionWithCallBack(action, End, seconds, true);

        void End()
        {
            BubbleRoot.SetActive(false);
            then();
        }
    }
}
