using Vornhalt.Engine.Physics;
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

    /// <summary>
    /// Bodies pushed about (and a few driven on a circle) inside a walled 60 m yard with sensor pads on the floor, so that
    /// contacts, trigger enters and exits and ray casts happen all the time.
    /// </summary>
    internal static void AddBodies(GameObject root, int count)
    {
        const float half = 30f;
        Wall(root, new Vector3(0, 0, half), new Vector3(2 * half, 1, 1));
        Wall(root, new Vector3(0, 0, -half), new Vector3(2 * half, 1, 1));
        Wall(root, new Vector3(half, 0, 0), new Vector3(1, 1, 2 * half));
        Wall(root, new Vector3(-half, 0, 0), new Vector3(1, 1, 2 * half));
        for (int i = 0; i < 9; i++)
        {
            var pad = new GameObject("pad" + i, root.transform);
            pad.transform.position = new Vector3((i % 3 - 1) * 18f, 0, (i / 3 - 1) * 18f);
            pad.AddComponent<BoxCollider>(c => { c.size = new Vector3(6, 1, 6); c.isTrigger = true; });
        }
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("body" + i, root.transform);
            go.transform.position = new Vector3((i % 10 - 4.5f) * 5f, 0.5f, (i / 10 - 4.5f) * 5f);
            if (i % 2 == 0) go.AddComponent<BoxCollider>(c => c.size = new Vector3(1.8f, 1, 4f));
            else go.AddComponent<CircleCollider>(c => c.radius = 0.6f);
            // Every tenth one is kinematic and circles the yard, setting off the pads by itself.
            bool scripted = i % 10 == 9;
            go.AddComponent<Rigidbody>(r =>
            {
                r.mass = 1000f;
                r.linearDamping = 0.3f;
                if (scripted) r.bodyType = RigidbodyType.Kinematic;
            });
            go.AddComponent<BenchDriver>(d => d.Seed = i);
        }
    }

    static void Wall(GameObject root, Vector3 position, Vector3 size)
    {
        var wall = new GameObject("wall", root.transform);
        wall.transform.position = position;
        wall.AddComponent<BoxCollider>(c => c.size = size);
    }
}
