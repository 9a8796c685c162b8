using Vornhalt.Engine.Audio;
using System.Collections;
using Vornhalt.Engine.Tweening;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Rewards;

/// <summary>
/// The lucky wheel. A free spin is due once <see cref="msToWait"/> has passed since the last free
/// spin (the first one <see cref="msToWait"/> after the first start); a paid spin, after a
/// rewarded video, can start at any time except while the wheel turns. The won segment is drawn
/// from a fixed table before the wheel moves; the wheel then turns on the configured curve,
/// stops with that segment under the pointer, pays its coins straight into the balance (segment
/// 7 hands out car 3 instead, when the draw is made), shows the reward panel with a coin flight
/// and, after a free spin, restarts the wait and the reminder. Lives on the persistent canvas,
/// so a spin that is turning when the player leaves the panel still ends and pays.
/// </summary>
public sealed class SpinWheel : Component
{
    public static SpinWheel? Instance;

    /// <summary>The car segment 7 hands out.</summary>
    public const int PrizeCar = 3;

    /// <summary>The segment that hands out <see cref="PrizeCar"/>.</summary>
    public const int CarSegment = 7;

    public const string ReadyText = "TO WIN REWARDS";

    public Text? mainTimerText;
    public Text? SpinButtonTimerText;
    public Text? SpinText;
    public GameObject? TimerIcon;
    public GameObject? SpinIcon;
    public Button? SpinButton;
    public GameObject? SpinButtonAnim;
    public GameObject? SpinBg;
    public AudioSource? SpinAudio;

    /// <summary>Milliseconds between free spins.</summary>
    public float msToWait = 5000f;

    /// <summary>Ticks of the last free spin.</summary>
    public ulong LastChestOpen;

    /// <summary>Coins per segment; the count is the number of segments.</summary>
    public List<int> prize = new();

    public List<AnimationCurve> animationCurves = new();
    public int animationSelectNo;

    /// <summary>The turning part of the wheel (its z rotation).</summary>
    public Transform? rotateTransfrom;

    /// <summary>Extra whole turns per spin; the spin's duration parameter is 5 × this.</summary>
    public int randomTime = 4;

    /// <summary>Progress per second in units of the duration parameter.</summary>
    public float speed = 4f;

    /// <summary>Angle offset (degrees) at which the won segment comes to rest.</summary>
    public float angleSelected = 90f;

    public bool spinning;
    public float anglePerItem;
    public int itemNumber;

    /// <summary>The segment graphics: they turn with the wheel and are kept upright.</summary>
    public RectTransform[] ChildTransform = [];

    /// <summary>The segments' amount labels.</summary>
    public Text[] RewardText = [];

    public bool isClockwise = true;

    public Action<int>? OnStartSpinAction;
    public Action<int>? OnEndSpinAction;

    /// <summary>The won prize's caption on the reward panel.</summary>
    public Text? RewardCaption;

    /// <summary>The wheel's z angle as the last spin set it, before it is folded into a rotation (degrees).</summary>
    public float wheelAngle;

    [NonSerialized] bool isDuplicate;

    /// <summary>Where the spin's draw in [0, 1] comes from; the game's random numbers when not set.</summary>
    [NonSerialized] internal Func<double>? draw;

    static readonly Action<AudioSource, float> SetVolume = static (source, v) => source.volume = v;

    /// <summary>A free spin is due: the wait since the last free spin is over (0 left counts).</summary>
    bool IsChestReady => RemainingSeconds <= 0f;

    /// <summary>Seconds left before the next free spin.</summary>
    public float RemainingSeconds => RewardTimer.Remaining(ref LastChestOpen, msToWait);

