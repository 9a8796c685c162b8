using Vornhalt.Engine.Tweening;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface;

/// <summary>
/// The refuel panel: its bar fills over two real seconds, then its buttons work: continue (the
/// tank is filled at once), a video for the double tank, or the cross back to the garage.
/// </summary>
public sealed partial class MainUIManager
{
    public Button? RefuelContinueButton;
    public Button? RefuelCrossButton;
    public Button? RefuelDoubleFuelButton;

    /// <summary>The refuel panel's own fuel bar, filled by <see cref="FuelfillbarFunctionality"/>.</summary>
    public Image? RefuelFillBar;

    /// <summary>Real seconds the refuel panel's bar takes to fill.</summary>
    public const float RefuelBarSeconds = 2f;

    /// <summary>
    /// Run when the refuel panel opens: its buttons wait while the bar fills from 0 to 1 over
    /// two real seconds; on the step that reaches 1 they become pressable.
    /// </summary>
    public void FuelfillbarFunctionality(Image? fuelFillBar)
    {
        SetRefuelButtons(false);
        if (fuelFillBar == null)
        {
            FuelFillBarComplete();
            return;
        }
        Tween.Cancel(fuelFillBar);
        fuelFillBar.fillAmount = 0f;
        Tween.Value(fuelFillBar, 0f, 1f, RefuelBarSeconds, static (bar, value) =>
            {
                bar.fillAmount = value;
                if (value >= 1f)
                {
                    Instance?.FuelFillBarComplete();
                    Tween.Cancel(bar);
                }
            })
            .SetEase(Ease.Linear).SetRealTime().SetTarget(fuelFillBar);
    }

    public void FuelFillBarComplete() => SetRefuelButtons(true);

    void SetRefuelButtons(bool on)
    {
        if (RefuelContinueButton != null) RefuelContinueButton.interactable = on;
        if (RefuelCrossButton != null) RefuelCrossButton.interactable = on;
        if (RefuelDoubleFuelButton != null) RefuelDoubleFuelButton.interactable = on;
    }

    /// <summary>
    /// Continue: the game runs again a real second later, the tank is full at once and the car
    /// starts. The video shown asks for no reward kind of its own (see the note on kind 0).
    /// </summary>
    public void RefuelPanelContinueButtonFn()
    {
        CancelPendingFreeze();
        TimeScale(1, 0.5f);
        PlayMusicLow();
        Press("Refuel Contine Button");
        var ads = AdsManager.instance;
        if (ads != null)
        {
            // The refuel video pays nothing: a kind left over from an earlier video (free coins,
            // double coins) must not be paid again for it.
            ads.rewardIndex = RewardKind.None;
            ads.ShowRewardedVideo();
        }
        Hide(RefuelPanelAnimation);
        ActiveCurrentPanel(GameplayPanel);
        var gameplay = GameplayReferenceManager.Instance;
        if (gameplay != null) gameplay.currentFuelTime = GameManager.FuelTime;
        if (FuelFillBar != null) FuelFillBar.fillAmount = 1f;
        GameManager.StartPlayerCar();
    }

    /// <summary>The cross: no refill; the drive ends and the player goes to the garage (time runs again first).</summary>
    public void RefuelCrossButtonFn()
    {
        LeaveTheDrive();
        PlayMusicHigh(false);
        Press("Refuel Cross Button");
        Hide(RefuelPanelAnimation);
        ToGarageFlags();
        GameManager.LoadGarageScene();
    }
}
