using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Desktop.Interface;

/// <summary>Turns its object about the world's up axis (the placeholder scene's moving parts).</summary>
internal sealed class Spinner : Component
{
    public float degreesPerSecond = 30f;

    protected override void Update() => transform.RotateY(degreesPerSecond * Time.deltaTime);
}
