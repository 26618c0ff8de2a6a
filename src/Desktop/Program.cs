using Tarnok.Content;
using Tarnok.Platform;

// The game's executable. Until the window backend lands this runs the game headless.
int frames = 300;
for (int i = 0; i < args.Length - 1; i++)
    if (args[i] == "--frames" && int.TryParse(args[i + 1], out int n)) frames = n;

using var host = new HeadlessHost();
string? first = GameContent.Install(host.Engine);
if (first is not null) host.Engine.Scenes.LoadImmediately(first);
host.RunFrames(frames);
Log.Info("Desktop", $"Ran {frames} frames headless");
