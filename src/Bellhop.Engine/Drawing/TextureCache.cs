using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bellhop.Engine.Drawing;

/// <summary>
/// The decoded textures that the present scene draws: on the graphics card when there is one. Half a second into a
/// scene, the pages that it has not drawn are let go, but for those of the scene before, which may still come: a
/// loading screen holds the hotel before it until the next one shows, but for what that hotel showed only after its
/// first seconds. A scene that a loading screen prepared keeps of what came before only what it draws and what the
/// loading asked for, and the loading screen's own pictures go once it has faded. Those that a scene which no loading
/// prepared showed first on both of its last two showings are decoded ahead, side by side, when it comes again. Pages
/// whose owner is done with them, such as those of a hotel that is left, go as the next scene comes in, or on the first
/// frame that no longer draws them. A
/// <see cref="SceneStage"/> of the scene lets go of what the scene drew before it and does not draw, and decodes again
/// as it ends what of that the scene showed as the stage began. What a loading decoded
/// for a stage that the scene does not show at first waits for that stage undecoded.
/// </summary>
/// <param name="gpu">The context that the window draws with; none off screen, where pictures stay in main memory.</param>
/// <param name="uploader">What puts pages on the card as textures of the cache's own; without it, Skia does.</param>
internal sealed class TextureCache(GRContext? gpu, ITextureUploader? uploader = null) : IDisposable
{
    // A texture that the scene stops drawing is let go a while after all the same.
    private const int FramesKept = 1800;

    // How often the pages that the scene would draw if they were in sight are counted as in use for that rule: the world
    // under a full-screen window, the cells that a list has scrolled away from, the still scenery drawn from its layers.
    private const int FramesBetweenNamings = FramesKept / 3;

    // The rules count the game's steps, not the frames drawn, so that a window which draws a frame every few steps, as a
    // slow machine's does, keeps pages as long as a quick one. A frame counts for one step at least; the steps of the
    // frames drawn last are kept for as far back as the rules look.
    private const int FramesTimed = 2048;

    // A page of fewer pixels than this costs less held than decoded and uploaded on the frame a window opens with it.
    private const int SmallPage = 512 * 1024;

    // A scene shows the rest of itself a few frames after its first: a hotel's counters and guests come in after the
    // room. Letting go of the pages that it has not drawn yet at once would decode them again straight away.
    private const int FramesSettling = 30;

    // A loading screen is still drawn for a few frames of the scene that it prepared, while it goes.
    private const int FramesHandingOver = FramesSettling / 2;

    // What a scene shows in its first seconds is what coming back to it needs at once.
    private const int FramesRemembered = 120;

    // While a loading screen prepares a hotel, the pages asked for decode this many at a time: each holds its pixels,
    // its chain of levels and its encoded bytes until it is up, and a hotel's nine pages at once held some 100 MB more
    // than the hotel itself. A page keeps its turn until it is up, since one a frame go up: a window that draws a
    // picture every few steps would otherwise gather decoded pages faster than it uploads them. The loading waits for
    // them before it leaves.
    private const int DecodedInTurn = 2;

    // The cache that draws the running host's window; none until it has drawn a frame, and none off screen, where
    // pictures are few and decoding ahead would only hold memory.
    private static readonly HostLocal<TextureCache?> Drawing = new();

    private readonly Queue<Decoding> _awaitingTurn = [];
    private readonly Dictionary<long, Entry> _entries = [];
    private readonly Dictionary<long, Decoding> _decoding = [];
    private readonly Dictionary<string, (Dictionary<long, Texture> Last, Dictionary<long, Texture>? Earlier)> _drawnIn = [];
    private readonly HashSet<long> _done = [];
    private readonly HashSet<long> _unlessDrawn = [];
    private readonly HashSet<long> _guessed = [];
    private readonly Dictionary<long, StageLetGo> _stageLetGo = [];
    private readonly List<StageLetGo> _returningOrder = [];
    private readonly Queue<Texture> _stageReturning = [];
    private readonly Dictionary<long, Texture> _forStage = [];
    private readonly Dictionary<long, Texture> _shownFirstOnly = [];

    // What each scene that a loading prepared put aside for its stage the last time it showed, and what the loading of
    // such a scene has asked for of it since: that waits for the stage undecoded from the start.
    private readonly Dictionary<string, HashSet<long>> _putAsideIn = [];
    private readonly Dictionary<long, Texture> _forComingStage = [];

    // What the loading of the scene being prepared, and so the scene, named for its stage as well: the stage keeps it.
    private readonly HashSet<long> _keptForComingStage = [], _keptForStage = [];
    private string? _comingScene;
    private Dictionary<long, Texture> _drawn = [], _drawnBefore = [];
    private string? _scene;
    private readonly long[] _stepsAt = new long[FramesTimed];
    private long _frame, _sceneSince, _sceneBeforeSince, _stageSince = long.MinValue, _stageLeft = long.MinValue, _returningKey, _namedAt = long.MinValue;
    private long _steps, _stepsShown = -1;
    private bool _frameBegun;
    private int _stagesEntered, _stageEndings;
    private bool _discarded, _scratchLetGo, _changed, _scenePrepared, _coveredStays, _stageDecodesNext;

    // Kept beside the pictures rather than in the entries, so that a picture a batch still draws answers after its entry has gone.
    private readonly ConditionalWeakTable<SKImage, StrongBox<int>> _clearEdges = new();

