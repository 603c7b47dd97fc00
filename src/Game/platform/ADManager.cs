using Engine.Core;
using Engine.Host;

namespace Game.Platform;

/// <summary>
/// The ad service: decides when banners, interstitials and rewarded videos are asked of the host, on real
/// time, and turns the host's video messages (see ADManager.Messages.cs) into rewards and toasts.
/// </summary>
public sealed partial class ADManager : Component
{
    public const float BannerInterval = 15f;
    public const float TimedInterstitialInterval = 60f;

    private static readonly WorldLocal<ADManager> s_instanceSlot = new();

    /// <summary>Held per world: each world (each test) has its own.</summary>
    public static ADManager? _instance { get => s_instanceSlot.Value; set => s_instanceSlot.Value = value; }

    /// <summary>The host activity class; a phone host resolves it per call, the desktop bridge has one host.</summary>
    public string calssl = "com.sidewise.game.MainActivity";

    public gnhw Locale_area = gnhw.EN;

    public bool isGuoNei;

    public bool hasInsert_Seconds;

    public int startAdtime;

    public int ggtype;

    public float insertTimeCount;

    public int insertTimeLimit;

    public float bannertimejg = BannerInterval;

    public float bjgcount;

    public float inserttime = TimedInterstitialInterval;

    public float insertcount;

    public Action? action;

    public Action? falsecb;

    public ADCallback? adcallback;

    public int ADIndex;

    public Action? evgcsuccb;

    public Action? exitcb;

    /// <summary>One-shot timers on real time: each action is pending at most once.</summary>
    public readonly Dictionary<Action, float> times = [];

    /// <summary>Interstitial spacing in seconds by ad mode; other modes have none.</summary>
    public static int SpacingFor(int adMode) => adMode switch
    {
        1 => 60,
        2 => 20,
        3 => 1,
        _ => 0,
    };

    /// <summary>Asks the host for its ad mode; the international configuration always shows ads.</summary>
    public int getGGType()
    {
        ggtype = World.Host.CallInt("getGGtype");
        if (!isGuoNei)
            ggtype = 3;
        return ggtype;
    }

    public void showBanner()
    {
        if (ggtype == 0)
        {
            World.Log.Info("Banner not requested: the game runs without ads");
            return;
        }
        World.Host.Call("showBanner");
    }

    public void showInsert()
    {
        if (ggtype == 0)
        {
            World.Log.Info("Interstitial not requested: the game runs without ads");
            return;
        }
        if (insertTimeCount > 0)
        {
            // A fixed line: screen changes come quicker than the spacing, and the seconds left would make a new string each time.
            World.Log.Info("==插屏间隔未到==");
            return;
        }
        // The spacing runs from the request, whether or not the host shows anything.
        insertTimeCount = insertTimeLimit;
        World.Host.Call("showInsert");
    }

    public void showVideo(Action? action1, Action? falsecb)
    {
        action = action1;
        this.falsecb = falsecb;
        RequestVideo();
    }

    public void showVideo(ADCallback adc, int index)
    {
        action = null;
        adcallback = adc;
        ADIndex = index;
        RequestVideo();
    }

    public void yszc() => World.Host.Call("yszc");

    public void more() => World.Host.Call("more");

    public void exitGame()
    {
        showInsert();
        World.Host.Call("exitGame");
    }

    public void androidToast(string str) => World.Host.Call("androidToast", str);

    public void enterVivoGameCenter(Action? succcb)
    {
        evgcsuccb = succcb;
        World.Host.Call("enterVivoGameCenter");
    }

    public void reigstExitCb(Action? ecb) => exitcb = ecb;

    /// <summary>Runs <paramref name="acb"/> once after <paramref name="time"/> seconds of real time.</summary>
    public void setTimeOut(Action acb, float time)
    {
        ArgumentNullException.ThrowIfNull(acb);
        times[acb] = time;
    }

    protected override void Awake()
    {
        // One service per world; an instance left behind by another world (a test's) counts as none.
        if (_instance.IsLive() && _instance != this && _instance.World == World)
        {
            World.Destroy(GameObject);
            return;
        }
        _instance = this;
        Transform.SetParent(null);
        GameObject.KeepAcrossScenes = true;
        if (Locale_area == gnhw.EN)
            isGuoNei = false;
        else if (Locale_area == gnhw.CN)
            isGuoNei = true;
    }

    protected override void Start()
    {
        getGGType();
        if (ggtype is 1 or 2 or 3)
            insertTimeLimit = SpacingFor(ggtype);
    }

    protected override void Update()
    {
        var dt = World.Time.UnscaledDeltaTime;
        if (insertTimeCount > 0)
            insertTimeCount -= dt;
        bjgcount += dt;
        if (bjgcount >= bannertimejg)
        {
            bjgcount = 0;
            showBanner();
        }
        if (!isGuoNei && hasInsert_Seconds)
        {
            insertcount += dt;
            if (insertcount >= inserttime)
            {
                insertcount = 0;
                showInsert();
            }
        }
        RunDueTimers(dt);
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    private void RequestVideo()
    {
        // Without ads the reward is granted at once and the host is not asked.
        if (ggtype == 0)
            onVideoComplete();
        else
            World.Host.Call("showVideo");
    }

    private void RunDueTimers(float dt)
    {
        if (times.Count == 0)
            return;
        foreach (var due in times.Keys.ToArray())
        {
            // An action run earlier in this frame may have cancelled or re-armed another.
            if (!times.TryGetValue(due, out var left))
                continue;
            left -= dt;
            if (left > 0)
            {
                times[due] = left;
                continue;
            }
            times.Remove(due);
            due();
        }
    }
}
