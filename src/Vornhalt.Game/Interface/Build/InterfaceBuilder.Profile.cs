/*
 * Builds the profile page and the avatar picker it leads to, and stores on the manager the labels,
 * images and inputs that are updated later. Builders run once with the manager passed in as ui,
 * while the button handlers look up MainUIManager.Instance at the moment of the press and do
 * nothing if it is null. StatRow and Counter serve the statistics block of the profile. Both
 * screens append to arrays on the manager, so the order in which they create things decides the
 * indexes.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

public static partial class InterfaceBuilder
{
    /// <summary>
    /// Sets both the step between rows and the height of the statistics box, so the two stay in
    /// agreement when it changes.
    /// </summary>
    const float StatRowHeight = 72f;

    /// <summary>
    /// The profile: the officer on the left (the character camera), on the right a card with the
    /// avatar (press to change it), the name field, the rank and the statistics.
    /// </summary>
    static GameObject ProfileScreen(Component canvas, MainUIManager ui)
    {
        var panel = Screen(canvas, "ProfilePanel");
        var rt = Rt(panel);
        var card = UiKit.Card(rt, "Card", UiAnchor.Right, new(-80, -50), new(880, 940));
        UiKit.TitleBar(card, "PROFILE");

        // Corner radii are half the side, which makes circles: 190 wide with 95 here, and 178 with
        // 89 for the portrait, whose size is the ring's less 12. The 6 units left on each side
        // show as a gold rim.
        var ring = Ui.Button(card, "AvatarButton", null, UiAnchor.TopLeft, new(50, -140), new(190, 190),
            static () => MainUIManager.Instance?.AvatarSelectionButtonFn(), UiKit.Gold);
        ring.GetComponent<Image>()!.cornerRadius = 95f;
        var avatar = Ui.Image(ring, "CurrentAvatarImage", UiAnchor.Stretch, Vector2.Zero, new(-12, -12), Color.white);
        avatar.cornerRadius = 89f;
        // The portrait and the tag cover parts of the button, so they let presses through to it.
        avatar.raycastTarget = false;
        // Appended, not assigned, because each menu screen's top bar adds its own avatar image to
        // the same array.
        Append(ref ui.CurrentAvatarImage, avatar);
        var change = Ui.Image(ring, "ChangeTag", UiAnchor.Bottom, new(0, -18), new(170, 46), UiKit.PoliceBlue);
        change.cornerRadius = 23f;
        change.raycastTarget = false;
        var changeText = Ui.Label(change, "Text", "CHANGE", UiKit.SmallSize, TextAnchor.MiddleCenter, UiKit.Ink);
        changeText.bold = true;

        UiKit.Body(card, "NameLabel", "NAME", UiAnchor.TopLeft, new(280, -140), new(300, 44), UiKit.SmallSize, TextAnchor.MiddleLeft, UiKit.Muted);
        var field = Ui.InputField(card, "PlayerNameInputField", UiAnchor.TopLeft, new(280, -186), new(550, 84),
            "Your name", 40, PlayerNameRules.MaxLength);
        field.GetComponent<Image>()!.cornerRadius = 16f;
        FitsItsBox(field.textComponent!);
        // Hands over the field itself and ignores the event's text, so SetPlayerName can both read
        // the name and write to the field.
        field.onEndEdit.AddListener(_ => MainUIManager.Instance?.SetPlayerName(field));
        field.onRefused.AddListener(_ => MainUIManager.Instance?.ShowNameHint());
        ui.PlayerNameInputField = field;
        var hint = UiKit.Body(card, "NameHintText", MainUIManager.NameHintMessage, UiAnchor.TopLeft, new(560, -284), new(270, 44), 26, TextAnchor.MiddleRight, UiKit.Gold);
        FitsItsBox(hint);
        // Only the text component is switched off, so the object stays active; the hint is hidden
        // until something enables it.
        hint.enabled = false;
        ui.NameHintText = hint;
        UiKit.Body(card, "RankLabel", "RANK", UiAnchor.TopLeft, new(280, -284), new(120, 44), UiKit.SmallSize, TextAnchor.MiddleLeft, UiKit.Muted);
        Append(ref ui.CurrentRankText, UiKit.Body(card, "RankText", "", UiAnchor.TopLeft, new(400, -284), new(200, 44), 40, TextAnchor.MiddleLeft, UiKit.Gold));

        // Seven rows of 72 plus 10 units of margin above and below give 524. An eighth StatRow
        // needs the 7 raised as well, or it would hang below the box.
        var stats = Ui.Image(card, "Statistics", UiAnchor.Top, new(0, -360), new(800, StatRowHeight * 7 + 20), UiKit.Track);
        stats.cornerRadius = 20f;
        ui.TotalPlayTimeText = StatRow(stats, 0, "TotalPlayTime", "TIME PLAYED", "");
        ui.TotalMissionPlayedText = StatRow(stats, 1, "TotalMissionPlayed", "MISSIONS PLAYED", "00");
        ui.TotalMissionCompletedText = StatRow(stats, 2, "TotalMissionCompleted", "MISSIONS COMPLETED", "00");
        ui.TotalCoinsEarnedText = StatRow(stats, 3, "TotalCoinsEarned", "COINS EARNED", "00");
        ui.TotalCoinsSpendText = StatRow(stats, 4, "TotalCoinsSpend", "COINS SPENT", "00");
        // Has to follow the two coin rows: Counter uses these labels at once, and the "!" only
        // quiets the compiler without checking for null.
        panel.AddComponent<CountUpOnShow>(c => c.Counters = [Counter(ui.TotalCoinsEarnedText!), Counter(ui.TotalCoinsSpendText!)]);
        ui.TotalDriftScoreText = StatRow(stats, 5, "TotalDriftScore", "DRIFT SCORE", "00");
        ui.TotalDriftTimeText = StatRow(stats, 6, "TotalDriftTime", "DRIFT TIME", "00 m : 00 s");

        var back = UiKit.SecondaryButton(rt, "ProfileBackButton", "BACK", UiAnchor.BottomLeft, new(50, 50), new(300, 110),
            Icons.Get(IconKind.ArrowLeft), static () => MainUIManager.Instance?.ProfilePanelBackButtonFn());

        Animate(panel, (card, ElementMotion.Slide, ElementEdge.Right), (back, ElementMotion.Slide, ElementEdge.Left));
        return panel;
    }

    /// <summary>One statistics line: its name on the left, its value (the returned label) on the right.</summary>
    /// <summary>A counter on a statistic's label, rolling its number up in about half a second.</summary>
    static NumberCounter Counter(Text text) => text.gameObject.AddComponent<NumberCounter>(n =>
    {
        // The counter sits on the same object as the label it writes to.
        n.Text = text;
        n.Duration = ProfileCountSeconds;
    });

    /// <summary>Game seconds the profile's coin totals take to roll up.</summary>
    public const float ProfileCountSeconds = 0.6f;

    /// <summary>
    /// Returns only the value label, since the caption never changes. The caller stores it on the
    /// manager, and the value passed in is what shows until then.
    /// </summary>
    static Text StatRow(Component stats, int row, string name, string label, string value)
    {
        // Offsets run downwards from the top of the box: row 0 starts at -10, and row 6 at -10 - 6
        // * 72 = -442, ending at -514.
        float y = -10 - row * StatRowHeight;
        UiKit.Body(stats, name + "Label", label, UiAnchor.TopLeft, new(30, y), new(440, StatRowHeight), 36, TextAnchor.MiddleLeft);
        var text = UiKit.Body(stats, name + "Text", value, UiAnchor.TopRight, new(-30, y), new(320, StatRowHeight), 40, TextAnchor.MiddleRight, UiKit.Gold);
        text.bold = true;
        return text;
    }

    /// <summary>
    /// The avatar page: the portraits in a snapping row (drag, the arrows, or press one), the
    /// centred one becomes the player's avatar as the row settles; continue goes back to the profile.
    /// </summary>
    static GameObject AvatarSelectionScreen(Component canvas, MainUIManager ui)
    {
        var panel = UiKit.Modal(canvas, "AvatarSelectionPanel", "CHOOSE YOUR AVATAR", new(1500, 820), out var card);

        var item = new Vector2(300, 300);
        var view = Ui.ScrollView(card, "AvatarScrollSnap", UiAnchor.Center, new(0, 0), new(1140, 380), item, horizontal: true, spacing: 40f);
        // The event's index is ignored, so SetCurrentAvatar has to find the chosen portrait by
        // itself.
        view.onItemChanged.AddListener(static _ => MainUIManager.Instance?.SetCurrentAvatar());
        ui.AvatarScrollSnap = view;
        int count = Avatars.Count;
        for (int i = 0; i < count; i++)
        {
            // A copy per pass, because the lambda below captures the variable and not its value.
            // With i itself, every portrait would snap to count, one past the last page.
            int page = i;
            var slot = Ui.Rect(view.content!, "Avatar" + i, UiAnchor.Center, Vector2.Zero, item);
            // Created before the picture so that it lies underneath. The picture is 24 smaller
            // than the slot, which leaves a 12 unit gold ring visible when the highlight is
            // active.
            var highlight = Ui.Image(slot, "Highlight", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiKit.Gold);
            highlight.cornerRadius = 150f;
            highlight.raycastTarget = false;
            highlight.gameObject.SetActive(false);
            // Highlight and picture are appended once per pass, so entry i of AllHighlightsImage
            // and of AllAvatars belong to page i, provided both arrays start out empty.
            Append(ref ui.AllHighlightsImage, highlight.gameObject);
            var picture = Ui.Button(slot, "Picture", null, UiAnchor.Stretch, Vector2.Zero, new(-24, -24),
                () => view.SnapTo(page), Color.white, sprite: Avatars.Get(i));
            var image = picture.GetComponent<Image>()!;
            image.preserveAspect = true;
            Append(ref ui.AllAvatars, image);
        }

        // The arrows step from the row's targetIndex as read at the press, not from a page
        // remembered here.
        UiKit.IconButton(card, "PreviousAvatarButton", Icons.Get(IconKind.ArrowLeft), UiAnchor.Left, new(30, 0), onClick: () => view.SnapTo(view.targetIndex - 1));
        UiKit.IconButton(card, "NextAvatarButton", Icons.Get(IconKind.ArrowRight), UiAnchor.Right, new(-30, 0), onClick: () => view.SnapTo(view.targetIndex + 1));
        UiKit.PrimaryButton(card, "AvatarPanelContinueButton", "CONTINUE", UiAnchor.Bottom, new(0, 40), new(420, 110),
            Icons.Get(IconKind.Check), static () => MainUIManager.Instance?.AvatarPanelContinueButtonFn());

        Animate(panel, (card, ElementMotion.Scale, ElementEdge.Top));
        return panel;
    }
}
