using System.Runtime.InteropServices;

namespace Engine.Desktop.Window;

/// <summary>
/// Under X11 a protocol error (the window destroyed by another program, say) goes to Xlib's default
/// handler, which ends the process on the spot: no settings saved, no log closed. This handler notes the
/// error and asks the window to close instead, so the game leaves the usual way.
/// </summary>
internal static unsafe class X11Errors
{
    private static volatile Action<string>? s_onError;

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    /// <summary>Installs the handler when the window runs on X11; <paramref name="onError"/> is told each error.</summary>
    public static void Install(string? videoDriver, Action<string> onError)
    {
        if (videoDriver != "x11" || !OperatingSystem.IsLinux())
            return;
        s_onError = onError;
        try
        {
            XSetErrorHandler(&OnError);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, IntPtr errorEvent)
    {
        // XErrorEvent: type, display, resourceid, serial, error_code, request_code, minor_code.
        var code = Marshal.ReadByte(errorEvent, 3 * IntPtr.Size + sizeof(ulong));
        s_onError?.Invoke($"X error {code} (the window may have been destroyed by another program)");
        return 0;
    }
}
