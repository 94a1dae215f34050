using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Bellhop.Engine.Drawing;

/// <summary>
/// Draws the world's still sprites (those below a <see cref="Still"/>) from images that are kept between frames, so
/// that the sky, the ground and the building behind the people cost one image a frame rather than dozens of
/// overlapping ones. A layer is drawn where its first sprite stands in the draw order. A later still sprite joins it
/// when nothing drawn between lies over it: then drawing it early changes no pixel. Anything that this frame draws
/// otherwise than the last (the camera, the screen, a sprite that moved, came or went) makes a new layer, which is
/// drawn into its image once it has stayed as it is for a frame, one layer a frame. A still sprite that moves or
/// changes on its own, or goes and comes back, is drawn as any other from then on, until the camera or the screen
/// changes.
/// </summary>
internal sealed class StillLayers(GRContext? gpu) : IDisposable
{
    // Smoothed edges reach a little past a sprite's rectangle.
    private const int Margin = 2;

    // Beyond this many graphics seen to move, those of scenes that are gone are forgotten.
    private const int MovedKept = 4096;

    private readonly List<Step> _steps = [];
    private readonly List<Layer> _layers = [];
    private Dictionary<Graphic, (int Look, int Plan)> _looks = [];
    private HashSet<Graphic> _moved = [];

    // Graphics that went and came back while the camera stayed (a door that opens as a guest passes, a sign that
    // blinks, a train that fades out at the end of its way), and where each stood in the draw order when it last showed, sorted by it. Drawn on its own, such a
    // graphic still parts the layers where it stands while it is gone, so that they stay the same whether it shows or
    // not: kept in a layer, or parting them only while it showed, it had them drawn anew each time it came or went.
    private HashSet<Graphic> _toggling = [];
    private readonly List<(DrawItem Item, SKRectI Area)> _gaps = [];
    private int _plans;
    private readonly Dictionary<Graphic, (SKRectI Area, int Plan)> _swept = [];
    private HashSet<int> _seen = [], _seenBefore = [];
    private List<Layer> _kept = [], _keptBefore = [];

    // The layers of frames gone, to plan the next ones with: a layer made anew on every frame, with its lists, was most of
    // what a level's pictures left for the collector, which then stopped a frame every few seconds.
    private readonly Stack<Layer> _spare = [];
    private readonly ScreenCells _hidden = new();

    // The cells that what the plan has put after the open layer reaches, and whether something there lies off them: a
    // still graphic that reaches none of them joins the layer without a look at each thing in between, which made the
    // plan's cost grow with the layer's graphics times the things that move among them.
    private readonly ScreenCells _afterOpen = new();
    private bool _offCells;
    private Matrix3x2 _projection;
    private SKSizeI _screen;
    private (string? Scene, int Stages, int Endings) _era;

    // The frames to come on which what the layers made on the card and let go may still wait to be handed back: a surface
    // drawn into is the card's to let go only once the frame has gone to it, at the end of the next frame.
    private int _lettingGo;

    /// <summary>How many times a layer has been drawn into its image.</summary>
    public int Redraws { get; private set; }

    /// <summary>The device pixels that the last frame drew from the layers' images, those it drew into among them.</summary>
    public long ImagePixels { get; private set; }

    /// <summary>
    /// Forgets the graphics of a scene or a level's stage that has gone, on every frame, whether it draws the world or
    /// not. What is remembered of them would hold them, and all that hangs from them, for as long as the camera stays
    /// where it is: the last hotel's scenery and layers under a loading screen that draws no world, a level's guests.
    /// </summary>
    public void Follow()
    {
        var (scene, stages, endings) = (Scenes.ActiveName, SceneStage.Entered, SceneStage.Endings);
        if (ReferenceEquals(scene, _era.Scene) && (stages, endings) == (_era.Stages, _era.Endings))
            return;

        // The layers of a stage's scene go on showing when the stage ends; those of a scene that has gone do not.
        if (!ReferenceEquals(scene, _era.Scene))
        {
            Dispose();
            _steps.Clear();
            _layers.Clear();
        }

        _era = (scene, stages, endings);
        _swept.Clear();
        _looks.Clear();
        _moved.Clear();
        _toggling.Clear();
        _gaps.Clear();
    }

