using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Kits.Shooter;

/// <summary>
/// The sensor around a car that tells the walker a car is close enough to get into: a
/// "RangeCollider" child a little larger than the body on every side.
/// </summary>
public static class CarRangeVolume
{
    /// <summary>How far beyond the body the volume reaches, in metres.</summary>
    public const float Reach = 1.6f;

    /// <summary>The walker's body sits on a layer of its own, and the range volumes touch nothing else (not coins, not other sensors).</summary>
    public const int WalkerLayer = 8, RangeLayer = 9;

    public static GameObject Attach(GameObject car, float width, float length)
    {
        var volume = new GameObject(WalkerCarRange.RangeTag, car.transform);
        volume.tag = WalkerCarRange.RangeTag;
        volume.layer = RangeLayer;
        volume.AddComponent<BoxCollider>(b =>
        {
            b.collisionMask = 1 << WalkerLayer;
            b.size = new Vector3(width + 2f * Reach, 1f, length + 2f * Reach);
            b.isTrigger = true;
        });
        return volume;
    }
}
