using Engine.Desktop.Interface;
using Engine.Desktop.Overlay;
using Engine.Desktop.Fonts;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Runtime;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;
using EngineTexture = Engine.Rendering.Texture2D;
using Texture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws a frame of the engine's model: every enabled camera by depth, then the interface canvases, then the
/// overlay layers. The frame goes straight into the window's back buffer, which has no depth; a frame that is to be
/// read back (a screenshot, since the back buffer cannot be read once presented) or that needs depth (a mesh in
/// the opaque queue) is drawn into an off-screen target the size of the picture instead, which the window then
/// copies in. Drawing straight to the window saves the
/// software rasteriser a full-screen copy, about an eighth of a frame's pixel work.
/// </summary>
internal sealed class DesktopRenderBackend : IRenderBackend, IDisposable
{
    private readonly GraphicsDevice _device;
    private GameRuntime _runtime;
    private readonly TextureCache _textures;
    private readonly MeshCache _meshes;
    private readonly TriangleBatch _batch;
    private readonly CameraRenderer _cameras;
    private readonly CanvasRenderer _canvas;
    private readonly OverlayCanvas _overlay;
    private readonly FontLibrary _fonts;
    private readonly SceneContents _contents = new();
    private readonly FrameSignature _signature = new();
    private readonly PixelCensus _census = new();
    private readonly Dictionary<RenderTexture, RenderTarget2D> _targets = new(ReferenceEqualityComparer.Instance);
    private Xna.Color[] _readback = Array.Empty<Xna.Color>();
    private RenderTarget2D? _frame;

    /// <param name="fonts">Owned by the backend from here on; it needs no graphics device, so it can be made early.</param>
    public DesktopRenderBackend(GraphicsDevice device, GameRuntime runtime, FontLibrary fonts)
    {
        _device = device;
        _runtime = runtime;
        _textures = new TextureCache(device);
        _meshes = new MeshCache(device);
        _batch = new TriangleBatch(device, _signature, _census);
        _fonts = fonts;
        _cameras = new CameraRenderer(device, _textures, _meshes, _batch, _signature, _census);
        _canvas = new CanvasRenderer(_batch, _textures, _fonts, TargetOf);
        _overlay = new OverlayCanvas(_batch, _textures, _fonts);
        _preload = texture => _textures.Preload(texture);
        Follow(runtime);
    }

    /// <summary>Draws another run from here on (a theatre's fresh playback); what the last one preloaded is let go.</summary>
    public void Retarget(GameRuntime runtime)
    {
        _runtime = runtime;
        _textures.ForgetPreloads();
        Follow(runtime);
    }

    private void Follow(GameRuntime runtime) => runtime.Scenes.SceneLoaded += _ =>
    {
        _textures.ForgetPreloads();
        _preloadFrames = PreloadFrames;
    };

    // A scene stocks its pools and stores over its first frames; their pictures go up on each of those frames.
    private const int PreloadFrames = 3;
    private readonly Action<EngineTexture> _preload;
    private int _preloadFrames;

    /// <summary>The last frame drawn off screen; null before the first.</summary>
    public RenderTarget2D? Frame => _frame;

    /// <summary>The OpenGL framebuffer <see cref="Frame"/> is drawn through; 0 when unknown.</summary>
    public int FrameFramebuffer { get; private set; }

    /// <summary>Set before a frame that will be read back: it is drawn into <see cref="Frame"/>.</summary>
    public bool DrawsOffScreen { get; set; }

    /// <summary>The last frame was drawn into <see cref="Frame"/> rather than into the back buffer.</summary>
    public bool LastFrameOffScreen { get; private set; }

    /// <summary>Frames drawn so far, on screen or off.</summary>
    public int FramesDrawn { get; private set; }

    public int DrawCallsLastFrame { get; private set; }

    /// <summary>Whether each frame's draws, clears and covered pixels are counted (<see cref="LastFrameCensus"/>).</summary>
    public bool CountsPixels
    {
        get => _census.Enabled;
        set => _census.Enabled = value;
    }

    /// <summary>What the last frame drawn sent, while <see cref="CountsPixels"/>.</summary>
    public FrameCensus LastFrameCensus => _census.LastFrame;

    /// <summary>How long the last frame's drawing calls took on this thread, in milliseconds.</summary>
    public double DrawMsLastFrame { get; private set; }

    /// <summary>
    /// The last frame looked different because something finished loading: a picture drawn for the first time,
    /// a font joining, or a font still on its way.
    /// </summary>
    public bool LoadingChangedLastFrame { get; private set; }

    private int _loadedByLastFrame;

    public Engine.UI.TextMeasurer Measurer => _canvas.Measure;

