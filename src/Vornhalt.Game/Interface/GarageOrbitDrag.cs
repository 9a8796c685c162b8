using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface;

/// <summary>
/// The garage's free area around the car: dragging on it turns the orbit camera, the mouse wheel
/// moves it in and out (the orbit keeps it within the browsed car's distances). Lives on a clear
/// image behind the garage's controls, so it only acts while the garage shows.
/// </summary>
public sealed class GarageOrbitDrag : Component, IDragHandler
{
    /// <summary>Degrees of turn per pixel dragged.</summary>
    public float degreesPerPixel = 0.3f;

    /// <summary>Metres per wheel notch.</summary>
    public float metresPerNotch = 0.6f;

    public void OnDrag(in PointerEvent e)
    {
        var orbit = Orbit();
        if (orbit != null) orbit.Orbit(e.delta.X * degreesPerPixel, e.delta.Y * degreesPerPixel * 0.6f);
    }

    protected override void Update()
    {
        float wheel = Input.mouseScrollDelta;
        if (wheel == 0f || UiEvents.isEditingText) return;
        var orbit = Orbit();
        if (orbit != null) orbit.Zoom(-wheel * metresPerNotch);
    }

    static OrbitCamera? Orbit()
    {
        var orbit = MainMenuReferenceManager.Instance?.camera360;
        return orbit != null && orbit.isActiveAndEnabled ? orbit : null;
    }
}
