using Tarnok.Content;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>
/// The real game started headless up to its title screen (the title sequence already seen, so the menu is
/// complete at once), with helpers to press buttons by name and to step game time.
/// </summary>
public sealed class MenuRun : IDisposable
{
    public readonly TestState state = new();
    public readonly GameRun run;

    public MenuRun(int unlockedMissions = 1, bool titleSeen = true, bool toEndGame = false)
    {
        run = new GameRun();
        run.host.RunFrame();
        GameData.skipMenuPanelSequence = titleSeen;
        GameData.skipToEndGame = toEndGame;
        GameData.unlockedMissions = unlockedMissions;
        run.RunUntilScene("Game");
        run.host.RunFrames(3);
    }

    public HeadlessHost host => run.host;
    public InterfaceScript ui => Scripts.interfaceScript!;

    public static bool Shown(string name) => GameObject.Find(name) is not null;

    public string? Selected => EventSystem.current?.currentSelectedGameObject?.name;

    /// <summary>Clicks the active button of that name, as the pointer would (a frame later, once it is wired).</summary>
    public void Click(string name)
    {
        host.RunFrame();
        GameObject b = GameObject.Find(name) ?? throw new InvalidOperationException("No active button " + name);
        b.GetComponent<Button>()!.onClick.Invoke();
        host.RunFrame();
    }

    /// <summary>Moves the mouse onto the middle of the active object of that name and clicks there.</summary>
    public void Point(string name)
    {
        host.RunFrame();
        GameObject o = GameObject.Find(name) ?? throw new InvalidOperationException("No active object " + name);
        run.Input.mousePosition = o.GetComponent<RectTransform>()!.screenRect.center;
        host.RunFrame();
        run.Tap(KeyCode.Mouse0);
        host.RunFrame();
    }

    public void Seconds(float s) => host.RunSeconds(s);

    public void Dispose()
    {
        run.Dispose();
        state.Dispose();
    }
}
