/*
 * Sends fake pointer and key events to an X display through native calls. Open makes the only
 * connection and returns null when it cannot; each event method then queues one request and passes
 * its status to Flush, and Dispose closes the connection, after which the object must not be used.
 */
using System.Runtime.InteropServices;

namespace Zelvane.UIFixture;

/// <summary>
/// Real mouse and keyboard input for the X display the window is on, through the X test extension, so the
/// window host's own input path can be checked under Xvfb. Absent libraries make it unavailable, not an error.
/// </summary>
internal sealed partial class XTest : IDisposable
{
    private const uint EscapeKeysym = 0xff1b;

    private readonly IntPtr _display;

    private XTest(IntPtr display) => _display = display;

    public static XTest? Open()
    {
        try
        {
            // A null name makes Xlib use the DISPLAY environment variable.
            var display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new XTest(display);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Screen -1 means the screen the pointer is on, and the delay of 0 sends the event at once.
    /// </summary>
    public bool Move(int x, int y) => Flush(XTestFakeMotionEvent(_display, -1, x, y, 0));

    /// <summary>
    /// Button 1 is the left one. A click takes two calls, down and then up.
    /// </summary>
    public bool Button(bool down) => Flush(XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0));

    public bool Escape(bool down)
    {
        try
        {
            // X sends key codes, which depend on the keyboard mapping, so the symbol is looked up
            // on each call.
            var keycode = XKeysymToKeycode(_display, EscapeKeysym);
            return Flush(XTestFakeKeyEvent(_display, keycode, down ? 1 : 0, 0));
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    private bool Flush(int sent)
    {
        // Xlib buffers requests, so without this the event could wait unsent. A status of zero
        // means failure.
        XFlush(_display);
        return sent != 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial uint XKeysymToKeycode(IntPtr display, uint keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
