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

    /// <summary>
    /// Blocks of 128 KB and more (atlases, pictures, meshes) get pages of their own and go back to the system when
    /// freed. Left to itself the C library raises that bound to the largest block freed, and every later one stays
    /// in the heap for good; on other systems, nothing.
    /// </summary>
    public static void ReturnLargeBlocksWhenFreed()
    {
        if (OperatingSystem.IsLinux())
        {
            _ = MallOpt(MmapThreshold, LargeBlockBytes);
        }
    }

    // mallopt's M_MMAP_THRESHOLD; setting it also stops the library moving it.
    private const int MmapThreshold = -3;
    private const int LargeBlockBytes = 128 * 1024;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
