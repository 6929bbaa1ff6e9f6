using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// Raylib's batch of quads and lines (text, rectangles, billboards) with a ring of vertex buffers instead of one.
/// Every flush of the batch rewrites its buffer, and a software rasteriser makes that rewrite wait until the
/// frames still being filled from the buffer are done; the batch moves to the next buffer at every flush, so
/// with enough of them a rewrite finds its buffer free and this thread never waits for the pixels.
/// </summary>
internal sealed unsafe class BatchRing : IDisposable
{
    /// <summary>
    /// More than the flushes of a frame (a ride's frame flushes about 22 times: each mode and blend change flushes),
    /// so a buffer comes round again only once the frame's pixels are done (the swap waits for them, or
    /// the frame before a presenter shows it).
    /// </summary>
    public const int Buffers = 32;

    /// <summary>
    /// Quads per buffer: most flushes carry a few labels or a panel, and a fuller buffer flushes on to the next one.
    /// Every buffer is held twice, raylib's copy and the driver's: at 512 quads the ring took 5.5 MB, at 128 it takes 1.4.
    /// </summary>
    public const int QuadsPerBuffer = 128;

    private RenderBatch* batch;

    public BatchRing()
    {
        batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        Rlgl.SetRenderBatchActive(batch);
    }

    public void Dispose()
    {
        if (batch is null) return;
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        batch = null;
    }
}
