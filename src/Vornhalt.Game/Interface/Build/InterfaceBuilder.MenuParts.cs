/*
 * Gathers references to menu widgets in one object and hands them to MainUIManager in a single
 * step. Whoever fills it sets the single fields and adds to the lists; Apply then assigns the
 * fields and turns the lists into arrays. The filling has to come first, because ToArray takes a
 * snapshot and a later Add never reaches the manager.
 */
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

public static partial class InterfaceBuilder
{
    /// <summary>What the menu, profile, avatar, settings and reward screens hand to the manager.</summary>
    sealed class MenuParts
    {
        public PanelAnimationElements? MainMenu, Setting, Profile, AvatarSelection, RewardGiven;
        public Text? MissionsPlayed, MissionsCompleted, CoinsEarned, CoinsSpend, DriftScore, DriftTime;
        public ScrollView? AvatarScroll;
        public InputField? NameField;
        public GameObject? DoubleRewardButton;
        public readonly List<Image> AvatarImages = new(), Avatars = new();
        public readonly List<GameObject> AvatarHighlights = new(), Quality = new(), Controls = new(),
            Music = new(), Sound = new(), Effects = new(), Traffic = new(), Pedestrians = new();

        /// <summary>
        /// Overwrites and does not merge: a field left null puts null on the manager, and an empty
        /// list puts an empty array there. Run after ProfileScreen or MenuScreen, it replaces the
        /// CurrentAvatarImage entries they appended.
        /// </summary>
        public void Apply(MainUIManager ui)
        {
            ui.MainMenuPanelAnimation = MainMenu;
            ui.SettingPanelAnimation = Setting;
            ui.ProfilePanelAnimation = Profile;
            ui.AvatarSelectionPanelAnimation = AvatarSelection;
            ui.RewardGivenPanelAnimation = RewardGiven;

            ui.TotalMissionPlayedText = MissionsPlayed;
            ui.TotalMissionCompletedText = MissionsCompleted;
            ui.TotalCoinsEarnedText = CoinsEarned;
            ui.TotalCoinsSpendText = CoinsSpend;
            ui.TotalDriftScoreText = DriftScore;
            ui.TotalDriftTimeText = DriftTime;

            // List order becomes array order, so add entries in the order of their options.
            ui.CurrentAvatarImage = AvatarImages.ToArray();
            ui.AllAvatars = Avatars.ToArray();
            ui.AllHighlightsImage = AvatarHighlights.ToArray();
            ui.AvatarScrollSnap = AvatarScroll;
            ui.PlayerNameInputField = NameField;

            ui.MusicHighlightStates = Music.ToArray();
            ui.SoundHighlightStates = Sound.ToArray();
            ui.EffectsHightlightStates = Effects.ToArray();
            ui.TrafficHighlightStates = Traffic.ToArray();
            ui.PedestrianHighlightStates = Pedestrians.ToArray();
            ui.AllQualityHighlightStates = Quality.ToArray();
            ui.AllControlsHighlightStates = Controls.ToArray();

            ui.DoubleRewardButton = DoubleRewardButton;
        }
    }
}
