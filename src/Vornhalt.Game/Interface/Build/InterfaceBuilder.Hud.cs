/*
 * Builds the HUD shown while driving or on foot and stores the parts that change during play in
 * the manager's fields. GameplayHud places the bars, timer, mission line, speedometer and buttons,
 * and calls MissionArrow and MinimapHud for the two direction aids. RoundButton only creates a
 * button, so each use is followed by OnClick to give it an action. Offsets count from the anchored
 * edge to the same edge of the element, which is how the stacked parts are kept from overlapping.
 * The timer, mission line, call button and arrow start hidden.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

public static partial class InterfaceBuilder
{
    static readonly Color BarBack = new(0, 0, 0, 0.55f);
    /// <summary>
    /// The refuel panel's bar uses this colour too, so a change here shows in both places.
    /// </summary>
    static readonly Color Fuel = new(1f, 0.62f, 0.12f);
    static readonly Color ExtraFuel = new(0.2f, 0.85f, 1f);
    static readonly Color MissionLine = new(0.05f, 0.09f, 0.2f, 0.92f);

    /// <summary>The gameplay HUD: fuel bars, speedometer, timer, the car and mission buttons, the minimap.</summary>
    static GameObject GameplayHud(Component canvas, MainUIManager ui)
    {
        var panel = Screen(canvas, "GameplayPanel");
        var rt = Rt(panel);

        var fuel = Ui.Image(rt, "FuelBg", UiAnchor.TopLeft, new(40, -40), new(440, 46), BarBack);
        fuel.cornerRadius = 10f;
        Ui.Text(fuel, "Label", "FUEL", UiAnchor.Left, new(14, 0), new(110, 40), 28, TextAnchor.MiddleLeft, UiKit.Ink);
        ui.FuelBg = fuel.gameObject;
        // The fill covers 132 to 432 of the bar's 440 units, and the label ends at 14 + 110 = 124,
        // so the full bar never reaches the word.
        ui.FuelFillBar = Ui.Fill(fuel, "FuelFillBar", UiAnchor.Right, new(-8, 0), new(300, 30), Fuel);
        // The main bar ends 40 + 46 = 86 units below the top, which leaves a gap of 10 above this
        // one.
        var extra = Ui.Image(rt, "DoubleFuelBg", UiAnchor.TopLeft, new(40, -96), new(440, 30), BarBack);
        extra.cornerRadius = 8f;
        ui.DoubleFuelBg = extra.gameObject;
        ui.DoubleFuelFillBar = Ui.Fill(extra, "DoubleFuelFillBar", UiAnchor.Right, new(-8, 0), new(300, 18), ExtraFuel, amount: 0f);
        // A video fills the extra tank; the button rides with the bar (driving only).
        UiKit.IconButton(extra, "DoubleFuelButton", Icons.Get(IconKind.Video), UiAnchor.Right, new(96, 14), 84f,
            static () => MainUIManager.Instance?.DoubleFuelButtonFn());

        // The mission timer and line sit below the top banner's strip (100 units), which would cover them.
        var timer = Ui.Image(rt, "TimerBg", UiAnchor.Top, new(0, -116), new(380, 84), BarBack);
        timer.cornerRadius = 20f;
        ui.TimerBg = timer.gameObject;
        ui.TimerText = Ui.Label(timer, "TimerText", "00 m : 00 s", 44, TextAnchor.MiddleCenter, UiKit.Ink);
        ui.TimerBg.SetActive(false);

        // The timer ends at 116 + 84 = 200, so the line begins 14 units below it and ends at 214 +
        // 70 = 284. MissionArrow relies on that last number.
        var description = Ui.Image(rt, "gameplayMissionDescription", UiAnchor.Top, new(0, -214), new(1000, 70), MissionLine);
        description.cornerRadius = 14f;
        ui.gameplayMissionDescription = description.gameObject;
        ui.gameplayMissionDescriptionText = Ui.Label(description, "gameplayMissionDescriptionText", "", 34, TextAnchor.MiddleCenter, UiKit.Ink, 12);
        ui.gameplayMissionDescription.SetActive(false);
        MissionArrow(rt);
        MinimapHud.Build(rt);

        var speed = Ui.Image(rt, "SpeedBg", UiAnchor.BottomRight, new(-60, 60), new(260, 260), BarBack);
        speed.cornerRadius = 130f;
        ui.SpeedBg = speed.gameObject;
        ui.SpeedText = Ui.Text(speed, "SpeedText", "0", UiAnchor.Center, new(0, 18), new(240, 110), 96, TextAnchor.MiddleCenter, UiKit.Ink);
        Ui.Text(speed, "Unit", "KM/H", UiAnchor.Center, new(0, -60), new(200, 40), 30, TextAnchor.MiddleCenter, UiKit.Gold);

        // The view writes to the text the manager also holds, so SpeedText must be assigned before
        // this line.
        speed.gameObject.AddComponent<SpeedometerView>(v => v.reading = ui.SpeedText);
        // The four round buttons form a square at the right edge. Columns at -60 and -240 leave 20
        // units between buttons 160 wide, and rows at 140 and -60 leave 40.
        ui.CarResetButton = RoundButton(rt, "CarResetButton", "RESET", new(-60, 140));
        OnClick(ui.CarResetButton, static () => MainUIManager.Instance?.CarResetButtonFn());
        ui.CameraChangeButton = RoundButton(rt, "CameraChangeButton", "CAMERA", new(-60, -60));
        OnClick(ui.CameraChangeButton, static () => MainUIManager.Instance?.CameraChangeButtonFn());
        var siren = RoundButton(rt, "PoliceSirenButton", "SIREN", new(-240, 140));
        OnClick(siren, static () => MainUIManager.Instance?.PoliceSirenButtonFn());
        // This field collects images and not button objects, and Append keeps those already in it.
        Append(ref ui.PoliceSirenButton, siren.GetComponent<Image>()!);
        ui.MissionCallButton = RoundButton(rt, "MissionCallButton", "CALL", new(-240, -60));
        OnClick(ui.MissionCallButton, static () => MainUIManager.Instance?.MissionCallButtonFn());
        // Hidden until other code shows it through the field, after its handler is already
        // attached.
        ui.MissionCallButton.SetActive(false);

        UiKit.IconButton(rt, "PauseButton", Icons.Get(IconKind.Pause), UiAnchor.TopRight, new(-60, -50), 120f,
            static () => MainUIManager.Instance?.PauseButtonFn());
        UiKit.IconButton(rt, "GameplayGarageButton", Icons.Get(IconKind.Garage), UiAnchor.TopRight, new(-200, -50), 120f,
            static () => MainUIManager.Instance?.GameplayGarageButtonFn());
        return panel;
    }

    /// <summary>The direction arrow under the mission line, with its distance.</summary>
    static void MissionArrow(RectTransform hud)
    {
        // Driving: clear of the mission line above it (which ends 284 units below the top). On foot
        // the middle of the view is for aiming: left of the line and the timer, below the top banner.
        var driving = new Vector2(0, -350);
        var holder = Ui.Rect(hud, "Mission2DArrowDirection", UiAnchor.Top, driving, new(160, 160));
        // The arrow takes the upper 96 units of the holder and the plate the lower 50, so 14 of
        // the 160 remain between them.
        var arrow = Ui.Image(holder, "Arrow", UiAnchor.Top, new(0, 0), new(96, 96), UiKit.Gold, Icons.Get(IconKind.ArrowUp));
        arrow.raycastTarget = false;
        arrow.preserveAspect = true;
        var plate = Ui.Image(holder, "DistancePlate", UiAnchor.Bottom, new(0, 0), new(180, 50), BarBack);
        plate.cornerRadius = 12f;
        plate.raycastTarget = false;
        var distance = Ui.Label(plate, "DistanceText", "", 32, TextAnchor.MiddleCenter, UiKit.Ink);
        distance.raycastTarget = false;
        // Only the two children are hidden. The holder stays active, because the component that
        // steers them sits on it.
        arrow.gameObject.SetActive(false);
        plate.gameObject.SetActive(false);
        holder.gameObject.AddComponent<Mission2DArrowDirection>(a =>
        {
            a.Arrow = arrow.rectTransform;
            a.DistanceText = distance;
            a.drivingPlace = driving;
            // On foot the holder reaches from -700 to -540, 40 units left of the mission line's
            // edge at -500. Its top at 108 stays below the banner's strip of 100.
            a.onFootPlace = new Vector2(-620, -108);
        });
    }

    /// <summary>
    /// The object must carry a Button, or this throws while building. Each call adds a listener, so
    /// a second call for the same button makes both actions run.
    /// </summary>
    static void OnClick(GameObject button, Action action) => button.GetComponent<Button>()!.onClick.AddListener(action);

    static GameObject RoundButton(RectTransform parent, string name, string label, Vector2 position)
    {
        var b = Ui.Button(parent, name, label, UiAnchor.Right, position, new(160, 160), color: new Color(0.9f, 0.93f, 1f), fontSize: 28);
        // Half of the size of 160, which turns the square into a circle; change both together.
        b.GetComponent<Image>()!.cornerRadius = 80f;
        return b.gameObject;
    }
}
