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
/// then the engine steps the frame (<see cref="Engine.BeginStep"/>, <see cref="Engine.EndStep"/>) with a render step
/// that draws every camera and then the interface (the cameras of the screen are left out while an opaque interface
/// picture covers the whole view), the frame is shown, audio is updated and the loop waits for the next frame (60 per second unless the game asks otherwise; at most
/// <see cref="BackgroundFrameRate"/> while the window is not focused or is minimised, and a minimised window draws
/// nothing). A frame whose picture is the one already shown (<see cref="PictureSignature"/>) is not drawn again, as
/// <see cref="RedrawRule"/> says; the game still runs and reads the input in it. While the interface hides the world
/// and only images of it changed, just the part of the window they cover is drawn again, into a copy of the last
/// picture (<see cref="ScreenCopy"/>) that is then shown whole; a still picture drawn again after a while is shown from
/// that copy too, once there is one. While the GL finishes a frame on its own threads (Mesa's software renderer), the
/// next frame's input is read and the game stepped up to its drawing, and only then is the frame shown; not around a
/// scene load, a timed frame or the last one. Where the GL can show a part of the frame alone (<see cref="PartialPresent"/>),
/// a frame that changed only what the cameras draw over their kept still pictures, and known interface images, shows
/// just that part and the part the frame before it changed (the whole window at least every
/// <see cref="WholeAtLeastEvery"/> seconds). The window's size, position and
/// full-screen state are kept in the settings (<see cref="WindowMemory"/>) and restored at the next start.
/// </summary>
public sealed class DesktopApp
{
    /// <summary>Frames per second at most while the window is not focused or is minimised.</summary>
    public const int BackgroundFrameRate = 10;

    /// <summary>Longest time, in seconds, that frames are shown in part only (the part of the window they changed).</summary>
    public const double WholeAtLeastEvery = 0.5;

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
    /// Called once a drawn frame is shown in the window, with its number and the part of the window (GL pixels,
    /// origin bottom-left) shown alone because only that part differs from the picture shown before; null when the
    /// whole window was shown.
    /// </summary>
    public Action<int, (int X, int Y, int Width, int Height)?>? AfterShown { get; set; }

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

    /// <summary>What one frame was prepared with: its input, the window's state and the drawing decided for it.</summary>
    private sealed class FramePlan
    {
        public double Start;
        public string? Screenshot;
        public bool F12, Last, Focused, Minimised, Asked, WindowChanged, StartNow, Timed;
        public RL.Rectangle Viewport;
        public bool Hidden, Changed, Draws;
        public FrameDrawing Drawn;
    }

