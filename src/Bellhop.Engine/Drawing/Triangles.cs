using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bellhop.Engine.Drawing;

/// <summary>
/// Draws indexed triangles straight from the arrays that a batch fills, frame after frame, without the managed
/// vertices object and its copies of them.
/// </summary>
internal static class Triangles
{
    public static void Draw(SKCanvas canvas, int vertexCount, SKPoint[] positions, SKPoint[] places, SKColor[]? colors, int indexCount, ushort[] indices, SKPaint paint)
    {
        var vertices = VerticesMakeCopy(SKVertexMode.Triangles, vertexCount, positions, places, colors, indexCount, indices);
        CanvasDrawVertices(canvas.Handle, vertices, SKBlendMode.Modulate, paint.Handle);
        VerticesUnref(vertices);
        GC.KeepAlive(canvas);
        GC.KeepAlive(paint);
    }

    [DllImport("libSkiaSharp", EntryPoint = "sk_vertices_make_copy")]
    private static extern nint VerticesMakeCopy(SKVertexMode mode, int vertexCount, SKPoint[] positions, SKPoint[] texs, SKColor[]? colors, int indexCount, ushort[] indices);

    [DllImport("libSkiaSharp", EntryPoint = "sk_vertices_unref")]
    private static extern void VerticesUnref(nint vertices);

    [DllImport("libSkiaSharp", EntryPoint = "sk_canvas_draw_vertices")]
    private static extern void CanvasDrawVertices(nint canvas, nint vertices, SKBlendMode mode, nint paint);
}
