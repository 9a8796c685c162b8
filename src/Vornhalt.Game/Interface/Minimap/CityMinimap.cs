namespace Vornhalt.Game.Interface.Minimap;

/// <summary>
/// The city's map picture, held by the city scene: painted the first time the HUD asks for it
/// and kept for as long as the scene lives, so each city is painted once.
/// </summary>
public sealed class CityMinimap : Component
{
    public static CityMinimap? Instance;

    /// <summary>The city this scene was built from.</summary>
    public CityLayout? layout;

    [NonSerialized] MinimapPicture? picture;

    /// <summary>The picture, painted on first use; null without a layout.</summary>
    public MinimapPicture? Picture => picture ??= layout is null ? null : MinimapPicture.Paint(layout);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
