using Tarnok.Game;
using Tarnok.Platform;

namespace Osmira;

/// <summary>
/// The bridge to the publisher's service (adverts, exit dialog, accounts), one per process, on the start-up
/// object when the executable plugs a service in. Requests that wait for an answer share one pending-action
/// slot: while an action waits, every further request is dropped. Only the answer to the waiting request's
/// own kind runs its action; an answer that does not read counts as not completed, and a request the service
/// never answers is let go after <see cref="PendingTimeout"/> seconds of real time, its action never run.
/// The desktop has no service: there is no bridge, the static advert requests run their action at once (the
/// reward comes without an advert) and the instance's calls are out of reach.
/// </summary>
public sealed class SdkInterface : Component
{
    /// <summary>Seconds of real time a request may wait for its answer before the slot is freed.</summary>
    public const float PendingTimeout = 60f;
    /// <summary>The scene the service's logout leads to.</summary>
    public const string CoverScene = "Scenes/01CoverScene";

    /// <summary>The service the executable plugs in before start-up; none on the desktop.</summary>
    public static ISdkHost? host;

    private static SdkInterface? _instanece;

    /// <summary>The host every service call goes to, taken when the bridge is created.</summary>
    public ISdkHost? _jActivivy;
    /// <summary>The action waiting for an answer; one slot for every kind of request.</summary>
    public Action? _callBack;

    private enum REQUEST { NONE, PLAY_ADS, LOGIN, LOGOUT }

    private REQUEST pPending = REQUEST.NONE;
    private float pPendingSince;

    public static SdkInterface? GetInstance() => _instanece.IsAlive() ? _instanece : null;

    /// <summary>Forgets the bridge and the service, as at process start.</summary>
    public static void Reset() => (_instanece, host) = (null, null);

