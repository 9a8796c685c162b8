/*
 * Builds two touch control canvases as template objects in code, one for walking and one for
 * driving, along with the small textures their buttons use. Each public method creates a canvas,
 * hangs panels, buttons and readouts on it through the private helpers, then adds one component
 * whose fields receive references to those pieces. That component is the link between layout and
 * handlers, so a new control has to be created first and assigned there as well. Sibling order
 * matters, because later objects lie over earlier ones. Parts that should not show at first are
 * switched off before the root object is returned.
 */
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
    /// <summary>
    /// Both canvases take this same order through TemplateCanvas, so it ranks them against other
    /// canvases and not against each other.
    /// </summary>
    const int SortingOrder = 5;

    static readonly Color Key = new(1f, 1f, 1f, 0.78f);
    static readonly Color Fire = new(0.9f, 0.2f, 0.18f, 0.85f);
    /// <summary>
    /// The dark translucent backing of the joysticks, the steering wheel's rim and the health bar,
    /// chosen so that Key or Health coloured parts stand out on top.
    /// </summary>
    static readonly Color Pad = new(0f, 0f, 0f, 0.35f);
    static readonly Color Health = new(0.25f, 0.85f, 0.3f);
    static readonly Color Accent = new(1f, 0.78f, 0.2f, 0.9f);

    /// <summary>The on-foot HUD.</summary>
    public static GameObject FpsCanvas()
    {
        var canvas = TemplateCanvas("FpsCanvas");
        var group = canvas.gameObject.AddComponent<OpacityGroup>();
        // Nearly everything hangs under this panel, so hiding it clears the HUD in one step. The
        // damage numbers are the exception: they hang directly on the canvas.
        var main = Ui.Panel(canvas, "MainCanvas");
        // Behind every button: a finger dragged over the rest of the screen looks around.
        var look = Ui.Image(main, "LookArea", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0f));
        // With an alpha of zero the image shows nothing; it exists to catch touches, so switching
        // this off would leave TouchLookArea without a surface.
        look.raycastTarget = true;
        var lookArea = look.gameObject.AddComponent<TouchLookArea>();
        // Weapon controls, health and crosshair go under MainPanel, movement controls under
        // Gamepad. The two are siblings, so either can be hidden while the other stays.
        var panel = Ui.Panel(main, "MainPanel");
        var gamepad = Ui.Panel(main, "Gamepad");

        var joystick = Round(gamepad, "Joystick", UiAnchor.BottomLeft, new(80, 80), 300, Pad);
        joystick.raycastTarget = true;
        var knob = Round(joystick, "Knob", UiAnchor.Center, Vector2.Zero, 120, Key);
        // The knob lets touches through to the pad beneath, which carries the TouchJoystick;
        // otherwise a finger landing on the middle would hit the knob instead.
        knob.raycastTarget = false;
        joystick.gameObject.AddComponent<TouchJoystick>(j => j.knob = knob.rectTransform);
        var jump = Button(gamepad, "JumbButton", "JUMP", UiAnchor.BottomRight, new(-420, 60), 130, Key);
        // Touch returns the new TouchButton, and .gameObject leads back to the button object,
        // which is what the HUD component stores for this control.
        var sprint = Touch(Button(gamepad, "SprintButton", "RUN", UiAnchor.BottomRight, new(-560, 200), 120, Key)).gameObject;
        var crouch = Button(gamepad, "Crouchbutton", "DUCK", UiAnchor.BottomRight, new(-420, 220), 110, Key);
        var melee = Button(gamepad, "MeleeButton", "HIT", UiAnchor.BottomRight, new(-580, 60), 110, Key);

        var fireRight = Touch(Button(panel, "FireButton", "FIRE", UiAnchor.BottomRight, new(-60, 60), 200, Fire)).gameObject;
        var fireLeft = Touch(Button(panel, "FireButtonLeft", "FIRE", UiAnchor.Left, new(60, 120), 150, Fire)).gameObject;
        var reload = Button(panel, "ReloadButton", "R", UiAnchor.BottomRight, new(-290, 300), 100, Key);
        var zoom = Button(panel, "ZoomButton", "ZOOM", UiAnchor.Right, new(-60, 120), 120, Key);
        var grenade = Button(panel, "GrenadeButton", "G", UiAnchor.BottomRight, new(-80, 300), 100, Key);
        var gun1 = Button(panel, "Gun1Button", "1", UiAnchor.TopRight, new(-330, -180), 110, Key);
        var gun2 = Button(panel, "Gun2Button", "2", UiAnchor.TopRight, new(-200, -180), 110, Key);
        // The highlight and the ammo text are children of their gun button, so they move and hide
        // with it.
        var highlight1 = Ui.Image(Rect(gun1), "Gun1HighlightImage", UiAnchor.Bottom, new(0, -12), new(90, 8), Accent);
        var highlight2 = Ui.Image(Rect(gun2), "Gun2HighlightImage", UiAnchor.Bottom, new(0, -12), new(90, 8), Accent);
        // Only the second highlight is switched off, so the template starts with gun 1 marked.
        highlight2.gameObject.SetActive(false);
        var ammo1 = Ui.Text(Rect(gun1), "Gun1AmmoText", "12", UiAnchor.Bottom, new(0, -44), new(130, 36), 26);
        var ammo2 = Ui.Text(Rect(gun2), "Gun2AmmoText", "30", UiAnchor.Bottom, new(0, -44), new(130, 36), 26);
        var healthBar = Ui.Image(panel, "HealthBar", UiAnchor.BottomLeft, new(80, 420), new(300, 26), Pad);
        healthBar.raycastTarget = false;
        // Under a stretch anchor the size is added to the parent's, so -8 shrinks the fill from
        // 300 by 26 to 292 by 18 and leaves a border of 4 on each side.
        var healthFill = Ui.Fill(healthBar, "HealthFillBar", UiAnchor.Stretch, Vector2.Zero, new(-8, -8), Health);
        // This button hangs on MainCanvas and not on MainPanel, so hiding the weapon panel leaves
        // it on screen.
        var enter = Button(main, "CarEnterButton", "ENTER", UiAnchor.Right, new(-60, -60), 150, Accent);
        var crosshair = Crosshair(panel);
        // The red wash and the hit bar lie over the buttons: they must not take the touches meant for them.
        var flash = Ui.Image(main, "DamageFlash", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.85f, 0.05f, 0.05f, 0f));
        // The wash starts with zero alpha, so it stays active but unseen until its colour is
        // changed.
        flash.raycastTarget = false;
        // The pivot has no size and sits at the screen centre, while the bar hangs 170 above it.
        // Turning the pivot swings the bar around the crosshair: a quarter turn puts it 170 to one
        // side. That is why the component receives the pivot and not the bar.
        var hitPivot = Ui.Rect(main, "HitDirection", UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        Ui.Image(hitPivot, "HitIndicator", UiAnchor.Center, new(0, 170), new(150, 18), new Color(0.9f, 0.1f, 0.1f, 0.9f)).raycastTarget = false;
        hitPivot.gameObject.SetActive(false);
        var numbers = Ui.Rect(canvas, "DamageNumbers", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        numbers.gameObject.AddComponent<DamageNumberView>();

        // This comes last because the callback reads the objects made above. ParentCanvas takes
        // the opacity group of the whole canvas, while MainCanvas takes the panel inside it.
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
            // Both fire buttons go into one array, so a handler can treat them alike wherever the
            // thumb rests.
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
            h.DamageFlash = flash;
            h.HitDirection = hitPivot;
            h.LookArea = lookArea;
            h.Crosshair = crosshair;
        });
        return canvas.gameObject;
    }

    /// <summary>
    /// The driving buttons: the four steering layouts (left/right buttons, the tilt layout's brake
    /// in the left button's place, a wheel, a joystick), pedals, handbrake, boost, engine, siren,
    /// car exit, drift, and the drift display at the top (score, multiplier, the spinning wheel,
    /// the payout label and the end-of-drift sign).
    /// </summary>
    public static GameObject VehicleCanvas()
    {
        var canvas = TemplateCanvas("VehicleCanvas");
        // The whole driving layout, drift display included, hangs on this group, so ParentPanel
        // reaches all of it at once.
        var layer = Ui.Group(canvas, "ParentPanel");
        var left = Touch(Button(layer, "LeftButton", "<", UiAnchor.BottomLeft, new(60, 60), 170, Key));
        var right = Touch(Button(layer, "RightButton", ">", UiAnchor.BottomLeft, new(260, 60), 170, Key));
        // The wheel and the joystick share the lower left corner with the arrow buttons. They are
        // alternatives, and all but the arrows are hidden at the end of this method.
        var wheel = SteeringWheel(layer);
        var stick = Joystick(layer);
        var brake = Touch(Button(layer, "BrakeButton", "BRAKE", UiAnchor.BottomRight, new(-560, 50), 150, Key));
        var gas = Touch(Button(layer, "GasButton", "GAS", UiAnchor.BottomRight, new(-370, 50), 170, Key));
        var handbrake = Touch(Button(layer, "HandbrakeButton", "HB", UiAnchor.BottomRight, new(-560, 230), 110, Key));
        var nos = Button(layer, "NOSButton", "NOS", UiAnchor.BottomRight, new(-390, 250), 110, Key);
        // Called for the component it adds; the result is dropped because the NOS fields take the
        // button object, unlike the brake and gas fields, which take the TouchButton.
        Touch(nos);
        var wheelNos = Button(layer, "NOSButtonSteeringWheel", "NOS", UiAnchor.BottomLeft, new(570, 70), 110, Key);
        Touch(wheelNos);
        // Exit and drift sit in the left column under the engine button: the right edge belongs to
        // the HUD's reset and camera buttons.
        var exit = Button(layer, "CarExitButton", "EXIT", UiAnchor.Left, new(60, -210), 150, Accent);
        // The label is empty and the tint white, so the icon set below brings its own colours
        // unchanged.
        var engine = ImageOf(Button(layer, "EngineStartStopButton", "", UiAnchor.Left, new(60, 120), 130, Color.white));
        var siren = ImageOf(Button(layer, "PoliceSirenButton", "SIREN", UiAnchor.Left, new(60, 290), 120, Key));
        var drift = ImageOf(Button(layer, "DriftButton", "DRIFT", UiAnchor.Left, new(60, -50), 130, Key));
        // One green icon serves as both the button's first picture and EngineStartSprite, so the
        // template opens in the start look.
        var start = Icon(new Color(0.2f, 0.8f, 0.3f));
        engine.sprite = start;
        var display = DriftDisplay(layer);

        canvas.gameObject.AddComponent<DriveButtons>(d =>
        {
            d.ParentPanel = layer;
            d.leftButton = left;
            d.rightButton = right;
            d.steeringWheel = wheel;
            d.joystick = stick;
            d.brakeButton = brake;
            d.gasButton = gas;
            d.handbrakeButton = handbrake;
            d.NOSButton = nos;
            d.NOSButtonSteeringWheel = wheelNos;
            d.CarExitButton = exit;
            d.EngineStartStopButton = engine;
            d.EngineStartSprite = start;
            d.EngineStopSprite = Icon(new Color(0.9f, 0.2f, 0.2f));
            d.PoliceSirenButton = siren;
            d.PoliceSirenOn = Flat(new Color(1f, 0.3f, 0.3f, 0.9f));
            d.PoliceSirenOff = Flat(Key);
            d.DriftButtonImage = drift;
            d.DriftOnImage = Flat(DriftOn);
            d.DriftOffImage = Flat(Key);
            d.DriftObject = display.panel;
            // The names are easy to swap: DriftFillImage is the wheel mark that spins, passed as a
            // RectTransform, while DriftWheelFillImage is the radial fill.
            d.DriftFillImage = display.spin;
            d.DriftWheelFillImage = display.fill;
            d.TotalScoreText = display.score;
            d.X_ValueText = display.multiplier;
            d.TotalCoinsEarnedText = display.coins;
            d.DriftLostImage = display.lost;
        });
        // Leaves the arrow layout as the starting one. The boost button beside the wheel is hidden
        // along with the wheel, and the component's references stay valid while the objects are
        // inactive.
        wheelNos.SetActive(false);
        stick.gameObject.SetActive(false);
        wheel.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    /// <summary>
    /// Colours both the drift button's on picture and the radial fill of the drift ring.
    /// </summary>
    static readonly Color DriftOn = new(1f, 0.55f, 0.1f, 0.9f);
    static readonly Color DriftBlue = new(0f, 0.89f, 1f);

    /// <summary>
    /// Each call adds another TouchButton, so call it once per button.
    /// </summary>
    static TouchButton Touch(GameObject button) => button.AddComponent<TouchButton>();

    static TouchSteeringWheel SteeringWheel(Component parent)
    {
        var rim = Round(parent, "SteeringWheel", UiAnchor.BottomLeft, new(240, 40), 300, Pad);
        rim.raycastTarget = true;
        // It turns about its centre.
        var rt = rim.rectTransform;
        // Moving the pivot alone would shift the rim on screen, so the position is first corrected
        // by the size times the pivot change. From a pivot of (0, 0), a size of 300 adds (150,
        // 150), taking (240, 40) to (390, 190). The old pivot must be read here, before the next
        // line overwrites it.
        rt.anchoredPosition += rt.sizeDelta * (new Vector2(0.5f) - rt.pivot);
        rt.pivot = new Vector2(0.5f);
        var hub = Round(rim, "Hub", UiAnchor.Center, Vector2.Zero, 90, Key);
        Ui.Image(rim, "Spoke", UiAnchor.Center, Vector2.Zero, new(270, 22), Key);
        Ui.Image(rim, "TopMark", UiAnchor.Top, new(0, -18), new(16, 36), Accent);
        hub.raycastTarget = false;
        return rim.gameObject.AddComponent<TouchSteeringWheel>();
    }

    static TouchJoystick Joystick(Component parent)
    {
        var pad = Round(parent, "Joystick", UiAnchor.BottomLeft, new(240, 50), 260, Pad);
        pad.raycastTarget = true;
        var knob = Round(pad, "Knob", UiAnchor.Center, Vector2.Zero, 110, Key);
        knob.raycastTarget = false;
        return pad.gameObject.AddComponent<TouchJoystick>(j => j.knob = knob.rectTransform);
    }

    /// <summary>
    /// Returns the pieces the driving component needs. The coins label and the end sign are
    /// siblings of the panel, not children, so they can show while the panel is hidden.
    /// </summary>
    static (GameObject panel, RectTransform spin, Image fill, Text score, Text multiplier, Text coins, GameObject lost) DriftDisplay(Component parent)
    {
        // Below the HUD's mission timer and mission line, which a drift mission shows at the same time.
        var panel = Ui.Rect(parent, "DriftObject", UiAnchor.Top, new(0, -300), new(520, 170));
        var back = Ui.Image(panel, "DriftBack", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.45f));
        back.rectTransform.Stretch();
        back.cornerRadius = 30f;
        back.raycastTarget = false;
        var ringBack = Round(panel, "DriftRing", UiAnchor.Left, new(20, 0), 130, new Color(1f, 1f, 1f, 0.15f));
        ringBack.raycastTarget = false;
        // The white tint lets the sprite keep its own colour, and the sprite's clear corners keep
        // the radial fill round, matching the ring behind it.
        var fill = Ui.Fill(ringBack, "DriftWheelFillImage", UiAnchor.Center, Vector2.Zero, new(130, 130), Color.white, FillMethod.Radial360, 0f, sprite: Flat(DriftOn));
        // The mark is a sibling of the fill, so spinning it does not turn the fill. At 100 across
        // on a ring of 130, it leaves a band of 15 around it where the fill can be read.
        var spin = Ui.Image(ringBack, "DriftFillImage", UiAnchor.Center, Vector2.Zero, new(100, 100), Color.white, WheelMark());
        spin.raycastTarget = false;
        var score = Ui.Text(panel, "TotalScoreText", "", UiAnchor.Left, new(170, 22), new(330, 80), 64, TextAnchor.MiddleLeft);
        score.bold = true;
        var multiplier = Ui.Text(panel, "X_ValueText", "", UiAnchor.Left, new(172, -42), new(330, 50), 40, TextAnchor.MiddleLeft, DriftBlue);
        multiplier.bold = true;
        panel.gameObject.SetActive(false);

        var coins = Ui.Text(parent, "TotalCoinsEarnedText", "", UiAnchor.Top, new(0, -430), new(400, 70), 56, color: new Color(1f, 0.84f, 0.2f));
        coins.bold = true;
        coins.gameObject.AddComponent<SelfHiding>();
        coins.gameObject.SetActive(false);
        var lost = Ui.Image(parent, "DriftLostImage", UiAnchor.Top, new(0, -320), new(360, 90), new Color(0.85f, 0.15f, 0.15f, 0.85f));
        lost.cornerRadius = 24f;
        lost.raycastTarget = false;
        Ui.Label(lost, "Text", "DRIFT END", 44).bold = true;
        // The sign sets its own display time, while the coins label above keeps the component's
        // default. Both start inactive and have to be activated to appear.
        lost.gameObject.AddComponent<SelfHiding>(h => h.seconds = 1.2f);
        lost.gameObject.SetActive(false);
        return (panel.gameObject, spin.rectTransform, fill, score, multiplier, coins, lost.gameObject);
    }

    /// <summary>A plain round picture of one colour (the drift and siren buttons' on and off looks).</summary>
    static Texture2D Flat(Color color)
    {
        // Every call paints a new texture, so the two Flat(Key) calls in VehicleCanvas give two
        // separate pictures.
        const int n = 64;
        var t = new Texture2D(n, n, "round button");
        Color32 fill = color, clear = new Color(0, 0, 0, 0);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // The half pixel measures from pixel centres, so offsets run evenly from -31.5 to
                // 31.5. Squared distances are compared with 31 squared, 961: at y = 31, x = 0
                // gives 992.5 and stays clear, while x = 1 gives 930.5 and is filled.
                float dx = x - n / 2f + 0.5f, dy = y - n / 2f + 0.5f;
                t.SetPixel(x, y, dx * dx + dy * dy > (n / 2f - 1) * (n / 2f - 1) ? clear : fill);
            }
        t.Apply();
        return t;
    }

    /// <summary>A tyre with three spokes, so its spin shows.</summary>
    static Texture2D WheelMark()
    {
        const int n = 64;
        var t = new Texture2D(n, n, "drift wheel");
        Color32 tyre = new Color(0.12f, 0.12f, 0.14f), rim = Color.white, clear = new Color(0, 0, 0, 0);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = x - n / 2f + 0.5f, dy = y - n / 2f + 0.5f, r = MathF.Sqrt(dx * dx + dy * dy);
                // Tripling the angle here and halving it in the next line makes the sine of 1.5
                // times the angle, which is zero at 0 and at plus or minus 120 degrees: three even
                // spokes. At 180 degrees it is at full size, so the jump in Atan2 leaves no seam.
                float a = MathF.Atan2(dy, dx) * 3f;
                bool spoke = r < 22f && MathF.Abs(MathF.Sin(a / 2f)) < 0.18f;
                // The tests run from the outside in, so their order matters. Beyond 31 is clear,
                // 23 to 31 is tyre, and inside that the hub and spokes are white. Pixel (51, 31)
                // has a radius of about 19.5 and a sine of about 0.04, so it falls on a spoke.
                Color32 c = r > 31f ? clear : r > 23f ? tyre : r < 6f || spoke ? rim : clear;
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    /// <summary>A white cross with a gap at the centre of the view, edged in black so it reads over a bright street too.</summary>
    static GameObject Crosshair(Component parent)
    {
        // Each bar is 22 long and centred 22 out, so it spans 11 to 33 and leaves the middle open
        // around the dot. The edges add 4 to each size, which shows as 2 on every side.
        var cross = Ui.Rect(parent, "Crosshair", UiAnchor.Center, Vector2.Zero, new(80, 80));
        var white = new Color(1f, 1f, 1f, 0.95f);
        var edge = new Color(0f, 0f, 0f, 0.55f);
        (string name, Vector2 at, Vector2 size)[] bars =
        [
            ("Top", new(0, 22), new(4, 22)), ("Bottom", new(0, -22), new(4, 22)),
            ("Left", new(-22, 0), new(22, 4)), ("Right", new(22, 0), new(22, 4)), ("Dot", Vector2.Zero, new(5, 5)),
        ];
        // A finger at the centre of the screen looks around: the crosshair lets it through.
        foreach (var (name, at, size) in bars)
            Ui.Image(cross, name + "Edge", UiAnchor.Center, at, size + new Vector2(4, 4), edge).raycastTarget = false;
        // A second pass puts the white bars after all the edges, so no edge can cover a bar even
        // if the sizes grow until they meet.
        foreach (var (name, at, size) in bars)
            Ui.Image(cross, name, UiAnchor.Center, at, size, white).raycastTarget = false;
        return cross.gameObject;
    }

    static Canvas TemplateCanvas(string name)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<RectTransform>();
        return root.AddComponent<Canvas>(c => c.sortingOrder = SortingOrder);
    }

    static GameObject Button(Component parent, string name, string label, UiAnchor anchor, Vector2 position, float size, Color color)
    {
        // The label grows with the button at 22 percent of its size: a button of 200 gets type of
        // 44. Ui.Button must put an Image on the button object itself, since the next line and
        // ImageOf both read it there.
        var b = Ui.Button(parent, name, label, anchor, position, new Vector2(size, size), color: color, fontSize: size * 0.22f);
        b.GetComponent<Image>()!.cornerRadius = size / 2f;
        return b.gameObject;
    }

    static Image ImageOf(GameObject go) => go.GetComponent<Image>()!;

    static RectTransform Rect(GameObject go) => go.GetComponent<RectTransform>()!;

    static Image Round(Component parent, string name, UiAnchor anchor, Vector2 position, float size, Color color)
    {
        // A square with a corner radius of half its side comes out as a circle.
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
                // The ring is left open where dy is negative and dx is within 7, and the bar runs
                // through that opening with 4 pixels free on each side. Both tests use the same
                // sign of dy, so flipping the icon means changing both.
                bool ring = r > 14f && r < 20f && !(dy < 0 && MathF.Abs(dx) < 7f);
                bool bar = MathF.Abs(dx) < 3f && dy > -24f && dy < -4f;
                // The disc's edge is tested first, then the mark, then the fill. Pixel (32, 16)
                // has a radius of about 15.5 but lies in the ring's gap, so it is white because of
                // the bar.
                t.SetPixel(x, y, r > n / 2f - 1 ? clear : ring || bar ? mark : fill);
            }
        t.Apply();
        return t;
    }
}
