namespace Vornhalt.Game.Cameras;

/// <summary>
/// The camera shake source. <see cref="Shake"/> starts a shake: smooth noise on the three axes of
/// position and rotation, fading out to nothing over its duration, in game time (it holds still
/// while the game is frozen) or in real time. A camera asks once a frame with
/// <see cref="TryGetShake"/> for the sum of the running shakes. Asking twice in one frame gives the
/// same answer: a shake is a function of the time since it began.
/// </summary>
public static class CameraShake
{
    const int MaxShakes = 8;

    struct Running
    {
        public double start;
        public float duration;
        public float position;
        public float rotation;
        public float frequency;
        public bool realTime;
        public int seed;
    }

    static Running[] shakes = new Running[MaxShakes];
    static int count;

    /// <summary>A shake is running.</summary>
    public static bool IsShaking
    {
        get
        {
            Prune();
            return count > 0;
        }
    }

    /// <summary>
    /// Starts a shake of up to <paramref name="position"/> units and <paramref name="rotationDegrees"/>
    /// degrees that dies away over <paramref name="duration"/> seconds; <paramref name="frequency"/>
    /// is how many times a second the noise changes direction, about. With more shakes running than
    /// there is room for, the one closest to its end makes way.
    /// </summary>
    public static void Shake(float position, float rotationDegrees, float duration, float frequency = 20f, bool realTime = false)
    {
        if (!(duration > 0f)) return;
        Prune();
        int slot = count < MaxShakes ? count++ : ClosestToEnd();
        shakes[slot] = new Running
        {
            start = Now(realTime),
            duration = duration,
            position = position,
            rotation = rotationDegrees,
            frequency = frequency,
            realTime = realTime,
            seed = Rand.Range(1, 1 << 20),
        };
    }

    /// <summary>Ends every shake at once.</summary>
    public static void StopAll() => count = 0;

    /// <summary>This frame's shake: false (and no offset) when nothing shakes.</summary>
    public static bool TryGetShake(out Vector3 positionOffset, out Quaternion rotationOffset)
    {
        Prune();
        positionOffset = Vector3.Zero;
        var euler = Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            ref var s = ref shakes[i];
            float t = (float)(Now(s.realTime) - s.start);
            float left = 1f - t / s.duration;
            float envelope = left * left;
            float x = t * s.frequency;
            var n = new Vector3(Noise(s.seed, x), Noise(s.seed + 7919, x), Noise(s.seed + 15887, x));
            var m = new Vector3(Noise(s.seed + 23197, x), Noise(s.seed + 31627, x), Noise(s.seed + 40507, x));
            positionOffset += n * (s.position * envelope);
            euler += m * (s.rotation * envelope);
        }
        const float toRad = MathF.PI / 180f;
        rotationOffset = Quaternion.CreateFromYawPitchRoll(euler.Y * toRad, euler.X * toRad, euler.Z * toRad);
        return count > 0;
    }

    static double Now(bool realTime) => realTime ? Time.unscaledTime : Time.time;

    /// <summary>Drops the shakes that have run their course.</summary>
    static void Prune()
    {
        for (int i = count - 1; i >= 0; i--)
        {
            if (Now(shakes[i].realTime) - shakes[i].start < shakes[i].duration) continue;
            shakes[i] = shakes[count - 1];
            count--;
        }
    }

    static int ClosestToEnd()
    {
        int best = 0;
        double bestLeft = double.MaxValue;
        for (int i = 0; i < count; i++)
        {
            double left = shakes[i].start + shakes[i].duration - Now(shakes[i].realTime);
            if (left < bestLeft) { bestLeft = left; best = i; }
        }
        return best;
    }

    /// <summary>Smooth noise in -1..1: random values at whole numbers, eased in between.</summary>
    static float Noise(int seed, float x)
    {
        float cell = MathF.Floor(x);
        float f = x - cell;
        int i = (int)cell;
        float a = Lattice(seed, i), b = Lattice(seed, i + 1);
        float smooth = f * f * (3f - 2f * f);
        return a + (b - a) * smooth;
    }

    static float Lattice(int seed, int i)
    {
        uint h = (uint)seed * 0x9E3779B1u ^ (uint)i * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0xC2B2AE3Du;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }
}
