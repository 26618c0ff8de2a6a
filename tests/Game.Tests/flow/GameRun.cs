using Tarnok.Content;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The real game content on a headless host, started at a chosen scene.</summary>
public sealed class GameRun : IDisposable
{
    public readonly HeadlessHost host;

    /// <param name="content">Changes to the installed content before the first scene loads (a damaged text).</param>
    public GameRun(string firstScene = "", Action<AssetStore>? content = null)
    {
        host = new HeadlessHost();
        string first = GameContent.Install(host.Engine)!;
        content?.Invoke(host.Engine.Assets);
        host.Engine.Scenes.LoadImmediately(firstScene.Length > 0 ? firstScene : first);
    }

    public InputState Input => host.Input;

    public void RunUntilScene(string scene, float seconds = 10f)
        => host.RunUntil(() => SceneManager.activeSceneName == scene && Scripts.levelScript is not null == (scene == "Game"),
            seconds, "scene \"" + scene + "\"");

    /// <summary>
    /// Mission 1 started from the interface as the menu starts it, the HUD's intro skipped by its switch: the
    /// hero under the player's control. Presses left over from an earlier run are forgotten first.
    /// </summary>
    public Tarnok PlayMission1() => PlayMission(1);

    /// <summary>The mission started as <see cref="PlayMission1"/> starts the first.</summary>
    public Tarnok PlayMission(int mission)
    {
        TouchInput.InitInfo();
        RunUntilScene("Game");
        host.RunFrames(2);
        GameData.mission = mission;
        GameData.skipGetReady = true;
        Scripts.interfaceScript!.StartGame();
        host.RunUntil(() => Scripts.tarnok is Character { allowInput: true }, 2f, "the hero under control");
        host.RunFrames(10);
        return Assert.IsType<Tarnok>(Scripts.tarnok);
    }

    /// <summary>Holds a key for one frame and lets it go the next: released this frame.</summary>
    public void Tap(KeyCode key)
    {
        Input.SetKey(key, true);
        host.RunFrame();
        Input.SetKey(key, false);
        host.RunFrame();
    }

    public void TapPad(GamepadButton button)
    {
        GamepadState pad = Input.Gamepad(0);
        pad.connected = true;
        pad.SetButton(button, true);
        host.RunFrame();
        pad.SetButton(button, false);
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();
}