    /// <summary>
    /// Starts decoding the texture on another thread, where a window draws, so that the frame that first shows it only
    /// has to upload it. An atlas is read while a scene loads, before its sprites are drawn.
    /// </summary>
    public static void Prefetch(Texture texture) => Drawing.Value?.DecodeAhead(texture);

    /// <summary>
    /// For a stage of the scene being prepared, as a hotel's level: the texture waits undecoded until that stage has let
    /// go of the scene's own pages, rather than being held beside them from the loading on. With no scene being
    /// prepared, or one held already, it is asked for as <see cref="Prefetch"/> asks.
    /// </summary>
    public static void PrefetchForStage(Texture texture) => Drawing.Value?.DecodeForComingStage(texture);

    /// <summary>
    /// For the scene being prepared and a stage of it, as a hotel's stations and orders, which the hotel shows now and
    /// then and its level a while in: the texture decodes ahead as <see cref="Prefetch"/> has it, and the stage keeps it
    /// with what it draws rather than letting it go with the scene's own pages.
    /// </summary>
    public static void PrefetchKeptForStage(Texture texture) => Drawing.Value?.DecodeKeptForStage(texture);

    /// <summary>
    /// Takes back what reading the texture's atlas asked for while a scene is being prepared, if its turn to decode has
    /// not come yet: whoever draws it will ask. One held, or decoding already, stays.
    /// </summary>
    public static void LeaveUntilAsked(Texture texture) => Drawing.Value?.TakeBack(texture);

    /// <summary>
    /// Lets the texture go at the end of the first frame that does not draw it: its owner will not draw it again soon. A
    /// hotel that is left still shows until the loading screen replaces it, and its pages need not wait for the next.
    /// </summary>
    public static void Release(Texture texture) => Drawing.Value?.LetGoOnceUndrawn(texture);

    /// <summary>
    /// Lets the texture go at the end of this frame unless the frame draws it or asks for it, and keeps it if it does:
    /// a page of a window that has closed, or of the main screen that a full-screen window hides, which whoever draws it
    /// next asks for again and waits for. A page of fewer than <see cref="SmallPage"/> pixels stays, as does one that
    /// is not up yet.
    /// </summary>
    public static void ReleaseUnlessDrawn(Texture texture) => Drawing.Value?.LetGoUnlessDrawnThisFrame(texture);

    /// <summary>Whether the texture is held for the window as a page of <see cref="SmallPage"/> pixels or more.</summary>
    public static bool HoldsLarge(Texture texture) => Drawing.Value?.IsHeldLarge(texture) == true;

    /// <summary>Makes this cache the running host's window's, as its first frame drawn on the card does.</summary>
    internal void DrawsTheWindow() => Drawing.Value = this;

    /// <summary>
    /// Whether the texture is up for the window, or there is no window; if not, it is asked for unless it is on its way
    /// already: a window that waits for it asks on every frame, and each asking would count as the first.
    /// </summary>
    public static bool AskUnlessUp(Texture texture)
    {
        if (Drawing.Value is not { } cache || cache.HasUp(texture))
            return true;
        if (!cache.Holds(texture))
            cache.DecodeAhead(texture);
        return false;
    }

    /// <summary>Whether the running host draws a window, in which pages are decoded and put up.</summary>
    public static bool HasWindow => Drawing.Value is not null;

    /// <summary>Whether the texture is up for the window, or there is no window.</summary>
    public static bool IsUp(Texture texture) => Drawing.Value?.HasUp(texture) != false;

    /// <summary>The bytes of the window's pages that are held, on the card or decoded on their way there; none off screen.</summary>
    public static long BytesHeld => Drawing.Value?.HeldBytes ?? 0;

    /// <summary>Whether pages asked for while a scene was being prepared are still decoding for the window.</summary>
    public static bool DecodingInTurn => Drawing.Value?.IsDecodingInTurn == true;

    /// <summary>Whether pages asked for while a scene was being prepared are still decoding or waiting to go up.</summary>
    public bool IsDecodingInTurn
    {
        get
        {
            foreach (var decoding in _decoding.Values)
            {
                if (decoding.Turn is not null)
                    return true;
            }

            return false;
        }
    }

    /// <summary>
    /// The pixels of the pages held and of those decoded and on their way up or waiting to go up, each level of a chain
    /// with them; not what is still being decoded.
    /// </summary>
    public long HeldBytes
    {
        get
        {
            long bytes = 0;
            foreach (var entry in _entries.Values)
            {
                if (entry.Image is { } image)
                    bytes += PageBytes(image.Width, image.Height, image.IsTextureBacked);
            }

            foreach (var decoding in _decoding.Values)
            {
                if (decoding.Pixels is { IsCompletedSuccessfully: true, Result: { } page })
                    bytes += PageBytes(page.Width, page.Height, gpu is not null);
                else
                    bytes += decoding.Progress.Bytes;
            }

            return bytes;
        }
    }

    // A page on the card has its levels, a third more again.
    internal static long PageBytes(int width, int height, bool levels) => (long)width * height * 4 * (levels ? 4 : 3) / 3;