    protected override void Awake()
    {
        _instanece = this;
        _jActivivy = host;
        _callBack = null;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instanece, this)) _instanece = null;
    }

    protected override void Update()
    {
        if (_callBack is null || Time.realtimeSinceStartup - pPendingSince < PendingTimeout) return;
        Log.Warning(nameof(SdkInterface), "No answer from the service to the " + pPending + " request in " + PendingTimeout
            + " s; it is let go and its action will not run");
        Clear();
    }

    // ---- the static advert requests the game makes ----

    /// <summary>A rewarded video advert; the action runs once, when it was watched to the end.</summary>
    public static void PlayAds_Video(AD_INDEX idx, Action? cb) => PlayAdsStatic(AD_TYPE.VIDEO, idx, cb);

    /// <summary>An interstitial screen advert; the action, if any, runs when it closes.</summary>
    public static void PlayAds_Screen(AD_INDEX idx, Action? cb) => PlayAdsStatic(AD_TYPE.SCREEN, idx, cb);

    private static void PlayAdsStatic(AD_TYPE type, AD_INDEX idx, Action? cb)
    {
        if (GetInstance() is { } bridge) bridge.PlayAds((int)type, (int)idx, cb);
        else cb?.Invoke();
    }

    /// <summary>
    /// A link of the game's own: the service opens its more-games page itself when it is plugged in; every
    /// other link, and every link on the desktop, opens in the player's browser (web addresses only).
    /// </summary>
    public static bool OpenLink(string url, URL_INDEX? servicePage = null)
    {
        if (servicePage is { } page && GetInstance() is { _jActivivy: not null } bridge)
        {
            bridge.OpenUrl((int)page);
            return true;
        }
        return LinkOpener.Open(url);
    }

    // ---- requests that wait for an answer ----

    public void PlayAds(int type, int index, Action? callBack)
    {
        // A bridge without a service answers at once, as the desktop does.
        if (_jActivivy is null)
        {
            if (_callBack is null) callBack?.Invoke();
            return;
        }
        Request(REQUEST.PLAY_ADS, callBack, "playAds", type, index);
    }

    public void Login(bool bAuto, Action? callBack) => Request(REQUEST.LOGIN, callBack, "login", bAuto ? 1 : 0);

    public void Logout(Action? callBack) => Request(REQUEST.LOGOUT, callBack, "logout");

    private void Request(REQUEST kind, Action? callBack, string method, params int[] args)
    {
        if (_callBack is not null || _jActivivy is null) return;
        _callBack = callBack;
        pPending = callBack is null ? REQUEST.NONE : kind;
        pPendingSince = Time.realtimeSinceStartup;
        _jActivivy.Call(method, args);
    }

    // ---- calls answered at once, or not at all ----

    public void ExitGame() => _jActivivy?.Call("exitGame");

    public void OpenUrl(int index) => _jActivivy?.Call("openUrl", index);

    public void ShowBanner(bool bShow) => _jActivivy?.Call("showBanner", bShow ? 1 : 0);

    public bool IsAdReady(int type, int index) => _jActivivy?.CallBool("isAdReady", type, index) ?? false;

    public bool IsAdEnable() => _jActivivy?.CallBool("isAdEnable") ?? false;

    public bool IsShowLogo() => _jActivivy?.CallBool("isShowLogo") ?? false;

    public int GetOperator() => _jActivivy?.CallInt("getOperator") ?? 0;

    public void Share() => _jActivivy?.Call("share");

    public void BindPhone() => _jActivivy?.Call("bindPhone");

    public void UserAdult() => _jActivivy?.Call("userAdult");

    public void AntiAddiction() => _jActivivy?.Call("antiAddiction");

    // ---- the service's callbacks, by name, one text each ----

    public void ExitGame_CallBack(string data)
    {
        _ = data;
        Log.Info(nameof(SdkInterface), "ExitGame_CallBack: the game closes");
        DisplaySettings.closeRequested = true;
    }

    public void PlayAds_CallBack(string data)
    {
        if (!Answer(nameof(PlayAds_CallBack), REQUEST.PLAY_ADS, data, out int result, out int index)) return;
        if (result == 0) PlayAds_Succ((AD_INDEX)index);
        else PlayAds_Fail((AD_INDEX)index);
    }

    public void Login_CallBack(string data)
    {
        if (Answer(nameof(Login_CallBack), REQUEST.LOGIN, data, out int result, out _)) DoLoginResult(result);
    }

    public void Logout_CallBack(string data)
    {
        if (Answer(nameof(Logout_CallBack), REQUEST.LOGOUT, data, out int result, out _)) DoLogoutResult(result);
    }

    // These requests never wait with an action, so their answers have none of their own to run.
    public void UserAdult_CallBack(string data)
    {
        if (Answer(nameof(UserAdult_CallBack), REQUEST.NONE, data, out int result, out _)) DoUserAdultResult(result);
    }

    public void AntiAddiction_CallBack(string data)
    {
        if (Answer(nameof(AntiAddiction_CallBack), REQUEST.NONE, data, out int result, out _)) DoAntiAddictionResult(result);
    }

    /// <summary>
    /// Whether the answer belongs to what waits in the slot and reads. An answer of another kind leaves the
    /// slot as it is; one that does not read is logged and counts as not completed (result 1).
    /// </summary>
    private bool Answer(string callback, REQUEST kind, string data, out int result, out int index)
    {
        if (!SdkAnswer.TryRead(data, out result, out index))
        {
            Log.Warning(nameof(SdkInterface), callback + ": the answer \"" + data + "\" has no readable \"result\"; taken as not completed");
            result = 1;
        }
        if (_callBack is not null && pPending != kind)
        {
            Log.Warning(nameof(SdkInterface), callback + " answers no request of its kind; the waiting " + pPending + " request keeps waiting");
            return false;
        }
        return true;
    }

    private void PlayAds_Succ(AD_INDEX index)
    {
        _ = index;
        RunAndClear();
    }

    private void PlayAds_Fail(AD_INDEX index)
    {
        _ = index;
        Clear();
    }

    private void DoLoginResult(int result) => Done(result);

    private void DoUserAdultResult(int result) => Done(result);

    private void DoAntiAddictionResult(int result) => Done(result);

    private void DoLogoutResult(int result)
    {
        if (result == 0) SceneManager.LoadScene(CoverScene);
        Done(result);
    }

    private void Done(int result)
    {
        if (result == 0) RunAndClear();
        else Clear();
    }

    private void RunAndClear()
    {
        Action? action = _callBack;
        Clear();
        action?.Invoke();
    }

    private void Clear()
    {
        _callBack = null;
        pPending = REQUEST.NONE;
    }
}
