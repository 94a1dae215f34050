/*
 * Sits between Skia and the OpenGL driver while a surface looks up its functions.
 * GlSurface.TryCreate passes each name and driver pointer through Wrap, which stores the pointer
 * in a static field and gives Skia the address of a counting function with the same signature.
 * From then on Skia's calls arrive here, raise a counter and go on to the stored pointer. The
 * fields and counters are shared by all surfaces, so IsOn has to be set before a surface is made,
 * and the totals run on from one surface to the next.
 */
using System.Runtime.InteropServices;

namespace Bellhop.Desktop.Surfaces;

/// <summary>
/// Counts the draw calls and program switches that Skia makes, by handing it functions of ours that count and pass the
/// call on. Only a surface made while <see cref="IsOn"/> is set counts, so the game itself pays nothing for it.
/// </summary>
internal static unsafe class GlCallCounter
{
    /// <summary>
    /// The driver's own functions, filled by Wrap before Skia can call the replacement; a name
    /// looked up again overwrites its pointer.
    /// </summary>
    private static nint _drawArrays, _drawElements, _drawArraysInstanced, _drawElementsInstanced, _drawRangeElements;
    private static nint _drawArraysInstancedBaseInstance, _drawElementsInstancedBaseVertexBaseInstance, _useProgram;

    /// <summary>Whether surfaces made from now on count their calls.</summary>
    public static bool IsOn { get; set; }

    /// <summary>
    /// A running total that nothing here sets back to zero: for one frame's count, take the
    /// difference between readings before and after it.
    /// </summary>
    public static long Draws { get; private set; }

    public static long ProgramSwitches { get; private set; }

    /// <summary>Our function in place of the one by that name, when it is one that is counted; else the real one.</summary>
    public static nint Wrap(string name, nint real)
    {
        // A zero pointer has to stay zero, or Skia would take a function that the driver lacks for
        // one it can call.
        if (!IsOn || real == 0)
            return real;

        // Skia may ask for a name with a vendor's suffix, such as glDrawArraysInstancedARB.
        var core = name.TrimEnd('A', 'R', 'B', 'E', 'X', 'T');
        // TrimEnd strips any run of these capitals, not a whole suffix. The names below all end in
        // a small letter, so they lose nothing themselves; a name with another ending, such as NV,
        // falls through to the default and goes uncounted.
        switch (core)
        {
            case "glDrawArrays":
                _drawArrays = real;
                return (nint)(delegate* unmanaged<uint, int, int, void>)&DrawArrays;
            case "glDrawElements":
                _drawElements = real;
                return (nint)(delegate* unmanaged<uint, int, uint, nint, void>)&DrawElements;
            case "glDrawArraysInstanced":
                _drawArraysInstanced = real;
                return (nint)(delegate* unmanaged<uint, int, int, int, void>)&DrawArraysInstanced;
            case "glDrawElementsInstanced":
                _drawElementsInstanced = real;
                return (nint)(delegate* unmanaged<uint, int, uint, nint, int, void>)&DrawElementsInstanced;
            case "glDrawRangeElements":
                _drawRangeElements = real;
                return (nint)(delegate* unmanaged<uint, uint, uint, int, uint, nint, void>)&DrawRangeElements;
            case "glDrawArraysInstancedBaseInstance":
                _drawArraysInstancedBaseInstance = real;
                return (nint)(delegate* unmanaged<uint, int, int, int, uint, void>)&DrawArraysInstancedBaseInstance;
            case "glDrawElementsInstancedBaseVertexBaseInstance":
                _drawElementsInstancedBaseVertexBaseInstance = real;
                return (nint)(delegate* unmanaged<uint, int, uint, nint, int, int, uint, void>)&DrawElementsInstancedBaseVertexBaseInstance;
            case "glUseProgram":
                _useProgram = real;
                return (nint)(delegate* unmanaged<uint, void>)&UseProgram;
            default:
                return real;
        }
    }

    /// <summary>
    /// Native code calls this through the pointer from Wrap, and C# code cannot call it directly.
    /// Its parameters must match both the cast in Wrap and the cast below, or the arguments would
    /// arrive garbled.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void DrawArrays(uint mode, int first, int count)
    {
        Draws++;
        ((delegate* unmanaged<uint, int, int, void>)_drawArrays)(mode, first, count);
    }

    [UnmanagedCallersOnly]
    private static void DrawElements(uint mode, int count, uint type, nint indices)
    {
        Draws++;
        ((delegate* unmanaged<uint, int, uint, nint, void>)_drawElements)(mode, count, type, indices);
    }

    [UnmanagedCallersOnly]
    private static void DrawArraysInstanced(uint mode, int first, int count, int instances)
    {
        // One call counts once however many instances it draws: 50 instances in one call add 1,
        // not 50.
        Draws++;
        ((delegate* unmanaged<uint, int, int, int, void>)_drawArraysInstanced)(mode, first, count, instances);
    }

    [UnmanagedCallersOnly]
    private static void DrawElementsInstanced(uint mode, int count, uint type, nint indices, int instances)
    {
        Draws++;
        ((delegate* unmanaged<uint, int, uint, nint, int, void>)_drawElementsInstanced)(mode, count, type, indices, instances);
    }

    [UnmanagedCallersOnly]
    private static void DrawRangeElements(uint mode, uint start, uint end, int count, uint type, nint indices)
    {
        Draws++;
        ((delegate* unmanaged<uint, uint, uint, int, uint, nint, void>)_drawRangeElements)(mode, start, end, count, type, indices);
    }

    [UnmanagedCallersOnly]
    private static void DrawArraysInstancedBaseInstance(uint mode, int first, int count, int instances, uint baseInstance)
    {
        Draws++;
        ((delegate* unmanaged<uint, int, int, int, uint, void>)_drawArraysInstancedBaseInstance)(mode, first, count, instances, baseInstance);
    }

    [UnmanagedCallersOnly]
    private static void DrawElementsInstancedBaseVertexBaseInstance(uint mode, int count, uint type, nint indices, int instances, int baseVertex, uint baseInstance)
    {
        Draws++;
        ((delegate* unmanaged<uint, int, uint, nint, int, int, uint, void>)_drawElementsInstancedBaseVertexBaseInstance)(
            mode, count, type, indices, instances, baseVertex, baseInstance);
    }

    [UnmanagedCallersOnly]
    private static void UseProgram(uint program)
    {
        // Counts calls rather than actual changes, so binding the program already in use adds 1 as
        // well.
        ProgramSwitches++;
        ((delegate* unmanaged<uint, void>)_useProgram)(program);
    }
}
