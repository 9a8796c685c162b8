namespace Vornhalt.Game.Generation.City;

/// <summary>
/// Makes a shooting area of an open block: enemies on a ring around the middle facing inwards,
/// hostages close to the middle, patrol points around it, all kept clear of cover and trees.
/// </summary>
internal static class ShootingAreaBuilder
{
    public static ShootingArea Build(CityBuild city, CityBlock block)
    {
        var area = block.Interior;
        var c = area.Center;
        var cover = city.Cover.FindAll(r => area.Contains(r.CenterX, r.CenterZ));
        var trees = city.Trees.FindAll(t => area.Contains(t.Position));
        float radius = MathF.Min(area.Width, area.Depth) / 2f - 3f;

        bool Clear(Vector3 p)
        {
            if (!area.Inflate(-2f).Contains(p)) return false;
            foreach (var r in cover)
                if (r.DistanceTo(p.X, p.Z) < 1.2f) return false;
            foreach (var t in trees)
                if (Vector3.Distance(t.Position, p with { Y = 0f }) < 1.5f) return false;
            return true;
        }

        var ground = CitySettings.SidewalkTop;
        var enemies = new List<Pose>();
        for (int attempt = 0; attempt < 200 && enemies.Count < 8; attempt++)
        {
            float angle = city.Range(0f, MathF.Tau);
            float r = city.Range(radius * 0.4f, radius);
            var p = c + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * r;
            if (!Clear(p)) continue;
            bool spaced = true;
            foreach (var e in enemies) spaced &= Vector3.Distance(e.Position with { Y = 0f }, p) > 4f;
            if (spaced) enemies.Add(Pose.Facing(p with { Y = ground }, c - p));
        }

        var hostages = new List<Pose>();
        for (int k = 0; k < 12 && hostages.Count < 3; k++)
        {
            float angle = k * MathF.Tau / 12f;
            var p = c + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 4.5f;
            if (Clear(p)) hostages.Add(Pose.Facing(p with { Y = ground }, p - c));
        }

        var patrol = new List<Vector3>();
        for (int k = 0; k < 8; k++)
        {
            float angle = k * MathF.Tau / 8f;
            var p = c + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * radius * 0.7f;
            if (Clear(p)) patrol.Add(p with { Y = ground });
        }

        return new ShootingArea(block.Index, area, enemies.ToArray(), hostages.ToArray(), patrol.ToArray(), cover.ToArray(), Approach(city, block));
    }

    /// <summary>On the lane along the block's south side, level with its middle, driving west: kerb on the right.</summary>
    static Pose Approach(CityBuild city, CityBlock block)
    {
        var g = city.Grid;
        float z = g.LineZ(block.GridZ) + g.LaneOffset;
        return new Pose(new Vector3(block.Bounds.CenterX, 0f, z), 270f);
    }
}
