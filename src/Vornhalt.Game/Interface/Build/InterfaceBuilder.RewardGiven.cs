using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

public static partial class InterfaceBuilder
{
    /// <summary>
    /// The reward-given panel of the daily rewards: the reward, the double-reward offer (shown on
    /// opening unless coins are doubled already) and okay, back to the calendar.
    /// </summary>
    static GameObject RewardGivenScreen(Component canvas, MainUIManager ui)
    {
        var panel = UiKit.Modal(canvas, "RewardGivenPanel", "REWARD", new(1100, 680), out var card);
        panel.AddComponent<RewardGivenPanelView>();
        UiKit.Icon(card, "RewardIcon", Icons.Get(IconKind.Gift, 256), UiAnchor.Top, new(0, -150), 170f);
        UiKit.Body(card, "RewardText", "YOUR REWARD IS IN YOUR WALLET", UiAnchor.Top, new(0, -330), new(1000, 60), UiKit.BodySize);

        var twice = UiKit.SecondaryButton(card, "DoubleRewardButton", "DOUBLE IT", UiAnchor.BottomLeft, new(80, 50), new(440, 110),
            Icons.Get(IconKind.Video), static () => MainUIManager.Instance?.DoubleRewardButtonFn());
        twice.gameObject.AddComponent<ElementAnimation>(a => a.motion = ElementMotion.Scale);
        twice.gameObject.AddComponent<ElementAnimator>(a => a.showOnEnable = false);
        ui.DoubleRewardButton = twice.gameObject;
        var okay = UiKit.PrimaryButton(card, "RewardPanelOkayButton", "OKAY", UiAnchor.BottomRight, new(-80, 50), new(440, 110),
            Icons.Get(IconKind.Check), static () => MainUIManager.Instance?.RewardPanelOkayButtonFn());

        Animate(panel, (card, ElementMotion.Scale, ElementEdge.Top), (okay, ElementMotion.Fade, ElementEdge.Bottom));
        return panel;
    }
}
