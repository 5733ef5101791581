using System.Diagnostics;
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineInput = Lanekeep.Engine.Input.Input;
using EngineScreen = Lanekeep.Engine.Rendering.Screen;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// The desktop window hosting the engine world. Each update runs the world's frame; each draw
/// renders the world's renderers through the main camera, then the registered overlays (UI
/// canvases), into a 1280x720 canvas that is letterboxed into the window and saved for screenshots;
/// then the world's end of frame runs.
/// </summary>
public sealed class GameHost : Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly HostOptions options;
    private readonly DebugOverlay debug = new();
    private readonly MonoGameInputSource deviceInput = new();
    private readonly List<string> screenshots = new();
    private readonly SaveFailureNotice? saveNotice;
    private readonly XnaColor[] finishProbe = new XnaColor[1];
    private MonoGameAudioBackend? audio;
    private QuadBatch? batch;
    private TextureStore? textures;
    private FontStore? fonts;
    private MonoGameDrawContext? context;
    private RenderTarget2D? canvas;
    private RenderTarget2D? finishTarget;
    private SpriteBatch? present;
    private FrameFences? frameFences;
    private long frameStart;
    private readonly ScreenSaverSwitch screenSaver = new();
    private bool started;
    private bool resizing;
    private bool frameOpen;

    public GameHost(HostOptions options)
    {
        this.options = options;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = EngineScreen.ReferenceWidth,
            PreferredBackBufferHeight = EngineScreen.ReferenceHeight,
            SynchronizeWithVerticalRetrace = !options.Unthrottled,
            GraphicsProfile = GraphicsProfile.HiDef,

            // The window only receives the finished canvas: nothing tests depth or stencil there.
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Lanekeep";
        debug.Visible = options.ShowDebugOverlay;
        saveNotice = options.SaveStatus != null ? new SaveFailureNotice(options.SaveStatus) : null;
    }

    /// <summary>Milliseconds of the last frame's world update.</summary>
    public float LastUpdateMs => debug.UpdateMs;

    /// <summary>
    /// Milliseconds of the last frame's drawing into the canvas, before presenting: to a finished frame
    /// with <see cref="HostOptions.FinishEachDraw"/>, else the CPU's share only.
    /// </summary>
    public float LastDrawMs => debug.DrawMs;

    /// <summary>
    /// Milliseconds of the last frame's draw spent on this thread before the wait for a finished frame:
    /// the walk over renderers, building quads, and the GL calls with the renderer's own vertex work and
    /// binning. The rest of <see cref="LastDrawMs"/> is the wait for the rasterizer to finish the frame.
    /// </summary>
    public float LastDrawSubmitMs { get; private set; }

    /// <summary>
    /// Milliseconds of the last frame's walk over the world's renderers: sorting, culling and building
    /// their quads into the batch (part of <see cref="LastDrawSubmitMs"/>; the early submission of an
    /// opaque backdrop falls inside it).
    /// </summary>
    public float LastWalkMs { get; private set; }

    /// <summary>
    /// Milliseconds of <see cref="LastDrawSubmitMs"/> spent inside the draw calls: the renderer's vertex
    /// stage and triangle setup and binning, which a software renderer does on this thread.
    /// </summary>
    public float LastDrawCallMs { get; private set; }

    /// <summary>Draw calls of the last frame, every flush counted.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Quads of the last frame.</summary>
    public int LastQuads { get; private set; }

    /// <summary>Bytes the last frame's read-back for <see cref="HostOptions.FinishEachDraw"/> allocated (MonoGame's, not the frame's).</summary>
    public long LastFinishBytes { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Screenshots written so far.</summary>
    public IReadOnlyList<string> Screenshots => screenshots;

    /// <summary>The draw context renderers and overlays draw with (after the first frame).</summary>
    public MonoGameDrawContext? DrawContext => context;

    protected override void Initialize()
    {
        Window.ClientSizeChanged += (_, _) => OnResized();
        EngineScreen.SetWindowSize(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        audio = new MonoGameAudioBackend();
        audio.Probe();
        AudioOutput.Backend = audio;
        EngineInput.Source = options.InputSource ?? deviceInput;
        base.Initialize();
    }

    protected override void LoadContent()
    {
        batch = new QuadBatch(GraphicsDevice);
        textures = new TextureStore(GraphicsDevice);
        fonts = new FontStore(options.Fonts ?? FontFaces.Load(Path.Combine(options.ContentRoot, "Fonts")), textures.FontSpace);
        if (fonts.HasFont)
        {
            TextMeasure.Current = fonts;
        }

        context = new MonoGameDrawContext(batch, textures, fonts);
        canvas = new RenderTarget2D(GraphicsDevice, EngineScreen.ReferenceWidth, EngineScreen.ReferenceHeight, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        present = new SpriteBatch(GraphicsDevice);
        frameFences = FrameFences.Create();
        batch.Submit = FrameFences.LoadFlush();
    }

    protected override void Update(GameTime gameTime)
    {
        frameStart = Stopwatch.GetTimestamp();
        if (!started)
        {
            started = true;
            RunStart();
        }

        deviceInput.IsActive = IsActive;
        screenSaver.Apply(EngineScreen.NeverSleep);
        EngineInput.BeginFrame(Time.FrameCount + 1);
        if (EngineInput.WasKeyPressed(Key.F3))
        {
            debug.Visible = !debug.Visible;
        }

        if (options.TimeScaleCap is { } cap && Time.TimeScale > cap)
        {
            Time.TimeScale = cap;
        }

        // A frame whose draw was skipped (minimised window) still gets its end of frame.
        if (frameOpen)
        {
            World.Current.EndFrame();
        }

        var delta = options.FixedFrameTime ? 1f / 60f : (float)gameTime.ElapsedGameTime.TotalSeconds;
        World.Current.RunFrame(delta);
        frameOpen = true;
        debug.UpdateMs = DebugOverlay.Milliseconds(frameStart);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        frameFences?.WaitForSlot();
        var drawStart = Stopwatch.GetTimestamp();
        var world = World.Current;
        var device = GraphicsDevice;
        device.SetRenderTarget(canvas);
        device.Clear(ToXna(Camera.Main?.BackgroundColor ?? Rendering.Color.Black));
        var ctx = context!;
        ctx.Begin(EngineScreen.ReferenceWidth, EngineScreen.ReferenceHeight);
        var walkStart = Stopwatch.GetTimestamp();
        world.GetSystem<RenderRegistry>().Draw(ctx);
        LastWalkMs = DebugOverlay.Milliseconds(walkStart);
        DrawOverlays(ctx);
        if (saveNotice != null)
        {
            saveNotice.Update(Time.UnscaledTimeSinceStart);
            saveNotice.Draw(ctx, Time.UnscaledTimeSinceStart);
        }

        // The overlay shows the last whole frame: this one's count is not known until the final flush.
        debug.Draw(ctx, Time.UnscaledTimeSinceStart, LastDrawCalls, LastQuads, world);
        ctx.End();
        LastDrawSubmitMs = DebugOverlay.Milliseconds(drawStart);
        LastDrawCalls = batch!.DrawCalls;
        LastDrawCallMs = (float)(batch.DrawCallTicks * 1000.0 / Stopwatch.Frequency);
        LastQuads = batch.QuadCount;
        if (options.FinishEachDraw)
        {
            WaitForFinishedCanvas();
        }

        debug.DrawMs = DebugOverlay.Milliseconds(drawStart);

        if (frameOpen)
        {
            world.EndFrame();
            frameOpen = false;
        }

        FramesDrawn++;
        if (FramesDrawn == 1)
        {
            LogFirstFrame();
        }

        TakeScreenshots();

        device.SetRenderTarget(null);
        device.Clear(XnaColor.Black);
        var (x, y, w, h) = EngineScreen.Viewport;
        var target = new Rectangle((int)x, (int)y, (int)MathF.Round(w), (int)MathF.Round(h));

        // Unscaled, each pixel takes its own texel: point sampling gives the same picture for less work.
        var unscaled = target.Width == canvas!.Width && target.Height == canvas.Height;
        present!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, unscaled ? SamplerState.PointClamp : SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        present.Draw(canvas, target, XnaColor.White);
        present.End();
        frameFences?.EndFrame();
        base.Draw(gameTime);
        CollectAfterLoading();

        debug.AddFrame(DebugOverlay.Milliseconds(frameStart), Time.UnscaledTimeSinceStart);
        // The game's own quit (a menu's prompt) ends the program the same way as closing the window.
        if (Application.TakeQuitRequest() || (options.Frames > 0 && FramesDrawn >= options.Frames))
        {
            Exit();
        }
    }

    /// <summary>The garbage of a frame that decoded a scene's pictures is collected after it (<see cref="LoadingCollection"/>).</summary>
    private void CollectAfterLoading()
    {
        if (textures!.TakeLoadedCount() >= LoadingCollection.Pictures)
        {
            LoadingCollection.Collect();
        }
    }

    /// <summary>
    /// How long start-up took up to the first drawn frame, and how much went to compiling code: on
    /// all threads (the content check's, the runtime's compiling ahead) and on this one, which
    /// the first frame waited for.
    /// </summary>
    private static void LogFirstFrame()
    {
        using var self = Process.GetCurrentProcess();
        var sinceStart = (DateTime.Now - self.StartTime).TotalMilliseconds;
        var jit = System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        Log.Info("First frame drawn " + sinceStart.ToString("F0", inv) + " ms after the process started (" +
                 jit.ToString("F0", inv) + " ms of it compiling " + System.Runtime.JitInfo.GetCompiledMethodCount().ToString(inv) + " methods on all threads; " +
                 System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds.ToString("F0", inv) + " ms, " +
                 System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true).ToString(inv) + " methods on the window's thread)");
    }

    /// <summary>Writes the canvas as it is now to a PNG file; false (logged) on failure.</summary>
    public bool SaveScreenshot(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using var stream = File.Create(path);
            canvas!.SaveAsPng(stream, canvas.Width, canvas.Height);
            screenshots.Add(path);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Screenshot to \"" + path + "\" failed");
            return false;
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (options.ScreenshotPath != null && options.Frames <= 0 && canvas != null)
        {
            SaveScreenshot(options.ScreenshotPath);
        }

        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        context = null;
        batch?.Dispose();
        textures?.Dispose();
        fonts?.Dispose();
        canvas?.Dispose();
        finishTarget?.Dispose();
        present?.Dispose();
        audio?.Dispose();
        AudioOutput.Backend = new SilentAudioBackend();
        if (ReferenceEquals(TextMeasure.Current, fonts))
        {
            TextMeasure.Current = new EstimatedTextMeasurer();
        }

        // Leave the process as a headless run expects it (tests share the process with this window).
        if (ReferenceEquals(EngineInput.Source, deviceInput) || ReferenceEquals(EngineInput.Source, options.InputSource))
        {
            EngineInput.Source = new ManualInputSource();
        }

        EngineScreen.SetWindowSize(EngineScreen.ReferenceWidth, EngineScreen.ReferenceHeight);

        base.UnloadContent();
    }

    private void OnResized()
    {
        var bounds = Window.ClientBounds;
        if (resizing || bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        // Keep the back buffer the window's size so the letterboxed canvas lands where the pointer is mapped.
        resizing = true;
        try
        {
            if (graphics.PreferredBackBufferWidth != bounds.Width || graphics.PreferredBackBufferHeight != bounds.Height)
            {
                graphics.PreferredBackBufferWidth = bounds.Width;
                graphics.PreferredBackBufferHeight = bounds.Height;
                graphics.ApplyChanges();
            }

            EngineScreen.SetWindowSize(bounds.Width, bounds.Height);
        }
        finally
        {
            resizing = false;
        }
    }

    private void RunStart()
    {
        try
        {
            options.Start?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Start-up failed");
        }
    }

    private static void DrawOverlays(IDrawContext ctx)
    {
        var all = Overlays.All;
        for (var i = 0; i < all.Count; i++)
        {
            try
            {
                all[i].DrawOverlay(ctx);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Overlay " + all[i].GetType().Name + " failed");
            }
        }
    }

    private void TakeScreenshots()
    {
        var path = options.ScreenshotPath;
        if (path == null)
        {
            return;
        }

        if (options.WantsShotAt(FramesDrawn))
        {
            var name = Path.Combine(
                Path.GetDirectoryName(path) ?? string.Empty,
                Path.GetFileNameWithoutExtension(path) + "-" + FramesDrawn.ToString("D6", System.Globalization.CultureInfo.InvariantCulture) + ".png");
            SaveScreenshot(name);
        }

        if (options.Frames > 0 && FramesDrawn == options.Frames)
        {
            SaveScreenshot(path);
        }
    }

    /// <summary>
    /// Samples the canvas into one pixel and reads that pixel back: the read waits for the rasterizer
    /// to finish the canvas, and reading one pixel (rather than the canvas) costs and allocates nothing worth counting.
    /// </summary>
    private void WaitForFinishedCanvas()
    {
        var device = GraphicsDevice;
        finishTarget ??= new RenderTarget2D(device, 1, 1, false, SurfaceFormat.Color, DepthFormat.None);
        device.SetRenderTarget(finishTarget);
        present!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        present.Draw(canvas, new Rectangle(0, 0, 1, 1), XnaColor.White);
        present.End();
        var before = GC.GetAllocatedBytesForCurrentThread();
        finishTarget.GetData(0, null, finishProbe, 0, 1);
        LastFinishBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        device.SetRenderTarget(canvas);
    }

    private static XnaColor ToXna(Rendering.Color c) => new(c.R, c.G, c.B, 1f);
}