    public SKImage? Get(Texture texture)
    {
        BeginFrame();
        FollowScene();
        // A stage that has ended since the last frame wants what it let go before the scene draws it again: left to the
        // end of the frame, the scene's first frame back would decode each such page itself, one after another.
        FollowStage();
        // Not what the loading screen that prepared the scene draws while it fades, as its picture: coming back to the scene
        // does not want that decoded ahead, and would hold it all the while.
        if (Since(_sceneSince) < FramesRemembered && (!_scenePrepared || Since(_sceneSince) >= FramesHandingOver))
            _drawn.TryAdd(texture.Key, texture);
        if (!_entries.TryGetValue(texture.Key, out var entry))
        {
            // Waiting for a decoding that has begun is never longer than decoding here.
            // One still waiting for its turn is decoded here, as one never asked for would be.
            var pixels = _decoding.Remove(texture.Key, out var decoding) && decoding.Turn?.Take() != true ? decoding.Pixels.Result : Decode(texture).Result;
            _forStage.Remove(texture.Key);
            // A page drawn without having been asked for was never asked for ahead: a loading screen's picture, first shown
            // a few frames in or as the scene that it prepared takes over, is not one that the loading asked for.
            _entries[texture.Key] = entry = new Entry(texture, Upload(pixels)) { Asked = decoding?.Since ?? long.MinValue };
        }

        (entry.LastUsed, entry.LastDrawn, entry.IsDrawn) = (_frame, _frame, true);
        return entry.Image;
    }

    /// <summary>Whether the texture is decoded and up, so that drawing it only draws.</summary>
    public bool HasUp(Texture texture) => _entries.ContainsKey(texture.Key);

    /// <summary>
    /// Whether this frame is to <see cref="Name"/> what it would draw but does not, as one frame in some hundreds is: often
    /// enough that no such page goes undrawn for as long as the cache keeps what nothing draws, and the frame on which a
    /// scene that a loading prepared puts aside what it has not shown, which keeps what it would draw. Asking takes the turn.
    /// </summary>
    public bool TakeNamingTurn()
    {
        BeginFrame();
        if (Since(_namedAt) < FramesBetweenNamings && !PutsAsideThisFrame)
            return false;
        _namedAt = _frame;
        return true;
    }

    /// <summary>Whether pages whose owner is done with them wait for a frame that neither draws nor covers them.</summary>
    public bool LetsGoOfTheDone => _done.Count > 0;

    /// <summary>
    /// Has a held texture that a window filling the screen covers this frame stay though its owner is done with it, until
    /// a frame neither draws nor covers it: the window may go, and what it covered show again, before the next scene.
    /// </summary>
    public void Cover(Texture texture)
    {
        BeginFrame();
        if (_entries.TryGetValue(texture.Key, out var entry))
            entry.LastCovered = _frame;
    }

    /// <summary>
    /// Counts a held texture as in use though this frame does not draw it, as a sprite that the scene would draw if it
    /// were in sight: kept from the rule that lets go of what goes undrawn for long, and from that rule only, since the
    /// frame that brings it into sight would decode it there and then. The other rules follow what is drawn.
    /// </summary>
    public void Name(Texture texture)
    {
        BeginFrame();
        if (_entries.TryGetValue(texture.Key, out var entry))
            entry.LastNamed = _frame;
    }

    /// <summary>
    /// Whether a page is being decoded on another thread at this moment. One asked for in turn whose turn has not come is
    /// not: it begins only at the end of a frame, so that waiting for it before that frame would never end.
    /// </summary>
    public bool IsDecoding => _decoding.Values.Any(static decoding => decoding.Turn is not { Given: false } && !decoding.Pixels.IsCompleted);

    /// <summary>Whether the texture's pixels are held, or on their way.</summary>
    public bool Holds(Texture texture) => _entries.ContainsKey(texture.Key) || _decoding.ContainsKey(texture.Key);

    /// <summary>Whether the textures have just stopped changing, with none left to decode: a time to tidy memory.</summary>
    public bool Settled { get; private set; }

    /// <summary>
    /// Has the context let go, at the end of this frame, of the textures that the renderer made for its own drawing and
    /// no longer uses: the still layers' surfaces and the images that no longer show. The context keeps them for reuse,
    /// and would otherwise keep them until the pages next settle, which in a level they never do: a level that redrew its
    /// layers often ended holding 30-40 MB of them, or none when a page came in for its result just before the end.
    /// </summary>
    public void LetGoOfScratch() => _scratchLetGo = true;

