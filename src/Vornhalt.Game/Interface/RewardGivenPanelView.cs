namespace Vornhalt.Game.Interface;

/// <summary>On the reward-given panel: each opening offers the double reward unless coins are doubled already.</summary>
public sealed class RewardGivenPanelView : Component
{
    protected override void OnEnable()
    {
        var ui = MainUIManager.Instance;
        if (ui != null) ui.Is2xCoinsButtonActive();
    }
}
