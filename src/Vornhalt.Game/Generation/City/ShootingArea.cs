namespace Vornhalt.Game.Generation.City;

/// <summary>
/// An open place (plaza or park clearing) for a shooting mission: where enemies stand
/// (<see cref="EnemySps"/>, facing the middle), where hostages are held, patrol points for the
/// enemy AI (<see cref="MissionWaypointAreas"/>), the cover inside and where the player arrives
/// by car (<see cref="PlayerApproach"/>, on the adjacent lane).
/// </summary>
public sealed record ShootingArea(int Block, GroundRect Area, Pose[] EnemySps, Pose[] HostagesSps,
    Vector3[] MissionWaypointAreas, GroundRect[] Cover, Pose PlayerApproach)
{
    public Vector3 Center => Area.Center;
}
