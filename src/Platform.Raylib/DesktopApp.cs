using System.Diagnostics;
using System.Numerics;
using LiquidPop.Platform.Raylib.Rendering;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiquidPop.Platform.Raylib;

/// <summary>
/// The desktop window and its main loop. Each frame: hot keys (F11 full screen, F12 screenshot into the data
/// folder, announced by a short "Screenshot saved" note with the file name), the letterboxed view (the game's 9:16
/// picture, as large as fits, bars around it) becomes the engine's screen size, mouse, keys and gamepads are fed to
/// the engine's input (the pointer mapped into the view, origin bottom-left),
/// then <see cref="Engine.Step"/> runs with a render step that draws every camera and then the interface (the
/// cameras of the screen are left out while an opaque interface picture covers the whole view), the frame is shown,
/// audio is updated and the loop waits for the next frame (60 per second unless the game asks otherwise; at most
/// <see cref="BackgroundFrameRate"/> while the window is not focused or is minimised, and a minimised window draws
/// nothing). A frame whose picture is the one already shown (<see cref="PictureSignature"/>) is not drawn again, as
/// <see cref="RedrawRule"/> says; the game still runs and reads the input in it. While the interface hides the world
/// and only images of it changed, just the part of the window they cover is drawn again, into a copy of the last
/// picture (<see cref="ScreenCopy"/>) that is then shown whole; a still picture drawn again after a while is shown from
/// that copy too, once there is one. The window's size, position and
/// full-screen state are kept in the settings (<see cref="WindowMemory"/>) and restored at the next start.
/// </summary>
public sealed class DesktopApp
{
    /// <summary>Frames per second at most while the window is not focused or is minimised.</summary>
    public const int BackgroundFrameRate = 10;

    /// <summary>Exit code when the window cannot be opened.</summary>
    public const int WindowFailedExitCode = 3;

    private readonly DesktopOptions options;
    private readonly string dataDirectory;
    private readonly FrameStats stats = new();
    private readonly FramePacer pacer = new();
    private readonly Ui.ScreenToast toast = new();
    private LibraryCaptureCleanup? libraryCapture;

    /// <summary>Creates the app for a command line and a data folder (for F12 screenshots).</summary>
    public DesktopApp(DesktopOptions options, string dataDirectory)
    {
        this.options = options;
        this.dataDirectory = dataDirectory;
    }

    /// <summary>The window title: the product's name.</summary>
    public static string Title => Application.ProductName;

    /// <summary>Frame figures of the run so far.</summary>
    public FrameStats Stats => stats;

    /// <summary>
    /// Called before every frame with the measured frame time, once the window's input has been fed and the screen
    /// size set; returns the frame time to step. A recorder reads the input here, a replay feeds its own.
    /// </summary>
    public Func<float, float>? BeforeStep { get; set; }

    /// <summary>False while a replay feeds the input: the window's own mouse and keys are then not read.</summary>
    public bool ReadsInput { get; set; } = true;

    /// <summary>When it returns true before a frame, that frame is the last (a replay that has run out).</summary>
    public Func<bool>? IsFinished { get; set; }

    /// <summary>Longest time a still picture goes without being drawn again, in seconds (<see cref="RedrawRule.StillRedrawSeconds"/>).</summary>
    public double StillRedrawSeconds { get; init; } = RedrawRule.StillRedrawSeconds;

    /// <summary>Called after every frame with its number (from 0) and how its picture was drawn.</summary>
    public Action<int, FrameDrawing>? AfterFrame { get; set; }

    /// <summary>
    /// A scene (registered beforehand) drawn alone in the first frame, before the start scene is built: the start
    /// scene is then built at the start of the second frame, behind the picture the first one left on the screen.
    /// Null builds the start scene before the first frame.
    /// </summary>
    public string? StartCover { get; init; }

    /// <summary>The content's own shaders, added to the backend's plain ones (a name already defined is replaced).</summary>
    public IEnumerable<ShaderDefinition> Shaders { get; init; } = Array.Empty<ShaderDefinition>();

