using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Tweening;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Kits;

/// <summary>
/// The pickup flight: a handful of icons bursts out of a point on the screen, hangs there for a
/// moment and then flies, one after the other, to the item's target (the coin counter). Icons
/// come from a pool made once, so a flight allocates only its tweens. Runs in real time, so it
/// plays over a frozen game. Sits on a full-screen layer at the top of the interface and never
/// takes the pointer.
/// </summary>
public sealed class ItemPickupEffect : Component
{
    public static ItemPickupEffect? Instance;

    public PickupItem[] items = [];

    /// <summary>Side of one flying icon, in canvas units.</summary>
    public float iconSize = 72f;

    /// <summary>How far the burst throws the icons from the start, in canvas units.</summary>
    public float burstRadius = 170f;

    public float burstTime = 0.3f;
    public float flyTime = 0.55f;

    /// <summary>Delay between two icons leaving for the target, in seconds.</summary>
    public float stagger = 0.04f;

    /// <summary>Most icons in the air at once; a bigger flight sends only this many.</summary>
    public int poolSize = 24;

    [NonSerialized] Flight[]? pool;

    static readonly UiAnchor Point = new(Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f));

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(this);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Icons in the air right now.</summary>
    public int Flying
    {
        get
        {
            if (pool is null) return 0;
            int n = 0;
            foreach (var f in pool)
                if (f.busy) n++;
            return n;
        }
    }

    /// <summary>
    /// Flies <paramref name="count"/> icons of item <paramref name="itemIndex"/> from the screen
    /// point <paramref name="fromScreen"/> (window pixels) to the item's target; burst first, then
    /// the flight. Unknown items and counts of 0 or less do nothing.
    /// </summary>
    public void Play(int itemIndex, Vector2 fromScreen, int count)
    {
        if ((uint)itemIndex >= (uint)items.Length || count <= 0) return;
        var layer = GetComponent<RectTransform>();
        var canvas = layer == null ? null : layer.canvas;
        if (canvas == null) return;
        var item = items[itemIndex];
        EnsurePool(layer!);
        Vector2 from = canvas.ScreenToCanvas(fromScreen);
        Vector2 to = TargetOf(item, canvas);
        int sent = 0;
        foreach (var f in pool!)
        {
            if (sent == count) break;
            if (f.busy) continue;
            float angle = Rand.Range(0f, MathF.Tau);
            float reach = burstRadius * Rand.Range(0.35f, 1f);
            f.Launch(item.icon, from, from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, to,
                burstTime, flyTime, stagger * sent);
            sent++;
        }
    }

    static Vector2 TargetOf(PickupItem item, Canvas canvas)
    {
        foreach (var t in item.targets)
            if (t != null && t.gameObject.activeInHierarchy) return canvas.ScreenToCanvas(t.screenRect.center);
        // Nothing showing: the top-right corner, where the counters usually sit.
        return new(canvas.size.X - 160f, canvas.size.Y - 60f);
    }

    void EnsurePool(RectTransform layer)
    {
        if (pool is not null) return;
        pool = new Flight[Math.Max(1, poolSize)];
        for (int i = 0; i < pool.Length; i++)
        {
            var image = Ui.Image(layer, "Flying" + i, Point, Vector2.Zero, new(iconSize, iconSize), Color.white);
            image.raycastTarget = false;
            image.preserveAspect = true;
            image.gameObject.SetActive(false);
            pool[i] = new Flight(image);
        }
    }

    /// <summary>One pooled icon and its two legs.</summary>
    sealed class Flight
    {
        readonly Image image;
        readonly Action flyLeg;
        readonly Action land;
        Vector2 mid, to;
        float flyTime, flyDelay;
        Tween running;
        public bool busy;

        public Flight(Image image)
        {
            this.image = image;
            flyLeg = Fly;
            land = Land;
        }

        public void Launch(Texture2D? icon, Vector2 from, Vector2 burstTo, Vector2 target, float burst, float fly, float delay)
        {
            running.Cancel();
            busy = true;
            mid = burstTo;
            to = target;
            flyTime = fly;
            flyDelay = delay;
            image.sprite = icon;
            image.color = icon is null ? new Color(1f, 0.8f, 0.24f) : Color.white;
            image.cornerRadius = icon is null ? image.rectTransform.rect.width * 0.5f : 0f;
            image.rectTransform.anchoredPosition = from;
            image.transform.localScale = new Vector3(0.4f);
            image.gameObject.SetActive(true);
            Tween.Scale(image.transform, 1f, burst).SetEase(Ease.OutBack).SetRealTime();
            running = Tween.Value(this, from, burstTo, burst, static (f, p) => f.image.rectTransform.anchoredPosition = p)
                .SetEase(Ease.OutCubic).SetRealTime().OnComplete(flyLeg);
        }

        void Fly() =>
            running = Tween.Value(this, mid, to, flyTime, static (f, p) => f.image.rectTransform.anchoredPosition = p)
                .SetDelay(flyDelay).SetEase(Ease.InCubic).SetRealTime().OnComplete(land);

        void Land()
        {
            busy = false;
            if (image != null) image.gameObject.SetActive(false);
        }
    }
}
