using Bellhop.Game.App.Utils;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.World;

/// <summary>The map's camera: it frames the hotel for a level and shows its surroundings between levels.</summary>
public sealed partial class PinchComponent : Component
{
    private const float FocusTime = 0.4f;

    // A scale this close to the full view's is the full view.
    private const float FullViewSlack = 0.001f;

    /// <summary>The camera size at which bubbles have their drawn size.</summary>
    private const float BubbleCameraSize = 62.5f;

    private const float TabletBubbleScale = 0.8f;
    private const int LoweredMapId = 6;
    private const float LoweredMapDrop = 32;

    private Camera _mainCamera = null!;
    private MapConfiguration _mapConfiguration = null!;
    private float _aspectRatio;
    private float _originCameraSizeByX;
    private float _originCameraSizeByY;
    private bool _isInGame;
    private Focus? _focus;
    private float _focusEscapeTime;

    /// <summary>The size at scale 1, at which the background just covers the screen.</summary>
    private float OriginSize => Math.Min(_originCameraSizeByX, _originCameraSizeByY);

    private Rect Background => _mapConfiguration.MaxBackground.WorldRect;

    /// <summary>
    /// The scale of the full view on this screen: the map's own, or more where the hotel would run under the main
    /// screen's side columns at it, as on a 4:3 screen, but never so much that the view leaves the background.
    /// </summary>
    private float FullViewScale { get; set; } = 1;

    private Vector2 Position
    {
        get => Node.Position.XY();
        set => Node.Position = new Vector3(value, Node.Position.Z);
    }

    public float GetCurrentRatioOfUICamera() =>
        _mainCamera.Size / BubbleCameraSize * (CommonUtils.IsWideScreenDevice() ? TabletBubbleScale : 1);

    public float GetIndicatorScale(int mapId) => mapId is 3 or 4 ? 1.2f : 1;

    /// <summary>
    /// How much larger the hotel looks on the UI than when its level view's height fills the design screen, the size
    /// for which the lessons' spotlights on it are drawn.
    /// </summary>
    public float GetLevelZoom() =>
        Screen.Height / (2 * _mainCamera.Size) / Screen.UiScale * _mapConfiguration.LevelView.WorldRect.Height / Screen.DesignHeight;

    public void EnterGame()
    {
        if (_isInGame)
            return;

        // A retreat to the full view may still be under way, and would carry the camera off the level.
        _focus = null;
        ShowLevelScenery(true);
        FrameLevel();
    }

    /// <summary>Returns to the full view: at once if forced, else in a short glide.</summary>
    public void QuitGame(bool force)
    {
        if (!force && !_isInGame)
            return;

        ShowLevelScenery(false);
        var isLowered = _originCameraSizeByX < _originCameraSizeByY && MapModel.Instance.CurMapId == LoweredMapId;
        var centre = Background.Center - new Vector2(0, isLowered ? LoweredMapDrop : 0);
        _focus = null;
        if (force)
            Show(centre, FullViewScale);
        else
            FocusPosition(centre, FullViewScale);
    }

    public void FocusPosition(Vector2 position, float scale, Action? done = null)
    {
        var resting = Math.Clamp(scale, _mapConfiguration.MinNormalCameraScale, FullViewScale);
        (_focus, _focusEscapeTime) = (new Focus(Position, _mainCamera.Size / OriginSize, position, resting, done), 0);
    }

    protected override void Awake()
    {
        _mainCamera = Node.Child<Camera>("");
        _mapConfiguration = Node.Child<MapConfiguration>("");
        _mapConfiguration.MaxBackground.SetActive(true);
        _mapConfiguration.MinBackgourd?.SetActive(true);
        Measure();
        QuitGame(force: true);
    }

    protected override void Update()
    {
        if (Screen.Aspect != _aspectRatio)
            FitResizedScreen();

        if (_focus is not null)
            StepFocus(_focus);
        else if ((!_isInGame || GameStaticMemberManager.Instance.DebugCamera) && !UIManager.Instance.HasOpenedWindow(containWaiting: true))
            FollowInput();
        else
            _prevMousePos = null;
    }

    private void Measure()
    {
        _aspectRatio = Screen.Aspect;
        (_originCameraSizeByX, _originCameraSizeByY) = (Background.Width / 2 / _aspectRatio, Background.Height / 2);
        var (own, most) = (_mapConfiguration.MaxNormalCameraScale, _mapConfiguration.MaxReboundCameraScale);
        var beside = LevelFraming.BesideColumns(_mapConfiguration.GameView.WorldRect, Background.Center.X, Screen.Size, Screen.UiScale) / OriginSize;
        FullViewScale = Math.Clamp(beside, own, Math.Max(own, most));
    }

    // A camera that showed the full view, or was on its way there, shows the new screen's full view, which may be wider.
    private void FitResizedScreen()
    {
        var (scale, full) = (_mainCamera.Size / OriginSize, FullViewScale);
        Measure();
        if (Math.Abs(scale - full) < FullViewSlack)
            scale = FullViewScale;
        if (_focus is { } focus && Math.Abs(focus.ToScale - full) < FullViewSlack)
            _focus = focus with { ToScale = FullViewScale };
        if (_isInGame)
            FrameLevel();
        else
            Show(Clamped(Position, FullViewScale, OriginSize * scale), scale);
    }

    // The view is fitted below the HUD's top bar, which would otherwise hide the roof; the fade still follows the
    // size at which the view's width fills the screen.
    private void FrameLevel()
    {
        var view = _mapConfiguration.LevelView.WorldRect;
        var (position, size) = LevelFraming.Fit(view, Screen.Size, Screen.UiScale);
        SetSize(size, view.Width / 2 / _aspectRatio);
        Position = position;
    }

    private void ShowLevelScenery(bool inGame)
    {
        _isInGame = inGame;
        _mapConfiguration.InsideTopBackground?.SetActive(inGame);
        foreach (var node in _mapConfiguration.HideInGameList)
            node.SetActive(!inGame);
    }

    private void StepFocus(Focus focus)
    {
        _focusEscapeTime += Time.Delta;
        var share = Math.Min(1, _focusEscapeTime / FocusTime);
        Show(Vectors.Lerp(focus.From, focus.To, share), Vectors.Lerp(focus.FromScale, focus.ToScale, share));
        if (share < 1)
            return;
        _focus = null;
        focus.Done?.Invoke();
    }

    private void Show(Vector2 position, float scale)
    {
        SetSize(OriginSize * scale);
        Position = position;
    }

    private void SetSize(float size, float? sizeForAlpha = null)
    {
        _mainCamera.Size = size;
        var (seen, fullView) = (sizeForAlpha ?? size, OriginSize * _mapConfiguration.MaxNormalCameraScale);

        // The ratios are meant for the view's width, which a narrow screen crops.
        var widthBased = fullView * Math.Max(1, _originCameraSizeByX / _originCameraSizeByY);
        foreach (var info in _mapConfiguration.DynamicInfos)
        {
            if (info.DynamicObj is not { } node)
                continue;
            var (low, high) = (widthBased * info.DynamicMinRatio, widthBased * info.DynamicMaxRatio);
            node.Alpha = seen <= low ? 0 : seen >= high ? 1 : Math.Clamp((seen - low) / (fullView - low), 0, 1);
            node.SetActive(node.Alpha > 0 && !(_isInGame ? info.HideInGame : info.HideInWorld));
        }
    }

    private sealed record Focus(Vector2 From, float FromScale, Vector2 To, float ToScale, Action? Done);
}
