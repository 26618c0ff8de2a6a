/*
 * Checks how SdkInterface passes the game's requests to a publisher's service and acts on the
 * answers. FakeSdkHost writes down each call as text and returns preset values; Bridge sets it as
 * the static host and adds the component. A test then makes a request, plays the service by
 * handing an answer text to a callback method, and compares the call list and a reward counter.
 * One request waits at a time, in a slot that an answer or a timeout frees. The last two tests
 * reach the service by key presses in a running game and menu.
 */
using Osmira;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The publisher's service as a test plays it: every call it was asked, and the answers it gives at once.</summary>
public sealed class FakeSdkHost : ISdkHost
{
    public readonly List<string> calls = new();
    public bool boolAnswer;
    public int intAnswer;

    /// <summary>
    /// A call becomes one string, so a test checks method, arguments and order together: playAds
    /// with 2 and 5 is stored as playAds(2,5), and no arguments leave empty brackets, as in
    /// logout().
    /// </summary>
    public void Call(string method, params int[] args) => calls.Add(method + "(" + string.Join(",", args) + ")");

    public bool CallBool(string method, params int[] args)
    {
        Call(method, args);
        return boolAnswer;
    }

    public int CallInt(string method, params int[] args)
    {
        Call(method, args);
        return intAnswer;
    }
}

public class SdkInterfaceTests
{
    private sealed class Bridge : IDisposable
    {
        public readonly TestState state = new();
        public readonly HeadlessHost host = new();
        public readonly FakeSdkHost service = new();
        public readonly SdkInterface sdk;
        public int rewards;

        public Bridge()
        {
            // The host is static and is set before the component is added; the frame run
            // afterwards gives the engine one pass over the new component before a test uses it.
            SdkInterface.host = service;
            sdk = new GameObject("SdkInterface").AddComponent<SdkInterface>();
            host.RunFrame();
        }

        public void Reward() => rewards++;

        public void Dispose()
        {
            host.Dispose();
            state.Dispose();
        }
    }

