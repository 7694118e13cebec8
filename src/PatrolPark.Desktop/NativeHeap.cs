using System.Runtime.InteropServices;

namespace PatrolPark.Desktop;

/// <summary>The C library's heap, which keeps freed memory (pictures, meshes, glyphs of a scene gone) unless asked.</summary>
public static partial class NativeHeap
{
    /// <summary>Gives the free memory at the top of the C heap back to the system; on other systems, nothing.</summary>
    public static void GiveBackFreeMemory()
    {
        if (OperatingSystem.IsLinux())
        {
            _ = MallocTrim(0);
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