    readonly CountdownText countdown = new();

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            isDuplicate = true;
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (isDuplicate) return;
        LastChestOpen = RewardTimer.ReadOrCreate("lucky wheel", out bool firstStart);
        if (firstStart) Remind();
        spinning = false;
        angleSelected = 90f;
        isClockwise = true;
        anglePerItem = prize.Count == 0 ? 0f : 360 / prize.Count;
        KeepSegmentsUpright(force: true);
        for (int i = 0; i < RewardText.Length && i < prize.Count; i++)
            if (RewardText[i] != null) RewardText[i].text = NumberTexts.Grouped(prize[i]);
    }

    protected override void Update()
    {
        if (isDuplicate) return;
        KeepSegmentsUpright(force: false);
        // The button's look only matters while the wheel's panel is open.
        var ui = MainUIManager.Instance;
        if (ui != null && ui.SpinPanel != null && !ui.SpinPanel.activeInHierarchy) return;
        ShowReadiness();
    }

    /// <summary>The status line and the spin button: ready ("TO WIN REWARDS") or counting down.</summary>
    void ShowReadiness()
    {
        float remaining = RemainingSeconds;
        bool ready = remaining <= 0f;
        if (!ready)
        {
            string text = countdown.For(remaining);
            if (mainTimerText != null) mainTimerText.text = text;
            if (SpinButtonTimerText != null) SpinButtonTimerText.text = text;
        }
        else if (mainTimerText != null) mainTimerText.text = ReadyText;
        SetActive(SpinButtonTimerText, !ready);
        SetActive(TimerIcon, !ready);
        SetActive(SpinText, ready);
        SetActive(SpinIcon, ready);
        if (SpinButton != null) SpinButton.interactable = ready;
        SetActive(SpinButtonAnim, ready);
    }

    /// <summary>Each segment graphic turned back by the wheel's angle, so its picture and amount stay level.</summary>
    void KeepSegmentsUpright(bool force)
    {
        if (rotateTransfrom == null) return;
        var wheel = rotateTransfrom.localRotation;
        var upright = new Quaternion(wheel.X, wheel.Y, -wheel.Z, wheel.W);
        foreach (var segment in ChildTransform)
        {
            if (segment == null) continue;
            var t = segment.transform;
            if (force || !Approximately(t.localRotation.Z, wheel.Z)) t.localRotation = upright;
        }
    }

    /// <summary>The free spin (the spin button, pressable only while a free spin is due).</summary>
    public void Spin() => StartSpin(paid: false);

    /// <summary>The spin-with-video button: a rewarded video whose completion spins the wheel.</summary>
    public void SpinWithRewardedAd()
    {
        var ui = MainUIManager.Instance;
        if (ui != null)
        {
            ui.AnalyticsClickEvent("Spin Rewarded Ad Button");
            ui.ClickBtnSound();
        }
        var ads = AdsManager.instance;
        if (ads == null) return;
        ads.rewardIndex = RewardKind.WheelSpin;
        ads.ShowRewardedVideo();
    }

    /// <summary>The paid spin, when a wheel-spin video has been watched to the end.</summary>
    public void SpinWithAd() => StartSpin(paid: true);

    /// <summary>Where the won segment comes to rest: 0 → 90, 1 → 270, 2 → 180, 3 → 0 degrees; anything else changes nothing.</summary>
    public void SetAngleEnd(int choice)
    {
        switch (choice)
        {
            case 0: angleSelected = 90f; break;
            case 1: angleSelected = 270f; break;
            case 2: angleSelected = 180f; break;
            case 3: angleSelected = 0f; break;
        }
    }

    public void SetClockwise(bool clockwise) => isClockwise = clockwise;

    /// <summary>
    /// The segment a draw <paramref name="r"/> in [0, 1] wins: 0 up to 0.15, 1 up to 0.35, 2 up to
    /// 0.70, 3 up to 0.75, 4 up to 0.84, 5 up to 0.95, 6 up to 0.97, 7 (the car) above.
    /// </summary>
    public static int SegmentFor(double r)
    {
        if (r <= 0.15) return 0;
        if (r <= 0.35) return 1;
        if (r <= 0.70) return 2;
        if (r <= 0.75) return 3;
        if (r <= 0.84) return 4;
        if (r <= 0.95) return 5;
        if (r <= 0.97) return 6;
        return CarSegment;
    }

    /// <summary>The angle a spin turns to for segment <paramref name="k"/> (see the turning routine for the sign).</summary>
    public float TargetAngle(int k)
    {
        int n = prize.Count;
        float a = anglePerItem;
        if (isClockwise)
        {
            int m = k > 0 ? n - k : 0;
            return m * a + 360f * randomTime - angleSelected;
        }
        return angleSelected + a * k + 360f * randomTime;
    }

    void StartSpin(bool paid)
    {
        var ui = MainUIManager.Instance;
        if (ui != null)
        {
            ui.AnalyticsClickEvent("Spin Button");
            ui.ClickBtnSound();
        }
        if (spinning || prize.Count == 0) return;

        int k = Math.Min(SegmentFor(draw?.Invoke() ?? Rand.value), prize.Count - 1);
        if (k == CarSegment) GivePrizeCar(ui);
        Log.Info("spin segment " + k);
        OnStartSpinAction?.Invoke(k);

        var music = SoundManager.Instance?.BgMusicSource;
        if (music != null) Tween.Value(music, 1f, 0.2f, 0.75f, SetVolume);

        SetActive(SpinBg, true);
        itemNumber = k;
        float maxAngle = TargetAngle(k);
        float time = 5 * randomTime;
        // Marked at once, so a second press in the same frame cannot start a second spin.
        spinning = true;
        StartCoroutine(paid ? SpinTheWheelWithAd(time, maxAngle) : SpinTheWheel(time, maxAngle));
        Log.Info("itemNumber No. : " + k);

        if (ui != null && ui.CurrentRewardImage != null && k < ChildTransform.Length && ChildTransform[k] != null)
        {
            var picture = ChildTransform[k].GetComponent<Image>();
            if (picture != null) ui.CurrentRewardImage.sprite = picture.sprite;
        }
        if (RewardCaption != null)
            RewardCaption.text = k == CarSegment ? "NEW CAR UNLOCKED!" : "+" + NumberTexts.Counter(prize[k]) + " COINS";
    }

    /// <summary>Car 3 becomes the player's and the selected car.</summary>
    static void GivePrizeCar(MainUIManager? ui)
    {
        PlayerPrefsClass.CurrentCar = PrizeCar;
        PlayerPrefsClass.IsCarUnlock = true;
        PlayerPrefsClass.CurrentCarSelected = PrizeCar;
        if (ui != null) ui.CurrentCarPropertiesFn();
    }

    /// <summary>The free spin's turn; it restarts the wait and the reminder when it ends.</summary>
    public IEnumerator SpinTheWheel(float time, float maxAngle) => Turn(time, maxAngle, free: true);

    /// <summary>The paid spin's turn; the wait and the reminder are left alone.</summary>
    public IEnumerator SpinTheWheelWithAd(float time, float maxAngle) => Turn(time, maxAngle, free: false);

    IEnumerator Turn(float time, float maxAngle, bool free)
    {
        spinning = true;
        if (SpinAudio != null) SpinAudio.Play();
        var curve = animationSelectNo >= 0 && animationSelectNo < animationCurves.Count ? animationCurves[animationSelectNo] : null;
        float z0 = rotateTransfrom == null ? 0f : EulerZ(rotateTransfrom.localRotation);
        float t = 0f;
        if (isClockwise)
        {
            float s = -z0;
            float span = s - maxAngle;
            while (t < time)
            {
                SetAngle(span * Progress(curve, t / time) - s);
                t += speed * Time.deltaTime;
                yield return null;
            }
            SetAngle(span - s);
        }
        else
        {
            float s = z0;
            float span = maxAngle - z0;
            Log.Info("Animation Curve No. : " + animationSelectNo);
            while (t < time)
            {
                SetAngle(span * Progress(curve, t / time) + s);
                t += speed * Time.deltaTime;
                yield return null;
            }
            SetAngle(span + s);
        }

        spinning = false;
        OnEndSpinAction?.Invoke(itemNumber);
        SetActive(SpinBg, false);

        int won = itemNumber < prize.Count ? prize[itemNumber] : 0;
        Log.Info("Prize: " + won);
        PlayerPrefsClass.TotalCoins += won;
        var ui = MainUIManager.Instance;
        if (ui != null) ui.UpdateTotalCoins();

        if (free)
        {
            LastChestOpen = RewardTimer.NowTicks;
            RewardTimer.Store(LastChestOpen);
            Remind();
        }

        if (ui != null && ui.SpinRewardGivenPanel != null) ui.SpinRewardGivenPanel.SetActive(true);
        Invoke(nameof(PlayCoinsEffect), 2.5f);
        Invoke(nameof(CloseRewardGivenPanel), 5f);
    }

    static float Progress(AnimationCurve? curve, float t) => curve?.Evaluate(t) ?? t;

    void SetAngle(float z)
    {
        wheelAngle = z;
        if (rotateTransfrom != null)
            rotateTransfrom.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathUtil.Deg2Rad);
    }

    /// <summary>Fifteen coins fly from the reward picture to the coin counter.</summary>
    public void PlayCoinsEffect()
    {
        var ui = MainUIManager.Instance;
        if (ui != null) ui.PlayCoinsEffect(ui.CurrentRewardImage == null ? null : ui.CurrentRewardImage.rectTransform, 15);
    }

    /// <summary>The music back up to 0.8 (in real time) and the reward panel closed.</summary>
    public void CloseRewardGivenPanel()
    {
        var music = SoundManager.Instance?.BgMusicSource;
        if (music != null) Tween.Value(music, 0.2f, 0.8f, 0.75f, SetVolume).SetRealTime();
        var ui = MainUIManager.Instance;
        if (ui != null && ui.SpinRewardGivenPanel != null) ui.SpinRewardGivenPanel.SetActive(false);
    }

    void Remind() => MobilePushNotificationManager.RemindAfter(msToWait);

    /// <summary>The z angle of a rotation about z, 0 to 360 degrees.</summary>
    static float EulerZ(Quaternion q)
    {
        float z = 2f * MathF.Atan2(q.Z, q.W) * MathUtil.Rad2Deg;
        z %= 360f;
        return z < 0f ? z + 360f : z;
    }

    static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    static void SetActive(Component? c, bool value)
    {
        if (c != null && c.gameObject.activeSelf != value) c.gameObject.SetActive(value);
    }

    static void SetActive(GameObject? go, bool value)
    {
        if (go != null && go.activeSelf != value) go.SetActive(value);
    }
}
