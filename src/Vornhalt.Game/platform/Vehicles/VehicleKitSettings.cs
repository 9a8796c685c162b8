namespace Vornhalt.Game.Platform.Vehicles;

/// <summary>The vehicle kit's global settings.</summary>
public sealed class VehicleKitSettings
{
    /// <summary>The on-screen driving controller takes input (handheld devices) instead of the keyboard.</summary>
    public bool useMobileController;
}
