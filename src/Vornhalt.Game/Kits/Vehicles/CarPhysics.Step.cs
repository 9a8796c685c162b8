namespace Vornhalt.Game.Kits.Vehicles;

// One physics step of the handling. Vectors are in the ground plane (x, z) as Vector2 (X, Y);
// the heading turns clockwise seen from above, so a point at offset d from the centre of mass
// moves with v + ω (d.Y, −d.X) and an impulse J there turns the car by (d.Y J.X − d.X J.Y) / I.
public sealed partial class CarPhysics
{
    [NonSerialized] Vector2 lastVelocity;

    void Simulate(float dt)
    {
        var rb = body!;
        var h = handling;
        float m = h.Mass;
        float yaw = rb.yaw * MathUtil.Deg2Rad;
        var fwd = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var right = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
        var v3 = rb.velocity;
        var v = new Vector2(v3.X, v3.Z);
        float w = rb.angularVelocity * MathUtil.Deg2Rad;
        float vLong = Vector2.Dot(v, fwd);
        float speed = v.Length();

        // Acceleration felt in the car (for the load transfer and the body's lean), smoothed.
        var a = (v - lastVelocity) / dt;
        lastVelocity = v;
        var local = new Vector2(Vector2.Dot(a, right), Vector2.Dot(a, fwd));
        local = Vector2.Clamp(local, new Vector2(-1.6f * Gravity), new Vector2(1.6f * Gravity));
        smoothedAccel += (local - smoothedAccel) * (1f - MathF.Exp(-dt / 0.12f));

        // Pedals: the brake at a standstill selects reverse, the throttle selects a forward gear.
        float thr = engineOn ? Math.Clamp(throttle, 0f, 1f) : 0f;
        float pedalBrake = Math.Clamp(brake, 0f, 1f);
        float hb = Math.Clamp(handbrake, 0f, 1f);
        if (engineOn && brakeSelectsReverse && gear > 0 && pedalBrake > 0.1f && thr < 0.1f && vLong < 0.8f) gear = -1;
        else if (gear < 0 && (thr > 0.1f || !brakeSelectsReverse) && vLong > -0.8f) gear = 1;
        float drive, pedal;
        if (gear < 0) { drive = engineOn ? pedalBrake : 0f; pedal = thr; }
        else { drive = thr; pedal = pedalBrake; }

        // Steering: the lock narrows with speed to what the tyres can use, never below a few degrees.
        float gripLock = MathF.Atan(1.4f * h.Grip * Gravity * wheelbase / MathF.Max(speed * speed, 1f)) + PeakSlipAngle
            + (driftHandling ? DriftExtraLock * MathUtil.Deg2Rad : 0f);
        float maxAngle = Math.Clamp(gripLock, MinLockDegrees * MathUtil.Deg2Rad, MaxLockDegrees * MathUtil.Deg2Rad);
        lockNow = maxAngle;
        steerAngle = Math.Clamp(steering, -1f, 1f) * maxAngle;

        float wheelTorque = Drivetrain(dt, drive, MathF.Abs(vLong));

        // Loads: weight shared by the axles, shifted by braking, accelerating and cornering.
        float ax = smoothedAccel.Y, ay = smoothedAccel.X;
        float frontLoad = m * (Gravity * rearToCg - ax * cgHeight) / wheelbase;
        float rearLoad = m * Gravity - frontLoad;
        float side = m * ay * cgHeight / track;
        float frontShare = rearToCg / wheelbase;
        float minLoad = 0.05f * m * Gravity / 4f;
        wheelLoad[0] = MathF.Max(minLoad, frontLoad / 2f + side * frontShare);
        wheelLoad[1] = MathF.Max(minLoad, frontLoad / 2f - side * frontShare);
        wheelLoad[2] = MathF.Max(minLoad, rearLoad / 2f + side * (1f - frontShare));
        wheelLoad[3] = MathF.Max(minLoad, rearLoad / 2f - side * (1f - frontShare));
        float staticLoad = m * Gravity / 4f;

        float cosS = MathF.Cos(steerAngle), sinS = MathF.Sin(steerAngle);
        var frontFwd = fwd * cosS + right * sinS;
        var frontRight = right * cosS - fwd * sinS;
        float circle = driftHandling ? 1f : 0.75f;

        for (int i = 0; i < WheelCount; i++)
        {
            bool front = i < 2;
            float x = (i % 2 == 0 ? -0.5f : 0.5f) * track;
            float y = front ? frontToCg : -rearToCg;
            var d = right * x + fwd * y;
            var wf = front ? frontFwd : fwd;
            var wr = front ? frontRight : right;
            var pv = v + w * new Vector2(d.Y, -d.X);
            float vl = Vector2.Dot(pv, wf), vt = Vector2.Dot(pv, wr);
            float armL = d.Y * wf.X - d.X * wf.Y, armT = d.Y * wr.X - d.X * wr.Y;
            float invML = 1f / m + armL * armL / inertia;
            float invMT = 1f / m + armT * armT / inertia;

            float load = wheelLoad[i];
            // Heavier-loaded tyres grip a little less per newton.
            float mu = h.Grip * (1f - 0.08f * (load / staticLoad - 1f));
            if (!front && driftHandling) mu *= DriftRearGrip;
            // A sliding tyre grips less; in the drift preset a sliding rear tyre grips less still, so a slide can be held on the throttle.
            float sliding = !wheelSliding[i] ? 1f : !front && driftHandling ? SlidingGrip * DriftSlideGrip : SlidingGrip;
            float budget = mu * sliding * load * dt;

            float alpha = MathF.Atan2(vt, MathF.Max(MathF.Abs(vl), 0.5f));
            float jx, jy;
            bool locked = !front && hb > 0.3f;
            if (locked)
            {
                // A locked wheel slides: friction against its whole slip, at sliding grip.
                wheelOmega[i] = 0f;
                float slip = MathF.Sqrt(vl * vl + vt * vt);
                float f = mu * SlidingGrip * load * dt * hb * (driftHandling ? DriftSlideGrip : 1f);
                jx = slip > 1e-4f ? -MathF.Min(f * MathF.Abs(vl) / slip, MathF.Abs(vl) / invML) * MathF.Sign(vl) : 0f;
                jy = slip > 1e-4f ? -MathF.Min(f * MathF.Abs(vt) / slip, MathF.Abs(vt) / invMT) * MathF.Sign(vt) : 0f;
                wheelSlipRatio[i] = MathF.Abs(vl) > 0.5f ? -1f : 0f;
                wheelSliding[i] = slip > 1.5f;
            }
            else
            {
                // Engine (rear wheels) and brakes turn the wheel, the road brings it back to rolling.
                if (!front)
                {
                    float t = wheelTorque * 0.5f;
                    // Traction control: in the normal preset always, in the drift preset only pulling away.
                    float traction = !driftHandling ? 0.8f : speed < 11f ? 1.05f : float.PositiveInfinity;
                    if (drive > 0f) t = Math.Clamp(t, -traction * mu * load * WheelRadius, traction * mu * load * WheelRadius);
                    wheelOmega[i] += t * dt / WheelInertia;
                }
                float brakeTorque = pedal * h.BrakeTorque * (front ? FrontBrakeShare : 1f - FrontBrakeShare) * 0.5f;
                brakeTorque = MathF.Min(brakeTorque, AntiLockShare * mu * load * WheelRadius);
                float stop = brakeTorque * dt / WheelInertia;
                wheelOmega[i] = MathF.Abs(wheelOmega[i]) <= stop ? 0f : wheelOmega[i] - stop * MathF.Sign(wheelOmega[i]);

                float u = wheelOmega[i] * WheelRadius - vl;
                jx = u / (invML + WheelRadius * WheelRadius / WheelInertia);
                jx = Math.Clamp(jx, -budget, budget);
                wheelOmega[i] -= jx * WheelRadius / WheelInertia;

                float xa = MathF.Abs(alpha) / PeakSlipAngle;
                float curve = xa < 1f ? xa * (2f - xa) : MathF.Max(SlidingGrip, 1f - (1f - SlidingGrip) * (xa - 1f) / 1.5f);
                float jr = jx / budget;
                float latBudget = budget * MathF.Sqrt(MathF.Max(0f, 1f - circle * jr * jr));
                float want = -vt / invMT;
                jy = MathF.Sign(want) * MathF.Min(MathF.Abs(want), MathF.Min(curve * mu * sliding * load * dt, latBudget));

                float after = wheelOmega[i] * WheelRadius - vl;
                wheelSlipRatio[i] = after / MathF.Max(MathF.Abs(vl), 1f);
                bool slips = MathF.Abs(wheelSlipRatio[i]) > PeakSlipRatio * 2f || MathF.Abs(alpha) > PeakSlipAngle * 1.6f && MathF.Abs(vt) > 1f;
                // Drift preset: a rear slide goes on while the power is on and the tail is still out.
                if (!slips && driftHandling && !front && wheelSliding[i] && drive > 0.2f && MathF.Abs(alpha) > 0.07f && MathF.Abs(vt) > 0.5f) slips = true;
                wheelSliding[i] = slips;
            }
            wheelSlipAngle[i] = alpha;

            var j = wf * jx + wr * jy;
            v += j / m;
            w += (d.Y * j.X - d.X * j.Y) / inertia;
        }

        // Drift preset: the handbrake with the wheel turned swings the tail round.
        if (driftHandling && hb > 0.3f && speed > 5f) w += Math.Clamp(steering, -1f, 1f) * DriftYawAssist * dt;

        // Front wheels roll freely; every wheel turns by its own speed.
        for (int i = 0; i < WheelCount; i++)
            wheelAngle[i] = (wheelAngle[i] + wheelOmega[i] * dt) % (2f * MathF.PI);

        // Air drag and rolling resistance, never enough to reverse the car.
        speed = v.Length();
        if (speed > 1e-3f)
        {
            float resist = (dragCoefficient * speed * speed + rollingForce * MathF.Min(1f, speed / 0.5f)) * dt / m;
            v -= v / speed * MathF.Min(resist, speed);
        }
        // Held on the brakes at a standstill.
        if (v.Length() < 0.25f && (pedal > 0.1f || hb > 0.1f) && drive < 0.05f)
        {
            v = Vector2.Zero;
            w *= 0.5f;
        }

        rb.velocity = new Vector3(v.X, 0f, v.Y);
        rb.angularVelocity = w * MathUtil.Rad2Deg;

        vLong = Vector2.Dot(v, fwd);
        float vLat = Vector2.Dot(v, right);
        driftSlip = v.Length() > 15f / 3.6f && vLong > 0f ? MathF.Atan2(MathF.Abs(vLat), vLong) * MathUtil.Rad2Deg : 0f;
        drifting = drifting ? driftSlip > 8f : driftSlip > 12f;
    }