    /// <summary>
    /// Opens the window, loads <paramref name="startScene"/> (registered beforehand), runs until the window closes,
    /// the game quits or the frame limit is reached, and returns the process exit code.
    /// </summary>
    public int Run(string startScene)
    {
        if (!DisplayProbe.TryReach(out string reason)) return WindowFailed(reason);
        LoadTiming.Mark("display probe");
        NativeHeap.KeepFreedMemory();
        SetTraceLogLevel(RL.TraceLogLevel.Warning);
        SetConfigFlags(RL.ConfigFlags.ResizableWindow);
        libraryCapture = new LibraryCaptureCleanup(Environment.CurrentDirectory);
        var memory = new WindowMemory(Prefs.Store);
        bool keepSize = options.WindowSizeGiven || memory.Saved == null;
        InitWindow(keepSize ? options.WindowWidth : memory.Saved!.Value.Width, keepSize ? options.WindowHeight : memory.Saved!.Value.Height, Title);
        if (!IsWindowReady()) return WindowFailed("the window or its OpenGL 3.3 context could not be created");
        SetExitKey(RL.KeyboardKey.Null);
        SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        memory.Restore(keepSize: options.WindowSizeGiven);
        LoadTiming.Mark("window");

        var shaders = new ShaderLibrary();
        foreach (var definition in Shaders) shaders.Define(definition);
        var textures = new TextureCache();
        var meshes = new MeshCache();
        var timing = options.RenderTiming ? new RenderTiming() : null;
        var pass = new MeshRenderPass(shaders, textures, meshes) { Timing = timing, KeepsStillPicture = !options.DrawAlways };
        // The interface (drawn after the cameras, into the same view) and audio belong to Ui/ and Audio/.
        var canvas = new Ui.RaylibCanvasRenderer(textures);
        var audio = new Audio.RaylibAudio();
        LoadTiming.Mark("renderer");
        try
        {
            audio.Init();
            LoadTiming.Mark("audio device");
            var first = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
            Screen.SetSize((int)first.Width, (int)first.Height);
            if (StartCover != null)
            {
                SceneManager.LoadScene(StartCover);
                LoadTiming.Mark("start cover");
            }
            else LoadStart(startScene);
            stats.StartFrames = StartCover != null ? 2 : 1;
            var picture = new PictureSignature(ShaderLibrary.BuiltIns().Concat(Shaders));
            using var copy = new ScreenCopy();
            RunLoop(startScene, pass, textures, meshes, canvas, picture, copy, audio.Update, memory, timing);
            if (options.Frames != null)
            {
                var vp = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
                Console.WriteLine(stats.Summary((int)vp.Width, (int)vp.Height));
            }
            if (timing != null) Console.WriteLine(timing.Table());
            if (LoadTiming.Enabled)
                Console.Write(LoadTiming.Report() + $"{Application.ProductName}: longest frames after the start: {stats.LongestFrames(8)}\n" +
                    $"{Application.ProductName}: in all {GC.GetTotalAllocatedBytes() / 1e6:F1} MB allocated, collections {GC.CollectionCount(0)} / {GC.CollectionCount(1)} / {GC.CollectionCount(2)} of generations 0 / 1 / 2, {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms paused\n");
        }
        finally
        {
            memory.Write();
            // GPU and audio resources go before the window and its GL context.
            audio.Shutdown();
            canvas.Dispose();
            pass.Dispose();
            meshes.Dispose();
            textures.Dispose();
            shaders.Dispose();
            CloseWindow();
        }
        return 0;
    }

    private void LoadStart(string startScene)
    {
        if (StartCover != null) LoadTiming.Begin("start scene behind the cover");
        if (options.FixedStep) Rand.InitState(1);
        SceneManager.LoadScene(startScene);
        LoadTiming.Mark("scene build");
    }

    private int WindowFailed(string reason)
    {
        Console.Error.WriteLine(
            $"{Application.ProductName}: cannot open the {options.WindowWidth}x{options.WindowHeight} window: {reason}. " +
            "Run it on a desktop, or under a virtual display (xvfb-run -a).");
        return WindowFailedExitCode;
    }

