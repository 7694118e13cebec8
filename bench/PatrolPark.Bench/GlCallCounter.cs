using System.Runtime.InteropServices;
using Raylib_cs;

namespace PatrolPark.Bench;

/// <summary>
/// Counts the GL draws, program binds and texture binds a stretch of frames makes: Raylib calls GL through
/// function pointers it exports (glad's), and these are swapped for counting ones that call on to the driver.
/// The counts are static because a native caller can reach only a static method; one window a process.
/// </summary>
public static unsafe class GlCallCounter
{
    private static delegate* unmanaged<uint, int, int, void> s_drawArrays;
    private static delegate* unmanaged<uint, int, uint, void*, void> s_drawElements;
    private static delegate* unmanaged<uint, void> s_useProgram;
    private static delegate* unmanaged<uint, uint, void> s_bindTexture;

    public static long Draws { get; private set; }

    public static long ProgramBinds { get; private set; }

    public static long TextureBinds { get; private set; }

    /// <summary>Puts the counters in place; call once the window (and so GL) is open.</summary>
    public static void Install()
    {
        if (s_useProgram != null)
        {
            return;
        }
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        s_drawArrays = (delegate* unmanaged<uint, int, int, void>)Swap(library, "glad_glDrawArrays", (nint)(delegate* unmanaged<uint, int, int, void>)&DrawArrays);
        s_drawElements = (delegate* unmanaged<uint, int, uint, void*, void>)Swap(library, "glad_glDrawElements", (nint)(delegate* unmanaged<uint, int, uint, void*, void>)&DrawElements);
        s_useProgram = (delegate* unmanaged<uint, void>)Swap(library, "glad_glUseProgram", (nint)(delegate* unmanaged<uint, void>)&UseProgram);
        s_bindTexture = (delegate* unmanaged<uint, uint, void>)Swap(library, "glad_glBindTexture", (nint)(delegate* unmanaged<uint, uint, void>)&BindTexture);
    }

    public static void Reset() => (Draws, ProgramBinds, TextureBinds) = (0, 0, 0);

    private static nint Swap(nint library, string name, nint counting)
    {
        var slot = (nint*)NativeLibrary.GetExport(library, name);
        var original = *slot;
        *slot = counting;
        return original;
    }

    [UnmanagedCallersOnly]
    private static void DrawArrays(uint mode, int first, int count)
    {
        Draws++;
        s_drawArrays(mode, first, count);
    }

    [UnmanagedCallersOnly]
    private static void DrawElements(uint mode, int count, uint type, void* indices)
    {
        Draws++;
        s_drawElements(mode, count, type, indices);
    }

    [UnmanagedCallersOnly]
    private static void UseProgram(uint program)
    {
        ProgramBinds++;
        s_useProgram(program);
    }

    [UnmanagedCallersOnly]
    private static void BindTexture(uint target, uint texture)
    {
        TextureBinds++;
        s_bindTexture(target, texture);
    }
}
