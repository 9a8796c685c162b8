using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Services.Ads.Networks;

/// <summary>
/// The one full-screen ad either network shows at a time, above everything else: an opaque cover
/// that takes every click, an "AD" badge naming the network, the house ad (a car of the game),
/// a countdown dial and a progress bar. An interstitial's close control appears when its
/// countdown ends; a rewarded video has a skip control from the start and ends by itself when
/// its countdown runs out. Counts in real time, so it runs while the game is frozen. Its cover
/// keeps the keyboard's focus on its own controls; Escape is <see cref="Back"/>.
/// </summary>
public sealed class AdScreen : Component
{
    public const string PanelName = "AdScreenPanel";

    [NonSerialized] public GameObject? panel;
    [NonSerialized] public Text? title;
    [NonSerialized] public Text? networkLabel;
    [NonSerialized] public Text? headline;
    [NonSerialized] public Text? line;
    [NonSerialized] public Image? picture;
    [NonSerialized] public Text? countdown;
    [NonSerialized] public Text? hint;
    [NonSerialized] public Image? progress;
    [NonSerialized] public Button? closeButton;
    [NonSerialized] public Button? skipButton;

    Action<AdEnd>? ended;
    float length;
    float remaining;
    int shownSeconds = -1;

    // Countdowns show whole seconds; their texts are made once.
    static readonly string[] SecondTexts = MakeSecondTexts(121);

    public bool IsShowing { get; private set; }

    public AdFormat Format { get; private set; }

    /// <summary>The close control is up (an interstitial past its countdown).</summary>
    public bool CanClose => IsShowing && Format == AdFormat.Interstitial && remaining <= 0f;

    /// <summary>Builds the screen on its own canvas under <paramref name="owner"/>, inactive.</summary>
    public static AdScreen Build(Component owner, int sortingOrder)
    {
        var canvas = Ui.Canvas("AdScreenCanvas", sortingOrder, owner);
        var screen = canvas.gameObject.AddComponent<AdScreen>();
        screen.BuildView(canvas);
        return screen;
    }

    void BuildView(Component canvas)
    {
        var cover = Ui.Panel(canvas, PanelName, new Color(0.01f, 0.02f, 0.06f, 1f));
        cover.GetComponent<Image>()!.raycastTarget = true;
        panel = cover.gameObject;

        var badge = Ui.Image(cover, "AdBadge", UiAnchor.TopLeft, new(40, -36), new(110, 64), UiKit.Gold);
        badge.cornerRadius = 12f;
        badge.raycastTarget = false;
        Ui.Label(badge, "Text", "AD", UiKit.BodySize, TextAnchor.MiddleCenter, UiKit.InkDark).bold = true;
        networkLabel = Ui.Text(cover, "NetworkLabel", "", UiAnchor.TopLeft, new(170, -36), new(1100, 64), UiKit.SmallSize,
            TextAnchor.MiddleLeft, UiKit.Muted);

        var card = UiKit.Card(cover, "AdCard", UiAnchor.Center, new(0, 10), new(1320, 760));
        title = UiKit.TitleBar(card, "");
        picture = Ui.Image(card, "CarPicture", UiAnchor.Left, new(60, -30), new(560, 360), Color.white);
        picture.raycastTarget = false;
        headline = Ui.Text(card, "Headline", "", UiAnchor.TopRight, new(-60, -170), new(600, 90), UiKit.TitleSize,
            TextAnchor.MiddleLeft, UiKit.Gold);
        headline.bold = true;
        headline.wrap = false;
        line = UiKit.Body(card, "Line", "", UiAnchor.TopRight, new(-60, -280), new(600, 120));
        line.alignment = TextAnchor.UpperLeft;

        var dial = Ui.Image(card, "CountdownBg", UiAnchor.BottomRight, new(-200, 150), new(160, 160), UiKit.PoliceBlue);
        dial.cornerRadius = 80f;
        dial.raycastTarget = false;
        countdown = Ui.Label(dial, "CountdownText", "", 90, TextAnchor.MiddleCenter, UiKit.Ink);
        countdown.bold = true;

        var track = Ui.Image(card, "ProgressBg", UiAnchor.Bottom, new(0, 50), new(1200, 28), UiKit.Track);
        track.cornerRadius = 14f;
        track.raycastTarget = false;
        progress = Ui.Fill(track, "ProgressFill", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiKit.Gold, amount: 0f);
        progress.rectTransform.Stretch(4, 4, 4, 4);
        progress.cornerRadius = 10f;

        closeButton = UiKit.CloseButton(card, Icons.Get(IconKind.Close), Close, "CloseAdButton");
        skipButton = UiKit.SecondaryButton(cover, "SkipAdButton", "SKIP", UiAnchor.BottomRight, new(-60, 60), new(300, 100),
            onClick: Skip);
        hint = UiKit.Body(cover, "AdHint", "", UiAnchor.Bottom, new(-100, 60), new(1200, 60), UiKit.SmallSize, color: UiKit.Muted);

        panel.SetActive(false);
    }