    private void RunLoop(string startScene, MeshRenderPass pass, TextureCache textures, MeshCache meshes, Ui.RaylibCanvasRenderer canvas,
        PictureSignature picture, ScreenCopy copy, Action audioUpdate, WindowMemory memory, RenderTiming? timing)
    {
        float dt = 1f / 60f;
        double previousEnd = pacer.Now;
        int frame = 0;
        var viewport = default(RL.Rectangle);
        var redraw = new RedrawRule { SkipsStillFrames = !options.DrawAlways, StillSeconds = StillRedrawSeconds };
        var window = default((bool Focused, bool Minimised, int Width, int Height, int RenderWidth, int RenderHeight));
        bool asked = false, windowChanged = false;
        var drawn = FrameDrawing.None;
        double now = 0;
        Action nothing = () => { };
        bool timed = true;
        // The frame is drawn only when its picture may differ from the one shown, or when it is asked for.
        Action render = () =>
        {
            timing?.Charge("game logic before drawing");
            if (timed) LoadTiming.Mark("frame: game logic");
            bool hidden = canvas.Gather();
            bool changed = picture.Changed(new Rect(viewport.X, viewport.Y, viewport.Width, viewport.Height), GetRenderWidth(), GetRenderHeight(), hidden,
                pass.LightDirection, canvas.Gathered, toast.Text, toast.Alpha(now));
            timing?.Charge("interface: gather");
            if (!redraw.ShouldDraw(changed, asked, now)) return;
            // Drawn again only because time has passed: the copy of the same picture is shown, when there is one.
            if (!changed && !asked && !options.DrawAlways && copy.Fits)
            {
                drawn = FrameDrawing.Copy;
                BeginDrawing();
                copy.Show();
                timing?.Charge("interface: show the copy");
                return;
            }
            // Only images of an interface that hides the world changed: that part is drawn into the copy, then shown.
            if (!windowChanged && !options.DrawAlways && picture.ChangedArea is { } area && copy.BeginRegion(area))
            {
                drawn = FrameDrawing.Region;
                canvas.Draw(viewport.X, viewport.Y, viewport.Width, viewport.Height, within: area);
                copy.EndRegion();
                timing?.Charge("interface: draw a part");
                BeginDrawing();
                copy.Show();
                timing?.Charge("interface: show the copy");
                return;
            }
            drawn = FrameDrawing.Whole;
            BeginDrawing();
            // The copy's blits are prepared in the last frame of the start, which the whole picture then covers.
            if (frame == stats.StartFrames - 1 && !options.DrawAlways) copy.Prepare();
            // The render pass clears the window itself where no camera covers it (the bars round the view).
            pass.Render(viewport, screenHidden: hidden);
            if (timed) LoadTiming.Mark("frame: cameras");
            canvas.Draw(viewport.X, viewport.Y, viewport.Width, viewport.Height);
            timing?.Charge("interface: draw");
            if (timed) LoadTiming.Mark("frame: interface");
            // The copy is kept while the interface hides the world (a part of it may be drawn again next), and of a
            // picture drawn again unchanged (it may stay so, and is then shown from the copy).
            if ((hidden || !changed) && !options.DrawAlways) copy.Take();
            else copy.Invalidate();
        };
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        var paused = GC.GetTotalPauseDuration();
        int textureUploads = 0, meshUploads = 0;
        long uploadTicks = 0, allocated = GC.GetTotalAllocatedBytes();
        // The collections and uploads counted so far, so that a timed frame (--load-timing) reports its own.
        void RememberCounts()
        {
            gen0 = GC.CollectionCount(0);
            gen1 = GC.CollectionCount(1);
            gen2 = GC.CollectionCount(2);
            paused = GC.GetTotalPauseDuration();
            allocated = GC.GetTotalAllocatedBytes();
            textureUploads = textures.Uploads;
            meshUploads = meshes.Uploads;
            uploadTicks = textures.UploadTicks + meshes.UploadTicks;
        }
        while (true)
        {
            bool closing = WindowShouldClose() || Application.QuitRequested;
            // A run that ends by closing still saves its last frame when a screenshot was asked for: one more frame.
            if (closing && options.ScreenshotPath == null) break;
            double frameStart = pacer.Now;
            now = frameStart;

            string? screenshot = null;
            if (IsKeyPressed(RL.KeyboardKey.F11)) ToggleBorderlessWindowed();
            bool f12 = IsKeyPressed(RL.KeyboardKey.F12);
            if (f12) screenshot = NextScreenshotPath();
            memory.Track(frameStart);

            viewport = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
            Screen.SetSize((int)viewport.Width, (int)viewport.Height);
            if (ReadsInput) FeedInput(viewport);

            float step = BeforeStep?.Invoke(dt) ?? dt;
            bool last = closing || (options.Frames is int limit && frame + 1 >= limit) || IsFinished?.Invoke() == true;
            if (last && options.ScreenshotPath != null) screenshot = options.ScreenshotPath;

            timing?.Start();
            // A window in the background runs slowly, and a minimised one draws nothing (the game still runs).
            bool focused = IsWindowFocused(), minimised = IsWindowMinimized();
            // A change of the window itself (size, focus, minimised or back) is drawn whatever the picture holds.
            var state = (focused, minimised, GetScreenWidth(), GetScreenHeight(), GetRenderWidth(), GetRenderHeight());
            windowChanged = state != window || IsWindowResized();
            asked = screenshot != null || windowChanged;
            window = state;
            drawn = FrameDrawing.None;
            bool startNow = frame == 1 && StartCover != null;
            if (startNow)
            {
                timed = LoadTiming.Enabled;
                RememberCounts();
                LoadStart(startScene);
            }
            // A reload asked for in the frame that builds the start scene behind the cover would only build it twice.
            if (options.ReloadEvery is int every && frame > 0 && frame % every == 0 && !startNow)
            {
                timed = LoadTiming.Enabled;
                RememberCounts();
                LoadTiming.Begin($"reload at frame {frame}");
                SceneManager.LoadScene(startScene);
                LoadTiming.Mark("scene teardown and build");
            }
            Engine.Step(step, minimised && screenshot == null ? nothing : render);
            timing?.Charge("game logic after drawing");
            if (drawn != FrameDrawing.None)
            {
                if (screenshot != null && SaveScreenshot(screenshot) && screenshot != options.ScreenshotPath)
                    toast.Show(Ui.ScreenToast.ScreenshotMessage(screenshot), now);
                toast.Draw(viewport, canvas.Fonts, now);
                var beforeShow = DateTime.UtcNow.AddSeconds(-2);
                EndDrawing();
                timing?.Charge("show the frame");
                if (f12) libraryCapture?.AfterPress(beforeShow);
            }
            else
            {
                // Nothing is shown, but the window's events and input are still read, as EndDrawing would.
                PollInputEvents();
                if (screenshot != null) Console.Error.WriteLine($"{Application.ProductName}: no screenshot: the frame was not drawn");
            }
            if (timed)
            {
                LoadTiming.Mark("frame: show");
                LoadTiming.Mark($"(collections: {GC.CollectionCount(0) - gen0} / {GC.CollectionCount(1) - gen1} / {GC.CollectionCount(2) - gen2} of generations 0 / 1 / 2, {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:F1} ms paused, {(GC.GetTotalAllocatedBytes() - allocated) / 1e6:F1} MB allocated)");
                double uploadMs = (textures.UploadTicks + meshes.UploadTicks - uploadTicks) * 1000.0 / Stopwatch.Frequency;
                LoadTiming.Mark($"(uploads: {textures.Uploads - textureUploads} textures, {meshes.Uploads - meshUploads} meshes, {uploadMs:F1} ms of the frame)");
                timed = false;
            }
            if (startNow)
            {
                // The start made its art and the scene (tens of megabytes, much of it garbage now) in these two frames;
                // collecting it here, behind the cover, leaves the young generation empty for play, so the first level
                // change does not meet a collection of what the start left.
                GC.Collect();
                LoadTiming.Mark("(what the start left collected)");
            }
            audioUpdate();
            timing?.EndFrame(keep: frame >= 10 && drawn is FrameDrawing.Whole or FrameDrawing.Region);

            double busy = pacer.Now - frameStart;
            pacer.WaitForNextFrame(FrameRate(Application.TargetFrameRate, focused, minimised));
            double end = pacer.Now;
            stats.Add((end - previousEnd) * 1000.0, busy * 1000.0, drawn);
            dt = options.FixedStep ? 1f / (Application.TargetFrameRate > 0 ? Application.TargetFrameRate : 60) : (float)(end - previousEnd);
            previousEnd = end;
            if (frame == 0) stats.FirstFrameSeconds = SecondsSinceStart();
            if (frame == stats.StartFrames - 1) stats.SceneShownSeconds = SecondsSinceStart();
            AfterFrame?.Invoke(frame, drawn);
            frame++;
            if (last) break;
        }
    }

