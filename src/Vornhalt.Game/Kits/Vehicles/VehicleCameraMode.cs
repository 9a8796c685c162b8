namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>How the vehicle follow camera frames the car.</summary>
public enum VehicleCameraMode
{
    /// <summary>Behind and above the car, turning with it.</summary>
    ThirdPerson,

    /// <summary>A slow circle around the car, for the idle view before the drive starts.</summary>
    Cinematic,
}