    public void EndFrame()
    {
        BeginFrame();
        FollowScene();
        LetGoOfTheDone(coveredStays: true);
        LetGoOfTheUndrawn();
        FollowStage();
        UploadAhead();
        DecodeReturning();
        // The scene before has left the screen. What it showed only after its first seconds was its own, as a window it
        // opened late; what it asked for itself and never drew was for a window that did not open. The next scene would let
        // them go once settled, and holding them until then adds to the new scene's pages as they come in.
        if (_frame == _sceneSince)
        {
            LetGo(static (entry, cache) => cache.WentWithTheSceneBefore(entry), this);
            LetGoOfWrongGuesses();
        }

        // A loading screen's own pictures, the largest of what it draws, go as soon as it has faded, rather than with the
        // rest once the scene has settled: the scene's pages have all come in by then, and the two add up.
        if (_scenePrepared && _frame > _sceneSince && Steps(_sceneSince, _frame - 1) < FramesHandingOver - 1)
            LetGo(static (entry, cache) => cache.FadedWithTheLoadingScreen(entry), this);

        // What neither the scene before nor this one in its first frames drew belonged to scenes that are gone. When the
        // scene before was a loading screen that prepared this one, what it drew itself goes too, unless this scene
        // draws it once the loading screen has gone or it was asked for while the loading went on (the loading screen
        // asks for its own pages as it begins). What was decoded ahead meanwhile stays for a while; but a page asked for
        // before the scene before began and never drawn since was for a scene that is gone: a loading screen's picture
        // of last time, which this one did not show, or a window's that did not open.
        if (Reached(_sceneSince, FramesSettling))
        {
            LetGo(_scenePrepared
                ? static (entry, cache) => entry.Asked <= cache._sceneBeforeSince && (!entry.IsDrawn || cache.Steps(cache._sceneSince, entry.LastUsed) < FramesHandingOver)
                : static (entry, cache) => entry.LastUsed < cache._sceneBeforeSince,
                this);

            // So does a page of theirs still on its way, which would come in later as if just asked for and stay.
            GiveUp(static (decoding, cache) => decoding.Since < cache._sceneBeforeSince || (decoding.Since == cache._sceneBeforeSince && cache._scenePrepared), this);
        }

        if (SceneStage.Active is not null && _frame == _stageSince)
            LetGoForStage(closedBefore: true);
        else if (_stageDecodesNext && SceneStage.Active is not null)
            DecodeForStage();
        else if (Reached(_stageSince, FramesSettling) && SceneStage.Active is not null)
        {
            LetGoForStage(closedBefore: false);
            _stageDecodesNext = true;
        }

        // The scene has shown what it shows at first. What the loading decoded for it and it has not drawn is for a part
        // of it that comes later, as a hotel's level: held all the while that the hotel shows, it would add to what the
        // hotel holds at its busiest.
        if (Reached(_sceneSince, FramesRemembered) && _scenePrepared)
            PutAsideForStage();

        // But for what the stage keeps while its scene lasts: a level draws a coffee place's cups some seconds in, which may
        // be more than half a minute after the hotel last showed them, and would decode them on that frame.
        Evict(static (used, cache) => cache.Since(used) >= FramesKept, _keptForStage);
        GiveTurns();
        (_frame, _frameBegun) = (_frame + 1, false);
        Settled = _changed && _decoding.Count == 0;
        _changed &= !Settled;
        if (gpu is null)
            return;
        DrawsTheWindow();

        // The card keeps a texture that was let go for reuse, and with software drawing that is the process's memory.
        // Once a scene's pages have settled, the context lets go of all that nothing holds, not only what it keeps for
        // reuse: what the scenes before made for their own drawing would otherwise stay until its budget of hundreds of
        // megabytes is full, and a hotel seen again after a few others arrived holding 3-8 MB more of it.
        if (Settled)
            gpu.PurgeUnlockedResources(scratchResourcesOnly: false);
        else if (_discarded || _scratchLetGo)
            gpu.PurgeUnlockedResources(scratchResourcesOnly: true);
        (_discarded, _scratchLetGo) = (false, false);
    }

    public void Dispose() => Evict(static (_, _) => true);

    private void BeginFrame()
    {
        if (_frameBegun)
            return;
        _frameBegun = true;
        var shown = Runtime.CurrentOrNull?.Time.Frame ?? _stepsShown + 1;
        _steps += _stepsShown < 0 ? 1 : Math.Max(1, shown - _stepsShown);
        _stepsShown = shown;
        _stepsAt[_frame % FramesTimed] = _steps;
    }

    // The steps from one frame to a later one, this one at the latest; from further back than is kept, more than any rule
    // counts. Earlier than the frame it is counted from, fewer than none.
    private long Steps(long from, long to) =>
        from > to ? -Steps(to, from)
        : from == long.MinValue ? long.MaxValue
        : from <= _frame - FramesTimed ? to - from
        : _stepsAt[to % FramesTimed] - _stepsAt[from % FramesTimed];

    private long Since(long frame) => Steps(frame, _frame);

    // Whether this frame is the first that is this many steps after the other: several steps may lie between two frames.
    private bool Reached(long frame, int steps) => Since(frame) >= steps && (frame == _frame || Steps(frame, _frame - 1) < steps);

    private Task<DecodedPage?> Decode(Texture texture, DecodedPage.Progress? progress = null) =>
        DecodedPage.Decode(texture, gpu is null ? null : uploader, progress);

    private Decoding Ahead(Texture texture)
    {
        var progress = new DecodedPage.Progress();
        return new Decoding(texture, Task.Run(() => Decode(texture, progress)), _frame, progress);
    }

    private void FollowScene()
    {
        var scene = Scenes.ActiveName;
        if (ReferenceEquals(scene, _scene))
            return;

        (_scene, _sceneBeforeSince, _sceneSince, _scenePrepared) = (scene, _sceneSince, _frame, Scenes.ActiveWasPrepared);

        // The scene that drew what its owner is done with is gone, and what goes with it need not wait for the end of the
        // new scene's first frame: that frame decodes its own pictures first, a loading screen's, and the two would add up.
        LetGoOfTheDone();
        ReturnLetGo();

        // Another scene follows its own rules; what a stage of the last one let go is no longer its to have back.
        _stageLetGo.Clear();
        _stageReturning.Clear();
        _forStage.Clear();
        _keptForStage.Clear();

        // The prepared scene has come in with what its loading left for its stage. A loading screen may come in before it,
        // while it is still on its way.
        if (_scenePrepared && scene == _comingScene)
        {
            foreach (var (key, texture) in _forComingStage)
                _forStage[key] = texture;
            _keptForStage.UnionWith(_keptForComingStage);
        }

        if (scene == _comingScene || Scenes.Preparing != _comingScene)
            ForgetComingStage(null);

        // A scene that a loading screen prepared has had what it draws asked for by its loading; what else it drew in its
        // first seconds last time was a window the player opened at once, as the choice of hotel. Of another scene, only
        // what it drew on both of its last two showings is decoded ahead: a loading screen's picture is that of the hotel
        // it leads to, and the last one's is seldom the next one's.
        _drawnIn.TryGetValue(scene, out var shown);
        _guessed.Clear();
        if (!_scenePrepared && shown.Last is { } last)
        {
            foreach (var texture in last.Values)
            {
                if (shown.Earlier?.ContainsKey(texture.Key) == false)
                    continue;
                var held = Holds(texture);
                DecodeAhead(texture);
                if (!held)
                    _guessed.Add(texture.Key);
            }
        }

        _drawnBefore = _drawn;
        _drawnIn[scene] = (_drawn = [], shown.Last);
    }

