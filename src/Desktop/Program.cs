using Tarnok.Content;
using Tarnok.Desktop;
using Tarnok.Platform;
using Tarnok.Platform.Raylib;

// The game's executable: parses the options, wires the engine, the backend and the content, and runs.
return Launcher.Run(args);

namespace Tarnok.Desktop
{
    internal static class Launcher
    {
        public static int Run(string[] args)
        {
            CommandLine options;
            try
            {
                options = CommandLine.Parse(args);
            }
            catch (ArgumentException e)
            {
                Log.Error("Desktop", e.Message);
                Console.Error.WriteLine(CommandLine.Usage);
                return 2;
            }
            try
            {
                if (options.verifyScreenshot is not null) return Verify(options.verifyScreenshot);
                using DataFolderLock? folderLock = TakeDataFolder();
                if (folderLock is not null) OpenLogFile();
                using var session = RunSession.Begin(options);
                int status = options.headless ? RunHeadless(options, session) : RunWindow(options, session);
                return session.End(status);
            }
            catch (ReplayFileException e)
            {
                Log.Error("Desktop", e.Message);
                return 2;
            }
            catch (Exception e)
            {
                Log.Error("Desktop", $"Fatal: {e.GetType().Name}: {e.Message}");
                Log.Exception("Desktop", e);
                return 1;
            }
            finally
            {
                Log.CloseFile();
            }
        }

        /// <summary>
        /// One game per data folder: the store of a second game on the same folder reads the progress but
        /// never writes it, and the game says so; it leaves the first game's log file alone too.
        /// </summary>
        private static DataFolderLock? TakeDataFolder()
        {
            PlayerPrefs.Store = Preferences.OpenLocked(Preferences.DefaultFolder(), out DataFolderLock? folderLock);
            return folderLock;
        }

        /// <summary>The session's log beside the saved progress; the previous session's is kept as "….1".</summary>
        private static void OpenLogFile()
        {
            string path = Path.Combine(Preferences.DefaultFolder(), "tarnok.log");
            try { Log.OpenFile(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Desktop", $"No log file at {path}: {e.Message}");
            }
        }

        private static int RunHeadless(CommandLine o, RunSession session)
        {
            using var host = new HeadlessHost();
            session.Attach(host.Engine);
            LoadFirstScene(host.Engine, o);
            int frames = session.Frames ?? o.frames ?? 300;
            host.RunFrames(frames);
            Log.Info("Desktop", $"Ran {frames} frames headless");
            return 0;
        }

        private static int RunWindow(CommandLine o, RunSession session)
        {
            var hostOptions = new HostOptions
            {
                width = o.width,
                height = o.height,
                fullscreen = o.fullscreen,
                msaa = o.msaa,
                vsync = !o.noVsync,
                frames = session.Frames ?? o.frames ?? (o.screenshot is not null ? 120 : 0),
                screenshotPath = o.screenshot,
            };
            // A screenshot run steps fixed frames, so the picture does not depend on the machine's speed.
            if (o.screenshot is not null || o.script is not null) hostOptions.fixedFrameTime = 1f / 60f;
            using var host = new RaylibHost(hostOptions);
            ScriptedInput? script = o.script is null ? null : ScriptedInput.Load(o.script);
            BackendModules.AddTo(host, script);
            host.Open();
            session.Attach(host.Engine);
            LoadFirstScene(host.Engine, o);
            int ran = script is null ? host.Run() : script.Run(host, hostOptions.frames);
            Log.Info("Desktop", $"Ran {ran} frames in a window");
            if (o.screenshot is not null && !File.Exists(o.screenshot))
            {
                Log.Error("Desktop", $"No screenshot was written to {o.screenshot}");
                return 1;
            }
            return 0;
        }

        private static void LoadFirstScene(Engine engine, CommandLine o)
        {
            bool demo = o.demo;
            DemoScene.Register(engine);
            if (o.freecam)
            {
                CityReview.Register(engine, o.freecamAt, o.frameTimes, o.night);
                engine.Scenes.LoadImmediately(CityReview.Name);
                return;
            }
            if (o.cameraReview is not null)
            {
                GameContent.Install(engine);
                CameraReview.Register(engine, o.cameraReview, o.reviewMouse, o.reviewInvert, o.reviewHero);
                engine.Scenes.LoadImmediately(CameraReview.Name);
                return;
            }
            string? first = demo ? null : GameContent.Install(engine);
            if (first is null && !demo) Log.Info("Desktop", "The game has no scenes yet; showing the demo scene");
            engine.Scenes.LoadImmediately(first ?? DemoScene.Name);
            if (o.mission is int mission && !demo) MissionStarter.Add(mission);
            Tarnok.Game.TouchLayout.requested = o.touch;
        }

        private static int Verify(string path)
        {
            if (!File.Exists(path))
            {
                Log.Error("Desktop", $"No such screenshot: {path}");
                return 1;
            }
            (byte[] rgba, int w, int h) = PngPixels.Load(path);
            ScreenshotCheck.Verdict v = ScreenshotCheck.Judge(rgba, w, h);
            if (v.ok) Log.Info("Desktop", $"Screenshot {path} shows a scene: {v.reason}");
            else Log.Error("Desktop", $"Screenshot {path} does not show a scene: {v.reason}");
            return v.ok ? 0 : 1;
        }
    }
}
