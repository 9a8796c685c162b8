using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Rendering;

/// <summary>
/// A light. Directional lights shine along their object's +Z; point and spot lights sit at
/// its position and fade to nothing at <see cref="range"/>; a spot light's cone opens along +Z.
/// </summary>
public sealed class Light : Component
{
    static List<Light> enabledList = new();

    public LightType type = LightType.Directional;

    public Color color = Color.white;

    public float intensity = 1f;

    /// <summary>Reach of point and spot lights in world units.</summary>
    public float range = 10f;

    /// <summary>Full opening angle of a spot light's cone in degrees.</summary>
    public float spotAngle = 30f;

    /// <summary>Kept for scenes that set it; the window draws no shadows.</summary>
    public bool shadows;

    /// <summary>Enabled lights on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Light> enabledLights => enabledList;

    /// <summary>The way the light travels (its object's +Z).</summary>
    public Vector3 direction => transform.forward;

    protected internal override void OnEnable()
    {
        if (!enabledList.Contains(this)) enabledList.Add(this);
    }

    protected internal override void OnDisable() => enabledList.Remove(this);
}
