using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Core;

/// <summary>
/// The data record of one player car: what the garage shows and how its orbit camera frames the
/// car. One record per car number, made from content/game.json and shared by reference (copies
/// of a car template point at the same record).
/// </summary>
public sealed class CarProperties
{
    /// <summary>Display name.</summary>
    public string CarName = "";

    /// <summary>Price in coins.</summary>
    public int CarPrice;

    /// <summary>Rewarded videos that unlock the car for free.</summary>
    public int NumberOfVideosToUnlockCar;

    /// <summary>The garage's speed bar.</summary>
    public float CarSpeed;

    /// <summary>The garage's brakes bar.</summary>
    public float CarBrake;

    /// <summary>The garage's handling bar.</summary>
    public float CarTorque;

    /// <summary>Garage orbit camera: largest distance to the car.</summary>
    public float MaxCameraDistance;

    /// <summary>Garage orbit camera: smallest distance.</summary>
    public float MinCameraDistance;

    /// <summary>Garage orbit camera: starting distance.</summary>
    public float Distance;

    /// <summary>Car picture for the interface; generated with the window's art, null until then.</summary>
    public Texture2D? CarImage;
}
