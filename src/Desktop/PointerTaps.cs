using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Counts left-button presses straight from the X server, because the window library keeps only the
/// button's state at each frame: a press and release that both arrive between two frames (a
/// touchpad's tap-to-click, a quick click) leave no trace there. The X input extension's raw button
/// events reach any client that asks, whichever window has the pointer; the feeder counts them only
/// while the pointer is over the focused game window. Without an X display (or the extension) it
/// counts nothing and clicks work as before.
/// </summary>
internal sealed class PointerTaps : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XI_RawButtonPress = 15;
    private const int LeftButton = 1;
    private const int XEventBytes = 24 * 8;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(XEventBytes);

    private PointerTaps(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A listener on the X display the window uses, or null where there is none.</summary>
    public static PointerTaps? TryOpen()
    {
        try
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
            var display = X11.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 1;
            if (!X11.XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || X11.XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = X11.XCloseDisplay(display);
                return null;
            }
            var mask = new byte[4];
            mask[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
            var handle = GCHandle.Alloc(mask, GCHandleType.Pinned);
            try
            {
                var eventMask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = mask.Length, Mask = handle.AddrOfPinnedObject() };
                if (X11.XISelectEvents(display, X11.XDefaultRootWindow(display), ref eventMask, 1) != 0)
                {
                    // The server refused the raw presses: a listener would never hear one.
                    _ = X11.XCloseDisplay(display);
                    return null;
                }
                _ = X11.XFlush(display);
            }
            finally { handle.Free(); }
            return new PointerTaps(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Left-button presses the server saw since the last call.</summary>
    public int TakePresses()
    {
        int presses = 0;
        while (X11.XPending(_display) > 0)
        {
            _ = X11.XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || !X11.XGetEventData(_display, _event)) continue;
            var cookie = Marshal.PtrToStructure<XGenericEventCookie>(_event);
            if (cookie.Extension == _opcode && cookie.EvType == XI_RawButtonPress && RawDetail(cookie.Data) == LeftButton) presses++;
            X11.XFreeEventData(_display, _event);
        }
        return presses;
    }

    // The raw event's button number, after its type, serial, send flag, display, extension, event type, time and two device ids.
    private static int RawDetail(IntPtr rawEvent) => Marshal.ReadInt32(rawEvent, 56);

    public void Dispose()
    {
        _ = X11.XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public UIntPtr Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public IntPtr Data;
    }

    private static class X11
    {
        private const string Xlib = "libX11.so.6";
        private const string Xi = "libXi.so.6";

        [DllImport(Xlib)] public static extern IntPtr XOpenDisplay(IntPtr name);
        [DllImport(Xlib)] public static extern int XCloseDisplay(IntPtr display);
        [DllImport(Xlib)] public static extern IntPtr XDefaultRootWindow(IntPtr display);
        [DllImport(Xlib)] public static extern int XFlush(IntPtr display);
        [DllImport(Xlib)] public static extern int XPending(IntPtr display);
        [DllImport(Xlib)] public static extern int XNextEvent(IntPtr display, IntPtr xevent);
        [DllImport(Xlib)] [return: MarshalAs(UnmanagedType.Bool)] public static extern bool XGetEventData(IntPtr display, IntPtr cookie);
        [DllImport(Xlib)] public static extern void XFreeEventData(IntPtr display, IntPtr cookie);
        [DllImport(Xlib, CharSet = CharSet.Ansi, BestFitMapping = false)]
        [return: MarshalAs(UnmanagedType.Bool)]
        public static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
        [DllImport(Xi)] public static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
        [DllImport(Xi)] public static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
    }
}
