using System.Diagnostics;
using Tarnok.Game;
using Tarnok.Platform;

// Kills the game's saving mid-write, again and again: a child process takes the data folder, loads the
// progress and saves it through the game's own path as fast as it can, raising the cash by one each time;
// the parent kills it with SIGKILL at a random moment and then reads the folder as the next start would.
// Every start must find a whole save whose cash never goes back, and must get the folder's lock.
//   dotnet run -c Release --project bench/SaveKillBench -- [KILLS]
if (args.Length == 2 && args[0] == "--child") return Child(args[1]);

int kills = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 600;
string folder = Path.Combine(Path.GetTempPath(), "tarnok-savekill-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(folder);
var random = new Random(21);
int lastCash = 0, torn = 0, backwards = 0, fromBackup = 0, noLock = 0, saves = 0;
var lifetimes = new List<double>();
Log.ConsoleEnabled = false;
try
{
    for (int i = 0; i < kills; i++)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true, UseShellExecute = false,
        };
        // Run as "dotnet SaveKillBench.dll" or as the apphost, whichever this process is.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add("--child");
        start.ArgumentList.Add(folder);
        using Process child = Process.Start(start)!;
        string? first = child.StandardOutput.ReadLine();
        if (first == "no lock") noLock++;
        var alive = Stopwatch.StartNew();
        Thread.Sleep(random.Next(0, 120));
        child.Kill();
        child.WaitForExit();
        lifetimes.Add(alive.Elapsed.TotalMilliseconds);

        using LogCapture log = Log.Capture();
        var store = new Preferences(folder);
        if (log.Contains("using the backup", LogLevel.Warning)) fromBackup++;
        var loaded = new Dictionary<string, DicEntry>(StringComparer.Ordinal);
        try
        {
            TextLoader.LoadText(store.GetString(UserData.SaveKey), loaded);
            int cash = loaded["Cash"].i;
            if (cash < lastCash) backwards++;
            saves += cash - lastCash;
            lastCash = Math.Max(lastCash, cash);
        }
        catch (Exception e) when (e is DataException or KeyNotFoundException)
        {
            torn++;
        }
    }
}
finally
{
    Directory.Delete(folder, recursive: true);
}
lifetimes.Sort();
Console.WriteLine($"{kills} kills mid-save; {saves} saves landed (median child life after its first save "
    + $"{lifetimes[lifetimes.Count / 2]:0} ms); torn {torn}, cash went back {backwards}, read from the backup "
    + $"{fromBackup}, folder lock not taken {noLock}");
return torn + backwards + noLock == 0 ? 0 : 1;

static int Child(string folder)
{
    Log.ConsoleEnabled = false;
    Data.Initialize(Tarnok.Content.SettingsTexts.Read("Globals"), Tarnok.Content.SettingsTexts.Read("SharedData"));
    PlayerPrefs.Store = Preferences.OpenLocked(folder, out DataFolderLock? folderLock);
    UserData.Load();
    Console.WriteLine(folderLock is null ? "no lock" : "saving");
    Console.Out.Flush();
    while (true)
    {
        GameData.cash++;
        UserData.Save();
    }
}
