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
        Array.Fill(previous, -1);
        previous[from] = from;
        var queue = new Queue<int>();
        queue.Enqueue(from);
        while (queue.Count > 0 && previous[to] < 0)
        {
            int n = queue.Dequeue();
            var next = nodes[n].Next;
            if (next == null) continue;
            foreach (int m in next)
            {
                if ((uint)m >= (uint)nodes.Length || previous[m] >= 0) continue;
                previous[m] = n;
                queue.Enqueue(m);
            }
        }
        if (previous[to] < 0) return false;
        for (int n = to; ; n = previous[n])
        {
            route.Add(nodes[n].Position);
            if (n == from) break;
        }
        route.Reverse();
        return true;
    }
}
