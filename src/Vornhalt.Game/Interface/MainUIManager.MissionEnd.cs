using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface;

public sealed partial class MainUIManager
{
    // The mission end panels' reward controls, filled when a mission's reward is rolled; the
    // double-coins reward of the ads manager writes the doubled amount and turns the button off.

    /// <summary>The mission's coin reward, "#,#".</summary>
    public Text? CoinsRewardText;

    /// <summary>Twice the reward, "#,#": what the double-coins video would make of it.</summary>
    public Text? _2xCoinsRewardText;

    /// <summary>Watch a video to double the mission's coins.</summary>
    public Button? DoubleCoinsButton;
}
