using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Rendering;

/// <summary>
/// Picture effects for the camera on the same object, drawn by the window while this component
/// is enabled: a bloom (bright surfaces such as lamps, lights, glowing signs and a bright sky
/// bleed soft light round themselves), a light colour grade and a soft vignette. Disabled, the
/// picture is plain and costs nothing extra.
/// </summary>
public sealed class PostProcessStack : Component
{
    /// <summary>Strength of the glow round bright surfaces, 0 none.</summary>
    public float bloom = 0.5f;

    /// <summary>Brightness (0..1, by luminance) from which a surface starts to glow.</summary>
    public float bloomThreshold = 0.8f;

    /// <summary>Darkening towards the picture's corners, 0 none.</summary>
    public float vignette = 0.35f;

    /// <summary>Colour saturation, 1 unchanged.</summary>
    public float saturation = 1.08f;

    /// <summary>Contrast about middle grey, 1 unchanged.</summary>
    public float contrast = 1.06f;

    /// <summary>Warm (positive) or cool (negative) shift of the whites, 0 none.</summary>
    public float warmth = 0.03f;

    /// <summary>The stack of the camera <paramref name="camera"/> when it is on, else null.</summary>
    public static PostProcessStack? For(Camera? camera)
    {
        if (camera is null) return null;
        var stack = camera.GetComponent<PostProcessStack>();
        return stack is not null && stack.isActiveAndEnabled ? stack : null;
    }
}
