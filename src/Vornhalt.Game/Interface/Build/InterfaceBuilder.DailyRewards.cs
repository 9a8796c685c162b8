/*
 * Builds the daily reward calendar and hands its parts to Daily_Reward_Manager. One pass over the
 * reward amounts creates a card for each day and records its pieces in parallel arrays, in which
 * index i stands for day i + 1. After the loop the manager is added to its own object under the
 * canvas and receives the filled arrays, the status sprites, the status line and the waiting time.
 * No day is opened or claimed here: the cards start locked and without texts for amount and
 * status, and the manager holds the references needed to change them.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

public static partial class InterfaceBuilder
{
    static readonly Color CardGlow = new(1f, 0.82f, 0.3f, 0.28f);

    /// <summary>
    /// The daily rewards: the status line and the day cards laid out as a calendar (four days
    /// above, three below, the last one wider), each with its glow, day, coins, status picture and
    /// caption, and a claim-by-video button for the card that is counting down. The
    /// <see cref="Daily_Reward_Manager"/> lives on an always-active object of the canvas.
    /// </summary>
    static GameObject DailyRewardScreen(Component canvas, MainUIManager ui)
    {
        var panel = UiKit.Modal(canvas, "DailyRewardPanel", "DAILY REWARDS", new(1640, 940), out var card);
        UiKit.CloseButton(card, Icons.Get(IconKind.Close), static () => MainUIManager.Instance?.DailyRewardBackButtonFn());
        var status = UiKit.Body(card, "MainTimer", "", UiAnchor.Top, new(0, -150), new(1400, 64), UiKit.HeadingSize,
            TextAnchor.MiddleCenter, UiKit.Gold);
        status.bold = true;
        status.wrap = false;

        var config = GameContent.Current?.DailyRewards;
        // Without a config or a reward list the calendar still shows seven days of 100 coins. The
        // list's length sets the number of cards, so an empty list gives an empty grid.
        var amounts = config?.Rewards ?? [100, 100, 100, 100, 100, 100, 100];
        int days = amounts.Count;
        var claim = Icons.Get(IconKind.Gift, 128);
        var claimed = Icons.Get(IconKind.Check, 128);
        var comingSoon = Icons.Get(IconKind.Lock, 128);
        var coin = Icons.Get(IconKind.Coin, 128);
        var video = Icons.Get(IconKind.Video);

        var grid = Ui.Rect(card, "Calendar", UiAnchor.Center, new(0, -90), new(1520, 660));
        var info = new DailyRewardInfo[days];
        var buttons = new GameObject[days];
        var groups = new OpacityGroup[days];
        var videos = new GameObject[days];
        var glows = new GameObject[days];
        var statusImages = new Image[days];
        var statusTexts = new Text[days];
        var amountTexts = new Text[days];
        const float w = 350f, h = 290f, gap = 40f;
        for (int i = 0; i < days; i++)
        {
            info[i] = new DailyRewardInfo { RewardAmount = amounts[i] };
            // The first four days go above and the rest below; four days or fewer use only the
            // upper row. With seven days the lower row holds 7 - 4 = 3 cards, and i = 5 lands in
            // column 1.
            bool top = i < 4 || days <= 4;
            int inRow = top ? Math.Min(4, days) : days - 4;
            int col = top ? i : i - 4;
            bool last = i == days - 1 && !top;
            float cardWidth = last ? w * 2 + gap : w;
            // With seven days the upper row is 4 * 350 + 3 * 40 = 1520, the grid's width. The
            // lower row is 3 * 350 + 2 * 40 = 1130 plus the 390 that the wide last card adds,
            // again 1520, so both rows share their outer edges.
            float rowWidth = inRow * w + (inRow - 1) * gap + (top || days < 7 ? 0 : w + gap);
            // The card's centre, measured from the grid's centre. Day 7 gets -760 + 2 * 390 + 370
            // = 390, and half its width of 740 brings its right edge to 760.
            float x = -rowWidth / 2 + col * (w + gap) + cardWidth / 2;
            float y = top ? 172f : -172f;

            var day = Ui.Rect(grid, "Day" + (i + 1), UiAnchor.Center, new(x, y), new(cardWidth, h));
            groups[i] = day.gameObject.AddComponent<OpacityGroup>();
            // The glow shows as a rim of 12 on each side of the card, and its corner radius grows
            // by the same 12. It is created before the face, which covers its middle.
            var glow = Ui.Image(day, "RadiantLight", UiAnchor.Center, Vector2.Zero, new(cardWidth + 24, h + 24), CardGlow);
            glow.cornerRadius = UiKit.CardRadius + 12;
            glow.raycastTarget = false;
            glows[i] = glow.gameObject;

            var face = Ui.Image(day, "DayCard", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiKit.NavyLight);
            face.cornerRadius = UiKit.CardRadius;
            // The face starts disabled and gets no click handler here.
            face.gameObject.AddComponent<Button>(b =>
            {
                b.targetGraphic = face;
                b.colors = UiKit.ButtonTints;
                b.interactable = false;
            });
            buttons[i] = face.gameObject;
            var title = Ui.Text(face, "DayTitle", "DAY " + (i + 1), UiAnchor.Top, new(0, -34), new(cardWidth - 20, 50), UiKit.BodySize,
                TextAnchor.MiddleCenter, UiKit.Gold);
            title.bold = true;
            UiKit.Icon(face, "Coin", coin, UiAnchor.Center, new(-85, 20), 76f);
            var amount = Ui.Text(face, "RewardAmount", "", UiAnchor.Center, new(60, 20), new(200, 64), UiKit.HeadingSize,
                TextAnchor.MiddleLeft, UiKit.Ink);
            amount.bold = true;
            amount.wrap = false;
            amountTexts[i] = amount;
            statusImages[i] = UiKit.Icon(face, "StatusImage", comingSoon, UiAnchor.TopRight, new(-18, -18), 60f);
            var caption = Ui.Text(face, "StatusText", "", UiAnchor.Bottom, new(0, 50), new(cardWidth - 40, 50), UiKit.SmallSize,
                TextAnchor.MiddleCenter, UiKit.Ink);
            caption.wrap = false;
            statusTexts[i] = caption;

            // The reward kind tells the handler shared with the garage's free coins button what
            // the video pays for. The button hangs 52 below its card, ending 2 units above the
            // lower row's cards.
            var byVideo = UiKit.SecondaryButton(day, "ClaimByVideoButton", "CLAIM NOW", UiAnchor.Bottom, new(0, -52), new(300, 80), video,
                static () => MainUIManager.Instance?.FreeCoinsButtonFn(RewardKind.DailyReward));
            byVideo.gameObject.SetActive(false);
            videos[i] = byVideo.gameObject;
        }

        var holder = Ui.Rect(canvas, "Daily_Reward_Manager", UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        holder.gameObject.AddComponent<Daily_Reward_Manager>(m =>
        {
            m.TotalReward = info;
            m.DailyRewardButtons = buttons;
            m.DailyRewardButtonParent = groups;
            m.ClaimByVideoButtons = videos;
            m.RadiantLight = glows;
            m.StatusImage = statusImages;
            m.StatusText = statusTexts;
            m.RewardAmount = amountTexts;
            m.ClaimSprite = claim;
            m.ClaimedSprite = claimed;
            m.ComingSoonSprite = comingSoon;
            m.mainTimer = status;
            // Without a config the manager keeps the waiting time it was created with.
            if (config is not null) m.msToWait = config.WaitMs;
        });
        return panel;
    }
}
