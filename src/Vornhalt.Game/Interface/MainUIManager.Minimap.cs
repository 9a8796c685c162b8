namespace Vornhalt.Game.Interface;

public sealed partial class MainUIManager
{
    /// <summary>The preference that keeps the minimap setting (1 shown, the default; 0 hidden).</summary>
    public const string MinimapKey = "IsMinimap";

    /// <summary>The minimap setting's highlights: entry 0 marks on, entry 1 marks off.</summary>
    public GameObject[] MinimapHighlightStates = [];

    /// <summary>Whether the HUD shows the minimap (stored; shown until the player turns it off).</summary>
    public static bool IsMinimapShown
    {
        get => PlayerPrefs.GetInt(MinimapKey, 1) != 0;
        set => PlayerPrefs.SetInt(MinimapKey, value ? 1 : 0);
    }

    /// <summary>The minimap setting: the HUD's map shows from the next frame, or goes.</summary>
    public void MinimapButtonFn(bool isOn)
    {
        Press(isOn ? "Minimap True" : "Minimap False");
        IsMinimapShown = isOn;
        ShowMinimapSetting();
    }

    /// <summary>Marks the stored minimap choice.</summary>
    public void ShowMinimapSetting() => ShowOnOff(MinimapHighlightStates, IsMinimapShown);
}
