using System;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// glFlush, which rlgl does not wrap: it hands the draws issued so far to the driver. A software rasteriser only
/// starts drawing pixels at a flush, so flushing every few dozen draws lets its threads fill in the first walls
/// while the rest of the frame is still being issued. The function is the loader's pointer inside raylib's own
/// library, so it is the same GL the window uses on every platform.
/// </summary>
internal static unsafe class GlFlush
{
    private static delegate* unmanaged<void> flush;
    private static bool looked;

    public static void Now()
    {
        if (!looked) Find();
        if (flush != null) flush();
    }

    private static void Find()
    {
        looked = true;
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            if (NativeLibrary.TryGetExport(library, "glad_glFlush", out var slot)) flush = *(delegate* unmanaged<void>*)slot;
        }
        catch (DllNotFoundException)
        {
            // Without the pointer the driver still draws everything, at the end of the frame.
        }
    }
}
