using Wreckway.Desktop.Rendering;
using Wreckway.Engine.Services;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// Smoothed edges (4x multisampling) drawn into a buffer of our own and resolved into the window each frame,
/// instead of asking the window for multisampling when it opens: on a software renderer a multisampled window
/// takes well over 100 ms longer to open, which the first frame waited for. The first frame is drawn straight
/// into the window; the buffer is made at the second, so that setting up multisampling comes after the player
/// already sees the game. The look is the window's own multisampling: the same four samples, resolved the same
/// way. The GL calls Raylib does not wrap are reached through the loader pointers Raylib's library exports; where
/// they are not exported (<see cref="Supported"/> false) the window asks for multisampling as before.
/// </summary>
internal sealed unsafe class SmoothingBuffer : IFrameSmoothing
{
    private const int Samples = 4;
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Renderbuffer = 0x8D41;
    private const uint ColorAttachment = 0x8CE0;
    private const uint DepthStencilAttachment = 0x821A;
    private const uint Rgba8 = 0x8058;
    private const uint Depth24Stencil8 = 0x88F0;
    private const uint Complete = 0x8CD5;
    private const uint ColorBufferBit = 0x4000;
    private const uint Nearest = 0x2600;

    private static readonly Lazy<GlCalls?> Gl = new(GlCalls.Find);

    private readonly Log _log;
    private uint _framebuffer;
    private uint _color;
    private uint _depth;
    private int _width;
    private int _height;
    private bool _failed;
    private bool _bound;
    private bool _resolvedOnce;

    public SmoothingBuffer(Log log) => _log = log;

    /// <summary>Whether the GL calls the buffer needs can be reached; otherwise the window multisamples itself.</summary>
    public static bool Supported => Gl.Value is not null;

    /// <summary>Whether the last frame was drawn through the buffer (false for the first frame, or after a failure).</summary>
    public bool Active => _framebuffer != 0 && !_failed;

    /// <summary>
    /// Directs the frame's drawing into the buffer, made (again) at the window's drawing size; call right after
    /// BeginDrawing. <paramref name="frame"/> counts from 1; the first frame goes straight to the window.
    /// </summary>
    public void Begin(int frame, int width, int height)
    {
        var gl = Gl.Value;
        if (gl is null || _failed || frame <= 1 || width <= 0 || height <= 0)
        {
            return;
        }

        if (!gl.Loaded)
        {
            _log.Write("smoothed edges are not available here (this GL has no multisampled buffers); drawing without them");
            _failed = true;
            return;
        }

        if (_framebuffer == 0 || width != _width || height != _height)
        {
            Release(gl);
            if (!Make(gl, width, height))
            {
                return;
            }
        }

        gl.BindFramebuffer(Framebuffer, _framebuffer);
        _bound = true;
    }

    /// <summary>Resolves the frame into the window; call after the last drawing and before reading the screen back.</summary>
    public void Resolve()
    {
        var gl = Gl.Value;
        if (gl is null || !_bound)
        {
            return;
        }

        _bound = false;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        bool first = !_resolvedOnce;
        if (first)
        {
            // Errors left by earlier drawing are not the resolve's.
            for (int i = 0; i < 16 && gl.GetError() != 0; i++)
            {
            }
        }

        gl.BindFramebuffer(ReadFramebuffer, _framebuffer);
        gl.BindFramebuffer(DrawFramebuffer, 0);
        gl.BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, ColorBufferBit, Nearest);
        gl.BindFramebuffer(Framebuffer, 0);
        _resolvedOnce = true;