    // The memory of textures let go comes back only once the card has been told, which it would be at the end of the
    // frame: a new scene's first frame decodes its own pictures before that, and the two would add up.
    private void ReturnLetGo()
    {
        if (!_discarded || gpu is null)
            return;
        _discarded = false;
        gpu.PurgeUnlockedResources(scratchResourcesOnly: true);
        gpu.Flush(submit: true, synchronous: true);
    }

    // Unless this scene has drawn or asked for it on its first frame, or the one before drew it in its first seconds, as
    // the next hotel does too; a scene that did not outlast those drew nothing later. What a loading screen asked for is
    // for the scene that it prepared.
    private bool WentWithTheSceneBefore(Entry entry) =>
        entry.LastUsed < _sceneSince && !_drawnBefore.ContainsKey(entry.Texture.Key) &&
        (entry.IsDrawn
            ? Steps(_sceneBeforeSince, entry.LastDrawn) >= FramesRemembered
            : !_scenePrepared && entry.Asked >= _sceneBeforeSince);

    // Such a scene draws all of itself on its first frame, as a loading screen its bar and picture: what was decoded for it
    // from its last showings and not drawn then is not what it shows this time, unless something has asked for it since.
    private void LetGoOfWrongGuesses()
    {
        if (_guessed.Count == 0)
            return;
        LetGo(static (entry, cache) => cache._guessed.Contains(entry.Texture.Key) && entry.LastDrawn < cache._frame, this);
        foreach (var key in _guessed)
        {
            if (_decoding.Remove(key, out var decoding))
                Drop(decoding);
        }

        _guessed.Clear();
    }

    // What the loading screen drew in its first seconds, did not ask for itself, and no longer draws.
    private bool FadedWithTheLoadingScreen(Entry entry) =>
        entry.LastUsed < _frame && entry.Asked <= _sceneBeforeSince && _drawnBefore.ContainsKey(entry.Texture.Key);

    internal void LetGoOnceUndrawn(Texture texture)
    {
        if (Holds(texture))
            _done.Add(texture.Key);
    }

    internal void LetGoUnlessDrawnThisFrame(Texture texture)
    {
        if (IsHeldLarge(texture))
            _unlessDrawn.Add(texture.Key);
    }

    private bool IsHeldLarge(Texture texture)
    {
        return _entries.TryGetValue(texture.Key, out var held) && held.Image is { } image && (long)image.Width * image.Height >= SmallPage;
    }

    // What this frame neither drew nor asked for of the pages that their owner has put away.
    private void LetGoOfTheUndrawn()
    {
        if (_unlessDrawn.Count == 0)
            return;
        LetGo(static (entry, cache) => cache._unlessDrawn.Contains(entry.Texture.Key) && entry.LastUsed != cache._frame, this);
        _unlessDrawn.Clear();
    }

    // Only while a change of scene has left some: the rule is a delegate made for the call. At the end of a frame, what
    // a window that fills the screen covered stays too: the hotel that is left under the choice of hotel still shows
    // for a frame or two as the choice goes, before the loading screen comes in. A change of scene takes it all the same.
    private void LetGoOfTheDone(bool coveredStays = false)
    {
        if (_done.Count == 0)
            return;
        _coveredStays = coveredStays;
        _done.RemoveWhere(LetGoUnlessDrawn);
    }

    private bool LetGoUnlessDrawn(long key)
    {
        if (_entries.TryGetValue(key, out var held))
        {
            if (held.LastUsed == _frame || (_coveredStays && held.LastCovered == _frame))
                return false;
            LetGo(static (entry, held) => entry == held, held);
        }
        else if (_decoding.Remove(key, out var decoding))
            Drop(decoding);

        // Nor is it decoded ahead when a scene that drew it comes again, which would keep its encoded bytes for good: its
        // owner reads it afresh when it needs it.
        foreach (var (last, earlier) in _drawnIn.Values)
        {
            last.Remove(key);
            earlier?.Remove(key);
        }

        _stageLetGo.Remove(key);
        _forStage.Remove(key);
        return true;
    }

    // A stage that begins is given half a second, as a scene is, before what it does not draw goes. One that is about
    // to end has what it let go decoded again one page after another, while it still shows, so that the pages decoded
    // and not yet uploaded stay few; one that has ended wants the rest at once.
    private void FollowStage()
    {
        var (entered, endings) = (SceneStage.Entered, SceneStage.Endings);
        if (entered != _stagesEntered)
            EnterStage(entered);
        if (endings == _stageEndings)
            return;

        _stageEndings = endings;
        _stageReturning.Clear();
        if (SceneStage.Active is null)
            _stageLeft = _frame;

        // What the scene drew last before the stage is what it shows on its first frame back; a small page of a window
        // that it closed before the stage began comes back after.
        _returningOrder.Clear();
        foreach (var letGo in _stageLetGo.Values)
        {
            if (letGo.Returns)
                _returningOrder.Add(letGo);
        }

        _returningOrder.Sort(static (a, b) => b.LastDrawn.CompareTo(a.LastDrawn));
        foreach (var letGo in _returningOrder)
            _stageReturning.Enqueue(letGo.Texture);
        _returningOrder.Clear();
        if (SceneStage.Active is null)
        {
            while (_stageReturning.TryDequeue(out var texture))
                DecodeAhead(texture);
        }
    }

