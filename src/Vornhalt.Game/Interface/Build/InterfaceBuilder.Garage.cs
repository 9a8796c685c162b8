using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Tweening;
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
    static GameObject GarageScreen(Component canvas, MainUIManager ui)
    {
        var panel = MenuScreen(canvas, "GaragePanel", "GARAGE", ui);
        var rt = Rt(panel);

        // Behind every control: drag to turn the camera, wheel to zoom.
        var area = Ui.Image(rt, "CarDragArea", UiAnchor.Stretch, new(0, -60), new(0, -120), Color.clear);
        area.gameObject.AddComponent<GarageOrbitDrag>();

        var card = UiKit.Card(rt, "CarCard", UiAnchor.TopLeft, new(40, -160), new(640, 580));
        ui.CarNameText = UiKit.Title(card, "CarNameText", "", UiAnchor.Top, new(0, -40), new(600, 80));
        ui.CarNameText.fontSize = UiKit.TitleSize;
        // What the car is to the player: "SELECTED", "OWNED", or how many videos are left.
        ui.CarStateBadge = Ui.Image(card, "CarStateBadge", UiAnchor.Top, new(0, -104), new(340, 46), UiKit.Success);
        ui.CarStateBadge.cornerRadius = 23f;
        ui.CarStateBadge.raycastTarget = false;
        ui.CarStateText = UiKit.Body(ui.CarStateBadge, "CarStateText", "", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiKit.SmallSize);
        ui.CarStateText.bold = true;
        ui.CarStateText.wrap = false;
        ui.SpeedFillBar = UiKit.StatBar(card, "Speed", "SPEED", UiAnchor.Top, new(0, -160), 560, labelWidth: 220);
        ui.BrakesFillBar = UiKit.StatBar(card, "Brakes", "BRAKES", UiAnchor.Top, new(0, -250), 560, labelWidth: 220);
        ui.HandlingFillBar = UiKit.StatBar(card, "Handling", "HANDLING", UiAnchor.Top, new(0, -340), 560, labelWidth: 220);

        var price = Ui.Image(card, "Price", UiAnchor.Bottom, new(0, 40), new(560, 100), UiKit.Track);
        price.cornerRadius = 50f;
        price.raycastTarget = false;
        UiKit.Body(price, "PriceLabel", "PRICE", UiAnchor.Left, new(36, 0), new(200, 60), alignment: TextAnchor.MiddleLeft, color: UiKit.Muted);
        UiKit.Icon(price, "CoinIcon", Icons.Get(IconKind.Coin), UiAnchor.Right, new(-20, 0), 68, UiKit.Gold);
        ui.CarPriceText = UiKit.Body(price, "CarPriceText", "", UiAnchor.Right, new(-104, 0), new(300, 70), UiKit.HeadingSize, TextAnchor.MiddleRight);
        ui.CarPriceText.bold = true;

        // The car picker: previous, "3 / 9", next.
        var picker = Ui.Image(rt, "CarPicker", UiAnchor.BottomLeft, new(400, 40), new(560, 150), UiKit.Navy);
        picker.cornerRadius = 75f;
        UiKit.IconButton(picker, "LeftCarButton", Icons.Get(IconKind.ArrowLeft), UiAnchor.Left, new(12, 0), 126,
            () => MainUIManager.Instance?.LeftCarButtonFn());
        UiKit.IconButton(picker, "RightCarButton", Icons.Get(IconKind.ArrowRight), UiAnchor.Right, new(-12, 0), 126,
            () => MainUIManager.Instance?.RightCarButtonFn());
        UiKit.Body(picker, "CarLabel", "CAR", UiAnchor.Center, new(0, 30), new(260, 50), UiKit.SmallSize, color: UiKit.Muted);
        NextCarPointer(picker);
        ui.CarNumberText = UiKit.Body(picker, "CarNumberText", "", UiAnchor.Center, new(0, -22), new(260, 60), UiKit.HeadingSize, color: UiKit.Gold);

        UiKit.LabelButton(rt, "GarageBackButton", "BACK", UiAnchor.BottomLeft, new(40, 40), new(320, 150), UiKit.NavyLight, UiKit.Ink,
            Icons.Get(IconKind.Home), onClick: () => MainUIManager.Instance?.GarageBackButtonFn());

        var action = new Vector2(400, 150);
        ui.GarageBuyButton = UiKit.PrimaryButton(rt, "GarageBuyButton", "BUY", UiAnchor.BottomRight, new(-40, 40), action,
            Icons.Get(IconKind.ShopCart), () => MainUIManager.Instance?.PurchaseCarButtonFn()).gameObject;
        ui.GarageSelectButton = UiKit.SecondaryButton(rt, "GarageSelectButton", "SELECT", UiAnchor.BottomRight, new(-40, 40), action,
            Icons.Get(IconKind.Check), () => MainUIManager.Instance?.SelectCarButtonFn()).gameObject;
        ui.GaragePlayButton = UiKit.LabelButton(rt, "GaragePlayButton", "PLAY", UiAnchor.BottomRight, new(-40, 40), action,
            UiKit.Success, UiKit.Ink, Icons.Get(IconKind.Play), () => MainUIManager.Instance?.GaragePlayButtonFn()).gameObject;

        var video = UiKit.SecondaryButton(rt, "UnlockCarFreeCoinsButton", "", UiAnchor.BottomRight, new(-480, 40), new(440, 150),
            onClick: () => MainUIManager.Instance?.WatchVideoToUnlockCarFn());
        UiKit.Icon(video, "VideoIcon", Icons.Get(IconKind.Video), UiAnchor.Left, new(24, 0), 100, UiKit.Gold);
        UiKit.Body(video, "Label", "WATCH VIDEOS", UiAnchor.Right, new(-20, 28), new(300, 50), UiKit.SmallSize).bold = true;
        ui.NumberOfVideosText = UiKit.Body(video, "NumberOfVideosText", "0 / 0", UiAnchor.Right, new(-20, -26), new(300, 60),
            UiKit.HeadingSize, color: UiKit.Gold);
        ui.NumberOfVideosText.bold = true;
        ui.UnlockCarFreeCoinsButton = video.gameObject;

        ui.FreeCoinsButton = UiKit.LabelButton(rt, "FreeCoinsButton", "FREE COINS", UiAnchor.BottomRight, new(-480, 40), new(440, 150),
            UiKit.NavyLight, UiKit.Gold, Icons.Get(IconKind.Coin), () => MainUIManager.Instance?.FreeCoinsButtonFn(RewardKind.FreeCoins)).gameObject;
        ui.CarUnlockCelebration = CelebrationBanner(rt);
        return panel;
    }

    /// <summary>
    /// Over the picker's next-car arrow, an arrow that fills and empties without end: the way to
    /// the other cars. An outline arrow with a gold fill driven by its tween helper.
    /// </summary>
    static UIArrowPointer NextCarPointer(Image picker)
    {
        var root = Ui.Rect(picker, "NextCarPointer", UiAnchor.TopRight, new(-32, 92), new(150, 88));
        var empty = UiKit.Icon(root, "ArrowEmpty", Icons.Get(IconKind.ArrowRight), UiAnchor.Center, Vector2.Zero, 84f);
        empty.color = new Color(0.1f, 0.15f, 0.3f, 0.7f);
        var fill = UiKit.Icon(root, "ArrowFill", Icons.Get(IconKind.ArrowRight), UiAnchor.Center, Vector2.Zero, 84f);
        fill.color = UiKit.Gold;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        var tween = root.gameObject.AddComponent<MyTweenClass>(m =>
        {
            m.currentImage = fill;
            m.time = 0.8f;
            m.delay = 0f;
            m.tweenType = Ease.InOutSine;
        });
        tween.OnEnableEvent.AddListener(tween.Arrows);
        return root.gameObject.AddComponent<UIArrowPointer>(a =>
        {
            a.ArrowEmptyImage = empty;
            a.ArrowFillImage = fill;
        });
    }

    /// <summary>The cheer over the stage when a car becomes the player's: a gold banner, the car's name, a ring of sparks.</summary>
    static UnlockCelebration CelebrationBanner(RectTransform parent)
    {
        var root = Ui.Rect(parent, "UnlockCelebration", UiAnchor.Center, new(330, 120), new(760, 220));
        var group = root.gameObject.AddComponent<OpacityGroup>(o => o.blocksRaycasts = false);
        var banner = UiKit.Card(root, "Banner", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        banner.raycastTarget = false;
        var title = UiKit.Title(banner, "Title", "NEW CAR!", UiAnchor.Top, new(0, -24), new(700, 96), UiKit.TitleSize);
        var subtitle = UiKit.Body(banner, "CarName", "", UiAnchor.Bottom, new(0, 26), new(700, 60), UiKit.HeadingSize);
        subtitle.wrap = false;
        // Over the banner, so they show from the first moment.
        var sparks = new RectTransform[12];
        for (int i = 0; i < sparks.Length; i++)
        {
            var spark = Ui.Image(root, "Spark" + i, UiAnchor.Center, Vector2.Zero, new(34, 34), i % 2 == 0 ? UiKit.Gold : UiKit.PoliceBlue);
            spark.cornerRadius = 6f;
            spark.raycastTarget = false;
            sparks[i] = spark.rectTransform;
        }
        var celebration = root.gameObject.AddComponent<UnlockCelebration>(c =>
        {
            c.Banner = banner.rectTransform;
            c.Title = title;
            c.Subtitle = subtitle;
            c.Group = group;
            c.Sparks = sparks;
        });
        root.gameObject.SetActive(false);
        return celebration;
    }

    /// <summary>The ready-to-unlock reminder: the car's picture and name, a way to the garage and a close control.</summary>
    static GameObject ReadyToUnlockScreen(Component canvas, MainUIManager ui)
    {
        var panel = UiKit.Modal(canvas, "ReadyToUnlockCarPanel", "NEW CAR IN REACH", new(1100, 760), out var card);
        var picture = Ui.Image(card, "CarReadyToUnlockIcon", UiAnchor.Top, new(0, -150), new(560, 280), Color.white);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        ui.CarReadyToUnlockIcon = picture;
        ui.CarReadyToUnlockText = UiKit.Body(card, "CarReadyToUnlockText", "", UiAnchor.Top, new(0, -450), new(1000, 70), UiKit.HeadingSize, color: UiKit.Gold);
        ui.CarReadyToUnlockText.bold = true;
        UiKit.Body(card, "Hint", "You have the coins to buy it now.", UiAnchor.Top, new(0, -525), new(1000, 56));
        UiKit.PrimaryButton(card, "CarToUnlockGarageButton", "GO TO GARAGE", UiAnchor.Bottom, new(0, 40), new(560, UiKit.ButtonHeight),
            Icons.Get(IconKind.Garage), () => MainUIManager.Instance?.CarReadyToUnlockPanelGarageButton());
        UiKit.CloseButton(card, Icons.Get(IconKind.Close), onClick: () => MainUIManager.Instance?.CloseReadyToUnlockCarPanelFn());
        return panel;
    }
}
