namespace Vornhalt.Game.Kits;

/// <summary>
/// The garage camera's picture effects, switched on with the effects setting. The window reads
/// the values when it can draw them; with the component disabled the picture is plain.
/// </summary>
public sealed class PostProcessStack : Component
{
    /// <summary>Glow around bright surfaces, 0 none.</summary>
    public float bloom = 0.6f;

    /// <summary>Darkening towards the picture's corners, 0 none.</summary>
    public float vignette = 0.35f;
}
