using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using SkiaSharp;

namespace Bellhop.Engine.Drawing;

/// <summary>
/// What a still layer's image holds in each cell of a grid laid over the screen: nothing, something, or nothing that
/// shows through. Drawing the image only where it holds something, and not where a layer drawn after it hides it, leaves
/// out most of what a window drew of its screen-wide layers, whose cost grows with the window's area: the sky under the
/// building, the empty air around it.
/// </summary>
internal sealed class LayerCells
{
    /// <summary>The side of a cell in device pixels; the grid starts at the screen's top left corner.</summary>
    public const int Side = 32;

    private const byte Clear = 0, Part = 1, Whole = 2;

    private readonly byte[] _cells;
    private readonly SKRectI _area;

    // A bit for each cell of a row that holds something, and one for each that hides what is under it, from the layer's
    // first column, a row of words a row of cells: rows are planned a word at a time against the screen's marks.
    private readonly ulong[] _drawn, _whole;

    // Where in each cell its pixels that are not clear lie, from its corner: left, top, right and bottom a byte each.
    private readonly uint[] _extents;

    // Where each run of the rows so far lies in its list, by its columns and whether it is opaque.
    private readonly Dictionary<(int Left, int Right, bool Whole), int> _below = [];

    private LayerCells(SKRectI area, byte[] cells, uint[] extents, int left, int top, int columns)
    {
        (_area, _cells, _extents, Left, Top, Columns) = (area, cells, extents, left, top, columns);
        Words = (columns + 63) / 64;
        (_drawn, _whole) = (new ulong[Rows * Words], new ulong[Rows * Words]);
        for (var at = 0; at < cells.Length; at++)
        {
            var (row, column) = Math.DivRem(at, columns);
            var bit = 1UL << column;
            if (cells[at] != Clear)
                _drawn[row * Words + (column >> 6)] |= bit;
            if (cells[at] == Whole)
                _whole[row * Words + (column >> 6)] |= bit;
        }
    }

    /// <summary>The grid's first column and row that the layer reaches, and how many columns it spans.</summary>
    public int Left { get; }

    public int Top { get; }

    public int Columns { get; }

    public int Rows => _cells.Length / Columns;

    private int Words { get; }

    /// <summary>
    /// Sorts the cells of the layer's premultiplied pixels, which lie at its area on a screen of the given size. A cell
    /// that the screen's edge cuts is whole when the layer fills and hides all of it that lies on the screen.
    /// </summary>
    public static LayerCells Of(ReadOnlySpan<uint> pixels, SKRectI area, SKSizeI screen)
    {
        var (left, top) = (area.Left / Side, area.Top / Side);
        var (columns, rows) = ((area.Right - 1) / Side - left + 1, (area.Bottom - 1) / Side - top + 1);
        var cells = new byte[columns * rows];
        var extents = new uint[columns * rows];
        var width = area.Width;
        for (var row = 0; row < rows; row++)
        {
            var cellTop = (top + row) * Side;
            var (y0, y1) = (Math.Max(area.Top, cellTop), Math.Min(area.Bottom, cellTop + Side));
            for (var column = 0; column < columns; column++)
            {
                var cellLeft = (left + column) * Side;
                var (x0, x1) = (Math.Max(area.Left, cellLeft), Math.Min(area.Right, cellLeft + Side));
                // A cell that the layer reaches only in part lets what lies beside it show.
                var inside = y1 - y0 == Math.Min(Side, screen.Height - cellTop) && x1 - x0 == Math.Min(Side, screen.Width - cellLeft);
                var hides = inside;
                var (low, high) = (new SKPointI(Side, Side), new SKPointI(0, 0));
                for (var y = y0; y < y1; y++)
                {
                    // Premultiplied: a pixel that is clear is zero throughout, and one that hides what is under it has
                    // all of its alpha, the top byte. Both are looked for many pixels at a time: a layer as large as a
                    // large window has millions, read on the frame that draws it.
                    var line = pixels.Slice((y - area.Top) * width + x0 - area.Left, x1 - x0);
                    hides = hides && AllHide(line);
                    if (line.IndexOfAnyExcept(0u) is not (>= 0 and var first))
                        continue;
                    var last = line.LastIndexOfAnyExcept(0u);
                    (low.X, high.X) = (Math.Min(low.X, x0 + first - cellLeft), Math.Max(high.X, x0 + last + 1 - cellLeft));
                    (low.Y, high.Y) = (Math.Min(low.Y, y - cellTop), y + 1 - cellTop);
                }

                var at = row * columns + column;
                cells[at] = high.Y == 0 ? Clear : hides ? Whole : Part;
                extents[at] = (uint)(low.X | low.Y << 8 | high.X << 16 | high.Y << 24);
            }
        }

        return new LayerCells(area, cells, extents, left, top, columns);
    }