    [Fact]
    public void Without_the_service_there_is_no_bridge_and_a_reward_comes_at_once()
    {
        using var state = new TestState();
        using var host = new HeadlessHost();
        int rewards = 0;
        // No frame runs between the request and the checks, so the reward has to come inside this
        // call. The null action below has to be accepted too.
        SdkInterface.PlayAds_Video(AD_INDEX.COMMON_CB, () => rewards++);
        SdkInterface.PlayAds_Screen(AD_INDEX.NONE, null);
        Assert.Null(SdkInterface.GetInstance());
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void Two_requests_before_the_answer_make_one_call_and_one_reward()
    {
        using var b = new Bridge();
        SdkInterface.PlayAds_Video(AD_INDEX.COMMON_CB, b.Reward);
        SdkInterface.PlayAds_Video(AD_INDEX.COMMON_CB, b.Reward);
        // A screen advert while the video waits is dropped too.
        SdkInterface.PlayAds_Screen(AD_INDEX.NONE, null);
        Assert.Equal(["playAds(2,5)"], b.service.calls);
        Assert.Equal(0, b.rewards);
        b.sdk.PlayAds_CallBack("{\"result\": 0, \"index\": 5}");
        // The first answer empties the slot, so the same answer again finds no action to run and
        // the count stays at 1.
        b.sdk.PlayAds_CallBack("{\"result\": 0, \"index\": 5}");
        Assert.Equal(1, b.rewards);
        SdkInterface.PlayAds_Screen(AD_INDEX.NONE, null);
        Assert.Equal(["playAds(2,5)", "playAds(1,0)"], b.service.calls);
    }

    /// <summary>
    /// Each row holds the answer's text, whether the reward is due and whether a warning is logged.
    /// A zero result completes the request as a number, as 0.0 or as the string "0", and index may
    /// be missing. Result 1 is a proper answer that refuses, so it gives neither reward nor
    /// warning.
    /// </summary>
    public static TheoryData<string, bool, bool> Answers => new()
    {
        { "{\"result\": 0, \"index\": 5}", true, false },
        { "{\"result\": \"0\", \"index\": \"5\"}", true, false },
        { "{\"result\": 0}", true, false },
        { "{\"result\": 0.0, \"index\": 5.0}", true, false },
        { "{\"result\": 1, \"index\": 5}", false, false },
        { "{\"result\": \"1\"}", false, false },
        // Texts that do not answer: logged, not completed, the slot freed.
        { "", false, true },
        { "not json", false, true },
        { "[0]", false, true },
        { "{\"index\": 5}", false, true },
        { "{\"result\": \"yes\"}", false, true },
        { "{\"result\": 0.5}", false, true },
        { "{\"result\": null}", false, true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_rewards_only_when_completed_and_always_frees_the_slot(string text, bool rewarded, bool logged)
    {
        using var b = new Bridge();
        SdkInterface.PlayAds_Video(AD_INDEX.COMMON_CB, b.Reward);
        using LogCapture log = Log.Capture();
        b.sdk.PlayAds_CallBack(text);
        Assert.Equal(rewarded ? 1 : 0, b.rewards);
        Assert.Equal(logged, log.Contains("[SdkInterface] PlayAds_CallBack: the answer", LogLevel.Warning));
        Assert.Null(b.sdk._callBack);
        // A second request tests the slot from outside: were it still taken, this one would be
        // dropped and the count would stay at 1.
        SdkInterface.PlayAds_Video(AD_INDEX.COMMON_CB, b.Reward);
        Assert.Equal(2, b.service.calls.Count);
    }

    [Fact]
    public void Only_the_answer_of_the_waiting_requests_kind_runs_its_action()
    {
        using var b = new Bridge();
        SdkInterface.PlayAds_Video(AD_INDEX.COMMON_CB, b.Reward);
        // All four carry result 0, which would complete the request if the kind of answer were not
        // checked.
        b.sdk.Login_CallBack("{\"result\": 0}");
        b.sdk.Logout_CallBack("{\"result\": 0}");
        b.sdk.UserAdult_CallBack("{\"result\": 0}");
        b.sdk.AntiAddiction_CallBack("{\"result\": 0}");
        Assert.Equal(0, b.rewards);
        Assert.NotNull(b.sdk._callBack);
        b.sdk.PlayAds_CallBack("{\"result\": 0, \"index\": 5}");
        Assert.Equal(1, b.rewards);

        // With nothing waiting an answer runs nothing.
        b.sdk.PlayAds_CallBack("{\"result\": 0, \"index\": 5}");
        b.sdk.UserAdult_CallBack("{\"result\": 0}");
        Assert.Equal(1, b.rewards);
    }

    [Fact]
    public void A_request_never_answered_is_let_go_after_a_minute_of_real_time_without_its_action()
    {
        using var b = new Bridge();
        Time.timeScale = 0f; // the game paused: real time still runs
        SdkInterface.PlayAds_Video(AD_INDEX.COMMON_CB, b.Reward);
        b.host.RunSeconds(SdkInterface.PendingTimeout - 1f);
        // Dropped, as the first still waits at one second short of the limit. It must not restart
        // the clock either: the two seconds run below pass the limit only when counted from the
        // first request.
        SdkInterface.PlayAds_Video(AD_INDEX.COMMON_CB, b.Reward);
        Assert.Single(b.service.calls);
        using LogCapture log = Log.Capture();
        b.host.RunSeconds(2f);
        Assert.True(log.Contains("[SdkInterface] No answer from the service", LogLevel.Warning));
        b.sdk.PlayAds_CallBack("{\"result\": 0, \"index\": 5}");
        Assert.Equal(0, b.rewards);
        SdkInterface.PlayAds_Video(AD_INDEX.COMMON_CB, b.Reward);
        Assert.Equal(2, b.service.calls.Count);
    }

    [Fact]
    public void A_completed_logout_loads_the_cover_scene_then_runs_its_action()
    {
        using var b = new Bridge();
        var loaded = new List<string>();
        SceneManager.Register(SdkInterface.CoverScene, () => new GameObject("Cover"));
        SceneManager.sceneLoaded += loaded.Add;
        GameObject bridgeObject = b.sdk.gameObject;
        // The completed logout loads another scene, and the bridge has to outlive it for the login
        // further down.
        EngineObject.DontDestroyOnLoad(bridgeObject);
        int done = 0;
        b.sdk.Logout(() => done++);
        // Dropped while the logout waits. Its action adds 10 where the logout's adds 1, so done
        // would show which of them ran.
        b.sdk.Login(true, () => done += 10);
        Assert.Equal(["logout()"], b.service.calls);
        b.sdk.Logout_CallBack("{\"result\": 0}");
        Assert.Equal(1, done);
        b.host.RunFrame();
        Assert.Equal([SdkInterface.CoverScene], loaded);

        b.sdk.Login(false, () => done += 10);
        // Result 3 does not complete the login, so done stays at 1; the false argument reaches the
        // service as 0.
        b.sdk.Login_CallBack("{\"result\": 3}");
        Assert.Equal(1, done);
        Assert.Equal(["logout()", "login(0)"], b.service.calls);
    }

    [Fact]
    public void The_calls_answered_at_once_pass_the_services_answer_and_the_exit_callback_closes_the_game()
    {
        using var b = new Bridge();
        b.service.boolAnswer = true;
        b.service.intAnswer = 46001;
        Assert.True(b.sdk.IsAdReady(2, 5));
        Assert.True(b.sdk.IsAdEnable());
        Assert.Equal(46001, b.sdk.GetOperator());
        b.sdk.ShowBanner(false);
        b.sdk.OpenUrl((int)URL_INDEX.MORE_GAME1);
        Assert.Equal(["isAdReady(2,5)", "isAdEnable()", "getOperator()", "showBanner(0)", "openUrl(1)"], b.service.calls);
        b.sdk.ExitGame_CallBack("");
        Assert.True(DisplaySettings.closeRequested);
    }

    [Fact]
    public void In_play_a_summoned_vehicle_waits_for_the_video_and_pausing_meanwhile_shows_no_advert()
    {
        using var state = new TestState();
        var service = new FakeSdkHost();
        SdkInterface.host = service;
        using GameRun run = MissionControlsTests.FacingAWall(out Tarnok hero);
        SdkInterface sdk = Assert.IsType<SdkInterface>(SdkInterface.GetInstance());
        int vehicles = VehicleManager.vehicles.Count;

        run.Tap(KeyCode.Alpha1);
        Assert.Equal(["playAds(2,5)"], service.calls);
        run.Tap(KeyCode.P);
        Assert.True(Data.pause);
        Assert.Equal(["playAds(2,5)"], service.calls);
        run.Tap(KeyCode.P);
        // A few unpaused frames give the vehicle the chance to appear, so the unchanged count
        // shows that it waits for the video's answer and not for the pause to end.
        run.host.RunFrames(5);
        Assert.Equal(vehicles, VehicleManager.vehicles.Count);

        sdk.PlayAds_CallBack("{\"result\": 0, \"index\": 5}");
        run.host.RunFrames(3);
        Assert.Equal(vehicles + 1, VehicleManager.vehicles.Count);
        Assert.Equal("", hero._buildVehicle_type);
        // Nothing waits now: the next pause asks for its screen advert.
        run.Tap(KeyCode.P);
        Assert.Equal(["playAds(2,5)", "playAds(1,0)"], service.calls);
    }

    [Fact]
    public void The_title_screens_back_key_asks_the_service_to_exit_but_not_the_press_that_came_back_to_it()
    {
        var service = new FakeSdkHost();
        using var m = new MenuRun(titleSeen: true);
        SdkInterface.host = service;
        GameObject.Find("StartUp")!.AddComponent<SdkInterface>();
        m.Click("SettingsButton");
        m.Seconds(0.2f);
        m.run.Tap(KeyCode.Escape);
        // The press that leaves the settings must not also count as an exit on the title screen;
        // these frames would let such a second reading show up in the call list.
        m.host.RunFrames(2);
        Assert.True(MenuRun.Shown("PlayButton"));
        Assert.Empty(service.calls);
        m.run.Tap(KeyCode.Escape);
        Assert.Equal(["exitGame()"], service.calls);
    }
}