    /// <summary>
    /// Puts an ad on screen for <paramref name="seconds"/> of real time. <paramref name="whenEnded"/>
    /// hears how it left the screen, once. Returns false (and shows nothing) while another ad is up.
    /// </summary>
    public bool Open(AdFormat format, string network, bool testAd, float seconds, HouseAd ad, Action<AdEnd> whenEnded)
    {
        if (IsShowing || panel == null) return false;
        IsShowing = true;
        Format = format;
        ended = whenEnded;
        length = MathF.Max(0.01f, seconds);
        remaining = length;
        shownSeconds = -1;
        bool rewarded = format == AdFormat.Rewarded;
        if (title != null) title.text = rewarded ? "SPONSORED VIDEO" : "ADVERTISEMENT";
        if (networkLabel != null) networkLabel.text = testAd ? network + "  ·  TEST AD" : network;
        if (headline != null)
        {
            headline.text = ad.Headline;
            headline.fontSize = UiKit.TitleSize;
            UiKit.FitWidth(headline, 600f);
        }
        if (line != null) line.text = ad.Line;
        if (picture != null)
        {
            picture.sprite = ad.Picture;
            picture.color = ad.Picture is null ? UiKit.NavyLight : Color.white;
        }
        if (hint != null) hint.text = rewarded ? "Watch to the end for your reward. Skipping gives no reward." : "";
        if (skipButton != null) skipButton.gameObject.SetActive(rewarded);
        if (closeButton != null) closeButton.gameObject.SetActive(false);
        panel.SetActive(true);
        ShowCountdown();
        return true;
    }

    /// <summary>Closes an interstitial once its close control shows; before that, and for a video, does nothing.</summary>
    public void Close()
    {
        if (CanClose) Finish(AdEnd.Completed);
    }

    /// <summary>Skips a rewarded video: it leaves the screen and earns nothing.</summary>
    public void Skip()
    {
        if (IsShowing && Format == AdFormat.Rewarded) Finish(AdEnd.Skipped);
    }

    /// <summary>Escape or the pad's B on an ad: skips a video, closes an interstitial once it may be closed.</summary>
    public void Back()
    {
        if (Format == AdFormat.Rewarded) Skip();
        else Close();
    }

    protected override void Update()
    {
        if (!IsShowing || remaining <= 0f) return;
        remaining -= Time.unscaledDeltaTime;
        ShowCountdown();
        if (remaining > 0f) return;
        if (Format == AdFormat.Rewarded)
        {
            Finish(AdEnd.Completed);
            return;
        }
        if (closeButton != null) closeButton.gameObject.SetActive(true);
        if (hint != null) hint.text = "Close the ad to go back to the game";
    }

    void ShowCountdown()
    {
        if (progress != null) progress.fillAmount = 1f - Math.Clamp(remaining / length, 0f, 1f);
        int seconds = Math.Clamp((int)MathF.Ceiling(remaining), 0, SecondTexts.Length - 1);
        if (seconds == shownSeconds || countdown == null) return;
        shownSeconds = seconds;
        countdown.text = SecondTexts[seconds];
    }

    void Finish(AdEnd how)
    {
        IsShowing = false;
        remaining = 0f;
        if (panel != null) panel.SetActive(false);
        var whenEnded = ended;
        ended = null;
        whenEnded?.Invoke(how);
    }

    static string[] MakeSecondTexts(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}