    /// <summary>
    /// Orders the frame's world graphics, which are visible and come with where they are drawn on the device, into
    /// layers and graphics drawn one by one.
    /// </summary>
    public List<Step> Plan(ReadOnlySpan<DrawItem> items, ReadOnlySpan<Matrix3x2> toDevice, ReadOnlySpan<Rect?> bounds, Matrix3x2 projection, SKSizeI screen)
    {
        var cameraMoved = projection != _projection || screen != _screen;
        if (cameraMoved)
        {
            (_projection, _screen) = (projection, screen);
            _swept.Clear();
            _looks.Clear();
            _gaps.Clear();
        }

        if (_moved.Count + _looks.Count > MovedKept)
            (_moved, _looks, _toggling) = ([], [], []);
        if (_toggling.Count == 0)
            _gaps.Clear();

        _plans++;

        _steps.Clear();
        foreach (var layer in _layers)
        {
            if (!layer.Worthwhile)
                _spare.Push(layer.Reset());
        }

        _layers.Clear();
        (_seen, _seenBefore) = (_seenBefore, _seen);
        _seen.Clear();
        (_kept, _keptBefore) = (_keptBefore, _kept);
        Layer? open = null;
        var (openAt, gap) = (0, 0);
        for (var i = 0; i < items.Length; i++)
        {
            // A gap goes before what stands level with it: those after it drew one place earlier once it had gone.
            for (; gap < _gaps.Count && _gaps[gap].Item.CompareTo(items[i]) <= 0; gap++)
                Put(new Step(-1, null, _gaps[gap].Area, default));

            var area = bounds[i] is { } rect ? ToDevice(rect, screen) : new SKRectI(0, 0, screen.Width, screen.Height);
            if (!IsStill(items[i], toDevice[i], bounds[i] is not null, cameraMoved, out var look))
            {
                var swept = Sweep(items[i].Graphic, area);
                Put(new Step(i, null, swept, area));
                if (_toggling.Contains(items[i].Graphic))
                    Gap(items[i], swept, ref gap);
                continue;
            }

            if (open is null || Overlaps(area, openAt + 1))
            {
                (open, openAt) = (_spare.TryPop(out var spare) ? spare : new Layer(), _steps.Count);
                _layers.Add(open);
                _steps.Add(new Step(-1, open, area, area));
                _afterOpen.Reset(screen);
                _offCells = false;
            }

            open.Add(i, items[i].Graphic, look, area);
        }

        var drawnInto = false;
        foreach (var layer in _layers)
        {
            Settle(layer);
            // One image is drawn a frame: the rest wait, drawn one by one as they were, for the frames that follow.
            if (layer is { Worthwhile: true, Image: null, Waiting: false })
                (layer.Waiting, drawnInto) = (drawnInto, true);
        }

        foreach (var layer in _keptBefore)
        {
            LetGo(layer);
            _spare.Push(layer.Reset());
        }

        _keptBefore.Clear();
        PlanCells(screen);
        return _steps;
    }

    /// <summary>
    /// Plans again, once the layer that this frame draws into its image has been kept: with its cells it hides what lies
    /// under it on that frame too, as on the frames after it.
    /// </summary>
    public void PlanAgain() => PlanCells(_screen);

