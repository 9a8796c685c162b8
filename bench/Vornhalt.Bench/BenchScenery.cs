using Vornhalt.Engine.Scenes;

namespace Vornhalt.Bench;

/// <summary>Tweens and physics bodies for the engine frame bench.</summary>
internal static class BenchScenery
{
    internal static void AddTweens(GameObject root, int count) { }

    internal static void AddBodies(GameObject root, int count) { }
}
