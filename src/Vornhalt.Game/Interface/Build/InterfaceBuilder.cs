using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

/// <summary>
/// Builds the persistent interface: one canvas with every panel of every scene as a named,
/// inactive, full-screen child, and the <see cref="MainUIManager"/> that points at them. The
/// panels carry their titles and the members the start-ups and the gameplay touch; the screens'
/// own controls come with the menu and garage work. Split by panel group (InterfaceBuilder.*.cs).
/// </summary>
public static partial class InterfaceBuilder
{
    public const string CanvasName = "MainUIManager";

    internal static readonly Color Ink = new(0.96f, 0.97f, 1f);
    internal static readonly Color Navy = new(0.05f, 0.09f, 0.2f, 0.92f);
    internal static readonly Color Dim = new(0.02f, 0.03f, 0.07f, 0.72f);
    internal static readonly Color Gold = new(1f, 0.78f, 0.2f);
    internal static readonly Color PoliceBlue = new(0.12f, 0.36f, 0.85f);

    /// <summary>Creates the interface's canvas and manager (in the active scene; the manager keeps itself across loads).</summary>
    public static MainUIManager Build()
    {
        var canvas = Ui.Canvas(CanvasName, sortingOrder: 10);
        var p = new Panels();

        p.StartPanel = StartScreen(canvas, p);
        p.MainMenuPanel = MainMenuScreen(canvas, p);
        p.GaragePanel = GarageScreen(canvas, p);
        p.SettingPanel = SettingsScreen(canvas, p);
        p.DailyRewardPanel = MenuPlaceholder(Modal(canvas, "DailyRewardPanel", "DAILY REWARDS"), static () => MainUIManager.Instance?.DailyRewardBackButtonFn());
        p.RewardGivenPanel = RewardGivenScreen(canvas, p);
        p.SpinPanel = MenuPlaceholder(Modal(canvas, "SpinPanel", "LUCKY WHEEL"), static () => MainUIManager.Instance?.SpinBackButtonFn());
        p.ProfilePanel = ProfileScreen(canvas, p);
        p.AvatarSelectionPanel = AvatarSelectionScreen(canvas, p);
        p.TopGamesPanel = MenuPlaceholder(Modal(canvas, "TopGamesPanel", "TOP GAMES"), static () => MainUIManager.Instance?.TopGamesPanelCrossButtonFn());
        p.GameplayPanel = GameplayHud(canvas, p);
        p.PausePanel = Modal(canvas, "PausePanel", "PAUSED");
        p.RefuelPanel = Modal(canvas, "RefuelPanel", "OUT OF FUEL");
        p.MissionAlertPanel = Modal(canvas, "MissionAlertPanel", "INCOMING CALL");
        p.LevelCompletePanel = Banner(canvas, "LevelCompletePanel", "MISSION COMPLETE", new Color(0.1f, 0.55f, 0.25f, 0.9f));
        p.LevelFailedPanel = Banner(canvas, "LevelFailedPanel", "MISSION FAILED", new Color(0.65f, 0.1f, 0.1f, 0.9f));
        p.BustedPanel = Banner(canvas, "BustedPanel", "BUSTED", new Color(0.1f, 0.25f, 0.7f, 0.9f));
        p.WastedPanel = Banner(canvas, "WastedPanel", "WASTED", new Color(0.45f, 0.05f, 0.05f, 0.9f));
        p.MissionCompletePanel = Modal(canvas, "MissionCompletePanel", "MISSION COMPLETE");
        p.MissionFailedPanel = Modal(canvas, "MissionFailedPanel", "MISSION FAILED");
        p.RankUpPanel = Modal(canvas, "RankUpPanel", "RANK UP");
        p.NotEnoughCoinsPanel = Modal(canvas, "NotEnoughCoinsPanel", "NOT ENOUGH COINS");
        p.WarningTextPanel = WarningScreen(canvas, p);
        p.SpinRewardGivenPanel = Modal(canvas, "SpinRewardGivenPanel", "YOU WON");
        p.ReadyToUnlockCarPanel = ReadyToUnlockScreen(canvas, p);
        p.RateUsPanel = RateUsPrompt(canvas, p);
        p.FadePanel = Fade(canvas);

        var core = CoreParts(canvas, p);
        return canvas.gameObject.AddComponent<MainUIManager>(ui =>
        {
            p.Apply(ui);
            core(ui);
        });
    }

    /// <summary>An inactive full-screen panel, with a backdrop colour when given.</summary>
    internal static GameObject Screen(Component canvas, string name, Color? backdrop = null)
    {
        var rt = Ui.Panel(canvas, name, backdrop);
        if (backdrop is not null) rt.GetComponent<Image>()!.raycastTarget = true;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>A dimmed full-screen panel with a centred card and its title.</summary>
    static GameObject Modal(Component canvas, string name, string title)
    {
        return UiKit.Modal(canvas, name, title, new(1100, 680), out _);
    }

    internal static RectTransform Rt(GameObject go) => go.GetComponent<RectTransform>()!;
}
