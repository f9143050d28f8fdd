/*
 * Injects pointer and keyboard events through one Xlib connection, which Open creates and Dispose
 * closes. Each input method queues its XTest requests in Xlib's client-side buffer, then calls
 * XFlush to send them. Nothing waits for the receiving window to handle the input, so a caller
 * must allow for that itself.
 */
using System.Runtime.InteropServices;

namespace Longshot.Window.Tests;

/// <summary>Input sent to an X display as a device would (the XTest extension): clicks and key taps as short as they come.</summary>
internal sealed partial class XTest : IDisposable
{
    /// <summary>
    /// Owned by this object; zero once disposed, so a second Dispose does not close the connection
    /// twice.
    /// </summary>
    private IntPtr display;

    private XTest(IntPtr display) => this.display = display;

    public static XTest Open(string name)
    {
        var d = XOpenDisplay(name);
        if (d == IntPtr.Zero) throw new InvalidOperationException($"cannot open display {name}");
        return new XTest(d);
    }

    public const ulong F12 = 0xffc9, ControlL = 0xffe3;

    public void MoveTo(int x, int y)
    {
        // Screen -1 means the one the pointer is on; x and y are absolute, and delay 0 adds no
        // wait.
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XFlush(display);
    }

    /// <summary>Press and release together, in one flush: shorter than any frame.</summary>
    public void InstantClick(int button = 1)
    {
        XTestFakeButtonEvent(display, (uint)button, 1, 0);
        XTestFakeButtonEvent(display, (uint)button, 0, 0);
        XFlush(display);
    }

    public void InstantKey(ulong keysym)
    {
        // XTest takes keycodes, so the keysym goes through the server's current keyboard mapping;
        // an unmapped one gives 0.
        uint code = XKeysymToKeycode(display, keysym);
        XTestFakeKeyEvent(display, code, 1, 0);
        XTestFakeKeyEvent(display, code, 0, 0);
        XFlush(display);
    }

    /// <summary>
    /// A key sent with down true stays held until a matching call with false, which allows chords
    /// such as ControlL with another key.
    /// </summary>
    public void Key(ulong keysym, bool down)
    {
        XTestFakeKeyEvent(display, XKeysymToKeycode(display, keysym), down ? 1 : 0, 0);
        XFlush(display);
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    /// <summary>
    /// KeySym is a C unsigned long, which ulong matches only on 64-bit Linux.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int press, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int press, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