    /// <summary>How the next frames are drawn: every time, only when they differ from the one shown, or not at all.</summary>
    public FrameDrawing Drawing { get; set; }

    /// <summary>
    /// The last frame put the same pixels on screen as the one before it; with <see cref="FrameDrawing.WhenChanged"/>
    /// or <see cref="FrameDrawing.None"/> it was then not drawn (nor counted in <see cref="FramesDrawn"/>).
    /// </summary>
    public bool LastFrameUnchanged { get; private set; }

    /// <summary>The window's pixels were lost (shown again after being hidden, or uncovered): the next frame is drawn.</summary>
    public void ForgetShownFrame() => _shown = 0;

    /// <summary>The engine's render hook: draws the whole frame into the back buffer or <see cref="Frame"/>.</summary>
    public void DrawFrame()
    {
        // The game's screen, which a window narrower than a phone holds between bands, not always the whole window.
        int width = Math.Max(1, _runtime.Screen.Width);
        int height = Math.Max(1, _runtime.Screen.Height);
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        _batch.ResetStats();
        _contents.Gather(_runtime);
        int uploads = _textures.Uploads + _meshes.Uploads;
        if (_preloadFrames > 0)
        {
            _preloadFrames--;
            ScenePictures.Each(_runtime, _preload);
        }
        // A picture smaller than the window is drawn off screen and put into its place between the bands; so is one
        // that needs depth, which the window has none of.
        var window = _device.PresentationParameters;
        bool offScreen = DrawsOffScreen || width != window.BackBufferWidth || height != window.BackBufferHeight
                         || (window.DepthStencilFormat == DepthFormat.None && CameraRenderer.AnyWritesDepth(_contents));
        if (offScreen && (_frame is null || _frame.Width != width || _frame.Height != height))
        {
            _frame?.Dispose();
            _frame = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8);
            ProcessWideBgraUpload.Storage(_frame);
        }
        var drawing = DrawsOffScreen ? FrameDrawing.Always : Drawing;
        if (drawing == FrameDrawing.None)
        {
            // Nothing can be seen, so nothing is worked out; what shows later is drawn afresh.
            LastFrameUnchanged = true;
            _shown = 0;
            // Nor do unseen frames count towards letting unused pictures and meshes go.
            DrawMsLastFrame = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            return;
        }
        ulong signature = DrawScene(width, height, offScreen, submits: drawing == FrameDrawing.Always);
        // A picture or mesh sent up during the frame may change pixels its draws' fingerprint does not show.
        bool sent = _textures.Uploads + _meshes.Uploads != uploads;
        LastFrameUnchanged = !sent && signature == _previous;
        _previous = sent ? 0 : signature;
        bool draws = drawing == FrameDrawing.Always || (drawing == FrameDrawing.WhenChanged && (sent || signature != _shown));
        if (drawing != FrameDrawing.Always && draws) DrawScene(width, height, offScreen, submits: true);
        if (draws)
        {
            _shown = _previous;
            LastFrameOffScreen = offScreen;
            FramesDrawn++;
            DrawCallsLastFrame = _batch.DrawCalls;
            if (_census.Enabled) _census.EndFrame();
        }
        EndFrame(started);
    }

    private void EndFrame(long started)
    {
        int loaded = _textures.FirstUploads + _fonts.FontsJoined;
        LoadingChangedLastFrame = _fonts.StillLoading || loaded != _loadedByLastFrame;
        _loadedByLastFrame = loaded;
        _textures.EndFrame();
        _meshes.EndFrame();
        DrawMsLastFrame = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private ulong _previous, _shown;

    // Draws (or, without submitting, only works out) the frame; gives its fingerprint.
    private ulong DrawScene(int width, int height, bool offScreen, bool submits)
    {
        _signature.Begin(submits);
        _batch.ResetStats();
        _signature.Add(_device.PresentationParameters.BackBufferWidth);
        _signature.Add(_device.PresentationParameters.BackBufferHeight);
        _signature.Add(_fonts.StillLoading ? 1 : 0);
        _signature.Add(_fonts.FontsJoined);
        DrawTargetCameras();

        var target = offScreen ? _frame : null;
        _signature.Add(target);
        if (submits)
        {
            _device.SetRenderTarget(target);
            if (target is not null) FrameFramebuffer = Hosting.ProcessWideFrameBlit.BoundFramebuffer();
            if (_census.Enabled)
            {
                _census.Target();
                _census.Clear();
            }
            _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, Xna.Color.Black, 1f, 0);
        }
        var cameras = _contents.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].TargetTexture is not null) continue;
            _cameras.Draw(cameras[i], _contents, width, height);
        }
        _canvas.Draw(width, height, _runtime.Time.RealTime);
        DrawOverlay(width, height, submits);
        if (submits) _device.SetRenderTarget(null);
        // A picture whose pixels changed goes up again under the same GPU texture; any upload makes the frame differ.
        _signature.Add(_textures.Uploads);
        return _signature.End();
    }

    /// <summary>Draws one camera into its render texture now and reads the pixels back into the texture's contents.</summary>
    public void RenderCamera(Camera camera, RenderTexture target)
    {
        var previous = _device.GetRenderTargets();
        _contents.Gather(_runtime);
        var gpu = TargetFor(target);
        _device.SetRenderTarget(gpu);
        _cameras.Draw(camera, _contents, gpu.Width, gpu.Height);
        _device.SetRenderTargets(previous);
        var contents = target.Contents;
        if (contents is null || contents.Width != target.Width || contents.Height != target.Height)
            target.Contents = contents = new EngineTexture(target.Width, target.Height, target.Name);
        ReadInto(gpu, contents);
    }

    /// <summary>
    /// An overlay layer left out of what <see cref="TakeCaptured"/> gives, with the layers above it: a frame drawn off
    /// screen is read back just before it is drawn (the theatre's clip, without its controls).
    /// </summary>
    public IOverlayLayer? CaptureBefore { get; set; }

    private EngineTexture? _captured;

    /// <summary>The pixels of the last frame drawn off screen as they were before <see cref="CaptureBefore"/>; null when none was read.</summary>
    public EngineTexture? TakeCaptured()
    {
        var captured = _captured;
        _captured = null;
        return captured;
    }

    /// <summary>The last frame's pixels as an engine texture (opaque, top row first).</summary>
    public EngineTexture? CaptureFrame()
    {
        if (_frame is null || !LastFrameOffScreen) return null;
        var image = new EngineTexture(_frame.Width, _frame.Height, "Screenshot");
        ReadInto(_frame, image, opaque: true);
        return image;
    }

    public void Dispose()
    {
        _frame?.Dispose();
        foreach (var target in _targets.Values) target.Dispose();
        _targets.Clear();
        _cameras.Dispose();
        _batch.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
        _fonts.Dispose();
    }

    private void DrawTargetCameras()
    {
        var cameras = _contents.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var target = cameras[i].TargetTexture;
            if (target is null) continue;
            var gpu = TargetFor(target);
            _signature.Add(gpu);
            if (_signature.Submits)
            {
                _device.SetRenderTarget(gpu);
                if (_census.Enabled) _census.Target();
            }
            _cameras.Draw(cameras[i], _contents, gpu.Width, gpu.Height);
        }
    }

    private void DrawOverlay(int width, int height, bool submits)
    {
        var layers = DesktopOverlay.Layers;
        if (layers.Count == 0) return;
        _overlay.Width = width;
        _overlay.Height = height;
        _device.Viewport = new Viewport(0, 0, width, height);
        var projection = Xna.Matrix.CreateOrthographicOffCenter(0f, width, 0f, height, -1f, 1f);
        _batch.Begin(projection, BlendState.AlphaBlend, DepthStencilState.None, TextureCache.SmoothClamp);
        for (int i = 0; i < layers.Count; i++)
        {
            if (ReferenceEquals(layers[i], CaptureBefore) && submits && DrawsOffScreen && _frame is not null)
            {
                // What is drawn so far is read back, before this layer and those above it join the frame.
                _batch.End();
                _captured = new EngineTexture(_frame.Width, _frame.Height, "Capture");
                ReadInto(_frame, _captured, opaque: true);
                _batch.Begin(projection, BlendState.AlphaBlend, DepthStencilState.None, TextureCache.SmoothClamp);
            }
            try
            {
                layers[i].Draw(_overlay);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"overlay {layers[i].GetType().Name}");
            }
        }
        _batch.End();
    }

    private RenderTarget2D? TargetOf(RenderTexture texture) => _targets.GetValueOrDefault(texture);

    private RenderTarget2D TargetFor(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var gpu)) return gpu;
        gpu = new RenderTarget2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color,
            DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
        _targets[texture] = gpu;
        return gpu;
    }

    private void ReadInto(RenderTarget2D gpu, EngineTexture image, bool opaque = false)
    {
        int count = gpu.Width * gpu.Height;
        if (_readback.Length < count) _readback = new Xna.Color[count];
        gpu.GetData(_readback, 0, count);
        for (int y = 0; y < gpu.Height; y++)
        {
            for (int x = 0; x < gpu.Width; x++)
            {
                var c = _readback[y * gpu.Width + x];
                image.SetPixel32(x, y, new Color32(c.R, c.G, c.B, opaque ? (byte)255 : c.A));
            }
        }
        image.Apply();
    }
}