    /// <summary>Revs, gear changes, boost and the limiter; returns the torque at the driven axle in N·m.</summary>
    float Drivetrain(float dt, float drive, float along)
    {
        int n = ratios.Length;
        float ratio = gear > 0 ? ratios[Math.Min(gear, n) - 1] : ratios[0];
        float axleOmega = (wheelOmega[2] + wheelOmega[3]) * 0.5f;
        float fromWheels = MathF.Abs(axleOmega) * ratio * 30f / MathF.PI;

        if (shiftTimer > 0f) shiftTimer -= dt;
        else if (gear > 0 && gear < n && drive > 0.05f && fromWheels > RedlineRpm - LimiterBand * 1.3f
                 && !(driftHandling && (wheelSliding[2] || wheelSliding[3])))
        {
            gear++;
            shiftTimer = ShiftTime;
        }
        else if (gear > 1 && fromWheels < RedlineRpm * 0.42f)
        {
            gear--;
            shiftTimer = ShiftTime * 0.5f;
        }
        ratio = gear > 0 ? ratios[gear - 1] : ratios[0];
        fromWheels = MathF.Abs(axleOmega) * ratio * 30f / MathF.PI;

        bool boosting = boost > 0.5f && boostLeft > 0f && drive > 0.1f && gear > 0 && engineOn;
        if (boosting) boostLeft = MathF.Max(0f, boostLeft - dt);
        else boostLeft = MathF.Min(handling.BoostSeconds, boostLeft + handling.BoostSeconds / 12f * dt);
        isBoosting = boosting;

        // Below the clutch's bite the engine holds its own revs.
        float target = engineOn ? MathF.Max(fromWheels, IdleRpm + drive * 2400f * (fromWheels < IdleRpm + 2400f ? 1f : 0f)) : 0f;
        target = MathF.Min(target, RedlineRpm * 1.08f);
        rpm += (target - rpm) * (1f - MathF.Exp(-dt * 14f));
        if (!engineOn) return 0f;

        float limit = boosting ? RedlineRpm * 1.06f : RedlineRpm;
        float fade = Math.Clamp((limit - fromWheels) / LimiterBand, 0f, 1f);
        if (gear < 0) fade = MathF.Min(fade, Math.Clamp((ReverseTopSpeed - along) / 1.5f, 0f, 1f));
        float torque = Torque(MathF.Max(rpm, IdleRpm)) * drive * fade;
        if (boosting) torque *= BoostForce;
        if (driftHandling && torque > 0f) torque *= DriftPower;
        if (shiftTimer > 0f) torque *= 0.15f;
        if (drive < 0.05f && fromWheels > IdleRpm * 1.3f)
            torque = -0.1f * handling.PeakTorque * fromWheels / RedlineRpm * MathF.Sign(axleOmega) * (gear < 0 ? -1f : 1f);
        return torque * ratio * DriveEfficiency * (gear < 0 ? -1f : 1f);
    }

    [NonSerialized] bool isBoosting;

    /// <summary>Boost is burning this step.</summary>
    public bool boosting => isBoosting;
}
