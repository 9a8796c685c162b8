using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Services.CrossPromotion;

/// <summary>
/// A banner view: the image on its object shows the banner of screen <see cref="bannerID"/>
/// (counting from 1) and a press opens that game's store link. Invisible until its list is ready
/// and its picture set; after every completed fetch it picks up the new picture (the frame after
/// the fetch resets it, the next one loads), keeping the old one meanwhile.
/// </summary>
public sealed class Ostra_Handler : Component
{
    public int bannerID = 1;

    public bool backscreen_ad;

    /// <summary>The view currently shows a banner picture.</summary>
    public bool textureSet;

    /// <summary>Game-clock time of this view's last reset.</summary>
    public float LastUpdated;

    public Image? TextureOstra;

    /// <summary>A banner picture is on show (the last one stays while the list is rebuilt).</summary>
    public bool IsShowing => TextureOstra != null && TextureOstra.sprite != null && TextureOstra.color.a > 0f;

    // The list update this view last reset for, and whether it has asked the manager since.
    [NonSerialized] float handledUpdate = -1f;
    [NonSerialized] bool asked;

    protected override void Awake()
    {
        TextureOstra = GetComponent<Image>();
        if (!textureSet && TextureOstra != null) TextureOstra.color = new Color(1f, 1f, 1f, 0f);
    }

    protected override void Start()
    {
        if (!textureSet) LoadTexture();
    }

    protected override void Update()
    {
        if (!textureSet) LoadTexture();
        var manager = Ostra_Manager.Instance;
        if (manager == null) return;
        float updated = backscreen_ad ? manager.BackscreenLastUpdated : manager.MainLastUpdated;
        if (LastUpdated <= updated && handledUpdate != updated)
        {
            handledUpdate = updated;
            LastUpdated = Time.time;
            textureSet = false;
            asked = false;
        }
    }

    /// <summary>Shows the manager's picture for this view once its list is ready (asking once per list update).</summary>
    public void LoadTexture()
    {
        var manager = Ostra_Manager.Instance;
        if (manager == null || asked || !IsReady(manager)) return;
        asked = true;
        Texture2D? picture = manager.GetAdTexture(bannerID, backscreen_ad);
        if (picture is null || TextureOstra == null) return;
        TextureOstra.sprite = picture;
        textureSet = true;
        TextureOstra.color = Color.white;
    }

    /// <summary>The view's button: opens the banner's store link once its list is ready.</summary>
    public void FncBtnPress()
    {
        Log.Info(gameObject.name + ": I am clicked.");
        var manager = Ostra_Manager.Instance;
        if (manager == null || !IsReady(manager)) return;
        Log.Info(bannerID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        string url = manager.GetAdURL(bannerID, backscreen_ad);
        if (!string.IsNullOrEmpty(url)) Application.OpenURL(url);
    }

    bool IsReady(Ostra_Manager manager) => backscreen_ad ? manager.Backscreen_OstraReady : manager.Main_OstraReady;
}