        // A driver that cannot resolve into this window (its buffer's format differs) would show nothing at all:
        // the game then draws without smoothing rather than blank.
        if (first && gl.GetError() is uint error and not 0)
        {
            _log.Write($"smoothed edges are not available here (resolving them into the window failed, error 0x{error:X}); drawing without them");
            Release(gl);
            _failed = true;
        }
    }

    /// <summary>Frees the buffer; call while the window is still open.</summary>
    public void Dispose()
    {
        if (Gl.Value is { } gl && IsWindowReady())
        {
            Release(gl);
        }
    }

    private bool Make(GlCalls gl, int width, int height)
    {
        uint framebuffer;
        uint* renderbuffers = stackalloc uint[2];
        gl.GenFramebuffers(1, &framebuffer);
        gl.GenRenderbuffers(2, renderbuffers);
        gl.BindRenderbuffer(Renderbuffer, renderbuffers[0]);
        gl.RenderbufferStorageMultisample(Renderbuffer, Samples, Rgba8, width, height);
        gl.BindRenderbuffer(Renderbuffer, renderbuffers[1]);
        gl.RenderbufferStorageMultisample(Renderbuffer, Samples, Depth24Stencil8, width, height);
        gl.BindRenderbuffer(Renderbuffer, 0);
        gl.BindFramebuffer(Framebuffer, framebuffer);
        gl.FramebufferRenderbuffer(Framebuffer, ColorAttachment, Renderbuffer, renderbuffers[0]);
        gl.FramebufferRenderbuffer(Framebuffer, DepthStencilAttachment, Renderbuffer, renderbuffers[1]);
        uint status = gl.CheckFramebufferStatus(Framebuffer);
        gl.BindFramebuffer(Framebuffer, 0);
        _framebuffer = framebuffer;
        _color = renderbuffers[0];
        _depth = renderbuffers[1];
        _width = width;
        _height = height;
        if (status == Complete)
        {
            return true;
        }

        _log.Write($"smoothed edges are not available here (the multisampled buffer was refused, status 0x{status:X}); drawing without them");
        Release(gl);
        _failed = true;
        return false;
    }

    private void Release(GlCalls gl)
    {
        if (_framebuffer == 0)
        {
            return;
        }

        uint framebuffer = _framebuffer;
        uint* renderbuffers = stackalloc uint[] { _color, _depth };
        gl.DeleteFramebuffers(1, &framebuffer);
        gl.DeleteRenderbuffers(2, renderbuffers);
        _framebuffer = 0;
        _color = 0;
        _depth = 0;
    }

    /// <summary>The GL entry points, read from the loader pointers in Raylib's library (filled once a window is open).</summary>
    private sealed class GlCalls
    {
        private readonly nint _genFramebuffers;
        private readonly nint _deleteFramebuffers;
        private readonly nint _bindFramebuffer;
        private readonly nint _genRenderbuffers;
        private readonly nint _deleteRenderbuffers;
        private readonly nint _bindRenderbuffer;
        private readonly nint _renderbufferStorageMultisample;
        private readonly nint _framebufferRenderbuffer;
        private readonly nint _checkFramebufferStatus;
        private readonly nint _blitFramebuffer;
        private readonly nint _getError;

        private GlCalls(nint[] slots)
        {
            _genFramebuffers = slots[0];
            _deleteFramebuffers = slots[1];
            _bindFramebuffer = slots[2];
            _genRenderbuffers = slots[3];
            _deleteRenderbuffers = slots[4];
            _bindRenderbuffer = slots[5];
            _renderbufferStorageMultisample = slots[6];
            _framebufferRenderbuffer = slots[7];
            _checkFramebufferStatus = slots[8];
            _blitFramebuffer = slots[9];
            _getError = slots[10];
        }

        public static GlCalls? Find()
        {
            string[] names =
            [
                "glad_glGenFramebuffers", "glad_glDeleteFramebuffers", "glad_glBindFramebuffer", "glad_glGenRenderbuffers",
                "glad_glDeleteRenderbuffers", "glad_glBindRenderbuffer", "glad_glRenderbufferStorageMultisample",
                "glad_glFramebufferRenderbuffer", "glad_glCheckFramebufferStatus", "glad_glBlitFramebuffer", "glad_glGetError",
            ];
            var slots = new nint[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                nint* slot = GladSlots.Find(names[i]);
                if (slot == null)
                {
                    return null;
                }

                slots[i] = (nint)slot;
            }

            return new GlCalls(slots);
        }

        /// <summary>Whether the window's context provided every call (a very old GL may not).</summary>
        public bool Loaded => At(_genFramebuffers) != 0 && At(_deleteFramebuffers) != 0 && At(_bindFramebuffer) != 0
            && At(_genRenderbuffers) != 0 && At(_deleteRenderbuffers) != 0 && At(_bindRenderbuffer) != 0
            && At(_renderbufferStorageMultisample) != 0 && At(_framebufferRenderbuffer) != 0
            && At(_checkFramebufferStatus) != 0 && At(_blitFramebuffer) != 0 && At(_getError) != 0;

        // Each slot holds the address of the GL function once the window's context has loaded it.
        private static nint At(nint slot) => *(nint*)slot;

        public void GenFramebuffers(int n, uint* ids) => ((delegate* unmanaged<int, uint*, void>)At(_genFramebuffers))(n, ids);

        public void DeleteFramebuffers(int n, uint* ids) => ((delegate* unmanaged<int, uint*, void>)At(_deleteFramebuffers))(n, ids);

        public void BindFramebuffer(uint target, uint id) => ((delegate* unmanaged<uint, uint, void>)At(_bindFramebuffer))(target, id);

        public void GenRenderbuffers(int n, uint* ids) => ((delegate* unmanaged<int, uint*, void>)At(_genRenderbuffers))(n, ids);

        public void DeleteRenderbuffers(int n, uint* ids) => ((delegate* unmanaged<int, uint*, void>)At(_deleteRenderbuffers))(n, ids);

        public void BindRenderbuffer(uint target, uint id) => ((delegate* unmanaged<uint, uint, void>)At(_bindRenderbuffer))(target, id);

        public void RenderbufferStorageMultisample(uint target, int samples, uint format, int width, int height) =>
            ((delegate* unmanaged<uint, int, uint, int, int, void>)At(_renderbufferStorageMultisample))(target, samples, format, width, height);

        public void FramebufferRenderbuffer(uint target, uint attachment, uint renderbufferTarget, uint id) =>
            ((delegate* unmanaged<uint, uint, uint, uint, void>)At(_framebufferRenderbuffer))(target, attachment, renderbufferTarget, id);

        public uint GetError() => ((delegate* unmanaged<uint>)At(_getError))();

        public uint CheckFramebufferStatus(uint target) => ((delegate* unmanaged<uint, uint>)At(_checkFramebufferStatus))(target);

        public void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, uint mask, uint filter) =>
            ((delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)At(_blitFramebuffer))(srcX0, srcY0, srcX1, srcY1, dstX0, dstY0, dstX1, dstY1, mask, filter);
    }
}