    // Of what a stage before this one let go, only what was brought back for it and the scene has not drawn since is still
    // the stage's: what the scene drew again is its own once more, and what it put away as a window closed, or no longer
    // holds, is not its to have back. What was brought back stays what the scene shows only if this stage follows that one
    // at once, or if it is still on its way back, or if the scene would have drawn it in between had it been in sight:
    // once the scene has shown without it, it does not come back again.
    private void EnterStage(int entered)
    {
        (_stagesEntered, _stageSince, _stageDecodesNext) = (entered, _frame, false);
        var followsAtOnce = Steps(_stageLeft, _frame) < FramesSettling;
        foreach (var (key, letGo) in _stageLetGo)
        {
            if (_entries.TryGetValue(key, out var held) ? held.IsDrawn : !_decoding.ContainsKey(key))
                _stageLetGo.Remove(key);
            else if (!followsAtOnce && held is not null)
                CollectionsMarshal.GetValueRefOrNullRef(_stageLetGo, key) = letGo with { Returns = ShownAsStageBegan(held, keptSmall: false) };
        }
    }

    // Whether the scene showed the page as the stage began: drew or covered it in the half second before, or would have
    // drawn it had it been in sight. A small page of a window that closed before stays held as the window's own rule
    // keeps it, held for the window opening again; a large one its owner put away, or would have, and whoever opens the
    // window asks for it again.
    private bool ShownAsStageBegan(Entry entry, bool keptSmall = true) =>
        Steps(entry.LastDrawn, _stageSince) < FramesSettling || Steps(entry.LastCovered, _stageSince) < FramesSettling
        || Steps(entry.LastNamed, _stageSince) <= FramesBetweenNamings || (keptSmall && IsSmall(entry.Image));

    private void DecodeReturning()
    {
        if (_decoding.ContainsKey(_returningKey) || !_stageReturning.TryDequeue(out var texture))
            return;
        _returningKey = texture.Key;
        DecodeAhead(texture);
    }

    // What the scene drew before the stage began and has not drawn since goes. So does what was decoded again for a
    // stage before this one, as a level follows another without the hotel showing in between, unless this one draws it.
    // On the stage's first frame, only what the scene had already stopped drawing half a second before: the windows it
    // closed before the stage, which would otherwise be held beside what the stage builds on its first frames, while
    // what the scene showed last may still come in the stage a few frames in.
    private void LetGoForStage(bool closedBefore)
    {
        foreach (var (key, entry) in _entries)
        {
            if (entry.LastDrawn < _stageSince && (entry.IsDrawn || _stageLetGo.ContainsKey(key)) && !_keptForStage.Contains(key))
            {
                if (!closedBefore || Steps(entry.LastDrawn, _stageSince) >= FramesSettling)
                {
                    _stageLetGo[key] = entry.IsDrawn
                        ? new StageLetGo(entry.Texture, entry.LastDrawn, ShownAsStageBegan(entry))
                        : _stageLetGo[key];
                }
            }
            else
                _stageLetGo.Remove(key);
        }

        _stageReturning.Clear();
        LetGo(static (entry, letGo) => letGo.ContainsKey(entry.Texture.Key), _stageLetGo);
        GiveUp(static (decoding, letGo) => letGo.ContainsKey(decoding.Texture.Key), _stageLetGo);
    }

    // The frame on which a scene that a loading prepared has shown what it shows at first, and puts aside the rest.
    private bool PutsAsideThisFrame => _scenePrepared && Reached(_sceneSince, FramesRemembered);

    // Only what was asked for before the scene began, and so by its loading: what the scene itself reads is for now. A
    // page packed with one that the scene has drawn is the rest of a window that it shows, which opens its other parts
    // later, as an upgrade's next step: decoding that on the frame that draws it would be a hitch in the window. A small
    // page stays too: a pop-up's, which the hotel may show a while in; but not one whose sprites are drawn apart from the
    // rest of its atlas's, as an upgrade's looks at a level that it does not stand at.
    private void PutAsideForStage()
    {
        // Drawn by this scene: a page that the scene before drew, as the hotel before's figures the guests, and that this
        // scene's loading asked for as it was still held, is this scene's only as much as one decoded for it.
        bool DrawnHere(Entry entry) => entry.IsDrawn && entry.LastDrawn >= _sceneSince;
        var shown = new HashSet<Texture[]>(ReferenceEqualityComparer.Instance);
        foreach (var entry in _entries.Values)
        {
            if (DrawnHere(entry) && entry.Texture.Sheet is { } sheet)
                shown.Add(sheet);
        }

        bool Spared(Texture texture) => texture.Sheet is { } sheet && shown.Contains(sheet);

        // A page that stands apart is held for what this frame draws or would draw if it were in sight, as a station out
        // of view: one that the hotel drew only on its first frames, as the looks of level 0 that the stations show until
        // they are built at their levels, goes for good.
        _shownFirstOnly.Clear();
        foreach (var (key, entry) in _entries)
        {
            if (entry.Texture.StandsApart && entry.Asked < _sceneSince && entry.LastDrawn != _frame && entry.LastNamed != _frame)
                (entry.IsDrawn ? _shownFirstOnly : _forStage)[key] = entry.Texture;
            else if (!DrawnHere(entry) && entry.Asked < _sceneSince && !Spared(entry.Texture) && !IsSmall(entry.Image))
                _forStage[key] = entry.Texture;
        }

        LetGo(static (entry, shown) => shown.ContainsKey(entry.Texture.Key), _shownFirstOnly);
        _shownFirstOnly.Clear();

        foreach (var (key, decoding) in _decoding)
        {
            if (decoding.Since >= _sceneSince || Spared(decoding.Texture)
                || (decoding.Pixels.IsCompletedSuccessfully && IsSmall(decoding.Pixels.Result) && !decoding.Texture.StandsApart))
                continue;
            _forStage[key] = decoding.Texture;
            Drop(decoding);
            _decoding.Remove(key);
        }

        LetGo(static (entry, aside) => aside.ContainsKey(entry.Texture.Key), _forStage);
        _putAsideIn[_scene!] = [.. _forStage.Keys];
    }

