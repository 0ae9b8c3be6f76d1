using System.Numerics;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using Standfire.Desktop.Audio;
using Standfire.Desktop.Input;
using Standfire.Desktop.Logging;
using Standfire.Desktop.Rendering;
using Standfire.Desktop.Showcase;
using Standfire.Engine.Cameras;
using Standfire.Engine.Platform;
using Standfire.Game.Audio;
using Standfire.Game.Composition;
using Standfire.Game.Services.Ads;
using Standfire.Desktop.Platform;
using Standfire.Game.Data.Content;

namespace Standfire.Desktop.Window;

/// <summary>
/// The windowed program: opens the window, boots the game (or the showcase), and runs one world frame and one
/// drawing per window frame until the window closes or the asked number of frames has run.
/// </summary>
public static class WindowHost
{
    public const string Title = "Standfire";

    /// <summary>A single frame never advances the game by more than this, however long it took.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>How far, in world units, a vibration shakes the camera.</summary>
    public const float VibrationShake = 0.12f;

    public const int ExitOk = 0;
    public const int ExitContentBroken = 3;
    public const int ExitNoDisplay = 4;
    public const int ExitScreenshotFailed = 5;
    public const int ExitRoomsNotWon = 1;
    public const int ExitBadArguments = 2;

    public static int Run(LaunchOptions options)
    {
        // The log and the content come up on workers while this thread opens the window and readies its shaders and
        // fonts; the game boots once both stand, so a cold start pays for the slower of the two, not for both.
        Task<ILoggerFactory> logging = Task.Run(() => GameLogging.Create());
        Task<GameContent>? content = options.Showcase
            ? null
            : Task.Run(() => ContentLoader.Load(options.ContentDirectory ?? ContentLoader.DefaultDirectory, new DeferredLoggerFactory(logging), GameRecipes.All));
        using ILoggerFactory loggerFactory = new DeferredLoggerFactory(logging);
        ILogger logger = loggerFactory.CreateLogger("Standfire.Window");
        string? problem = DisplayCheck.FindProblem();
        if (problem is not null)
        {
            logger.LogCritical("{Problem}", problem);
            return ExitNoDisplay;
        }

        using AutoplaySave? tourSave = AutoplaySave.For(options, out string? refusal);
        if (refusal is not null)
        {
            logger.LogCritical("{Refusal}", refusal);
            return ExitBadArguments;
        }
        // The tour's fresh save lives apart; the window's own settings stay where the player keeps them.
        string settingsFolder = DesktopPlatform.DataFolderOf(options);
        if (tourSave is not null) options = options with { SaveDirectory = tourSave.Directory };
        string dataFolder = DesktopPlatform.DataFolderOf(options);
        string settingsPath = Path.Combine(settingsFolder, WindowSettings.FileName);
        WindowSettings settings = WindowSettings.Load(settingsPath, logger);
        var input = new DesktopInput();
        IAudioOutput? audio = null;
        var device = new DesktopDevice(TimeProvider.System, GameVersion.Current, loggerFactory.CreateLogger<DesktopDevice>());

        // A room list naming no room is refused by the boot: the run ends as for any bad argument.
        int? refused = null;
        IWindowApp? Boot()
        {
            if (content is null) return new ShowcaseApp(options.Seed, loggerFactory, input);
            try
            {
                return new GameApp(GameBoot.Boot(DesktopPlatform.BootOptions(options, dataFolder, loggerFactory) with
                {
                    Content = content.GetAwaiter().GetResult(),
                    ArenaScriptedWalk = options.ScreenshotPath is not null,
                    Input = input,
                    Advertising = world => new OverlayAdvertisingService(world),
                    Audio = _ => audio = RaylibAudioOutput.Open(GameSoundLibrary.Create(), GameSoundLibrary.Seed, loggerFactory.CreateLogger("Standfire.Audio")),
                    CameraShake = device,
                }, device), device);
            }
            catch (ContentException e)
            {
                logger.LogCritical("The game cannot start: {Reason}", e.Message);
                return null;
            }
            catch (ArgumentException e)
            {
                logger.LogCritical("{Reason}", e.Message);
                refused = ExitBadArguments;
                return null;
            }
        }

        try
        {
            var window = new WindowLoop(options, settings, settingsPath, dataFolder, logger);
            int exit = window.Run(Boot);
            return refused ?? exit;
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }

    /// <summary>One run of the window, from opening to closing.</summary>
    private sealed class WindowLoop(LaunchOptions options, WindowSettings settings, string settingsPath, string dataFolder, ILogger logger)
    {
        private int _windowedWidth = settings.Width;
        private int _windowedHeight = settings.Height;
        private int _targetFrameRate = -1;
        private volatile bool _interrupted;

        /// <summary>Opens the window, then boots the app (none: the content is broken) and runs it until it ends.</summary>
        public int Run(Func<IWindowApp?> boot)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            ConfigFlags flags = ConfigFlags.ResizableWindow;
            if (settings.Multisampling) flags |= ConfigFlags.Msaa4xHint;
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(settings.Width, settings.Height, Title);
            if (!Raylib.IsWindowReady())
            {
                logger.LogCritical("The window could not be opened: no OpenGL 3.3 context. On Debian or Ubuntu: apt-get install libgl1 libgl1-mesa-dri");
                return ExitNoDisplay;
            }
            WindowIcon.Apply();
            // Escape belongs to the game (back and pause); only closing the window ends the program.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
            int exit = ExitOk;
            // Ctrl+C or a polite kill closes the window like its close button, so the save is still written.
            using PosixSignalRegistration? onInterrupt = OnSignal(PosixSignal.SIGINT);
            using PosixSignalRegistration? onTerminate = OnSignal(PosixSignal.SIGTERM);
            IWindowApp? app = null;
            try
            {
                using var renderer = new DesktopRenderer(logger) { SmoothEdges = settings.EdgeSmoothing && !settings.Multisampling };
                app = boot();
                if (app is null) return ExitContentBroken;
                exit = Loop(app, renderer);
            }
            finally
            {
                if (!Raylib.IsWindowFullscreen())
                {
                    _windowedWidth = Raylib.GetScreenWidth();
                    _windowedHeight = Raylib.GetScreenHeight();
                }
                (settings with { Width = _windowedWidth, Height = _windowedHeight }).Sanitised().Save(settingsPath, logger);
                Raylib.CloseWindow();
                app?.Dispose();
            }
            return exit;
        }

        private PosixSignalRegistration? OnSignal(PosixSignal signal)
        {
            try
            {
                return PosixSignalRegistration.Create(signal, Interrupt);
            }
            catch (PlatformNotSupportedException)
            {
                return null;
            }
        }

        private void Interrupt(PosixSignalContext context)
        {
            context.Cancel = true;
            _interrupted = true;
        }

        private int Loop(IWindowApp app, DesktopRenderer renderer)
        {
            int frames = 0;
            int screenshotFrame = options.ScreenshotPath is null ? -1 : Math.Max(1, options.Frames);
            int lastFrame = options.Frames > 0 ? options.Frames : screenshotFrame;
            float delta = 1f / 60f;
            int exit = ExitOk;
            while (!Raylib.WindowShouldClose() && !_interrupted && !app.QuitRequested)
            {
                bool userShot = HandleHostKeys();
                if (Raylib.IsKeyPressed(KeyboardKey.F3)) renderer.Scene.Debug.Toggle(app.World);
                var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                renderer.Prepare(app.World, screen);
                app.Step(delta);
                ApplyFrameRate(app.World.Clock.TargetFrameRate);
                PlayVibration(app);

                Raylib.BeginDrawing();
                renderer.Draw(app.World, screen);
                frames++;
                if (frames == screenshotFrame) exit = SaveScreenshot(options.ScreenshotPath!) ? ExitOk : ExitScreenshotFailed;
                if (userShot) SaveScreenshot(Screenshot.NextPath(dataFolder));
                Raylib.EndDrawing();

                if (lastFrame > 0 && frames >= lastFrame) break;
                if (app.ScriptedPlay is { IsFinished: true }) break;
                delta = Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime);
            }
            if (options.AutoplayRooms is null || app.ScriptedPlay is not { } play) return exit;
            if (!play.IsFinished) play.Stop($"the window closed after {frames} frames");
            return exit == ExitOk && !play.Succeeded ? ExitRoomsNotWon : exit;
        }

