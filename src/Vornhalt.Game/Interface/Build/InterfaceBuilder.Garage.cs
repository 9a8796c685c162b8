using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

public static partial class InterfaceBuilder
{
    /// <summary>
    /// The garage: the menu's top bar, a free area over the car that turns the orbit camera, the
    /// car card on the left (name, the three bars, price), the car picker and the back button along
    /// the bottom left and the actions along the bottom right. The buttons that take turns (buy,
    /// select, play; videos, free coins) share a place: the refresh shows one of each.
    /// </summary>
    static GameObject GarageScreen(Component canvas, Panels p)
    {
        var panel = MenuScreen(canvas, "GaragePanel", "GARAGE", p);
        var rt = Rt(panel);
        var g = p.Garage;

        // Behind every control: drag to turn the camera, wheel to zoom.
        var area = Ui.Image(rt, "CarDragArea", UiAnchor.Stretch, new(0, -60), new(0, -120), Color.clear);
        area.gameObject.AddComponent<GarageOrbitDrag>();

        var card = UiKit.Card(rt, "CarCard", UiAnchor.TopLeft, new(40, -160), new(640, 580));
        g.CarNameText = UiKit.Title(card, "CarNameText", "", UiAnchor.Top, new(0, -40), new(600, 80));
        g.CarNameText.fontSize = UiKit.TitleSize;
        g.SpeedFillBar = UiKit.StatBar(card, "Speed", "SPEED", UiAnchor.Top, new(0, -160), 560, labelWidth: 220);
        g.BrakesFillBar = UiKit.StatBar(card, "Brakes", "BRAKES", UiAnchor.Top, new(0, -250), 560, labelWidth: 220);
        g.HandlingFillBar = UiKit.StatBar(card, "Handling", "HANDLING", UiAnchor.Top, new(0, -340), 560, labelWidth: 220);

        var price = Ui.Image(card, "Price", UiAnchor.Bottom, new(0, 40), new(560, 100), UiKit.Track);
        price.cornerRadius = 50f;
        price.raycastTarget = false;
        UiKit.Body(price, "PriceLabel", "PRICE", UiAnchor.Left, new(36, 0), new(200, 60), alignment: TextAnchor.MiddleLeft, color: UiKit.Muted);
        UiKit.Icon(price, "CoinIcon", Icons.Get(IconKind.Coin), UiAnchor.Right, new(-20, 0), 68, UiKit.Gold);
        g.CarPriceText = UiKit.Body(price, "CarPriceText", "", UiAnchor.Right, new(-104, 0), new(300, 70), UiKit.HeadingSize, TextAnchor.MiddleRight);
        g.CarPriceText.bold = true;

        // The car picker: previous, "3 / 9", next.
        var picker = Ui.Image(rt, "CarPicker", UiAnchor.BottomLeft, new(400, 40), new(560, 150), UiKit.Navy);
        picker.cornerRadius = 75f;
        UiKit.IconButton(picker, "LeftCarButton", Icons.Get(IconKind.ArrowLeft), UiAnchor.Left, new(12, 0), 126,
            () => MainUIManager.Instance?.LeftCarButtonFn());
        UiKit.IconButton(picker, "RightCarButton", Icons.Get(IconKind.ArrowRight), UiAnchor.Right, new(-12, 0), 126,
            () => MainUIManager.Instance?.RightCarButtonFn());
        UiKit.Body(picker, "CarLabel", "CAR", UiAnchor.Center, new(0, 30), new(260, 50), UiKit.SmallSize, color: UiKit.Muted);
        g.CarNumberText = UiKit.Body(picker, "CarNumberText", "", UiAnchor.Center, new(0, -22), new(260, 60), UiKit.HeadingSize, color: UiKit.Gold);

        UiKit.LabelButton(rt, "GarageBackButton", "BACK", UiAnchor.BottomLeft, new(40, 40), new(320, 150), UiKit.NavyLight, UiKit.Ink,
            Icons.Get(IconKind.Home), onClick: () => MainUIManager.Instance?.GarageBackButtonFn());

        var action = new Vector2(400, 150);
        g.GarageBuyButton = UiKit.PrimaryButton(rt, "GarageBuyButton", "BUY", UiAnchor.BottomRight, new(-40, 40), action,
            Icons.Get(IconKind.ShopCart), () => MainUIManager.Instance?.PurchaseCarButtonFn()).gameObject;
        g.GarageSelectButton = UiKit.SecondaryButton(rt, "GarageSelectButton", "SELECT", UiAnchor.BottomRight, new(-40, 40), action,
            Icons.Get(IconKind.Check), () => MainUIManager.Instance?.SelectCarButtonFn()).gameObject;
        g.GaragePlayButton = UiKit.LabelButton(rt, "GaragePlayButton", "PLAY", UiAnchor.BottomRight, new(-40, 40), action,
            UiKit.Success, UiKit.Ink, Icons.Get(IconKind.Play), () => MainUIManager.Instance?.GaragePlayButtonFn()).gameObject;

        var video = UiKit.SecondaryButton(rt, "UnlockCarFreeCoinsButton", "", UiAnchor.BottomRight, new(-480, 40), new(440, 150),
            onClick: () => MainUIManager.Instance?.WatchVideoToUnlockCarFn());
        UiKit.Icon(video, "VideoIcon", Icons.Get(IconKind.Video), UiAnchor.Left, new(24, 0), 100, UiKit.Gold);
        UiKit.Body(video, "Label", "WATCH VIDEOS", UiAnchor.Right, new(-20, 28), new(300, 50), UiKit.SmallSize).bold = true;
        g.NumberOfVideosText = UiKit.Body(video, "NumberOfVideosText", "0 / 0", UiAnchor.Right, new(-20, -26), new(300, 60),
            UiKit.HeadingSize, color: UiKit.Gold);
        g.NumberOfVideosText.bold = true;
        g.UnlockCarFreeCoinsButton = video.gameObject;

        g.FreeCoinsButton = UiKit.LabelButton(rt, "FreeCoinsButton", "FREE COINS", UiAnchor.BottomRight, new(-480, 40), new(440, 150),
            UiKit.NavyLight, UiKit.Gold, Icons.Get(IconKind.Coin), () => MainUIManager.Instance?.FreeCoinsButtonFn(RewardKind.FreeCoins)).gameObject;
        return panel;
    }