    private static bool IsSmall(SKImage? image) => image is not null && image.Width * image.Height < SmallPage;

    private static bool IsSmall(DecodedPage? page) => page is not null && page.Width * page.Height < SmallPage;

    // Once the stage has let go of the scene's own pages, so that the two are never held together; a page that the stage
    // draws sooner is decoded on the frame that draws it. A frame after letting go: the memory of the pages let go comes
    // back only once the card has finished the frame that follows, and the stage's pages decoding meanwhile were held
    // beside them (in the bench's level, the guests' page and another of 22 MB beside the hotel's 14).
    private void DecodeForStage()
    {
        _stageDecodesNext = false;
        var waiting = _forStage.Values.ToArray();
        _forStage.Clear();
        foreach (var texture in waiting)
            DecodeAhead(texture);
    }

    /// <summary>Decodes the texture on another thread unless it is held; one that is held counts as asked for again.</summary>
    internal void DecodeAhead(Texture texture)
    {
        _done.Remove(texture.Key);
        _guessed.Remove(texture.Key);
        _forStage.Remove(texture.Key);
        if (_entries.TryGetValue(texture.Key, out var held))
            held.LastUsed = held.Asked = _frame;
        else if (_decoding.TryGetValue(texture.Key, out var decoding))
            decoding.Since = _frame;
        else if (!WaitsForComingStage(texture))
            _decoding[texture.Key] = Scenes.IsPreparingInTurn ? InTurn(texture) : Ahead(texture);
    }

    // A page that the scene being prepared put aside for its stage last time, as a hotel its level's figures: decoded with
    // the rest of its loading, it would be held beside the scene's own pages at the loading's busiest, only to be let go
    // two seconds in. If the scene draws it sooner this time, the frame that draws it decodes it.
    private bool WaitsForComingStage(Texture texture)
    {
        if (Scenes.Preparing is not { } coming || !_putAsideIn.TryGetValue(coming, out var aside) || !aside.Contains(texture.Key))
            return false;
        WaitForComingStage(coming, texture);
        return true;
    }

    private void WaitForComingStage(string coming, Texture texture)
    {
        BeginComingStage(coming);
        _forComingStage[texture.Key] = texture;
    }

    /// <summary>
    /// Decodes the texture ahead for the scene being prepared, or the scene that shows, and has its stage keep it: the
    /// scene shows it now and then, and its stage a while in, so that letting it go with the scene's own pages would
    /// decode it on the frame that the stage first draws it.
    /// </summary>
    internal void DecodeKeptForStage(Texture texture)
    {
        DecodeAhead(texture);
        if (Scenes.Preparing is not { } coming)
        {
            _keptForStage.Add(texture.Key);
            return;
        }

        BeginComingStage(coming);
        _keptForComingStage.Add(texture.Key);
    }

    /// <summary>
    /// Has the texture wait for the stage of the scene being prepared; one held, or decoding since its turn came, is
    /// asked for as ahead of the scene. Reading an atlas asks for its pages at once: a page whose turn has not come yet is
    /// taken back, so that the loading's first sight of its level's figures does not decode them beside the hotel.
    /// </summary>
    internal void DecodeForComingStage(Texture texture)
    {
        TakeBack(texture);
        if (Scenes.Preparing is { } coming && !Holds(texture))
            WaitForComingStage(coming, texture);
        else
            DecodeAhead(texture);
    }

    // A decoding whose turn has not come has not begun: dropped, it costs nothing.
    internal void TakeBack(Texture texture)
    {
        if (_decoding.TryGetValue(texture.Key, out var decoding) && decoding.Turn is { Given: false })
        {
            Drop(decoding);
            _decoding.Remove(texture.Key);
        }
    }

    // What was left for the stage of another scene than the one now prepared no longer counts.
    private void BeginComingStage(string coming)
    {
        if (coming != _comingScene)
            ForgetComingStage(coming);
    }

    private void ForgetComingStage(string? next)
    {
        _forComingStage.Clear();
        _keptForComingStage.Clear();
        _comingScene = next;
    }

    private Decoding InTurn(Texture texture)
    {
        var (turn, progress) = (new Turn(), new DecodedPage.Progress());
        var pixels = Task.Run(async () =>
        {
            await turn.Come.ConfigureAwait(false);
            return turn.Take() ? await Decode(texture, progress).ConfigureAwait(false) : null;
        });
        var decoding = new Decoding(texture, pixels, _frame, progress, turn);
        _awaitingTurn.Enqueue(decoding);
        return decoding;
    }