    private void RunLoop(string startScene, MeshRenderPass pass, TextureCache textures, MeshCache meshes, Ui.RaylibCanvasRenderer canvas,
        PictureSignature picture, ScreenCopy copy, Action audioUpdate, WindowMemory memory, RenderTiming? timing)
    {
        float dt = 1f / 60f;
        double previousEnd = pacer.Now;
        int frame = 0;
        var redraw = new RedrawRule { SkipsStillFrames = !options.DrawAlways, StillSeconds = StillRedrawSeconds };
        var window = default((bool Focused, bool Minimised, int Width, int Height, int RenderWidth, int RenderHeight));
        // The frame being stepped and drawn, and the next one when it was prepared while this one was being finished.
        var plan = new FramePlan();
        var next = new FramePlan();
        bool nextPrepared = false;
        // Per-part timings finish the GL after each part, so frames are then not overlapped.
        bool overlaps = timing == null;
        Action nothing = () => { };

        // Whether the frame's picture may differ from the one shown, or is asked for: then it is drawn.
        void Decide(FramePlan p)
        {
            timing?.Charge("game logic before drawing");
            if (p.Timed) LoadTiming.Mark("frame: game logic");
            var viewport = p.Viewport;
            p.Hidden = canvas.Gather();
            p.Changed = picture.Changed(new Rect(viewport.X, viewport.Y, viewport.Width, viewport.Height), GetRenderWidth(), GetRenderHeight(), p.Hidden,
                pass.LightDirection, canvas.Gathered, toast.Text, toast.Alpha(p.Start));
            timing?.Charge("interface: gather");
            p.Draws = redraw.ShouldDraw(p.Changed, p.Asked, p.Start);
        }

        void Draw(FramePlan p)
        {
            if (!p.Draws) return;
            var viewport = p.Viewport;
            // Drawn again only because time has passed: the copy of the same picture is shown, when there is one.
            if (!p.Changed && !p.Asked && !options.DrawAlways && copy.Fits)
            {
                p.Drawn = FrameDrawing.Copy;
                BeginDrawing();
                copy.Show();
                timing?.Charge("interface: show the copy");
                return;
            }
            // Only images of an interface that hides the world changed: that part is drawn into the copy, then shown.
            if (!p.WindowChanged && !options.DrawAlways && picture.ChangedArea is { } area && copy.BeginRegion(area))
            {
                p.Drawn = FrameDrawing.Region;
                canvas.Draw(viewport.X, viewport.Y, viewport.Width, viewport.Height, within: area);
                copy.EndRegion();
                timing?.Charge("interface: draw a part");
                BeginDrawing();
                copy.Show();
                timing?.Charge("interface: show the copy");
                return;
            }
            p.Drawn = FrameDrawing.Whole;
            BeginDrawing();
            // The copy's blits are prepared in the last frame of the start, which the whole picture then covers.
            if (frame == stats.StartFrames - 1 && !options.DrawAlways) copy.Prepare();
            // The render pass clears the window itself where no camera covers it (the bars round the view).
            pass.Render(viewport, screenHidden: p.Hidden);
            if (p.Timed) LoadTiming.Mark("frame: cameras");
            canvas.Draw(viewport.X, viewport.Y, viewport.Width, viewport.Height);
            timing?.Charge("interface: draw");
            if (p.Timed) LoadTiming.Mark("frame: interface");
            // The copy is kept while the interface hides the world (a part of it may be drawn again next), and of a
            // picture drawn again unchanged (it may stay so, and is then shown from the copy).
            if ((p.Hidden || !p.Changed) && !options.DrawAlways) copy.Take();
            else copy.Invalidate();
        }

        // A minimised window draws nothing (the game still runs), unless a screenshot is asked for.
        bool DrawsNothing(FramePlan p) => p.Minimised && p.Screenshot == null;
        Action decideAndDraw = () =>
        {
            Decide(plan);
            Draw(plan);
        };
        Action drawDecided = () => Draw(plan);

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

        // The part of the window the last drawn frame changed over its still pictures (GL pixels), and when the
        // whole window was last shown: a part is shown alone only for half a second at most, so that a window
        // damaged from outside is soon whole again.
        DrawnArea? lastPart = null;
        double lastWhole = double.NegativeInfinity;
        // What frame p drew beyond the still pictures and an unchanged interface; null when that is all of the window.
        DrawnArea? ChangedPart(FramePlan p)
        {
            if (p.Drawn != FrameDrawing.Whole || p.WindowChanged || p.StartNow || p.Timed || toast.Alpha(p.Start) > 0f) return null;
            // The interface's places are window points: only where they are the framebuffer's pixels too.
            if (GetRenderWidth() != GetScreenWidth() || GetRenderHeight() != GetScreenHeight()) return null;
            if (pass.ScreenArea is not DrawnArea world || picture.InterfaceChangedArea is not { } ui) return null;
            return world.Union(new DrawnArea(ui.X, GetRenderHeight() - (ui.Y + ui.Height), ui.Width, ui.Height));
        }

        // Shows the frame drawn last, once, when it is still waiting: the part of it that changed (showPart) alone
        // where that is well short of the window, else the whole window.
        bool waitingToShow = false;
        DrawnArea? showPart = null;
        var whole = default(DrawnArea);
        Action showWaiting = () =>
        {
            if (!waitingToShow) return;
            waitingToShow = false;
            if (showPart is DrawnArea part && (long)part.Width * part.Height < 0.85 * whole.Width * whole.Height && PartialPresent.Show(part))
            {
                AfterShown?.Invoke(frame, (part.X, part.Y, part.Width, part.Height));
                return;
            }
            SwapScreenBuffer();
            lastWhole = plan.Start;
            AfterShown?.Invoke(frame, null);
        };

        bool StartsScene(int n) => n == 1 && StartCover != null;
        bool Reloads(int n) => options.ReloadEvery is int every && n > 0 && n % every == 0 && !StartsScene(n);

        // Reads the window's input and state for frame n and steps the game up to its drawing. With a frame shown
        // last still waiting to be shown (showPending), it is shown first when the window is about to change.
        void Prepare(FramePlan p, int n, bool closing, Action? showPending)
        {
            p.Start = pacer.Now;
            p.Screenshot = null;
            p.Drawn = FrameDrawing.None;
            p.Draws = false;
            p.Timed = false;
            if (IsKeyPressed(RL.KeyboardKey.F11))
            {
                showPending?.Invoke();
                ToggleBorderlessWindowed();
            }
            p.F12 = IsKeyPressed(RL.KeyboardKey.F12);
            if (p.F12) p.Screenshot = NextScreenshotPath();
            memory.Track(p.Start);

            p.Viewport = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
            Screen.SetSize((int)p.Viewport.Width, (int)p.Viewport.Height);
            if (ReadsInput) FeedInput(p.Viewport);

            float step = BeforeStep?.Invoke(dt) ?? dt;
            p.Last = closing || (options.Frames is int limit && n + 1 >= limit) || IsFinished?.Invoke() == true;
            if (p.Last && options.ScreenshotPath != null) p.Screenshot = options.ScreenshotPath;

            timing?.Start();
            // A window in the background runs slowly, and a minimised one draws nothing (the game still runs).
            p.Focused = IsWindowFocused();
            p.Minimised = IsWindowMinimized();
            // A change of the window itself (size, focus, minimised or back) is drawn whatever the picture holds.
            var state = (p.Focused, p.Minimised, GetScreenWidth(), GetScreenHeight(), GetRenderWidth(), GetRenderHeight());
            p.WindowChanged = state != window || IsWindowResized();
            p.Asked = p.Screenshot != null || p.WindowChanged;
            window = state;
            p.StartNow = StartsScene(n);
            if (p.StartNow)
            {
                p.Timed = LoadTiming.Enabled;
                RememberCounts();
                LoadStart(startScene);
            }
            // A reload asked for in the frame that builds the start scene behind the cover would only build it twice.
            if (Reloads(n))
            {
                p.Timed = LoadTiming.Enabled;
                RememberCounts();
                LoadTiming.Begin($"reload at frame {n}");
                SceneManager.LoadScene(startScene);
                LoadTiming.Mark("scene teardown and build");
            }
            Engine.BeginStep(step);
        }

        while (true)
        {
            double frameStart = pacer.Now;
            if (nextPrepared)
            {
                (plan, next) = (next, plan);
                nextPrepared = false;
                Engine.EndStep(DrawsNothing(plan) ? nothing : drawDecided);
            }
            else
            {
                bool closing = WindowShouldClose() || Application.QuitRequested;
                // A run that ends by closing still saves its last frame when a screenshot was asked for: one more frame.
                if (closing && options.ScreenshotPath == null) break;
                Prepare(plan, frame, closing, showPending: null);
                Engine.EndStep(DrawsNothing(plan) ? nothing : decideAndDraw);
            }
            timing?.Charge("game logic after drawing");
            var drawn = plan.Drawn;
            AfterFrame?.Invoke(frame, drawn);
            if (drawn != FrameDrawing.None)
            {
                if (plan.Screenshot != null && SaveScreenshot(plan.Screenshot) && plan.Screenshot != options.ScreenshotPath)
                    toast.Show(Ui.ScreenToast.ScreenshotMessage(plan.Screenshot), plan.Start);
                toast.Draw(plan.Viewport, canvas.Fonts, plan.Start);
                var beforeShow = DateTime.UtcNow.AddSeconds(-2);
                // What differs from the picture shown: what this frame and the one shown before drew over the still pictures.
                var changedPart = ChangedPart(plan);
                whole = new DrawnArea(0, 0, GetRenderWidth(), GetRenderHeight());
                showPart = changedPart is DrawnArea now && lastPart is DrawnArea before && plan.Start - lastWhole < WholeAtLeastEvery
                    ? now.Union(before).Intersect(whole) : null;
                lastPart = changedPart;
                // While the GL finishes this frame on its own threads, the next one is stepped up to its drawing; then
                // this one is shown. Not for a frame that ends the run, loads a scene, is timed or saves raylib's own
                // screenshot (F12, in EndDrawing), nor when the window is closing.
                bool overlap = overlaps && !plan.Last && !plan.StartNow && !plan.Timed && !plan.F12
                    && !StartsScene(frame + 1) && !Reloads(frame + 1);
                if (overlap)
                {
                    RL.Rlgl.DrawRenderBatchActive();
                    GlFlush.Run();
                    PollInputEvents();
                    waitingToShow = true;
                    bool closing = WindowShouldClose() || Application.QuitRequested;
                    if (!closing)
                    {
                        Prepare(next, frame + 1, closing: false, showPending: showWaiting);
                        nextPrepared = true;
                        try
                        {
                            if (!DrawsNothing(next)) Decide(next);
                        }
                        catch (Exception e)
                        {
                            Engine.ReportException(e);
                        }
                    }
                    showWaiting();
                }
                else
                {
                    EndDrawing();
                    lastWhole = plan.Start;
                    AfterShown?.Invoke(frame, null);
                }
                timing?.Charge("show the frame");
                if (plan.F12) libraryCapture?.AfterPress(beforeShow);
            }
            else
            {
                // Nothing is shown, but the window's events and input are still read, as EndDrawing would.
                PollInputEvents();
                if (plan.Screenshot != null) Console.Error.WriteLine($"{Application.ProductName}: no screenshot: the frame was not drawn");
            }
            if (plan.Timed)
            {
                LoadTiming.Mark("frame: show");
                LoadTiming.Mark($"(collections: {GC.CollectionCount(0) - gen0} / {GC.CollectionCount(1) - gen1} / {GC.CollectionCount(2) - gen2} of generations 0 / 1 / 2, {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:F1} ms paused, {(GC.GetTotalAllocatedBytes() - allocated) / 1e6:F1} MB allocated)");
                double uploadMs = (textures.UploadTicks + meshes.UploadTicks - uploadTicks) * 1000.0 / Stopwatch.Frequency;
                LoadTiming.Mark($"(uploads: {textures.Uploads - textureUploads} textures, {meshes.Uploads - meshUploads} meshes, {uploadMs:F1} ms of the frame)");
            }
            if (plan.StartNow)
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
            pacer.WaitForNextFrame(FrameRate(Application.TargetFrameRate, plan.Focused, plan.Minimised));
            double end = pacer.Now;
            stats.Add((end - previousEnd) * 1000.0, busy * 1000.0, drawn);
            dt = options.FixedStep ? 1f / (Application.TargetFrameRate > 0 ? Application.TargetFrameRate : 60) : (float)(end - previousEnd);
            previousEnd = end;
            if (frame == 0) stats.FirstFrameSeconds = SecondsSinceStart();
            if (frame == stats.StartFrames - 1) stats.SceneShownSeconds = SecondsSinceStart();
            frame++;
            if (plan.Last) break;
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
