using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Scenes;

/// <summary>
/// The two control canvases laid over the gameplay HUD (below the interface's panels): the
/// on-foot HUD with the shooter's buttons and the driving buttons. Their handlers come with the
/// control switch and the driving controls; the canvases carry the objects those handlers and
/// the start-ups show and hide.
/// </summary>
public static class GameplayCanvasTemplates
{
    const int SortingOrder = 5;

    static readonly Color Key = new(1f, 1f, 1f, 0.78f);
    static readonly Color Fire = new(0.9f, 0.2f, 0.18f, 0.85f);
    static readonly Color Pad = new(0f, 0f, 0f, 0.35f);
    static readonly Color Health = new(0.25f, 0.85f, 0.3f);
    static readonly Color Accent = new(1f, 0.78f, 0.2f, 0.9f);

    /// <summary>The on-foot HUD.</summary>
    public static GameObject FpsCanvas()
    {
        var canvas = TemplateCanvas("FpsCanvas");
        var group = canvas.gameObject.AddComponent<OpacityGroup>();
        var main = Ui.Panel(canvas, "MainCanvas");
        var panel = Ui.Panel(main, "MainPanel");
        var gamepad = Ui.Panel(main, "Gamepad");

        var joystick = Round(gamepad, "Joystick", UiAnchor.BottomLeft, new(80, 80), 300, Pad);
        Round(joystick, "Knob", UiAnchor.Center, Vector2.Zero, 120, Key);
        var jump = Button(gamepad, "JumbButton", "JUMP", UiAnchor.BottomRight, new(-420, 60), 130, Key);
        var sprint = Button(gamepad, "SprintButton", "RUN", UiAnchor.BottomRight, new(-560, 200), 120, Key);
        var crouch = Button(gamepad, "Crouchbutton", "DUCK", UiAnchor.BottomRight, new(-420, 220), 110, Key);
        var melee = Button(gamepad, "MeleeButton", "HIT", UiAnchor.BottomRight, new(-580, 60), 110, Key);

        var fireRight = Button(panel, "FireButton", "FIRE", UiAnchor.BottomRight, new(-60, 60), 200, Fire);
        var fireLeft = Button(panel, "FireButtonLeft", "FIRE", UiAnchor.Left, new(60, 120), 150, Fire);
        var reload = Button(panel, "ReloadButton", "R", UiAnchor.BottomRight, new(-290, 300), 100, Key);
        var zoom = Button(panel, "ZoomButton", "ZOOM", UiAnchor.Right, new(-60, 120), 120, Key);
        var grenade = Button(panel, "GrenadeButton", "G", UiAnchor.BottomRight, new(-80, 300), 100, Key);
        var gun1 = Button(panel, "Gun1Button", "1", UiAnchor.TopRight, new(-330, -180), 110, Key);
        var gun2 = Button(panel, "Gun2Button", "2", UiAnchor.TopRight, new(-200, -180), 110, Key);
        var highlight1 = Ui.Image(Rect(gun1), "Gun1HighlightImage", UiAnchor.Bottom, new(0, -12), new(90, 8), Accent);
        var highlight2 = Ui.Image(Rect(gun2), "Gun2HighlightImage", UiAnchor.Bottom, new(0, -12), new(90, 8), Accent);
        highlight2.gameObject.SetActive(false);
        var ammo1 = Ui.Text(Rect(gun1), "Gun1AmmoText", "12", UiAnchor.Top, new(0, 36), new(110, 36), 26);
        var ammo2 = Ui.Text(Rect(gun2), "Gun2AmmoText", "30", UiAnchor.Top, new(0, 36), new(110, 36), 26);
        var healthBar = Ui.Image(panel, "HealthBar", UiAnchor.BottomLeft, new(80, 420), new(300, 26), Pad);
        var healthFill = Ui.Fill(healthBar, "HealthFillBar", UiAnchor.Stretch, Vector2.Zero, new(-8, -8), Health);
        var enter = Button(main, "CarEnterButton", "ENTER", UiAnchor.Right, new(-60, -60), 150, Accent);

        canvas.gameObject.AddComponent<OnFootCanvasProperties>(h =>
        {
            h.ParentCanvas = group;
            h.MainCanvas = main.gameObject;
            h.Gamepad = gamepad.gameObject;
            h.MainPanel = panel.gameObject;
            h.Joystick = joystick.gameObject;
            h.JumbButton = jump;
            h.SprintButton = sprint;
            h.Crouchbutton = crouch;
            h.MeleeButton = melee;
            h.FireButtons = [fireRight, fireLeft];
            h.ReloadButton = reload;
            h.ZoomButton = zoom;
            h.GrenadeButtons = [grenade];
            h.Gun1Button = gun1;
            h.Gun2Button = gun2;
            h.Gun1HighlightImage = highlight1.gameObject;
            h.Gun2HighlightImage = highlight2.gameObject;
            h.Gun1AmmoText = ammo1;
            h.Gun2AmmoText = ammo2;
            h.HealthBar = healthBar.gameObject;
            h.HealthFillBar = healthFill;
            h.CarEnterButton = enter;
        });
        return canvas.gameObject;
    }

