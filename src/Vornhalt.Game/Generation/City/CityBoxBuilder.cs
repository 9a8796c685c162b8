/*
 * Runs as the last generation step, when roads, blocks, buildings and street furniture are already
 * in the shared CityBuild, and appends boxes to its Boxes list without changing the other lists.
 * Build works from the ground up: roads with their markings, crossings, sidewalks and block
 * ground, the outer wall, then what stands on them, each mostly through a small helper. Block
 * colours and roof details draw from the shared random generator, so the order of the loops and
 * the number of draws help decide what a seed produces.
 */
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.City;

/// <summary>
/// Turns the finished layout into coloured boxes by category. Road surface is at y = 0,
/// sidewalks and block ground at <see cref="CitySettings.SidewalkTop"/>, markings a centimetre
/// above the road.
/// </summary>
internal static class CityBoxBuilder
{
    static readonly Color Asphalt = new(0.20f, 0.20f, 0.22f);
    static readonly Color JunctionAsphalt = new(0.23f, 0.23f, 0.24f);
    static readonly Color Pavement = new(0.62f, 0.62f, 0.60f);
    static readonly Color LotGround = new(0.48f, 0.48f, 0.46f);
    static readonly Color Grass = new(0.30f, 0.52f, 0.24f);
    static readonly Color Gravel = new(0.72f, 0.66f, 0.52f);
    static readonly Color PlazaStone = new(0.70f, 0.66f, 0.58f);
    static readonly Color Concrete = new(0.58f, 0.57f, 0.55f);
    static readonly Color White = new(0.92f, 0.92f, 0.90f);
    static readonly Color LineYellow = new(0.95f, 0.82f, 0.25f);
    static readonly Color Bark = new(0.36f, 0.25f, 0.16f);
    static readonly Color Leaves = new(0.22f, 0.45f, 0.20f);
    static readonly Color Metal = new(0.30f, 0.31f, 0.33f);
    static readonly Color LampGlow = new(1.00f, 0.93f, 0.70f);
    static readonly Color Wall = new(0.45f, 0.42f, 0.40f);
    static readonly Color Outside = new(0.26f, 0.36f, 0.22f);

    /// <summary>
    /// Gives markings their own face just above the road's, so the two do not lie in one plane.
    /// </summary>
    const float MarkTop = 0.01f;
    const float Dash = 3f, DashGap = 3f;

    public static void Build(CityBuild city)
    {
        var g = city.Grid;
        var boxes = city.Boxes;
        float top = CitySettings.SidewalkTop;

        // Reaches 40 m past the city. Its top is at -0.1, where the road slabs begin, so it lies
        // under the roads without overlapping them.
        var ground = g.CityExtent.Inflate(40f);
        boxes.Add(CityBox.Standing(BoxCategory.Ground, ground, -0.2f, 0.1f, Outside));

        foreach (var j in city.Junctions) boxes.Add(CityBox.Standing(BoxCategory.Road, j.Area, -0.1f, 0.1f, JunctionAsphalt));
        foreach (var s in city.Segments)
        {
            boxes.Add(CityBox.Standing(BoxCategory.Road, s.Area, -0.1f, 0.1f, Asphalt));
            Markings(city, s);
        }
        foreach (var c in city.Crossings) Zebra(city, c);

        foreach (var b in city.Blocks)
        {
            // These slabs start at -0.1 and are top + 0.1 = 0.25 m tall, so the upper face lands
            // at 0.15 and the side forms the kerb down past the road surface.
            SidewalkRing(boxes, b.Bounds, g.Sidewalk, top);
            var (category, color) = b.Kind switch
            {
                BlockKind.Park => (BoxCategory.Park, Grass),
                BlockKind.Plaza => (BoxCategory.Plaza, PlazaStone),
                _ => (BoxCategory.Lot, LotGround),
            };
            // Vary takes one random number per block whatever its kind, so a block's kind does not
            // shift the colours of later blocks.
            boxes.Add(CityBox.Standing(category, b.Interior, -0.1f, top + 0.1f, city.Vary(color, 0.03f)));
            if (b.Kind == BlockKind.Park) ParkPaths(boxes, b.Interior, top);
        }
        // The city extent is the ring road's outer edge grown by one sidewalk width, so this
        // ring's inner edge meets the carriageway.
        SidewalkRing(boxes, g.CityExtent, g.Sidewalk, top);
        Boundary(boxes, g.CityExtent);

        foreach (var b in city.Buildings) BuildingBoxes(city, b, top);
        // Cover more than 4 m on both sides is kept lower, at 0.9 m; a long but thin piece still
        // gets 1.2 m.
        foreach (var r in city.Cover) boxes.Add(CityBox.Standing(BoxCategory.Cover, r, top, r.Width > 4f && r.Depth > 4f ? 0.9f : 1.2f, Concrete));
        foreach (var t in city.Trees) Tree(boxes, t, top);
        foreach (var l in city.StreetLights) StreetLight(boxes, l);
        foreach (var t in city.TrafficLights) TrafficLight(boxes, t);
    }

