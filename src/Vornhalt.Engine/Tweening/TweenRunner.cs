namespace Vornhalt.Engine.Tweening;

/// <summary>Advances every running tween once a frame (placeholder until tweening lands).</summary>
internal static class TweenRunner
{
    internal static void Update() { }
}
