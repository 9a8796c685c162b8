namespace Vornhalt.Game.Missions;

/// <summary>Routes through the traffic network for the missions' computer-driven cars.</summary>
public static class TrafficRoutes
{
    /// <summary>The node nearest <paramref name="at"/> in the ground plane (0 for an empty network).</summary>
    public static int NearestNode(TrafficNode[] nodes, Vector3 at)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < nodes.Length; i++)
        {
            float dx = nodes[i].Position.X - at.X, dz = nodes[i].Position.Z - at.Z;
            float d = dx * dx + dz * dz;
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>
    /// The node nearest <paramref name="at"/> of the lanes that run the way of <paramref name="forward"/>
    /// (a node in the other direction counts as twice as far), so a car starts along its own lane.
    /// </summary>
    public static int NearestNodeAlong(TrafficNode[] nodes, Vector3 at, Vector3 forward)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < nodes.Length; i++)
        {
            float dx = nodes[i].Position.X - at.X, dz = nodes[i].Position.Z - at.Z;
            float d = dx * dx + dz * dz;
            float h = nodes[i].Heading * MathUtil.Deg2Rad;
            if (MathF.Sin(h) * forward.X + MathF.Cos(h) * forward.Z < 0f) d *= 4f;
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>A wander of up to <paramref name="length"/> nodes from <paramref name="start"/>, a random turn at every junction, into <paramref name="route"/>.</summary>
    public static void Wander(TrafficNode[] nodes, int start, int length, List<Vector3> route)
    {
        route.Clear();
        if ((uint)start >= (uint)nodes.Length) return;
        int node = start;
        for (int i = 0; i < length; i++)
        {
            route.Add(nodes[node].Position);
            var next = nodes[node].Next;
            if (next == null || next.Length == 0) break;
            node = next[Rand.Range(0, next.Length)];
            if ((uint)node >= (uint)nodes.Length) break;
        }
    }

    /// <summary>
    /// The fewest-node way along the lanes from <paramref name="from"/> to <paramref name="to"/> into
    /// <paramref name="route"/>; false (and the route left empty) when the lanes do not connect them.
    /// </summary>
    public static bool ShortestPath(TrafficNode[] nodes, int from, int to, List<Vector3> route)
    {
        route.Clear();
        if ((uint)from >= (uint)nodes.Length || (uint)to >= (uint)nodes.Length) return false;
        var previous = new int[nodes.Length];
        Reach(nodes, from, previous, depth: null, stopAt: to);
        return PathTo(nodes, previous, from, to, route);
    }

    /// <summary>
    /// Every node's way back towards <paramref name="from"/> along the lanes (−1 where none leads),
    /// and in <paramref name="depth"/> how many nodes away each is; stops early once
    /// <paramref name="stopAt"/> is reached.
    /// </summary>
    public static void Reach(TrafficNode[] nodes, int from, int[] previous, int[]? depth, int stopAt = -1)
    {
        Array.Fill(previous, -1);
        if (depth != null) Array.Fill(depth, int.MaxValue);
        if ((uint)from >= (uint)nodes.Length) return;
        previous[from] = from;
        if (depth != null) depth[from] = 0;
        var queue = new Queue<int>();
        queue.Enqueue(from);
        while (queue.Count > 0 && (stopAt < 0 || previous[stopAt] < 0))
        {
            int n = queue.Dequeue();
            var next = nodes[n].Next;
            if (next == null) continue;
            foreach (int m in next)
            {
                if ((uint)m >= (uint)nodes.Length || previous[m] >= 0) continue;
                previous[m] = n;
                if (depth != null) depth[m] = depth[n] + 1;
                queue.Enqueue(m);
            }
        }
    }

    /// <summary>The way from <paramref name="from"/> to <paramref name="to"/> that <see cref="Reach"/> found, into <paramref name="route"/>.</summary>
    public static bool PathTo(TrafficNode[] nodes, int[] previous, int from, int to, List<Vector3> route)
    {
        route.Clear();
        if ((uint)to >= (uint)nodes.Length || previous[to] < 0) return false;
        for (int n = to; ; n = previous[n])
        {
            route.Add(nodes[n].Position);
            if (n == from) break;
        }
        route.Reverse();
        return true;
    }
}