    /// <summary>
    /// The strips at low and high Z take the full width with the corners, and the other two fill
    /// only the space between, so no strips overlap. The rectangle must be wider and deeper than
    /// twice the strip width, or the inner one turns inside out.
    /// </summary>
    static void SidewalkRing(List<CityBox> boxes, GroundRect outer, float width, float top)
    {
        var inner = outer.Inflate(-width);
        boxes.Add(CityBox.Standing(BoxCategory.Sidewalk, outer with { MaxZ = inner.MinZ }, -0.1f, top + 0.1f, Pavement));
        boxes.Add(CityBox.Standing(BoxCategory.Sidewalk, outer with { MinZ = inner.MaxZ }, -0.1f, top + 0.1f, Pavement));
        boxes.Add(CityBox.Standing(BoxCategory.Sidewalk, new GroundRect(outer.MinX, inner.MinZ, inner.MinX, inner.MaxZ), -0.1f, top + 0.1f, Pavement));
        boxes.Add(CityBox.Standing(BoxCategory.Sidewalk, new GroundRect(inner.MaxX, inner.MinZ, outer.MaxX, inner.MaxZ), -0.1f, top + 0.1f, Pavement));
    }

    /// <summary>The ring outside the outer sidewalk (the sidewalk ring of the whole city is its inner edge).</summary>
    static void Boundary(List<CityBox> boxes, GroundRect extent)
    {
        // The wall stands wholly outside the extent, so it takes nothing from the outer sidewalk.
        // As in the sidewalk ring, the low and high Z pieces own the corners.
        const float t = 1f, h = 2.5f;
        var o = extent.Inflate(t);
        boxes.Add(CityBox.Standing(BoxCategory.Boundary, new GroundRect(o.MinX, o.MinZ, o.MaxX, extent.MinZ), 0f, h, Wall));
        boxes.Add(CityBox.Standing(BoxCategory.Boundary, new GroundRect(o.MinX, extent.MaxZ, o.MaxX, o.MaxZ), 0f, h, Wall));
        boxes.Add(CityBox.Standing(BoxCategory.Boundary, new GroundRect(o.MinX, extent.MinZ, extent.MinX, extent.MaxZ), 0f, h, Wall));
        boxes.Add(CityBox.Standing(BoxCategory.Boundary, new GroundRect(extent.MaxX, extent.MinZ, o.MaxX, extent.MaxZ), 0f, h, Wall));
    }