    /// <summary>The ready-to-unlock reminder: the car's picture and name, a way to the garage and a close control.</summary>
    static GameObject ReadyToUnlockScreen(Component canvas, Panels p)
    {
        var panel = UiKit.Modal(canvas, "ReadyToUnlockCarPanel", "NEW CAR IN REACH", new(1100, 760), out var card);
        var picture = Ui.Image(card, "CarReadyToUnlockIcon", UiAnchor.Top, new(0, -150), new(560, 280), Color.white);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        p.Garage.CarReadyToUnlockIcon = picture;
        p.Garage.CarReadyToUnlockText = UiKit.Body(card, "CarReadyToUnlockText", "", UiAnchor.Top, new(0, -450), new(1000, 70), UiKit.HeadingSize, color: UiKit.Gold);
        p.Garage.CarReadyToUnlockText.bold = true;
        UiKit.Body(card, "Hint", "You have the coins to buy it now.", UiAnchor.Top, new(0, -525), new(1000, 56));
        UiKit.PrimaryButton(card, "CarToUnlockGarageButton", "GO TO GARAGE", UiAnchor.Bottom, new(0, 40), new(560, UiKit.ButtonHeight),
            Icons.Get(IconKind.Garage), () => MainUIManager.Instance?.CarReadyToUnlockPanelGarageButton());
        UiKit.CloseButton(card, Icons.Get(IconKind.Close), onClick: () => MainUIManager.Instance?.CloseReadyToUnlockCarPanelFn());
        return panel;
    }

    /// <summary>The garage's members, set on the manager with the rest.</summary>
    sealed class GarageParts
    {
        public Image? SpeedFillBar, HandlingFillBar, BrakesFillBar, CarReadyToUnlockIcon;
        public Text? CarNameText, CarNumberText, CarPriceText, NumberOfVideosText, CarReadyToUnlockText;
        public GameObject? GarageBuyButton, GaragePlayButton, GarageSelectButton, UnlockCarFreeCoinsButton, FreeCoinsButton;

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
