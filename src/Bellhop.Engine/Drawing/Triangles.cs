using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bellhop.Engine.Drawing;

/// <summary>
/// Draws indexed triangles straight from the arrays that a batch fills, frame after frame, without the managed
/// vertices object and its copies of them.
/// </summary>
internal static class Triangles
{
    private const uint OpaqueWhite = 0xffffffff;

    /// <summary>
    /// Draws the triangles, each corner's colour multiplying what the paint's shader gives there. Corners all of opaque
    /// white go without colours: the product is the shader's own, and the card's program then neither carries a colour
    /// from the corners nor multiplies by it, which the software rasteriser spends a twentieth of a sprite's pixel on.
    /// </summary>
    public static void Draw(SKCanvas canvas, int vertexCount, SKPoint[] positions, SKPoint[] places, SKColor[]? colors, int indexCount, ushort[] indices, SKPaint paint)
    {
        if (colors is not null && AllOpaqueWhite(colors.AsSpan(0, vertexCount)))
            colors = null;
        var vertices = VerticesMakeCopy(SKVertexMode.Triangles, vertexCount, positions, places, colors, indexCount, indices);
        CanvasDrawVertices(canvas.Handle, vertices, SKBlendMode.Modulate, paint.Handle);
        VerticesUnref(vertices);
        GC.KeepAlive(canvas);
        GC.KeepAlive(paint);
    }

    internal static bool AllOpaqueWhite(ReadOnlySpan<SKColor> colors) =>
        !MemoryMarshal.Cast<SKColor, uint>(colors).ContainsAnyExcept(OpaqueWhite);

    [DllImport("libSkiaSharp", EntryPoint = "sk_vertices_make_copy")]
    private static extern nint VerticesMakeCopy(SKVertexMode mode, int vertexCount, SKPoint[] positions, SKPoint[] texs, SKColor[]? colors, int indexCount, ushort[] indices);

    [DllImport("libSkiaSharp", EntryPoint = "sk_vertices_unref")]
    private static extern void VerticesUnref(nint vertices);

    [DllImport("libSkiaSharp", EntryPoint = "sk_canvas_draw_vertices")]
    private static extern void CanvasDrawVertices(nint canvas, nint vertices, SKBlendMode mode, nint paint);
}
