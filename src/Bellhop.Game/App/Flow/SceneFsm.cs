using Bellhop.Game.Level.Run;
using Bellhop.Game.World;

namespace Bellhop.Game.App.Flow;

/// <summary>Decides which phase runs: loading, login, map or activity. Every change of phase passes through loading.</summary>
public sealed class SceneFsm : Component
{
    private static readonly HostLocal<SceneFsm?> Live = new();

    // The longest that the screen before stays while the loading screen's picture decodes on other threads.
    private const float SecondsWaitingForLoadingPicture = 0.5f;

    private readonly FsmStateMachine<SceneFsm> _fsm;
    private readonly SceneFsmMap _map = new();
    private readonly Dictionary<SceneType, FsmState<SceneFsm>> _states;
    private Routine? _changing;
    private int _loadingsAsked;

    public SceneFsm()
    {
        _fsm = new FsmStateMachine<SceneFsm>(this);
        _states = new()
        {
            [SceneType.Loading] = new SceneFsmLoading(),
            [SceneType.Map] = _map,
            [SceneType.Login] = new SceneFsmLogin(),
            [SceneType.Activity] = new SceneFsmActivity(),
        };
    }

    /// <summary>The live machine. Where the first scene has not brought one, an idle one answers.</summary>
    public static SceneFsm mInstance => Live.Value ?? new Node(nameof(SceneFsm)) { SurvivesSceneLoads = true }.AddComponent<SceneFsm>();

    /// <summary>The template of the present hotel's world, made live when the map is entered.</summary>
    public static string MapRootPath => $"MapRes/Map{MapModel.Instance.CurMapId}/MapRoot";

    /// <summary>Whether the one-time client set-up has run. Clearing it makes the next loading run it again.</summary>
    public bool ClientInited { get; set; }

    public void InitState() => _fsm.InitCurrentState(_states[SceneType.Loading], SceneType.Login);

    /// <summary>
    /// Changes the state two frame ends from now, and to the loading screen not before its picture is up (see
    /// <see cref="LoadingAsked"/>). Ask for <see cref="SceneType.Loading"/> with the target as the first argument; only
    /// the loading sequence asks for a target itself.
    /// </summary>
    public void ChangeScene(SceneType type, params object?[] objs)
    {
        var shown = type == SceneType.Loading ? LoadingAsked : null;
        if (shown is not null)
            _ = AllUp(shown);
        if (type == SceneType.Loading)
            _loadingsAsked++;
        _changing = StartRoutine(ChangeState(_changing, type, objs, shown));
    }

    /// <summary>
    /// Heard as the loading screen is asked for, two frame ends before it shows: a hotel chosen, for one. Each listener
    /// asks for what the screen shows first and answers whether that is up; heard again each frame until it is, it asks
    /// again. The screen before stays until all of it is up, half a second at most, so that the loading screen's first
    /// frame only draws its picture, which covers the screen, rather than decoding it.
    /// </summary>
    public event Func<bool>? LoadingAsked;

    /// <summary>
    /// True from the moment the loading screen is asked for until it shows, which can be half a second while its picture
    /// decodes: the screen before still shows, and a second hotel chosen on it then is not a second journey.
    /// </summary>
    public bool IsLoadingAsked => _loadingsAsked > 0;

    public void UpdateCurrFSM(float deltaTime) => _fsm.FsmUpdate(deltaTime);

    public FsmState<SceneFsm>? GetCurrFsm() => _fsm.GetCurrentState();

    public SceneType GetCurrSceneType() => TypeOf(_fsm.GetCurrentState());

    public SceneType GetPreSceneType() => TypeOf(_fsm.GetPreviousState());

    /// <summary>True while a level runs.</summary>
    public bool IsInGame() => IsOnMap && _map.IsInGame;

    /// <summary>True on the map between levels.</summary>
    public bool IsInWorld() => IsOnMap && !_map.IsInGame;

    /// <summary>Starts a level; false when the map is not showing.</summary>
    public bool StartGame(params object?[] objs)
    {
        if (!IsOnMap)
            return false;
        _map.EnterGame(objs);
        return true;
    }

    /// <summary>Leaves the level; false when the map is not showing.</summary>
    public bool ExitGame()
    {
        if (!IsOnMap)
            return false;
        _map.ExitGame();
        return true;
    }

    protected override void Awake()
    {
        Live.Value = this;
        Node.SurvivesSceneLoads = true;
    }

    private bool IsOnMap => _fsm.GetCurrentState() == _map;

    private SceneType TypeOf(FsmState<SceneFsm>? state)
    {
        foreach (var (type, candidate) in _states)
        {
            if (candidate == state)
                return type;
        }

        return SceneType.Non;
    }

    private static bool AllUp(Func<bool> shown)
    {
        var up = true;
        foreach (var each in shown.GetInvocationList())
            up &= ((Func<bool>)each)();
        return up;
    }

    private IEnumerator ChangeState(Routine? earlier, SceneType type, object?[] objs, Func<bool>? shown)
    {
        // One asked for while another is under way follows it: the hotel's main screen is built, and can be tapped, in
        // the frames before the map is entered, and a loading begun then would unload the world that the map enters.
        if (earlier is { IsRunning: true })
            yield return earlier;
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        if (shown is not null && !AllUp(shown))
        {
            var since = Time.Unscaled;
            yield return Wait.Until(() => AllUp(shown) || Time.Unscaled - since >= SecondsWaitingForLoadingPicture);
            yield return Wait.EndOfFrame;
        }

        if (type == SceneType.Map)
        {
            Assets.Require<Node>(MapRootPath).Instantiate();
            yield return Wait.Until(() => Camera.Main is not null);
            yield return Wait.EndOfFrame;
            yield return Wait.EndOfFrame;

            // The main screen is the largest piece of the arrival. It is built over frames of its own, still behind the
            // loading picture, so that the hotel's first frame only sets up the world.
            yield return SceneFsmMap.OpenMainScreen();
            yield return Wait.EndOfFrame;
        }

        if (type == SceneType.Loading)
            _loadingsAsked--;
        _fsm.ChangeState(_states[type], objs);
    }
}
