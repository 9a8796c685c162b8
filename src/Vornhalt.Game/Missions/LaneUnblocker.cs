using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Missions;

/// <summary>
/// Gets a computer-driven mission car past what holds it up in its lane (a traffic car waiting at
/// a junction, a wreck): after <see cref="patience"/> seconds stuck behind it the car backs up a
/// little, pulls out into the other lane round it and comes back. It can also just back off
/// (a car that has rammed something and wants a run-up). The owner calls <see cref="Step"/> every
/// frame and leaves the driver alone while it returns true; when it returns to false after a
/// manoeuvre, <see cref="justFinished"/> says the owner should plan its route again.
/// </summary>
public sealed class LaneUnblocker
{
    /// <summary>Seconds held up before pulling out.</summary>
    public float patience = 2.5f;

    /// <summary>A manoeuvre ended at the last <see cref="Step"/>: plan the route again.</summary>
    public bool justFinished;

    float blocked, backing, overtaking;
    bool overtakeAfterBacking;
    readonly List<Vector3> detour = new();

    /// <summary>Backing up or pulling round something.</summary>
    public bool Busy => backing > 0f || overtaking > 0f;

    /// <summary>One frame: true while the manoeuvre drives the car.</summary>
    public bool Step(CarController car, VehicleAiDriver driver, float dt)
    {
        justFinished = false;
        if (backing > 0f)
        {
            backing -= dt;
            if (backing > 0f) return true;
            driver.enabled = true;
            if (overtakeAfterBacking) Overtake(car, driver);
            else justFinished = true;
            return overtakeAfterBacking;
        }
        if (overtaking > 0f)
        {
            overtaking -= dt;
            if (overtaking > 0f) return true;
            driver.avoidObstacles = true;
            justFinished = true;
            return false;
        }
        if (driver.mode != AiDriveMode.Idle && driver.obstacleAhead < 8f && car.speedKmh < 4f) blocked += dt;
        else blocked = 0f;
        if (blocked <= patience) return false;
        BackOff(car, driver, 1.2f, thenOvertake: true);
        return true;
    }

    /// <summary>Reverses straight back for <paramref name="seconds"/>.</summary>
    public void BackOff(CarController car, VehicleAiDriver driver, float seconds, bool thenOvertake = false)
    {
        blocked = 0f;
        backing = seconds;
        overtakeAfterBacking = thenOvertake;
        driver.enabled = false;
        var physics = car.carPhysics;
        if (physics == null) return;
        physics.brakeSelectsReverse = true;
        physics.throttle = 0f;
        physics.steering = 0f;
        physics.handbrake = 0f;
        physics.brake = 0.8f;
    }

    /// <summary>Drops any manoeuvre; the driver drives again.</summary>
    public void Cancel(VehicleAiDriver driver)
    {
        blocked = backing = overtaking = 0f;
        driver.enabled = true;
        driver.avoidObstacles = true;
    }

    static readonly RaycastHit[] hits = new RaycastHit[8];

    /// <summary>Nothing fixed (a wall, a building, street furniture) stands between the two points, half a metre up.</summary>
    public static bool OpenGround(Vector3 from, Vector3 to)
    {
        from.Y = to.Y = 0.5f;
        var d = to - from;
        float length = d.Length();
        if (length < 1e-3f) return true;
        int n = Physics.RaycastAll(from, d / length, length, hits);
        for (int i = 0; i < n; i++)
            if (hits[i].collider is { } c && c.attachedRigidbody == null) return false;
        return true;
    }

    /// <summary>A short way out to the left of what stands ahead, past it and back into the lane.</summary>
    void Overtake(CarController car, VehicleAiDriver driver)
    {
        var t = car.transform;
        var fwd = t.forward;
        fwd.Y = 0f;
        var left = new Vector3(-fwd.Z, 0f, fwd.X);
        var at = t.position;
        detour.Clear();
        detour.Add(at + fwd * 7f + left * 4.5f);
        detour.Add(at + fwd * 16f + left * 4.5f);
        detour.Add(at + fwd * 25f);
        if (!OpenGround(at, detour[0]) || !OpenGround(detour[0], detour[1]))
        {
            // A wall or a kerb on that side: wait on behind it.
            justFinished = true;
            return;
        }
        overtaking = 3.5f;
        driver.avoidObstacles = false;
        driver.SetWaypoints(detour, loopRoute: false);
        driver.FollowWaypoints(25f);
    }
}
