namespace Vornhalt.Game.Interface.Build;

public static partial class InterfaceBuilder
{
    /// <summary>
    /// Every panel of the interface, in drawing order (a later one draws over an earlier one).
    /// To add a panel: write its builder (InterfaceBuilder.YourPanel.cs: a static method taking the
    /// canvas and the manager, building the panel inactive under the canvas and setting on the
    /// manager what its handlers use), then add one row here with the builder, its role
    /// and, if the game names it on the manager, the field it goes to. The panel switch, the
    /// fade and the animation group (its builder's own, else a default one) follow from the row.
    /// </summary>
    internal static List<PanelEntry> Panels =
    [
        new(StartScreen, PanelRole.Switched, static (ui, p) => ui.StartPanel = p),
        new(MainMenuScreen, PanelRole.Screen, static (ui, p) => ui.MainMenuPanel = p),
        new(GarageScreen, PanelRole.Screen, static (ui, p) => ui.GaragePanel = p),
        new(SettingsScreen, PanelRole.Screen, static (ui, p) => ui.SettingPanel = p),
        new(DailyRewardScreen, PanelRole.Screen, static (ui, p) => ui.DailyRewardPanel = p),
        new(RewardGivenScreen, PanelRole.Screen, static (ui, p) => ui.RewardGivenPanel = p),
        new(SpinScreen, PanelRole.Switched, static (ui, p) => ui.SpinPanel = p),
        new(ProfileScreen, PanelRole.Screen, static (ui, p) => ui.ProfilePanel = p),
        new(AvatarSelectionScreen, PanelRole.Screen, static (ui, p) => ui.AvatarSelectionPanel = p),
        new(static (c, _) => TopGamesScreen(c),
            PanelRole.Screen, static (ui, p) => ui.TopGamesPanel = p),
        new(GameplayHud, PanelRole.Screen, static (ui, p) => ui.GameplayPanel = p),
        new(PauseScreen, PanelRole.Screen, static (ui, p) => ui.PausePanel = p),
        new(RefuelScreen, PanelRole.Screen, static (ui, p) => ui.RefuelPanel = p),
        new(MissionAlertScreen, PanelRole.Screen, static (ui, p) => ui.MissionAlertPanel = p),
        new(static (c, ui) => Banner(c, ui, "LevelCompletePanel", "MISSION COMPLETE", CompleteBand),
            PanelRole.Screen | PanelRole.Banner, static (ui, p) => ui.LevelCompletePanel = p),
        new(static (c, ui) => Banner(c, ui, "LevelFailedPanel", "MISSION FAILED", FailedBand),
            PanelRole.Screen | PanelRole.Banner, static (ui, p) => ui.LevelFailedPanel = p),
        new(static (c, ui) => Banner(c, ui, "BustedPanel", "BUSTED", BustedBand),
            PanelRole.Screen | PanelRole.Banner, static (ui, p) => ui.BustedPanel = p),
        new(static (c, ui) => Banner(c, ui, "WastedPanel", "WASTED", WastedBand),
            PanelRole.Screen | PanelRole.Banner, static (ui, p) => ui.WastedPanel = p),
        new(MissionCompleteScreen, PanelRole.Screen, static (ui, p) => ui.MissionCompletePanel = p),
        new(MissionFailedScreen, PanelRole.Screen, static (ui, p) => ui.MissionFailedPanel = p),
        new(static (c, _) => Modal(c, "RankUpPanel", "RANK UP"), PanelRole.Screen, static (ui, p) => ui.RankUpPanel = p),
        new(static (c, _) => Modal(c, "NotEnoughCoinsPanel", "NOT ENOUGH COINS"), PanelRole.Screen, static (ui, p) => ui.NotEnoughCoinsPanel = p),
        new(WarningScreen, PanelRole.Screen | PanelRole.OverGame, static (ui, p) => ui.WarningTextPanel = p),
        new(SpinRewardScreen, PanelRole.None, static (ui, p) => ui.SpinRewardGivenPanel = p),
        new(ReadyToUnlockScreen, PanelRole.None, static (ui, p) => ui.ReadyToUnlockCarPanel = p),
        new(RateUsPrompt, PanelRole.None, static (ui, p) => ui.RateUsPanel = p),
        new(ConsentScreen, PanelRole.None, static (ui, p) => ui.ConsentPanel = p),
        new(static (c, _) => Fade(c), PanelRole.Switched, static (ui, p) => ui.FadePanel = p),
    ];
}