    private static double SecondsSinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    private static void FeedInput(RL.Rectangle viewport)
    {
        var feed = Input.Feed;
        if (!IsWindowFocused())
        {
            feed.ReleaseAll();
            return;
        }
        feed.SetPointer(WindowToView(GetMousePosition(), viewport), IsMouseButtonDown(RL.MouseButton.Left));
        feed.SetMouseButton(1, IsMouseButtonDown(RL.MouseButton.Right));
        feed.SetMouseButton(2, IsMouseButtonDown(RL.MouseButton.Middle));
        float wheel = GetMouseWheelMove();
        if (wheel != 0f) feed.AddScroll(wheel);
        foreach (var (key, rk) in KeyMap.All) feed.SetKey(key, IsKeyDown(rk));
        FeedGamepads(feed);
    }

    /// <summary>Every gamepad slot, polled each frame, so that a pad plugged in while the game runs simply works.</summary>
    private static void FeedGamepads(InputFeed feed)
    {
        for (int pad = 0; pad < Input.MaxGamepads; pad++)
        {
            bool available = IsGamepadAvailable(pad);
            feed.SetGamepadConnected(pad, available);
            if (!available) continue;
            foreach (var (button, rb) in GamepadMap.Buttons) feed.SetGamepadButton(pad, button, IsGamepadButtonDown(pad, rb));
            int axes = GetGamepadAxisCount(pad);
            foreach (var (axis, ra, sign) in GamepadMap.Axes)
            {
                if ((int)ra >= axes) continue;
                float v = GetGamepadAxisMovement(pad, ra);
                feed.SetGamepadAxis(pad, axis, axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? GamepadMap.Trigger(v) : v * sign);
            }
        }
    }