    static void Markings(CityBuild city, RoadSegment s)
    {
        var boxes = city.Boxes;
        // Comes to 0.5 + 3 + 0.5 = 4 m from each end of the segment, half a metre past the
        // crossing's far edge.
        float clear = CitySettings.CrossingGap + CitySettings.CrossingDepth + 0.5f;
        bool alongX = s.Axis == RoadAxis.X;
        float a0 = (alongX ? s.Area.MinX : s.Area.MinZ) + clear, a1 = (alongX ? s.Area.MaxX : s.Area.MaxZ) - clear;
        float c = alongX ? s.Area.CenterZ : s.Area.CenterX;
        // dashes along the centre line, centred on the stretch
        int dashes = (int)((a1 - a0 - 2f + DashGap) / (Dash + DashGap));
        // The count leaves at least 1 m free at each end. A 70 m segment has 62 m between the
        // clearances: (62 - 2 + 3) / 6 gives 10 dashes, which use 57 m, so the first starts 2.5 m
        // in.
        float used = dashes * Dash + (dashes - 1) * DashGap, first = a0 + (a1 - a0 - used) / 2f;
        for (int k = 0; k < dashes; k++)
        {
            float m = first + k * (Dash + DashGap) + Dash / 2f;
            boxes.Add(Mark(alongX ? GroundRect.FromCenter(m, c, Dash, 0.18f) : GroundRect.FromCenter(c, m, 0.18f, Dash), LineYellow));
        }
        // stop lines across the lane that arrives at each end
        float hw = city.Grid.HalfRoad, depth = 0.45f;
        float stopA = a0, stopB = a1;
        // arriving at the low end drives towards -axis, on the side of +across (right of -axis)
        var low = alongX ? GroundRect.FromCenter(stopA, c + hw / 2f, depth, hw - 0.4f) : GroundRect.FromCenter(c - hw / 2f, stopA, hw - 0.4f, depth);
        // The across sign flips between the axes because the right-hand side is -Z when driving
        // towards +X, but +X when driving towards +Z.
        var high = alongX ? GroundRect.FromCenter(stopB, c - hw / 2f, depth, hw - 0.4f) : GroundRect.FromCenter(c + hw / 2f, stopB, hw - 0.4f, depth);
        boxes.Add(Mark(low, White));
        boxes.Add(Mark(high, White));
    }

    /// <summary>
    /// Stripes run along the road and repeat across it, centred on the crossing. For 12 m across,
    /// (12 - 0.6) / 1.2 gives 9 stripes with centres from -4.8 to 4.8.
    /// </summary>
    static void Zebra(CityBuild city, Crossing c)
    {
        var axis = city.Segments[c.Segment].Axis;
        float across = axis == RoadAxis.X ? c.Area.Depth : c.Area.Width;
        const float stripe = 0.6f, pitch = 1.2f;
        int count = (int)((across - 0.6f) / pitch);
        float first = -(count - 1) * pitch / 2f;
        for (int k = 0; k < count; k++)
        {
            float o = first + k * pitch;
            var r = axis == RoadAxis.X
                ? GroundRect.FromCenter(c.Area.CenterX, c.Area.CenterZ + o, c.Area.Width, stripe)
                : GroundRect.FromCenter(c.Area.CenterX + o, c.Area.CenterZ, stripe, c.Area.Depth);
            city.Boxes.Add(Mark(r, White));
        }
    }

    static CityBox Mark(GroundRect r, Color color) => CityBox.Standing(BoxCategory.Marking, r, 0f, MarkTop, color);

    /// <summary>
    /// Two 3 m wide paths cross at the park's centre and run the full interior, so they meet the
    /// sidewalk on all four sides.
    /// </summary>
    static void ParkPaths(List<CityBox> boxes, GroundRect area, float top)
    {
        boxes.Add(CityBox.Standing(BoxCategory.ParkPath, GroundRect.FromCenter(area.CenterX, area.CenterZ, area.Width, 3f), top, 0.02f, Gravel));
        boxes.Add(CityBox.Standing(BoxCategory.ParkPath, GroundRect.FromCenter(area.CenterX, area.CenterZ, 3f, area.Depth), top, 0.02f, Gravel));
    }

