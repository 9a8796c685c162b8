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

    Texture2D? image;
    Func<Texture2D>? painter;

    /// <summary>
    /// Car picture for the interface. A record made from the content paints it the first time
    /// something shows it, so start-up does not pay for pictures nobody has looked at yet.
    /// </summary>
    public Texture2D? CarImage
    {
        get
        {
            if (image is null && painter is not null)
            {
                image = painter();
                painter = null;
            }
            return image;
        }
        set
        {
            image = value;
            painter = null;
        }
    }

    /// <summary>Sets how <see cref="CarImage"/> is painted when first asked for.</summary>
    public void PaintImageOnDemand(Func<Texture2D> paint) => painter = paint;
}