    // At the end of a frame, once the rules have let go of what the scenes before held: a hotel's loading asks for its
    // pages in the steps before the loading screen's first frame, while the hotel before and its windows are still held.
    // Turns are given in the order asked, as pages go up or are given up.
    private void GiveTurns()
    {
        if (_awaitingTurn.Count == 0)
            return;
        var given = 0;
        foreach (var decoding in _decoding.Values)
        {
            if (decoding.Turn is { Given: true })
                given++;
        }

        while (given < DecodedInTurn && _awaitingTurn.TryDequeue(out var next))
        {
            // One drawn or given up meanwhile has left.
            if (!_decoding.TryGetValue(next.Texture.Key, out var decoding) || !ReferenceEquals(decoding, next))
                continue;
            next.Turn!.Give();
            given++;
        }
    }

    // A decoding dropped before its turn came is never begun.
    private static void Drop(Decoding decoding)
    {
        decoding.Turn?.Take();
        decoding.Pixels.ContinueWith(static pixels => pixels.Result?.Dispose(), TaskScheduler.Default);
    }

    // An atlas is mostly read many frames before it is first drawn. Its decoded pages go up one a frame meanwhile, so
    // that the frame which shows them need not upload them all at once.
    private void UploadAhead()
    {
        foreach (var (key, decoding) in _decoding)
        {
            if (!decoding.Pixels.IsCompleted)
                continue;
            _decoding.Remove(key);
            _entries[key] = new Entry(decoding.Texture, Upload(decoding.Pixels.Result)) { LastUsed = _frame, Asked = decoding.Since };
            return;
        }
    }

    private SKImage? Upload(DecodedPage? pixels)
    {
        _changed = true;
        using (pixels)
        {
            var image = pixels?.TakeImage(gpu);
            if (image is not null)
                _clearEdges.AddOrUpdate(image, new StrongBox<int>(pixels!.ClearEdge));
            return image;
        }
    }

    /// <summary>How many rings of pixels around the page's edge hold nothing, as <see cref="DecodedPage.ClearEdge"/>; none for a picture not of this cache.</summary>
    public int ClearEdgeOf(SKImage page) => _clearEdges.TryGetValue(page, out var rings) ? rings.Value : 0;

    private void Evict(Func<long, TextureCache, bool> unused, HashSet<long>? spared = null)
    {
        LetGo(static (entry, evict) => evict.Unused(Math.Max(entry.LastUsed, entry.LastNamed), evict.Cache) && evict.Spared?.Contains(entry.Texture.Key) != true,
            (Unused: unused, Cache: this, Spared: spared));

        // A texture that was read but is not drawn after all does not keep its pixels.
        GiveUp(static (decoding, evict) => evict.Unused(decoding.Since, evict.Cache), (Unused: unused, Cache: this));
    }

    // As the rule that lets go of held pages, for those still decoding.
    private void GiveUp<T>(Func<Decoding, T, bool> goes, T argument)
    {
        foreach (var (key, decoding) in _decoding)
        {
            if (!goes(decoding, argument))
                continue;
            Drop(decoding);
            _decoding.Remove(key);
        }
    }

    // The rule takes what it compares with as an argument, so that the frame makes no closure.
    private void LetGo<T>(Func<Entry, T, bool> goes, T argument)
    {
        foreach (var (key, entry) in _entries)
        {
            if (!goes(entry, argument))
                continue;
            if (entry.Image is { } image)
            {
                image.Dispose();
                _discarded = _changed = true;
            }

            _entries.Remove(key);
        }
    }

    // A page that a stage let go, when the scene last drew it before the stage, and whether it comes back as the stage
    // ends.
    private readonly record struct StageLetGo(Texture Texture, long LastDrawn, bool Returns);

    private sealed record Decoding(Texture Texture, Task<DecodedPage?> Pixels, long Since, DecodedPage.Progress Progress, Turn? Turn = null)
    {
        /// <summary>When it was last asked for.</summary>
        public long Since { get; set; } = Since;
    }

    /// <summary>
    /// A decoding that waits for its turn: taken once, by the decoding when its turn comes or by whoever decodes it or
    /// gives it up first, which ends the wait.
    /// </summary>
    private sealed class Turn
    {
        private readonly TaskCompletionSource _come = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int _taken;

        public Task Come => _come.Task;

        /// <summary>Whether its turn has been given.</summary>
        public bool Given { get; private set; }

        public void Give()
        {
            Given = true;
            _come.TrySetResult();
        }

        public bool Take()
        {
            var first = Interlocked.Exchange(ref _taken, 1) == 0;
            _come.TrySetResult();
            return first;
        }
    }

    private sealed class Entry(Texture texture, SKImage? image)
    {
        public Texture Texture => texture;

        public SKImage? Image => image;

        public long LastUsed { get; set; }

        /// <summary>When it was last asked for ahead of being drawn; never, for a page decoded as it was first drawn.</summary>
        public long Asked { get; set; }

        public bool IsDrawn { get; set; }

        public long LastDrawn { get; set; } = long.MinValue;

        /// <summary>When a sprite that the scene would draw if it were in sight last named it.</summary>
        public long LastNamed { get; set; } = long.MinValue;

        /// <summary>When a window that fills the screen last covered a sprite drawn from it.</summary>
        public long LastCovered { get; set; } = long.MinValue;
    }
}
