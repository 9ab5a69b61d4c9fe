using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Has the C library's allocator give large blocks back to the system as soon as they are freed. Left to itself it
/// raises the size from which it maps blocks of their own to the largest block freed so far: after the first large
/// picture is freed, the painted sprites and textures that follow come from its arenas, which keep that memory once
/// they are freed. The painted pixels are freed right after their upload, so the window would hold them all the same.
/// </summary>
static class NativeHeap
{
    const int TrimThreshold = -1, MmapThreshold = -3;   // M_TRIM_THRESHOLD, M_MMAP_THRESHOLD
    /// <summary>The allocator's own starting value, held there.</summary>
    const int LargeBlockBytes = 128 << 10;
    /// <summary>
    /// Free memory kept at the top of a heap: held fixed along with the threshold above, the allocator's starting
    /// value would have it give back and take again the renderer's memory of every frame.
    /// </summary>
    const int KeptTopBytes = 4 << 20;

    [DllImport("libc")] static extern int mallopt(int param, int value);

    /// <summary>Called first thing, before the window's libraries allocate.</summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThreshold, LargeBlockBytes);
            mallopt(TrimThreshold, KeptTopBytes);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // another C library: its own policy stands
        }
    }
}
