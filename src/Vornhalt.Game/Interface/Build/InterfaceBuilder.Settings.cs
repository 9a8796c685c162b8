/*
 * Builds the settings panel: a modal card with two columns of choice rows and a line of buttons
 * along the bottom. Pressing an option sends its index, or a bool made from it, to the
 * MainUIManager that is current at that moment. Each row also takes a ref to a highlight field of
 * the manager being built, which ties the row to the state the manager shows. The ad-break and
 * minimap settings are shown right after their rows, once those fields have been passed in.
 */
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

public static partial class InterfaceBuilder
{
    /// <summary>
    /// The order matters: ON is option 0, and the on/off handlers turn the index into a bool with n
    /// == 0. Swapping the two names would invert these settings.
    /// </summary>
    static readonly string[] OnOff = ["ON", "OFF"];

    /// <summary>Room for an on/off setting's icon and its longest name ("PEDESTRIANS").</summary>
    const float OnOffLabelWidth = 420f;

    /// <summary>
    /// The settings: the six on/off settings down the left, the graphics quality (six levels in
    /// two rows), the steering method (four in two rows) and the minimap on the right, back, the privacy
    /// policy and the privacy choices (the consent form again) along the bottom. Every choice carries its highlight.
    /// </summary>
    static GameObject SettingsScreen(Component canvas, MainUIManager ui)
    {
        var panel = UiKit.Modal(canvas, "SettingPanel", "SETTINGS", new(1700, 960), out var card);
        const float width = 780f;

        // The columns are centred 410 to either side of the middle and are 780 wide, which leaves
        // a gap of 40 between them and 50 to each edge of the 1700 card.
        var left = Ui.Rect(card, "OnOffSettings", UiAnchor.Top, new(-410, 0), new(width, 800));
        // Rows in this column are 112 apart, from -150 down to -710. The highlight arguments are
        // passed by ref, so they must stay fields on the manager.
        ChoiceRow(left, "Music", "MUSIC", OnOff, -150, width, static n => MainUIManager.Instance?.MusicButtonFn(n == 0), ref ui.MusicHighlightStates, Icons.Get(IconKind.MusicNote), OnOffLabelWidth);
        ChoiceRow(left, "Sound", "SOUND", OnOff, -262, width, static n => MainUIManager.Instance?.SoundButtonFn(n == 0), ref ui.SoundHighlightStates, Icons.Get(IconKind.Speaker), OnOffLabelWidth);
        ChoiceRow(left, "Effects", "EFFECTS", OnOff, -374, width, static n => MainUIManager.Instance?.EffectsButtonFn(n == 0), ref ui.EffectsHightlightStates, Icons.Get(IconKind.Camera), OnOffLabelWidth);
        ChoiceRow(left, "Traffic", "TRAFFIC", OnOff, -486, width, static n => MainUIManager.Instance?.TrafficButtonFn(n == 0), ref ui.TrafficHighlightStates, Icons.Get(IconKind.TrafficCone), OnOffLabelWidth);
        ChoiceRow(left, "Pedestrians", "PEDESTRIANS", OnOff, -598, width, static n => MainUIManager.Instance?.PedestriansButtonFn(n == 0), ref ui.PedestrianHighlightStates, Icons.Get(IconKind.Pedestrian), OnOffLabelWidth);
        ChoiceRow(left, "AdBreaks", "AD BREAKS", OnOff, -710, width, static n => MainUIManager.Instance?.AdBreaksButtonFn(n == 0), ref ui.AdBreaksHighlightStates, Icons.Get(IconKind.Video), OnOffLabelWidth);
        ui.ShowAdBreaksSetting();

        var right = Ui.Rect(card, "Choices", UiAnchor.Top, new(410, 0), new(width, 800));
        UiKit.Body(right, "QualityLabel", "GRAPHICS QUALITY", UiAnchor.Top, new(0, -150), new(width, 56), UiKit.BodySize, TextAnchor.MiddleLeft, UiKit.Gold);
        ChoiceRow(right, "QualityLow", "", ["VERY LOW", "LOW", "MEDIUM"], -214, width,
            static n => MainUIManager.Instance?.QualityButtonFn(n), ref ui.AllQualityHighlightStates, labelWidth: 24f);
        // Continues the numbering of the row above, with both rows sharing one highlight field:
        // HIGH is option 0 here and is sent as 0 + 3 = 3, ULTRA as 2 + 3 = 5. Another option in
        // the first row would need a larger offset.
        ChoiceRow(right, "QualityHigh", "", ["HIGH", "VERY HIGH", "ULTRA"], -318, width,
            static n => MainUIManager.Instance?.QualityButtonFn(n + 3), ref ui.AllQualityHighlightStates, labelWidth: 24f);
        UiKit.Body(right, "SteeringLabel", "STEERING", UiAnchor.Top, new(0, -430), new(width, 56), UiKit.BodySize, TextAnchor.MiddleLeft, UiKit.Gold);
        ChoiceRow(right, "SteeringA", "", ["TILT", "JOYSTICK"], -494, width,
            static n => MainUIManager.Instance?.ControlsButtonFn(n), ref ui.AllControlsHighlightStates, labelWidth: 24f);
        // The same split with two options per row, so WHEEL is sent as 2 and BUTTONS as 3.
        ChoiceRow(right, "SteeringB", "", ["WHEEL", "BUTTONS"], -598, width,
            static n => MainUIManager.Instance?.ControlsButtonFn(n + 2), ref ui.AllControlsHighlightStates, labelWidth: 24f);
        // Ends clear of the back button below it.
        ChoiceRow(right, "Minimap", "MINIMAP", OnOff, -706, width, static n => MainUIManager.Instance?.MinimapButtonFn(n == 0), ref ui.MinimapHighlightStates, Icons.Get(IconKind.MapPin), OnOffLabelWidth);
        ui.ShowMinimapSetting();

        var back = UiKit.PrimaryButton(card, "SettingBackButton", "BACK", UiAnchor.Bottom, new(0, 40), new(400, 110),
            Icons.Get(IconKind.ArrowLeft), static () => MainUIManager.Instance?.SettingBackButtonFn());
        UiKit.SecondaryButton(card, "PrivacyPolicyButton", "PRIVACY POLICY", UiAnchor.BottomLeft, new(40, 50), new(420, 90),
            null, static () => MainUIManager.Instance?.PrivayPolicyButtonFn());
        UiKit.SecondaryButton(card, "PrivacyChoicesButton", "PRIVACY CHOICES", UiAnchor.BottomRight, new(-40, 50), new(420, 90),
            null, static () => MainUIManager.Instance?.PrivacyChoicesButtonFn());

        // Build looks for an animation group on the finished panel and makes the default one when
        // an animated panel has none.
        Animate(panel, (card, ElementMotion.Scale, ElementEdge.Top), (back, ElementMotion.Fade, ElementEdge.Bottom));
        return panel;
    }
}
