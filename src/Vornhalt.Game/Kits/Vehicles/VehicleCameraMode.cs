namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>How the vehicle follow camera frames the car, in the order the camera button steps through them.</summary>
public enum VehicleCameraMode
{
    /// <summary>The chase view: behind and above the car, lagging a little behind its turns.</summary>
    ThirdPerson,

    /// <summary>The same from further back and higher up.</summary>
    FarChase,

    /// <summary>Low on the front bumper, looking down the road.</summary>
    Bumper,

    /// <summary>Roadside shots that follow the car past and cut ahead; a slow circle round it while it stands (the idle view before the drive starts).</summary>
    Cinematic,
}
