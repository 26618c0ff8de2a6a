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
            // Before anything hashes: the same run must meet its contacts in the same order in every process.
            StableHashing.Pin();
            CommandLine options;
            ScriptedInput? script;
            try
            {
                options = CommandLine.Parse(args);
                if (options.help)
                {
                    Console.WriteLine(CommandLine.Usage);
                    return 0;
                }
                script = OptionChecks.Check(options);
            }
            catch (ArgumentException e)
            {
                // One line: what was wrong and where to look; the whole usage would bury it.
                Log.Error("Desktop", e.Message + " (--help lists the options)");
                return 2;
            }
            try
            {
                if (options.verifyScreenshot is not null) return Verify(options.verifyScreenshot);
                using DataFolderLock? folderLock = TakeDataFolder();
                if (folderLock is not null) OpenLogFile();
                HostServices.browser = new SystemBrowser();
                Tarnok.Game.MissionCollector.enabled = true;
                Tarnok.Game.MissionWarmUp.enabled = true;
                using var session = RunSession.Begin(options);
                int status = options.headless ? RunHeadless(options, session) : RunWindow(options, script, session);
                return session.End(status);
            }
            catch (ReplayFileException e)
            {
                Log.Error("Desktop", e.Message);
                return 2;
            }
            catch (Exception e)
            {
                Fatal(e);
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

        // The last word of a run that failed; it must never fail in turn, whatever the disk or the console does.
        private static void Fatal(Exception e)
        {
            try
            {
                Log.Error("Desktop", $"Fatal: {e.GetType().Name}: {e.Message}");
                Log.Exception("Desktop", e);
            }
            catch (Exception) { }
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
            int frames = session.Frames ?? o.frames ?? 300, ran = 0;
            // Without a window no one can read a fault screen: a fault the game has shown ends the run at once.
            while (ran < frames && DisplaySettings.exitCode == 0 && !DisplaySettings.closeRequested)
            {
                host.RunFrame();
                ran++;
            }
            Log.Info("Desktop", $"Ran {ran} frames headless");
            Tarnok.Game.Scripts.audioManager?.LogMusic("when the run stopped");
            return DisplaySettings.exitCode;
        }

        private static int RunWindow(CommandLine o, ScriptedInput? script, RunSession session)
        {
            CodeWarmUp.Start([typeof(Engine).Assembly, typeof(RaylibHost).Assembly, typeof(Tarnok.Game.GameState).Assembly,
                typeof(GameContent).Assembly, typeof(Launcher).Assembly, System.Reflection.Assembly.Load("Jitter2")]);
            var hostOptions = new HostOptions
            {
                width = o.width,
                height = o.height,
                fullscreen = o.fullscreen,
                msaa = o.msaa,
                vsync = !o.noVsync,
                frames = session.Frames ?? o.frames ?? (o.screenshot is not null ? 120 : 0),
                screenshotPath = o.screenshot,
                windowPosition = WindowPlace.Saved(),
                icon = (WindowIcon.Pixels(), WindowIcon.Size),
            };
            // A screenshot run steps fixed frames, so the picture does not depend on the machine's speed.
            if (o.screenshot is not null || o.script is not null) hostOptions.fixedFrameTime = 1f / 60f;
            using var host = new RaylibHost(hostOptions);
            BackendModules.AddTo(host, script);
            if (o.frameTimes) host.AddModule(new FrameTimer(host));
            host.Open();
            session.Attach(host.Engine);
            LoadFirstScene(host.Engine, o);
            int ran = script is null ? host.Run() : script.Run(host, hostOptions.frames);
            Log.Info("Desktop", $"Ran {ran} frames in a window");
            // A player's window is remembered; a scripted or screenshot run leaves the player's settings alone.
            if (script is null && o.screenshot is null && o.frames is null && session.Frames is null) WindowPlace.Remember(host);
            Tarnok.Game.Scripts.audioManager?.LogMusic("when the run stopped");
            if (o.screenshot is not null && !File.Exists(o.screenshot))
            {
                Log.Error("Desktop", $"No screenshot was written to {o.screenshot}");
                return 1;
            }
            return DisplaySettings.exitCode;
        }

        private static void LoadFirstScene(Engine engine, CommandLine o)
        {
            bool demo = o.demo;
            DemoScene.Register(engine);
            if (o.freecam)
            {
                CityReview.Register(engine, o.freecamAt, o.night);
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
            if ((o.quality is not null || o.renderScale is not null) && !demo) VisualsChooser.Add(o.quality, o.renderScale);
            Tarnok.Game.TouchLayout.requested = o.touch;
        }

        private static int Verify(string path)
        {
            byte[] rgba;
            int w, h;
            try { (rgba, w, h) = PngPixels.Load(path); }
            catch (InvalidDataException e)
            {
                // A PNG signature over a damaged body: as wrong as any other file that is not a picture.
                Log.Error("Desktop", $"--verify-screenshot: {e.Message}");
                return 2;
            }
            ScreenshotCheck.Verdict v = ScreenshotCheck.Judge(rgba, w, h);
            if (v.ok) Log.Info("Desktop", $"Screenshot {path} shows a scene: {v.reason}");
            else Log.Error("Desktop", $"Screenshot {path} does not show a scene: {v.reason}");
            return v.ok ? 0 : 1;
        }
    }
}