    /// <summary>
    /// Whether every premultiplied pixel of the line has all of its alpha. Asked of the span's own search for values out
    /// of a range, the code compiled ahead for this assembly boxed both bounds on every call until the runtime compiled
    /// it again: some 140 bytes a line of a cell, megabytes of garbage on the frame that sorts a large layer.
    /// </summary>
    private static bool AllHide(ReadOnlySpan<uint> line)
    {
        const uint Opaque = 0xff000000u;
        var at = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            var opaque = Vector128.Create(Opaque);
            for (; at <= line.Length - Vector128<uint>.Count; at += Vector128<uint>.Count)
            {
                if (!Vector128.GreaterThanOrEqualAll(Vector128.Create(line[at..]), opaque))
                    return false;
            }
        }

        for (; at < line.Length; at++)
        {
            if (line[at] < Opaque)
                return false;
        }

        return true;
    }

    /// <summary>
    /// Reads back the layer's pixels, drawn at the top left of the surface, and sorts them. They are read into a block of
    /// the C heap that goes back to the system as soon as they are sorted: an array of the collector's, as large as the
    /// layer, would stay committed through a level that allocates nothing else.
    /// </summary>
    public static unsafe LayerCells? Of(SKSurface surface, SKRectI area, SKSizeI screen)
    {
        var info = new SKImageInfo(area.Width, area.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = NativeMemory.Alloc((nuint)info.BytesSize64);
        try
        {
            return surface.ReadPixels(info, (nint)pixels, info.RowBytes, 0, 0)
                ? Of(new ReadOnlySpan<uint>(pixels, area.Width * area.Height), area, screen)
                : null;
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }

    /// <summary>
    /// The rectangles of the device in which the image must be drawn: its cells that hold something and that
    /// <paramref name="hidden"/> does not mark, a row's neighbours joined, each cut to the layer's area. Those whose every
    /// cell hides what is under it go to <paramref name="opaque"/>, which may be put down without blending, the rest to
    /// <paramref name="runs"/>, each cut to the box of its pixels that are not clear.
    /// </summary>
    public void Shown(ScreenCells hidden, List<SKRectI> runs, List<SKRectI> opaque)
    {
        runs.Clear();
        opaque.Clear();
        _below.Clear();
        for (var row = 0; row < Rows; row++)
        {
            var (start, whole) = (-1, false);
            for (var word = 0; word < Words; word++)
            {
                var shown = _drawn[row * Words + word] & ~hidden.Marks(Left + 64 * word, Top + row);
                var hides = _whole[row * Words + word] & shown;
                var length = Math.Min(64, Columns - 64 * word);
                for (var bit = 0; bit < length;)
                {
                    if (start < 0)
                    {
                        // The next cell that shows, if any in this word, begins a run.
                        var next = BitOperations.TrailingZeroCount(shown >> bit);
                        if (next >= length - bit)
                            break;
                        bit += next;
                        (start, whole) = (64 * word + bit, (hides >> bit & 1) != 0);
                    }

                    // The run goes on over the cells of its kind that follow, into the next word if it reaches this one's end.
                    var alike = whole ? hides : shown & ~hides;
                    bit += BitOperations.TrailingZeroCount(~(alike >> bit));
                    if (bit >= length)
                        break;
                    Close(row, start, 64 * word + bit, whole, runs, opaque);
                    start = -1;
                }
            }

            if (start >= 0)
                Close(row, start, Columns, whole, runs, opaque);
        }

        for (var i = 0; i < runs.Count; i++)
            runs[i] = Trimmed(runs[i]);
    }

    // The cells of the row from the first column up to the last are drawn as a run, cut to the layer's area.
    private void Close(int row, int first, int end, bool whole, List<SKRectI> runs, List<SKRectI> opaque)
        => Add(whole ? opaque : runs, whole, SKRectI.Intersect(_area,
            new SKRectI((Left + first) * Side, (Top + row) * Side, (Left + end) * Side, (Top + row + 1) * Side)));

    // A blended run's clear margins change nothing under them, yet cost the card a blend a pixel: the run is cut to the
    // box of what is not clear in its cells along its edges. Cut once its rows are joined, so that they still join.
    private SKRectI Trimmed(SKRectI run)
    {
        var (first, last) = (run.Left / Side - Left, (run.Right - 1) / Side - Left);
        var (top, bottom) = (run.Top / Side - Top, (run.Bottom - 1) / Side - Top);
        var (low, high) = (new SKPointI(int.MaxValue, int.MaxValue), new SKPointI(int.MinValue, int.MinValue));
        for (var column = first; column <= last; column++)
        {
            low.Y = Math.Min(low.Y, (Top + top) * Side + (int)(_extents[top * Columns + column] >> 8 & 0xff));
            high.Y = Math.Max(high.Y, (Top + bottom) * Side + (int)(_extents[bottom * Columns + column] >> 24));
        }

        for (var row = top; row <= bottom; row++)
        {
            low.X = Math.Min(low.X, (Left + first) * Side + (int)(_extents[row * Columns + first] & 0xff));
            high.X = Math.Max(high.X, (Left + last) * Side + (int)(_extents[row * Columns + last] >> 16 & 0xff));
        }

        return SKRectI.Intersect(run, new SKRectI(low.X, low.Y, high.X, high.Y));
    }

    // A run that spans the same columns as one that ends just above it lengthens that one: the card then fills a few
    // tall rectangles, most of whose tiles lie wholly inside, rather than a strip per row of cells, every tile of
    // which an edge crosses.
    private void Add(List<SKRectI> list, bool whole, SKRectI run)
    {
        if (_below.TryGetValue((run.Left, run.Right, whole), out var at) && list[at].Bottom == run.Top)
        {
            var above = list[at];
            list[at] = new SKRectI(above.Left, above.Top, above.Right, run.Bottom);
            return;
        }

        _below[(run.Left, run.Right, whole)] = list.Count;
        list.Add(run);
    }

    /// <summary>Marks the cells that the image hides whole.</summary>
    public void Hide(ScreenCells hidden)
    {
        for (var row = 0; row < Rows; row++)
        {
            for (var word = 0; word < Words; word++)
                hidden.Mark(Left + 64 * word, Top + row, _whole[row * Words + word]);
        }
    }
}

/// <summary>
/// A mark for each cell of the grid over the screen, a bit a cell and a row of words a row of cells: what the marks
/// leave of an area is found a word at a time, where a cell at a time made a graphic that has swept across a large
/// window cost the main thread thousands of cells on every frame.
/// </summary>
internal sealed class ScreenCells
{
    private ulong[] _marks = [];
    private int _columns, _rows, _words;

    public bool this[int column, int row]
    {
        get => column < _columns && row < _rows && (_marks[row * _words + (column >> 6)] & 1UL << column) != 0;
        set
        {
            ref var word = ref _marks[row * _words + (column >> 6)];
            word = value ? word | 1UL << column : word & ~(1UL << column);
        }
    }

    /// <summary>The marks of the 64 cells of the row from the column on, the first in the lowest bit; none off the grid.</summary>
    public ulong Marks(int column, int row)
    {
        if (row >= _rows || column >= _columns)
            return 0;
        var (word, shift) = (row * _words + (column >> 6), column & 63);
        var marks = _marks[word] >> shift;
        if (shift != 0 && (column >> 6) + 1 < _words)
            marks |= _marks[word + 1] << (64 - shift);
        return marks;
    }

    /// <summary>Marks those of the 64 cells of the row from the column on whose bits are set, the first in the lowest.</summary>
    public void Mark(int column, int row, ulong cells)
    {
        if (cells == 0)
            return;
        var (word, shift) = (row * _words + (column >> 6), column & 63);
        _marks[word] |= cells << shift;
        if (shift != 0 && (column >> 6) + 1 < _words)
            _marks[word + 1] |= cells >> (64 - shift);
    }

    /// <summary>Marks every cell that the area reaches, which lies on the grid (<see cref="Holds"/>).</summary>
    public void MarkArea(SKRectI area)
    {
        var (first, last) = (area.Left / LayerCells.Side, (area.Right - 1) / LayerCells.Side);
        for (var row = area.Top / LayerCells.Side; row <= (area.Bottom - 1) / LayerCells.Side; row++)
        {
            for (var column = first; column <= last; column += 64)
                Mark(column, row, Reach(column, last));
        }
    }

    /// <summary>Whether a cell that the area reaches is marked; the area lies on the grid (<see cref="Holds"/>).</summary>
    public bool AnyMarked(SKRectI area)
    {
        var (first, last) = (area.Left / LayerCells.Side, (area.Right - 1) / LayerCells.Side);
        for (var row = area.Top / LayerCells.Side; row <= (area.Bottom - 1) / LayerCells.Side; row++)
        {
            for (var column = first; column <= last; column += 64)
            {
                if ((Marks(column, row) & Reach(column, last)) != 0)
                    return true;
            }
        }

        return false;
    }

    /// <summary>Whether the area has pixels and lies within the screen that the grid was laid over.</summary>
    public bool Holds(SKRectI area) => area is { Left: >= 0, Top: >= 0 } && area.Left < area.Right && area.Top < area.Bottom
        && area.Right <= _columns * LayerCells.Side && area.Bottom <= _rows * LayerCells.Side;

    /// <summary>
    /// The part of the area that lies outside the marked cells: the area cut to the box around its cells that are not
    /// marked, empty when all are.
    /// </summary>
    public SKRectI Unhidden(SKRectI area)
    {
        if (area.Width <= 0 || area.Height <= 0)
            return SKRectI.Empty;
        var (left, top) = (area.Left / LayerCells.Side, area.Top / LayerCells.Side);
        var (right, bottom) = ((area.Right - 1) / LayerCells.Side, (area.Bottom - 1) / LayerCells.Side);
        var (low, high) = (new SKPointI(int.MaxValue, int.MaxValue), new SKPointI(int.MinValue, int.MinValue));
        for (var row = top; row <= bottom; row++)
        {
            if (Unmarked(row, left, right) is not var (first, last))
                continue;
            (low.X, low.Y) = (Math.Min(low.X, first), Math.Min(low.Y, row));
            (high.X, high.Y) = (Math.Max(high.X, last), Math.Max(high.Y, row));
        }

        return low.X > high.X ? SKRectI.Empty : SKRectI.Intersect(area,
            new SKRectI(low.X * LayerCells.Side, low.Y * LayerCells.Side, (high.X + 1) * LayerCells.Side, (high.Y + 1) * LayerCells.Side));
    }

    /// <summary>Unmarks every cell of a screen of this size.</summary>
    public void Reset(SKSizeI screen)
    {
        _columns = (screen.Width + LayerCells.Side - 1) / LayerCells.Side;
        _rows = (screen.Height + LayerCells.Side - 1) / LayerCells.Side;
        _words = (_columns + 63) / 64;
        if (_marks.Length != _rows * _words)
            _marks = new ulong[_rows * _words];
        else
            Array.Clear(_marks);
    }

    // The first and the last cell of the row between the two columns that are not marked; cells off the grid are not.
    private (int First, int Last)? Unmarked(int row, int left, int right)
    {
        if (row >= _rows)
            return (left, right);
        var first = FirstUnmarked(row, left, right);
        if (right >= _words * 64)
            return (first ?? Math.Max(left, _words * 64), right);
        return first is { } found ? (found, LastUnmarked(row, left, right)!.Value) : null;
    }

    private int? FirstUnmarked(int row, int left, int right)
    {
        for (var word = left >> 6; word <= Math.Min(right, _words * 64 - 1) >> 6; word++)
        {
            var free = ~_marks[row * _words + word] & Span(word, left, right);
            if (free != 0)
                return word * 64 + BitOperations.TrailingZeroCount(free);
        }

        return null;
    }

    private int? LastUnmarked(int row, int left, int right)
    {
        for (var word = Math.Min(right, _words * 64 - 1) >> 6; word >= left >> 6; word--)
        {
            var free = ~_marks[row * _words + word] & Span(word, left, right);
            if (free != 0)
                return word * 64 + 63 - BitOperations.LeadingZeroCount(free);
        }

        return null;
    }

    // The bits of the 64 cells from the column on that reach as far as the last.
    private static ulong Reach(int column, int last) => last - column >= 63 ? ulong.MaxValue : (1UL << (last - column + 1)) - 1;

    // The bits of the word that lie between the two columns.
    private static ulong Span(int word, int left, int right)
    {
        var (from, to) = (Math.Max(left - word * 64, 0), Math.Min(right - word * 64, 63));
        return from > to ? 0 : (ulong.MaxValue << from) & (ulong.MaxValue >> (63 - to));
    }
}
