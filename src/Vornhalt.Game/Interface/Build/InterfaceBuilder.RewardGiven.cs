using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

public static partial class InterfaceBuilder
{
    /// <summary>
    /// The reward-given panel of the daily rewards: the coins just collected and okay, back to the
    /// calendar. There is no double-reward offer on it: nothing would pay the doubling.
    /// </summary>
    static GameObject RewardGivenScreen(Component canvas, MainUIManager ui)
    {
        var panel = UiKit.Modal(canvas, "RewardGivenPanel", "REWARD", new(1100, 680), out var card);
        panel.AddComponent<RewardGivenPanelView>();
        UiKit.Icon(card, "RewardIcon", Icons.Get(IconKind.Gift, 256), UiAnchor.Top, new(0, -140), 140f);
        UiKit.Icon(card, "CoinIcon", Icons.Get(IconKind.Coin, 128), UiAnchor.Top, new(-110, -300), 100f);
        var amount = Ui.Text(card, "RewardGivenText", "", UiAnchor.Top, new(60, -300), new(240, 100), UiKit.TitleSize,
            TextAnchor.MiddleLeft, UiKit.Gold);
        amount.bold = true;
        amount.wrap = false;
        ui.RewardGivenText = amount;
        UiKit.Body(card, "RewardText", "YOUR REWARD IS IN YOUR WALLET", UiAnchor.Top, new(0, -420), new(1000, 60), UiKit.BodySize);

        var okay = UiKit.PrimaryButton(card, "RewardPanelOkayButton", "OKAY", UiAnchor.Bottom, new(0, 50), new(440, 110),
            Icons.Get(IconKind.Check), static () => MainUIManager.Instance?.RewardPanelOkayButtonFn());

        Animate(panel, (card, ElementMotion.Scale, ElementEdge.Top), (okay, ElementMotion.Fade, ElementEdge.Bottom));
        return panel;
    }
}