    /// <summary>
    /// The frames per second to wait for: the game's target (60 when it sets none), at most
    /// <see cref="BackgroundFrameRate"/> while the window is not focused or is minimised.
    /// </summary>
    public static int FrameRate(int target, bool focused, bool minimised)
    {
        int rate = target > 0 ? target : 60;
        return focused && !minimised ? rate : Math.Min(rate, BackgroundFrameRate);
    }

    /// <summary>A window point (pixels, origin top-left, y down) as a point of the view (pixels, origin its bottom-left, y up).</summary>
    public static Vector2 WindowToView(Vector2 window, RL.Rectangle viewport) =>
        new(window.X - viewport.X, viewport.Y + viewport.Height - window.Y);

    private string NextScreenshotPath()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(dataDirectory, $"screenshot-{stamp}.png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(dataDirectory, $"screenshot-{stamp}-{i}.png");
        return path;
    }

    /// <summary>Saves the frame drawn so far (the whole window, bars included) as PNG; reports a failure and carries on. True when saved.</summary>
    private static unsafe bool SaveScreenshot(string path)
    {
        RL.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8) data = (byte*)ExportImageToMemory(image, (sbyte*)type, &size);
            if (data == null || size <= 0) throw new IOException("the image could not be encoded as PNG");
            try
            {
                var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
                string full = Path.GetFullPath(path);
                string? dir = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                File.WriteAllBytes(full, bytes);
                Console.WriteLine($"{Application.ProductName}: screenshot saved to {full}");
                return true;
            }
            finally
            {
                MemFree(data);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"{Application.ProductName}: could not save the screenshot to \"{path}\": {e.Message}");
            return false;
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
