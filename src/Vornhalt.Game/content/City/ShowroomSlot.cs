namespace Vornhalt.Game.Content.City;

/// <summary>
/// Where one car is shown in the garage and where the garage camera starts for it: the values
/// of the car's showroom position holder.
/// </summary>
public sealed record ShowroomSlot(Vector3 ObjectPosition, Quaternion ObjectRotation, Vector3 CamPosition, Quaternion CamRotation);
