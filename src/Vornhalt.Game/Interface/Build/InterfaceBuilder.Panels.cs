using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

public static partial class InterfaceBuilder
{
    /// <summary>What the build collects before the manager is added, so its fields are set before it wakes.</summary>
    sealed class Panels
    {
        public GameObject? StartPanel, MainMenuPanel, GaragePanel, SettingPanel, DailyRewardPanel, RewardGivenPanel,
            SpinPanel, ProfilePanel, AvatarSelectionPanel, TopGamesPanel, GameplayPanel, PausePanel, RefuelPanel,
            MissionAlertPanel, LevelCompletePanel, LevelFailedPanel, BustedPanel, WastedPanel, MissionCompletePanel,
            MissionFailedPanel, RankUpPanel, NotEnoughCoinsPanel, WarningTextPanel, FadePanel,
            SpinRewardGivenPanel, ReadyToUnlockCarPanel, RateUsPanel;

        public Text? WarningText, TotalPlayTimeText, SpeedText, TimerText, gameplayMissionDescriptionText;
        public GameObject? CameraChangeButton, CarResetButton, SpeedBg, FuelBg, DoubleFuelBg, TimerBg, MissionCallButton,
            gameplayMissionDescription, ThanksText;
        public Image? FuelFillBar, DoubleFuelFillBar;
        public readonly List<Image> Siren = new();
        public readonly List<Text> Coins = new(), Names = new(), Ranks = new();
        public readonly List<GameObject> Stars = new(), QuestionParts = new();
        public readonly MenuParts Menu = new();
        public readonly GarageParts Garage = new();

        public void Apply(MainUIManager ui)
        {
            ui.StartPanel = StartPanel;
            ui.MainMenuPanel = MainMenuPanel;
            ui.GaragePanel = GaragePanel;
            ui.SettingPanel = SettingPanel;
            ui.DailyRewardPanel = DailyRewardPanel;
            ui.RewardGivenPanel = RewardGivenPanel;
            ui.SpinPanel = SpinPanel;
            ui.ProfilePanel = ProfilePanel;
            ui.AvatarSelectionPanel = AvatarSelectionPanel;
            ui.TopGamesPanel = TopGamesPanel;
            ui.GameplayPanel = GameplayPanel;
            ui.PausePanel = PausePanel;
            ui.RefuelPanel = RefuelPanel;
            ui.MissionAlertPanel = MissionAlertPanel;
            ui.LevelCompletePanel = LevelCompletePanel;
            ui.LevelFailedPanel = LevelFailedPanel;
            ui.BustedPanel = BustedPanel;
            ui.WastedPanel = WastedPanel;
            ui.MissionCompletePanel = MissionCompletePanel;
            ui.MissionFailedPanel = MissionFailedPanel;
            ui.RankUpPanel = RankUpPanel;
            ui.NotEnoughCoinsPanel = NotEnoughCoinsPanel;
            ui.WarningTextPanel = WarningTextPanel;
            ui.FadePanel = FadePanel;
            ui.SpinRewardGivenPanel = SpinRewardGivenPanel;
            ui.ReadyToUnlockCarPanel = ReadyToUnlockCarPanel;
            ui.RateUsPanel = RateUsPanel;
            ui.AllUIPanels = Live(StartPanel, MainMenuPanel, GaragePanel, SettingPanel, DailyRewardPanel, RewardGivenPanel,
                SpinPanel, ProfilePanel, AvatarSelectionPanel, TopGamesPanel, GameplayPanel, PausePanel, RefuelPanel,
                MissionAlertPanel, LevelCompletePanel, LevelFailedPanel, BustedPanel, WastedPanel, MissionCompletePanel,
                MissionFailedPanel, RankUpPanel, NotEnoughCoinsPanel, WarningTextPanel, FadePanel);

            ui.WarningText = WarningText;
            ui.TotalPlayTimeText = TotalPlayTimeText;
            ui.PoliceSirenButton = Siren.ToArray();
            ui.CameraChangeButton = CameraChangeButton;
            ui.CarResetButton = CarResetButton;
            ui.SpeedBg = SpeedBg;
            ui.SpeedText = SpeedText;
            ui.FuelBg = FuelBg;
            ui.FuelFillBar = FuelFillBar;
            ui.DoubleFuelBg = DoubleFuelBg;
            ui.DoubleFuelFillBar = DoubleFuelFillBar;
            ui.TimerBg = TimerBg;
            ui.TimerText = TimerText;
            ui.MissionCallButton = MissionCallButton;
            ui.gameplayMissionDescription = gameplayMissionDescription;
            ui.gameplayMissionDescriptionText = gameplayMissionDescriptionText;

            ui.AllTotalCoinsText = Coins.ToArray();
            ui.AllPlayerNameText = Names.ToArray();
            ui.CurrentRankText = Ranks.ToArray();
            ui.SelectedStars = Stars.ToArray();
            ui.ThanksText = ThanksText;
            ui.OtherThanThanksObject = QuestionParts.ToArray();
            Menu.Apply(ui);
            Garage.Apply(ui);
        }

        static GameObject[] Live(params GameObject?[] panels)
        {
            var list = new List<GameObject>(panels.Length);
            foreach (var p in panels)
                if (p is not null) list.Add(p);
            return list.ToArray();
        }
    }
}
