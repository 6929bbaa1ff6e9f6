/*
 * Opens the default X display and sets up one shared-memory segment that both this process and the
 * X server map. Each Read has the server copy the root window into that segment and returns a view
 * of it; Shows compares that view with an earlier copy. The constructor's steps depend on each
 * other: the image gives the segment's size, the segment must be mapped before the server
 * attaches, and the server must have attached before the segment is marked for removal. Dispose
 * lets go of it all.
 */
using System.Runtime.InteropServices;

namespace Ramprider.LaunchTime;

/// <summary>
/// The X server's root window read back through shared memory (a read costs about a millisecond at 1280x720, where
/// a plain XGetImage costs ten), to tell when anything has been drawn on it.
/// </summary>
internal sealed unsafe partial class X11Screen : IDisposable
{
    private const int ZPixmap = 2;
    private const int IpcPrivate = 0, IpcCreate = 0x200, IpcRemove = 0, OwnerReadWrite = 0x180;
    private const string LibX11 = "libX11.so.6", LibXext = "libXext.so.6", LibC = "libc";

    // Offsets into Xlib's XImage on 64-bit Linux.
    private const int DataOffset = 16;
    /// <summary>
    /// Read instead of computed from the width, because Xlib may pad the rows.
    /// </summary>
    private const int BytesPerLineOffset = 44;

    private readonly nint display;
    private readonly nuint root;
    private readonly nint image;
    /// <summary>
    /// Kept in native memory because Xlib holds on to this pointer through the image, and the
    /// garbage collector must not move it.
    /// </summary>
    private readonly SegmentInfo* segment;
    private readonly int length;

    /// <summary>
    /// Mirrors the C struct XShmSegmentInfo, which Xlib reads directly, so the order and size of
    /// the fields must stay as they are.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct SegmentInfo
    {
        public nuint ShmSeg;
        public int ShmId;
        public byte* ShmAddr;
        public int ReadOnly;
    }

    public X11Screen()
    {
        // A null name makes Xlib use the DISPLAY environment variable.
        display = XOpenDisplay(null);
        if (display == 0) throw new InvalidOperationException("The X display cannot be opened: is DISPLAY set (run under xvfb-run)?");
        if (XShmQueryExtension(display) == 0) throw new InvalidOperationException("The X server has no shared-memory extension.");
        root = XDefaultRootWindow(display);
        Width = XDisplayWidth(display, 0);
        Height = XDisplayHeight(display, 0);
        segment = (SegmentInfo*)NativeMemory.AllocZeroed((nuint)sizeof(SegmentInfo));
        image = XShmCreateImage(display, XDefaultVisual(display, 0), (uint)XDefaultDepth(display, 0), ZPixmap, null, segment, (uint)Width, (uint)Height);
        // Row size times height: at 1280x720 with 4 bytes per pixel, 5120 · 720 = 3,686,400 bytes.
        length = *(int*)(image + BytesPerLineOffset) * Height;
        // A private key always makes a new segment, and the mode lets only the owning user read
        // and write it.
        segment->ShmId = shmget(IpcPrivate, (nuint)length, IpcCreate | OwnerReadWrite);
        if (segment->ShmId < 0) throw new InvalidOperationException("No shared memory for the screen could be had.");
        segment->ShmAddr = (byte*)shmat(segment->ShmId, null, 0);
        *(byte**)(image + DataOffset) = segment->ShmAddr;
        XShmAttach(display, segment);
        // Xlib queues requests, so this waits until the server has handled the attach; removing
        // the segment earlier could leave the server nothing to attach to.
        XSync(display, 0);
        // Freed by the system once both sides have let go, even if this program is killed.
        shmctl(segment->ShmId, IpcRemove, null);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The screen as it is now; valid until the next read.</summary>
    public ReadOnlySpan<byte> Read()
    {
        // Covers the whole root window from its top left corner, in all colour planes; a result of
        // 0 means failure.
        if (XShmGetImage(display, root, image, 0, 0, XAllPlanes()) == 0) throw new InvalidOperationException("The screen could not be read.");
        return new ReadOnlySpan<byte>(segment->ShmAddr, length);
    }

    /// <summary>Whether the screen now shows exactly <paramref name="empty"/>.</summary>
    public bool Shows(byte[] empty) => Read().SequenceEqual(empty);

    /// <summary>
    /// Call it once, after the last span from Read is done with, since that memory is unmapped
    /// here.
    /// </summary>
    public void Dispose()
    {
        XShmDetach(display, segment);
        // Makes sure the server has handled the detach before the memory and the display go away.
        XSync(display, 0);
        shmdt(segment->ShmAddr);
        // Frees only the XImage structure; its pixels lived in the shared segment.
        XFree(image);
        NativeMemory.Free(segment);
        XCloseDisplay(display);
    }

    /// <summary>
    /// Pointers are nint and X's unsigned long values nuint, which gives both 64 bits on 64-bit
    /// Linux.
    /// </summary>
    [LibraryImport(LibX11)] private static partial nint XOpenDisplay(byte* name);
    [LibraryImport(LibX11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(LibX11)] private static partial int XSync(nint display, int discard);
    [LibraryImport(LibX11)] private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(LibX11)] private static partial nint XDefaultVisual(nint display, int screen);
    [LibraryImport(LibX11)] private static partial int XDefaultDepth(nint display, int screen);
    [LibraryImport(LibX11)] private static partial int XDisplayWidth(nint display, int screen);
    [LibraryImport(LibX11)] private static partial int XDisplayHeight(nint display, int screen);
    [LibraryImport(LibX11)] private static partial nuint XAllPlanes();
    [LibraryImport(LibX11)] private static partial int XFree(nint data);
    [LibraryImport(LibXext)] private static partial int XShmQueryExtension(nint display);
    [LibraryImport(LibXext)] private static partial nint XShmCreateImage(nint display, nint visual, uint depth, int format, byte* data, SegmentInfo* info, uint width, uint height);
    [LibraryImport(LibXext)] private static partial int XShmAttach(nint display, SegmentInfo* info);
    [LibraryImport(LibXext)] private static partial int XShmDetach(nint display, SegmentInfo* info);
    [LibraryImport(LibXext)] private static partial int XShmGetImage(nint display, nuint drawable, nint image, int x, int y, nuint planeMask);
    /// <summary>
    /// The C library calls report failure as -1, not as 0 like the X calls above.
    /// </summary>
    [LibraryImport(LibC)] private static partial int shmget(int key, nuint size, int flags);
    [LibraryImport(LibC)] private static partial nint shmat(int id, void* address, int flags);
    [LibraryImport(LibC)] private static partial int shmdt(void* address);
    [LibraryImport(LibC)] private static partial int shmctl(int id, int command, void* buffer);
}