        /// <summary>F11 toggles fullscreen; F12 asks for a screenshot of this frame; F3 (in the loop) the physics view.</summary>
        private bool HandleHostKeys()
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
            return Raylib.IsKeyPressed(KeyboardKey.F12);
        }

        private void ToggleFullscreen()
        {
            if (!Raylib.IsWindowFullscreen())
            {
                _windowedWidth = Raylib.GetScreenWidth();
                _windowedHeight = Raylib.GetScreenHeight();
                int monitor = Raylib.GetCurrentMonitor();
                Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
                Raylib.ToggleFullscreen();
            }
            else
            {
                Raylib.ToggleFullscreen();
                Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
            }
        }

        /// <summary>The desktop has no motor: a vibration the game asked for becomes a short camera shake.</summary>
        private static void PlayVibration(IWindowApp app)
        {
            if (app.Device is not { ShakeSecondsLeft: > 0f } device) return;
            CameraBrain.Of(app.World).Shake(device.ShakeSecondsLeft, VibrationShake * device.ShakeStrength);
            device.ShakeSecondsLeft = 0f;
        }

        private void ApplyFrameRate(int target)
        {
            if (target == _targetFrameRate) return;
            _targetFrameRate = target;
            Raylib.SetTargetFPS(Math.Max(0, target));
        }

        private bool SaveScreenshot(string path)
        {
            bool saved = Screenshot.Save(path);
            if (saved) logger.LogInformation("Screenshot saved to {Path}", Path.GetFullPath(path));
            else logger.LogError("Screenshot could not be written to {Path}", Path.GetFullPath(path));
            return saved;
        }
    }
}
