using System.Collections;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Kits;

/// <summary>The loading screen's persistent canvas and the routine that fills the bar and loads the scene.</summary>
public sealed class LoadingScreenView : Component
{
    public const string CanvasName = "LoadingScreen";

    static readonly string[] Hints =
    [
        "Hold Space to slide the car into a drift.",
        "Keep an eye on the fuel bar: an empty tank ends the drive.",
        "Press H to switch the siren on and off.",
        "Missions pay more coins than free driving.",
        "Spend your coins in the garage on faster police cars.",
        "Press E next to a car to get in or out.",
    ];

    /// <summary>Cars shown on the loading screen, one picture every this many real seconds.</summary>
    public const float PictureInterval = 0.35f;

    /// <summary>Most car pictures the loading screen takes turns with.</summary>
    public const int MostPictures = 4;

    public GameObject? Panel;
    public Image? ProgressBar;
    public Text? HintText;

    /// <summary>Changes the car picture while the bar fills.</summary>
    public RandomSpriteChanger? Pictures;

    [NonSerialized] string? sceneName;
    [NonSerialized] bool loading;
    [NonSerialized] int hintIndex;

    public bool IsLoading => loading;

    public float Progress => loading && ProgressBar != null ? ProgressBar.fillAmount : 0f;

    public string? SceneName => loading ? sceneName : null;

    /// <summary>Builds the canvas (above every other) and keeps it across scene loads.</summary>
    public static LoadingScreenView Create()
    {
        var canvas = Ui.Canvas(CanvasName, sortingOrder: 100);
        var panel = Ui.Panel(canvas, "LoadingPanel", new Color(0.03f, 0.06f, 0.15f));
        var title = Ui.Text(panel, "Title", "VORNHALT", UiAnchor.Center, new(0, 170), new(1400, 160), 120, TextAnchor.MiddleCenter, Color.white);
        title.bold = true;
        Ui.Text(panel, "Subtitle", "LOADING", UiAnchor.Center, new(0, 60), new(800, 60), 44, TextAnchor.MiddleCenter, new Color(1f, 0.78f, 0.2f));
        var back = Ui.Image(panel, "ProgressBack", UiAnchor.Bottom, new(0, 220), new(1200, 34), new Color(1, 1, 1, 0.15f));
        back.cornerRadius = 17f;
        var bar = Ui.Fill(back, "ProgressBar", UiAnchor.Stretch, Vector2.Zero, new(-8, -8), new Color(0.2f, 0.55f, 1f), amount: 0f);
        bar.cornerRadius = 13f;
        var hint = Ui.Text(panel, "Hint", "", UiAnchor.Bottom, new(0, 120), new(1500, 60), 36, TextAnchor.MiddleCenter, new Color(0.8f, 0.85f, 0.95f));
        var picture = Ui.Image(panel, "CarPicture", UiAnchor.Center, new(0, -150), new(480, 240), Color.white);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        var changer = picture.gameObject.AddComponent<RandomSpriteChanger>(r =>
        {
            r.imageToChange = picture;
            r.changeInterval = PictureInterval;
        });
        panel.gameObject.SetActive(false);
        return canvas.gameObject.AddComponent<LoadingScreenView>(v =>
        {
            v.Panel = panel.gameObject;
            v.ProgressBar = bar;
            v.HintText = hint;
            v.Pictures = changer;
        });
    }

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    /// <summary>Starts a load of <paramref name="name"/>, or retargets the one under way.</summary>
    public void Begin(string name)
    {
        sceneName = name;
        if (loading) return;
        loading = true;
        if (HintText != null) HintText.text = Hints[hintIndex++ % Hints.Length];
        if (ProgressBar != null) ProgressBar.fillAmount = 0f;
        ShowCarPictures();
        if (Panel != null) Panel.SetActive(true);
        StartCoroutine(Load());
    }

    /// <summary>The first few cars' pictures, once the cars exist; a picture at once, then the changer's turns.</summary>
    void ShowCarPictures()
    {
        if (Pictures == null) return;
        if (Pictures.spriteArray.Length == 0)
        {
            var cars = MainGameHandler.Instance?.carProperties ?? [];
            var pictures = new List<Texture2D>();
            for (int i = 0; i < cars.Length && pictures.Count < MostPictures; i++)
                if (cars[i].CarImage is { } image) pictures.Add(image);
            Pictures.spriteArray = pictures.ToArray();
        }
        Pictures.gameObject.SetActive(Pictures.spriteArray.Length > 0);
        Pictures.ChangeSpriteRandomly();
    }

    IEnumerator Load()
    {
        float shown = 0f;
        while (shown < LoadingScreen.FillSeconds)
        {
            yield return null;
            shown += Time.unscaledDeltaTime;
            if (ProgressBar != null) ProgressBar.fillAmount = shown / LoadingScreen.FillSeconds;
        }
        SceneManager.LoadScene(sceneName!);
        // The load happens at the end of this frame; hide once the new scene has had its first frame.
        yield return null;
        yield return WaitForEndOfFrame.Instance;
        if (Panel != null) Panel.SetActive(false);
        loading = false;
    }
}