    /// <summary>The driving buttons: steering, pedals, handbrake, boost, engine, siren, car exit and drift.</summary>
    public static GameObject VehicleCanvas()
    {
        var canvas = TemplateCanvas("VehicleCanvas");
        var layer = Ui.Group(canvas, "ParentPanel");
        Button(layer, "LeftButton", "<", UiAnchor.BottomLeft, new(60, 60), 170, Key);
        Button(layer, "RightButton", ">", UiAnchor.BottomLeft, new(260, 60), 170, Key);
        Button(layer, "BrakeButton", "BRAKE", UiAnchor.BottomRight, new(-560, 50), 150, Key);
        Button(layer, "GasButton", "GAS", UiAnchor.BottomRight, new(-370, 50), 170, Key);
        Button(layer, "HandbrakeButton", "HB", UiAnchor.BottomRight, new(-560, 230), 110, Key);
        var nos = Button(layer, "NOSButton", "NOS", UiAnchor.BottomRight, new(-390, 250), 110, Key);
        // Exit and drift sit in the left column under the engine button: the right edge belongs to
        // the HUD's reset and camera buttons.
        var exit = Button(layer, "CarExitButton", "EXIT", UiAnchor.Left, new(60, -210), 150, Accent);
        var engine = ImageOf(Button(layer, "EngineStartStopButton", "", UiAnchor.Left, new(60, 120), 130, Color.white));
        var siren = ImageOf(Button(layer, "PoliceSirenButton", "SIREN", UiAnchor.Left, new(60, 290), 120, Key));
        var drift = ImageOf(Button(layer, "DriftButton", "DRIFT", UiAnchor.Left, new(60, -50), 130, Key));
        var start = Icon(new Color(0.2f, 0.8f, 0.3f));
        engine.sprite = start;

        canvas.gameObject.AddComponent<DriveButtons>(d =>
        {
            d.ParentPanel = layer;
            d.NOSButton = nos;
            d.CarExitButton = exit;
            d.EngineStartStopButton = engine;
            d.EngineStartSprite = start;
            d.EngineStopSprite = Icon(new Color(0.9f, 0.2f, 0.2f));
            d.PoliceSirenButton = siren;
            d.DriftButtonImage = drift;
        });
        return canvas.gameObject;
    }

    static Canvas TemplateCanvas(string name)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<RectTransform>();
        return root.AddComponent<Canvas>(c => c.sortingOrder = SortingOrder);
    }

    static GameObject Button(Component parent, string name, string label, UiAnchor anchor, Vector2 position, float size, Color color)
    {
        var b = Ui.Button(parent, name, label, anchor, position, new Vector2(size, size), color: color, fontSize: size * 0.22f);
        b.GetComponent<Image>()!.cornerRadius = size / 2f;
        return b.gameObject;
    }

    static Image ImageOf(GameObject go) => go.GetComponent<Image>()!;

    static RectTransform Rect(GameObject go) => go.GetComponent<RectTransform>()!;

    static Image Round(Component parent, string name, UiAnchor anchor, Vector2 position, float size, Color color)
    {
        var image = Ui.Image(parent, name, anchor, position, new Vector2(size, size), color);
        image.cornerRadius = size / 2f;
        return image;
    }

    /// <summary>A round power icon on a coloured disc (the engine button's pictures).</summary>
    static Texture2D Icon(Color disc)
    {
        const int n = 64;
        var t = new Texture2D(n, n, "engine icon");
        Color32 fill = disc, mark = Color.white, clear = new Color(0, 0, 0, 0);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = x - n / 2f + 0.5f, dy = y - n / 2f + 0.5f, r = MathF.Sqrt(dx * dx + dy * dy);
                bool ring = r > 14f && r < 20f && !(dy < 0 && MathF.Abs(dx) < 7f);
                bool bar = MathF.Abs(dx) < 3f && dy > -24f && dy < -4f;
                t.SetPixel(x, y, r > n / 2f - 1 ? clear : ring || bar ? mark : fill);
            }
        t.Apply();
        return t;
    }
}