    static void BuildingBoxes(CityBuild city, Building b, float top)
    {
        city.Boxes.Add(CityBox.Standing(BoxCategory.Building, b.Footprint, top, b.Height, b.Color));
        // Lower buildings stop here without using random numbers, so moving a height across 12 m
        // changes the roof details of later buildings.
        if (b.Height < 12f) return;
        var cap = b.Footprint.Inflate(-0.5f);
        city.Boxes.Add(CityBox.Standing(BoxCategory.Roof, cap, top + b.Height, 0.6f, b.Color * 0.7f));
        if (city.Chance(0.5f))
        {
            // With a shift of up to 2 m each way, the unit stays on the cap only if the cap is at
            // least 7 by 6.5 m.
            var unit = GroundRect.FromCenter(cap.CenterX + city.Range(-2f, 2f), cap.CenterZ + city.Range(-2f, 2f), 3f, 2.5f);
            city.Boxes.Add(CityBox.Standing(BoxCategory.Roof, unit, top + b.Height + 0.6f, 1.6f, Metal));
        }
    }

    /// <summary>
    /// The trunk takes 40% of the height and the crown the rest: a 5 m tree has 2 m of trunk under
    /// 3 m of foliage. Only the trunk counts as solid.
    /// </summary>
    static void Tree(List<CityBox> boxes, TreeSpot t, float top)
    {
        float trunk = t.Height * 0.4f;
        boxes.Add(CityBox.Standing(BoxCategory.TreeTrunk, GroundRect.FromCenter(t.Position.X, t.Position.Z, 0.45f, 0.45f), top, trunk, Bark));
        float d = 2f * t.CrownRadius;
        boxes.Add(CityBox.Standing(BoxCategory.Foliage, GroundRect.FromCenter(t.Position.X, t.Position.Z, d, d), top + trunk, t.Height - trunk, Leaves));
    }

    static void StreetLight(List<CityBox> boxes, StreetLightSpot l)
    {
        var p = l.Pose.Position;
        var f = l.Pose.Forward;
        boxes.Add(CityBox.Standing(BoxCategory.StreetLight, GroundRect.FromCenter(p.X, p.Z, 0.2f, 0.2f), p.Y, l.Height, Metal));
        var arm = p + f * 0.8f;
        // The arm has no yaw, so it is laid along whichever ground axis the lamp faces; the pose
        // must point along X or Z for it to fit.
        bool alongX = MathF.Abs(f.X) > 0.5f;
        boxes.Add(CityBox.Standing(BoxCategory.StreetLight, GroundRect.FromCenter(arm.X, arm.Z, alongX ? 1.6f : 0.12f, alongX ? 0.12f : 1.6f), p.Y + l.Height - 0.12f, 0.12f, Metal));
        var head = p + f * 1.5f;
        // The lamp's top is at height - 0.12, touching the arm's underside near its outer end.
        boxes.Add(CityBox.Standing(BoxCategory.Lamp, GroundRect.FromCenter(head.X, head.Z, 0.5f, 0.5f), p.Y + l.Height - 0.3f, 0.18f, LampGlow));
    }

    static void TrafficLight(List<CityBox> boxes, TrafficLightSpot t)
    {
        var p = t.Pose.Position;
        boxes.Add(CityBox.Standing(BoxCategory.TrafficLight, GroundRect.FromCenter(p.X, p.Z, 0.18f, 0.18f), CitySettings.SidewalkTop, 3.2f, Metal));
        // The head starts at 3.35 m, above the overhead clearance, so only the post is solid. Only
        // the head is turned to the pose's heading.
        boxes.Add(CityBox.Standing(BoxCategory.TrafficLight, GroundRect.FromCenter(p.X, p.Z, 0.4f, 0.4f), CitySettings.SidewalkTop + 3.2f, 1.0f, new Color(0.12f, 0.12f, 0.12f)) with { Yaw = t.Pose.Heading });
    }
}
