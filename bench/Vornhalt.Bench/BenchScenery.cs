using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Tweening;

namespace Vornhalt.Bench;

/// <summary>Tweens and physics bodies for the engine frame bench.</summary>
internal static class BenchScenery
{
    /// <summary>Objects bobbing, growing and turning forever, a third each.</summary>
    internal static void AddTweens(GameObject root, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var t = new GameObject("tw" + i, root.transform).transform;
            float length = 0.5f + (i % 7) * 0.1f;
            var tween = (i % 3) switch
            {
                0 => Tween.MoveLocalY(t, 2f, length),
                1 => Tween.Scale(t, 1.5f, length),
                _ => Tween.RotateLocal(t, new Vector3(0, 180, 0), length),
            };
            tween.SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        }
    }

    internal static void AddBodies(GameObject root, int count) { }
}
