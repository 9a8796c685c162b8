/*
 * Builds the garage screen and the ready-to-unlock prompt, and hands their changing controls to
 * MainUIManager. GarageScreen starts from the frame MenuScreen makes, then adds its own controls
 * with the small helpers below. Both screens store what later code must fill, show or hide in the
 * shared p.Garage, and GarageParts.Apply copies that to the manager, so it has to run after both
 * are built. Click handlers look up MainUIManager.Instance at the moment of the click, and do
 * nothing while there is none.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;
using Vornhalt.Game.UI;

namespace Vornhalt.Game.Content;

public static partial class InterfaceBuilder
{
    static readonly Color BarTrack = new(0, 0, 0, 0.5f);
    static readonly Color ActionGreen = new(0.16f, 0.62f, 0.32f);

    /// <summary>
    /// The garage: the menu's top bar, a free area over the car that turns the orbit camera, the
    /// car card on the left (name, the three bars, price), arrows on both sides of the car and the
    /// actions along the bottom right. The handlers are bound at build time; a button's object is
    /// what the refresh shows or hides.
    /// </summary>
    static GameObject GarageScreen(Component canvas, Panels p)
    {
        // MenuScreen also adds this screen's name, rank and coin texts to the lists in p, so the
        // code below stores just the garage's own controls.
        var panel = MenuScreen(canvas, "GaragePanel", "GARAGE", p);
        var rt = Rt(panel);
        var g = p.Garage;

        // Behind every control: drag to turn the camera, wheel to zoom.
        var area = Ui.Image(rt, "CarDragArea", UiAnchor.Stretch, new(0, -60), new(0, -120), Color.clear);
        // The area is transparent and there for input alone. It is 120 lower in height than the
        // screen and its centre sits 60 further down, which leaves the 120 units of the top bar
        // free; if the bar's height changes, change this too.
        area.gameObject.AddComponent<GarageOrbitDrag>();

        var card = Ui.Image(rt, "CarCard", UiAnchor.TopLeft, new(40, -160), new(620, 600), Navy);
        card.cornerRadius = 28f;
        g.CarNameText = Ui.Text(card, "CarNameText", "", UiAnchor.Top, new(0, -30), new(580, 80), 56, TextAnchor.MiddleCenter, Gold);
        // Rows step down by 110. A row's label starts at y and its bar ends at y - 82, so Speed
        // covers -150 to -232 and Handling ends at -452. The price strip begins at -464 (600 - 40
        // - 96), so a fourth row needs a taller card.
        g.SpeedFillBar = StatBar(card, "Speed", "SPEED", -150);
        g.BrakesFillBar = StatBar(card, "Brakes", "BRAKES", -260);
        g.HandlingFillBar = StatBar(card, "Handling", "HANDLING", -370);

        var price = Ui.Image(card, "Price", UiAnchor.Bottom, new(0, 40), new(540, 96), new Color(0, 0, 0, 0.35f));
        // Half the height of 96, which rounds the ends fully; the coin's 30 on a 60 square makes a
        // circle the same way.
        price.cornerRadius = 48f;
        Ui.Text(price, "PriceLabel", "PRICE", UiAnchor.Left, new(30, 0), new(180, 60), 36, TextAnchor.MiddleLeft, Ink);
        var coin = Ui.Image(price, "CoinIcon", UiAnchor.Right, new(-24, 0), new(60, 60), Gold);
        coin.cornerRadius = 30f;
        g.CarPriceText = Ui.Text(price, "CarPriceText", "", UiAnchor.Right, new(-100, 0), new(300, 70), 48, TextAnchor.MiddleRight, Ink);

        // The car picker under the stage: previous, "3 / 9", next.
        var picker = Ui.Image(rt, "CarPicker", UiAnchor.BottomLeft, new(390, 40), new(560, 150), Navy);
        picker.cornerRadius = 75f;
        Arrow(picker, "LeftCarButton", "<", UiAnchor.Left, new(10, 0), () => MainUIManager.Instance?.LeftCarButtonFn());
        Arrow(picker, "RightCarButton", ">", UiAnchor.Right, new(-10, 0), () => MainUIManager.Instance?.RightCarButtonFn());
        Ui.Text(picker, "CarLabel", "CAR", UiAnchor.Center, new(0, 30), new(260, 50), 34, TextAnchor.MiddleCenter, Ink);
        g.CarNumberText = Ui.Text(picker, "CarNumberText", "", UiAnchor.Center, new(0, -22), new(260, 60), 48, TextAnchor.MiddleCenter, Gold);

        var back = Ui.Button(rt, "GarageBackButton", "BACK", UiAnchor.BottomLeft, new(40, 40), new(300, 110),
            () => MainUIManager.Instance?.GarageBackButtonFn(), new Color(0.85f, 0.88f, 0.95f), 44);
        back.GetComponent<Image>()!.cornerRadius = 24f;

        // The three action buttons share one spot and none is hidden here, so the refresh must
        // leave at most one showing or they cover one another.
        g.GarageBuyButton = ActionButton(rt, "GarageBuyButton", "BUY", new(-40, 40), Gold, () => MainUIManager.Instance?.PurchaseCarButtonFn());
        g.GarageSelectButton = ActionButton(rt, "GarageSelectButton", "SELECT", new(-40, 40), PoliceBlue, () => MainUIManager.Instance?.SelectCarButtonFn(), Ink);
        g.GaragePlayButton = ActionButton(rt, "GaragePlayButton", "PLAY", new(-40, 40), ActionGreen, () => MainUIManager.Instance?.GaragePlayButtonFn(), Ink);

        // Sits left of the action buttons: their margin of 40, their width of 400 and a gap of 40
        // give 480. FreeCoinsButton below has the same place and size, so these two must not show
        // together either. The label is null because the button gets an icon and two texts of its
        // own.
        var video = Ui.Button(rt, "UnlockCarFreeCoinsButton", null, UiAnchor.BottomRight, new(-480, 40), new(420, 150),
            () => MainUIManager.Instance?.WatchVideoToUnlockCarFn(), PoliceBlue);
        video.GetComponent<Image>()!.cornerRadius = 28f;
        VideoIcon(video, new(-130, 0));
        Ui.Text(video, "Label", "WATCH VIDEOS", UiAnchor.Right, new(-20, 28), new(300, 50), 34, TextAnchor.MiddleCenter, Ink);
        g.NumberOfVideosText = Ui.Text(video, "NumberOfVideosText", "0 / 0", UiAnchor.Right, new(-20, -26), new(300, 60), 48, TextAnchor.MiddleCenter, Gold);
        g.UnlockCarFreeCoinsButton = video.gameObject;

        var free = Ui.Button(rt, "FreeCoinsButton", "FREE COINS", UiAnchor.BottomRight, new(-480, 40), new(420, 150),
            () => MainUIManager.Instance?.FreeCoinsButtonFn(1), new Color(0.85f, 0.88f, 0.95f), 40);
        free.GetComponent<Image>()!.cornerRadius = 28f;
        g.FreeCoinsButton = free.gameObject;
        return panel;
    }

    /// <summary>A labelled bar of the car card; returns its fill.</summary>
    static Image StatBar(Component card, string name, string label, float y)
    {
        Ui.Text(card, name + "Label", label, UiAnchor.Top, new(0, y), new(540, 46), 36, TextAnchor.MiddleLeft, Ink);
        var track = Ui.Image(card, name + "Bar", UiAnchor.Top, new(0, y - 52), new(540, 30), BarTrack);
        track.cornerRadius = 15f;
        // The fill stretches over the track and starts at amount 0, so the bar stays empty until a
        // value is written to the returned image.
        var fill = Ui.Fill(track, name + "FillBar", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Gold, amount: 0f);
        fill.cornerRadius = 15f;
        return fill;
    }

    static void Arrow(Component parent, string name, string glyph, UiAnchor anchor, Vector2 position, Action onClick)
    {
        var b = Ui.Button(parent, name, glyph, anchor, position, new(130, 130), onClick, new Color(0.9f, 0.93f, 1f, 0.9f), 80);
        // Ui.Button has to put an Image on its object: the ! checks nothing, and without the Image
        // this line throws.
        b.GetComponent<Image>()!.cornerRadius = 65f;
    }

    static GameObject ActionButton(RectTransform parent, string name, string label, Vector2 position, Color color, Action onClick, Color? ink = null)
    {
        var b = Ui.Button(parent, name, label, UiAnchor.BottomRight, position, new(400, 150), onClick, color, 60);
        b.GetComponent<Image>()!.cornerRadius = 28f;
        // With no ink given, as for BUY, the label keeps the colour Ui.Button gave it. The label
        // is looked up by the child name Text; if it is not found, the colour stays as it was and
        // no error is raised.
        if (ink is { } c && b.transform.Find("Text")?.gameObject.GetComponent<Text>() is { } text) text.color = c;
        return b.gameObject;
    }

    /// <summary>A video camera in a round badge.</summary>
    static void VideoIcon(Component parent, Vector2 position)
    {
        var badge = Ui.Image(parent, "VideoIcon", UiAnchor.Center, position, new(100, 100), Gold);
        badge.cornerRadius = 50f;
        var lens = Ui.Image(badge, "Lens", UiAnchor.Center, new(16, 0), new(30, 30), Navy);
        // Turned by 45 degrees, the 30 square is about 42 wide and reaches from -5 to 37. The body
        // spans -31 to 15, so just the right-hand corner sticks out as the lens.
        lens.rectTransform.localRotation = 45f;
        var body = Ui.Image(badge, "Body", UiAnchor.Center, new(-8, 0), new(46, 38), Navy);
        body.cornerRadius = 8f;
    }

    /// <summary>The ready-to-unlock reminder: the car's picture and name, a way to the garage and a close control.</summary>
    static GameObject ReadyToUnlockScreen(Component canvas, Panels p)
    {
        var panel = Screen(canvas, "ReadyToUnlockCarPanel", Dim);
        var card = Ui.Image(Rt(panel), "Card", UiAnchor.Center, Vector2.Zero, new(1100, 720), Navy);
        card.cornerRadius = 28f;
        Ui.Text(card, "Title", "A NEW CAR IS WITHIN REACH", UiAnchor.Top, new(0, -40), new(960, 90), 58, TextAnchor.MiddleCenter, Gold);
        var picture = Ui.Image(card, "CarReadyToUnlockIcon", UiAnchor.Top, new(0, -150), new(560, 280), Color.white);
        picture.preserveAspect = true;
        p.Garage.CarReadyToUnlockIcon = picture;
        p.Garage.CarReadyToUnlockText = Ui.Text(card, "CarReadyToUnlockText", "", UiAnchor.Top, new(0, -445), new(960, 70), 48, TextAnchor.MiddleCenter, Ink);
        Ui.Text(card, "Hint", "You have the coins to buy it now.", UiAnchor.Top, new(0, -515), new(960, 50), 36, TextAnchor.MiddleCenter, Ink);

        var go = Ui.Button(card, "CarToUnlockGarageButton", "GO TO GARAGE", UiAnchor.Bottom, new(0, 40), new(520, 110),
            () => MainUIManager.Instance?.CarReadyToUnlockPanelGarageButton(), Gold, 44);
        go.GetComponent<Image>()!.cornerRadius = 24f;
        var close = Ui.Button(card, "CloseButton", "X", UiAnchor.TopRight, new(-24, -24), new(90, 90),
            () => MainUIManager.Instance?.CloseReadyToUnlockCarPanelFn(), new Color(0.85f, 0.88f, 0.95f), 48);
        close.GetComponent<Image>()!.cornerRadius = 45f;
        return panel;
    }

    /// <summary>The garage's members, set on the manager with the rest.</summary>
    sealed class GarageParts
    {
        /// <summary>
        /// Null until built: ReadyToUnlockScreen fills the two CarReadyToUnlock members,
        /// GarageScreen the others.
        /// </summary>
        public Image? SpeedFillBar, HandlingFillBar, BrakesFillBar, CarReadyToUnlockIcon;
        public Text? CarNameText, CarNumberText, CarPriceText, NumberOfVideosText, CarReadyToUnlockText;
        public GameObject? GarageBuyButton, GaragePlayButton, GarageSelectButton, UnlockCarFreeCoinsButton, FreeCoinsButton;

        /// <summary>
        /// Copies references as they are at the time of the call; a member not yet built is copied
        /// as null. A new control needs a field, an assignment in its screen and a line here.
        /// </summary>
        public void Apply(MainUIManager ui)
        {
            ui.SpeedFillBar = SpeedFillBar;
            ui.HandlingFillBar = HandlingFillBar;
            ui.BrakesFillBar = BrakesFillBar;
            ui.CarNameText = CarNameText;
            ui.CarNumberText = CarNumberText;
            ui.CarPriceText = CarPriceText;
            ui.NumberOfVideosText = NumberOfVideosText;
            ui.GarageBuyButton = GarageBuyButton;
            ui.GaragePlayButton = GaragePlayButton;
            ui.GarageSelectButton = GarageSelectButton;
            ui.UnlockCarFreeCoinsButton = UnlockCarFreeCoinsButton;
            ui.FreeCoinsButton = FreeCoinsButton;
            ui.CarReadyToUnlockIcon = CarReadyToUnlockIcon;
            ui.CarReadyToUnlockText = CarReadyToUnlockText;
        }
    }
}