    /// <summary>
    /// Makes the surface that the layer is drawn into, on the card when there is one; null when none can be had. It is a
    /// column wider than the layer, so that what <see cref="Keep"/> keeps is a copy.
    /// </summary>
    public SKSurface? CreateSurface(Layer layer)
    {
        var info = new SKImageInfo(layer.Area.Width + 1, layer.Area.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        _lettingGo = 2;
        return gpu is null ? SKSurface.Create(info) : SKSurface.Create(gpu, budgeted: true, info);
    }

    /// <summary>
    /// Keeps what was drawn into the layer, to draw it again on the frames to come. The image is a copy of the layer's
    /// part of the surface, a texture of its own, and not the surface's: on the card, a texture that was drawn into as
    /// a surface made the software rasteriser finish all that the frame had drawn so far on the draw that sampled it,
    /// every frame, so that its threads stopped in the middle of each frame and began again (in the busiest level some
    /// 7 of a frame's 19 ms went into that one draw).
    /// </summary>
    public void Keep(Layer layer, SKSurface surface)
    {
        layer.Image = surface.Snapshot(SKRectI.Create(layer.Area.Width, layer.Area.Height));
        layer.Cells = LayerCells.Of(surface, layer.Area, _screen);
        // Planned before it had an image, it is drawn whole on this frame, unless the frame is planned again.
        layer.DrawWhole();
        ImagePixels += layer.Pixels;
        Redraws++;
    }

    /// <summary>
    /// Whether what the layers made on the card may have been let go since the last frame, for the context to hand back:
    /// the images that no longer show and the surfaces drawn into.
    /// </summary>
    public bool TakeLetGo()
    {
        if (_lettingGo == 0)
            return false;
        _lettingGo--;
        return true;
    }

    public void Dispose()
    {
        foreach (var layer in _kept)
            LetGo(layer);
        _kept.Clear();
    }

    private void LetGo(Layer layer)
    {
        if (layer.Image is not null)
            _lettingGo = Math.Max(_lettingGo, 1);
        layer.Dispose();
    }

    // From the last layer drawn to the first, each image is drawn only in its cells that hold something and that no image
    // drawn after it hides whole. A layer that this frame is to draw into its image has no cells yet, and hides nothing
    // until the frame is planned again once it has been kept. A graphic drawn on its own between them is drawn only
    // within the cells around it that no later image hides: the clouds, the sea and the palms' crowns that pass behind
    // the building.
    private void PlanCells(SKSizeI screen)
    {
        _hidden.Reset(screen);
        ImagePixels = 0;
        for (var i = _steps.Count - 1; i >= 0; i--)
        {
            if (_steps[i] is { Layer: null, Item: >= 0 } step)
                _steps[i] = step with { Shown = _hidden.Unhidden(step.Standing) };

            if (_steps[i].Layer is not { Worthwhile: true, Waiting: false, Image: not null } layer)
                continue;
            if (layer.Cells is not { } cells)
                layer.DrawWhole();
            else
            {
                cells.Shown(_hidden, layer.Runs, layer.OpaqueRuns);
                cells.Hide(_hidden);
            }

            ImagePixels += layer.Pixels;
        }
    }

    private static SKRectI ToDevice(Rect rect, SKSizeI screen)
    {
        var (left, right) = ((int)MathF.Floor(rect.X) - Margin, (int)MathF.Ceiling(rect.Max.X) + Margin);
        var (top, bottom) = ((int)MathF.Floor(screen.Height - rect.Max.Y) - Margin, (int)MathF.Ceiling(screen.Height - rect.Y) + Margin);
        return new SKRectI(Math.Max(left, 0), Math.Max(top, 0), Math.Min(right, screen.Width), Math.Min(bottom, screen.Height));
    }

    private bool IsStill(in DrawItem item, Matrix3x2 toDevice, bool bounded, bool cameraMoved, out int look)
    {
        look = 0;
        var graphic = item.Graphic;
        if (!item.State.Still || item.State.Clip is not null || !bounded || _moved.Contains(graphic))
            return false;

        var hash = new HashCode();
        hash.Add(RuntimeHelpers.GetHashCode(graphic));
        hash.Add(toDevice);
        hash.Add(item.State.Alpha);
        hash.Add(item.State.Grey);
        if (!graphic.AddLook(ref hash))
            return false;

        look = hash.ToHashCode();
        if (_looks.TryGetValue(graphic, out var before) && !cameraMoved && (before.Look != look || before.Plan != _plans - 1))
        {
            // Changed, or not drawn on the plan before: it came and went.
            _moved.Add(graphic);
            _looks.Remove(graphic);
            if (before.Look == look)
                _toggling.Add(graphic);
            return false;
        }

        _looks[graphic] = (look, _plans);
        return true;
    }

    // Where a graphic that comes and goes stands in the draw order and all it has covered, which parts the layers there
    // while it is gone, kept in draw order. The plan's walk through them stands at the next one not yet passed: those
    // before it stand at the graphic's own place or before.
    private void Gap(in DrawItem item, SKRectI area, ref int next)
    {
        var at = 0;
        while (at < _gaps.Count && _gaps[at].Item.Graphic != item.Graphic)
            at++;
        if (at < _gaps.Count && _gaps[at].Item.CompareTo(item) == 0)
        {
            _gaps[at] = (item, area);
            return;
        }

        if (at < _gaps.Count)
        {
            _gaps.RemoveAt(at);
            if (at < next)
                next--;
        }

        var place = next;
        while (place < _gaps.Count && _gaps[place].Item.CompareTo(item) <= 0)
            place++;
        _gaps.Insert(place, (item, area));
    }

    // What a graphic drawn one by one has covered since the camera last moved: a layer that it lay over once is kept
    // apart from it, so that it does not change again each time the graphic passes.
    private SKRectI Sweep(Graphic graphic, SKRectI area)
    {
        if (_swept.TryGetValue(graphic, out var before))
        {
            area = SKRectI.Union(area, before.Area);
            // Gone from the plan before and back: a train that fades out at the end of its crossing and comes again.
            if (before.Plan != _plans - 1)
                _toggling.Add(graphic);
        }

        _swept[graphic] = (area, _plans);
        return area;
    }

    // A step drawn on its own or a gap, whose cells are marked for the layer open before it.
    private void Put(Step step)
    {
        _steps.Add(step);
        if (_afterOpen.Holds(step.Area))
            _afterOpen.MarkArea(step.Area);
        else
            _offCells = true;
    }

    private bool Overlaps(SKRectI area, int from)
    {
        if (from == _steps.Count || (!_offCells && _afterOpen.Holds(area) && !_afterOpen.AnyMarked(area)))
            return false;
        for (var i = from; i < _steps.Count; i++)
        {
            if (_steps[i].Area.IntersectsWith(area))
                return true;
        }

        return false;
    }

    // A layer of two sprites or more is worth its image: drawn only in its cells that hold something, at its own pixels
    // and hidden where a later image hides it, it costs less than its sprites drawn one by one from their pages, however
    // far apart they stand (the palms and the boardwalk under the building, the doorways' frames along it). The image
    // that showed the same sprites in the same places is kept; a new layer waits a frame, in case it changes.
    private void Settle(Layer layer)
    {
        if (layer.Members.Count < 2)
            return;

        layer.Worthwhile = true;
        foreach (var kept in _keptBefore)
        {
            if (kept.Shows(layer))
            {
                (layer.Image, layer.Cells, kept.Image) = (kept.Image, kept.Cells, null);
                break;
            }
        }

        layer.Waiting = layer.Image is null && !_seenBefore.Contains(layer.Signature);
        _seen.Add(layer.Signature);
        _kept.Add(layer);
    }

    /// <summary>
    /// One thing the frame draws: a graphic of its own, or a layer, or nothing where a graphic that comes and goes stands
    /// (no item and no layer), which parts the layers there. Its area is where it may lie over what comes after it
    /// (a moving graphic's, all the places it has been); what shows of a graphic lies within <see cref="Shown"/>, empty
    /// when later images hide it whole, and cut from where it stands (<see cref="Standing"/>) when they hide some of it.
    /// </summary>
    internal readonly record struct Step(int Item, Layer? Layer, SKRectI Area, SKRectI Standing)
    {
        public SKRectI Shown { get; init; } = Standing;

        public bool Cut => Shown != Standing;
    }

    /// <summary>Still sprites drawn together into one image.</summary>
    internal sealed class Layer : IDisposable
    {
        private int _signature = 17;

        public List<(int Item, Graphic Graphic, int Look)> Members { get; } = [];

        /// <summary>Where the layer lies on the device.</summary>
        public SKRectI Area { get; private set; }

        /// <summary>Whether it has an image; else its sprites are drawn one by one.</summary>
        public bool Worthwhile { get; set; }

        /// <summary>Whether it is new this frame, and its sprites are drawn one by one until it stays as it is.</summary>
        public bool Waiting { get; set; }

        public SKImage? Image { get; set; }

        /// <summary>What each cell of the image holds, once it has been drawn.</summary>
        public LayerCells? Cells { get; set; }

        /// <summary>Where on the device this frame draws the image over what lies under it: the rest holds nothing or is hidden.</summary>
        public List<SKRectI> Runs { get; } = [];

        /// <summary>Where the image hides what lies under it, and is put down in its place.</summary>
        public List<SKRectI> OpaqueRuns { get; } = [];

        public int Signature => HashCode.Combine(_signature, Area);

        public void Add(int item, Graphic graphic, int look, SKRectI area)
        {
            Members.Add((item, graphic, look));
            Area = Members.Count == 1 ? area : SKRectI.Union(Area, area);
            _signature = HashCode.Combine(_signature, look);
        }

        /// <summary>The device pixels that its runs cover.</summary>
        public long Pixels
        {
            get
            {
                var pixels = 0L;
                foreach (var run in Runs)
                    pixels += AreaOf(run);
                foreach (var run in OpaqueRuns)
                    pixels += AreaOf(run);
                return pixels;
            }
        }

        /// <summary>Draws the image over its whole area, as when nothing is known of what its cells hold.</summary>
        public void DrawWhole()
        {
            Runs.Clear();
            OpaqueRuns.Clear();
            Runs.Add(Area);
        }

        private static long AreaOf(SKRectI rect) => (long)Math.Max(rect.Width, 0) * Math.Max(rect.Height, 0);

        public bool Shows(Layer other)
        {
            if (Image is null || Area != other.Area || Members.Count != other.Members.Count)
                return false;
            for (var i = 0; i < Members.Count; i++)
            {
                if (Members[i].Graphic != other.Members[i].Graphic || Members[i].Look != other.Members[i].Look)
                    return false;
            }

            return true;
        }

        public void Dispose()
        {
            Image?.Dispose();
            (Image, Cells) = (null, null);
        }

        /// <summary>Makes it an empty layer again, its image already let go of or handed on.</summary>
        public Layer Reset()
        {
            Members.Clear();
            Runs.Clear();
            OpaqueRuns.Clear();
            (_signature, Area, Worthwhile, Waiting, Image, Cells) = (17, default, false, false, null, null);
            return this;
        }
    }
}
