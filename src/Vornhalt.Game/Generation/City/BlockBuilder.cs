/*
 * Assigns a kind to every grid block, then fills the shared CityBuild lists with blocks,
 * buildings, trees and cover. Build draws the kinds first and then visits the blocks row by row,
 * passing each one to Lots, Park or Plaza. These return nothing and only append to the city, using
 * its random helpers for variety. Footprints and positions lie on the ground plane, x by z.
 */
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.City;

/// <summary>
/// Decides what each block holds and fills it: built-up blocks are cut into lots, each with a
/// building (taller towards the middle of town); parks get lawns, crossing paths, a clearing
/// and trees; plazas get paving, a fountain and low cover.
/// </summary>
internal static class BlockBuilder
{
    /// <summary>Buildings stand this far inside the sidewalk at least.</summary>
    public const float Setback = 1.5f;
    /// <summary>
    /// Building heights are whole multiples of this.
    /// </summary>
    const float Storey = 3.2f;

    static readonly Color[] Facades =
    [
        new(0.78f, 0.74f, 0.66f), new(0.66f, 0.60f, 0.52f), new(0.62f, 0.38f, 0.30f), new(0.55f, 0.58f, 0.62f),
        new(0.40f, 0.50f, 0.62f), new(0.82f, 0.80f, 0.76f), new(0.70f, 0.56f, 0.42f), new(0.46f, 0.47f, 0.50f),
        new(0.74f, 0.66f, 0.48f), new(0.52f, 0.60f, 0.56f),
    ];

    public static void Build(CityBuild city)
    {
        var g = city.Grid;
        int total = g.BlocksX * g.BlocksZ;
        // The minimums hold even when a share is zero: with 20 blocks and shares of 0.1 and 0.05
        // there are 2 parks, and the 1 plaza is raised to 2.
        int parks = Math.Max(1, (int)MathF.Round(total * city.Settings.ParkShare));
        int plazas = Math.Max(2, (int)MathF.Round(total * city.Settings.PlazaShare));
        var order = new List<int>(total);
        for (int k = 0; k < total; k++) order.Add(k);
        // Taking the front of a shuffled list of indices gives distinct random blocks, so no block
        // is picked twice.
        city.Shuffle(order);
        var kinds = new BlockKind[total];
        // Parks are handed out first, then plazas; Math.Min guards grids with fewer blocks than
        // that. Untouched entries stay at the enum's zero value, Buildings.
        for (int k = 0; k < Math.Min(total, parks + plazas); k++) kinds[order[k]] = k < parks ? BlockKind.Park : BlockKind.Plaza;

        for (int j = 0; j < g.BlocksZ; j++)
            for (int i = 0; i < g.BlocksX; i++)
            {
                int index = g.BlockIndex(i, j);
                var bounds = g.BlockBounds(i, j);
                var block = new CityBlock(index, i, j, bounds, bounds.Inflate(-g.Sidewalk), kinds[index]);
                city.Blocks.Add(block);
                switch (block.Kind)
                {
                    case BlockKind.Park: Park(city, block); break;
                    case BlockKind.Plaza: Plaza(city, block); break;
                    default: Lots(city, block, block.Interior.Inflate(-Setback)); break;
                }
            }
    }

    /// <summary>
    /// Cuts the area in two across its longer side until the pieces are small enough, using a stack
    /// instead of recursion. Each piece then becomes a courtyard, a building or, if too narrow,
    /// nothing.
    /// </summary>
    static void Lots(CityBuild city, CityBlock block, GroundRect area)
    {
        float maxLot = city.Range(22f, 34f);
        var stack = new Stack<GroundRect>();
        stack.Push(area);
        var extent = city.Grid.RoadExtent;
        float reach = MathF.Max(extent.Width, extent.Depth) / 2f;
        // Runs from 1 at the world origin down to 0 at half the longer road extent, so it relies
        // on the town being centred on the origin. With a reach of 200, a block 100 away gets 0.5
        // and a base height of 12 + 48 * 0.25 = 24.
        float downtown = MathF.Max(0f, 1f - block.Bounds.Center.Length() / reach);
        while (stack.Count > 0)
        {
            var r = stack.Pop();
            bool splitX = r.Width >= r.Depth;
            float size = splitX ? r.Width : r.Depth;
            if (size > maxLot && size > 20f)
            {
                // The cut stays near the middle, so neither part is a sliver and each is at most
                // about 62% of the side, which makes the loop end.
                float at = city.Range(0.38f, 0.62f) * size;
                if (splitX)
                {
                    stack.Push(r with { MaxX = r.MinX + at });
                    stack.Push(r with { MinX = r.MinX + at });
                }
                else
                {
                    stack.Push(r with { MaxZ = r.MinZ + at });
                    stack.Push(r with { MinZ = r.MinZ + at });
                }
                continue;
            }
            // now and then a lot stays an open courtyard with a tree
            if (city.Chance(0.07f))
            {
                city.Trees.Add(new TreeSpot(r.Center, city.Range(5f, 8f), city.Range(1.8f, 2.6f)));
                continue;
            }
            float gap = city.Range(0.8f, 2.2f);
            // Each lot pulls in by its own gap on all sides, so neighbouring buildings stand apart
            // by the sum of their two gaps.
            var footprint = r.Inflate(-gap);
            if (footprint.Width < 5f || footprint.Depth < 5f) continue;
            float baseHeight = 12f + 48f * downtown * downtown;
            float height = Math.Clamp(baseHeight * city.Range(0.55f, 1.4f), 2 * Storey, 80f);
            // Rounds to whole storeys, never below two: 30 / 3.2 = 9.4 becomes 9 storeys, or 28.8.
            // The cap of 80 is exactly 25 storeys.
            height = MathF.Max(2f, MathF.Round(height / Storey)) * Storey;
            var color = city.Vary(Facades[city.Random.Next(Facades.Length)], 0.08f);
            city.Buildings.Add(new Building(block.Index, footprint, height, color));
        }
    }

    static void Park(CityBuild city, CityBlock block)
    {
        var area = block.Interior;
        var c = area.Center;
        float clearing = MathF.Min(area.Width, area.Depth) * 0.2f;
        const float path = 3f, spacing = 8.5f;
        // Starting 4 in from the edge leaves room for the shift of up to 2, so trunks stay at
        // least 2 inside the interior.
        for (float x = area.MinX + 4f; x <= area.MaxX - 4f; x += spacing)
            for (float z = area.MinZ + 4f; z <= area.MaxZ - 4f; z += spacing)
            {
                var p = new Vector3(x + city.Range(-2f, 2f), 0f, z + city.Range(-2f, 2f));
                // Keeps a cross 4.5 to each side of both centre lines free of trees: the path
                // figure plus a margin.
                bool onPath = MathF.Abs(p.X - c.X) < path + 1.5f || MathF.Abs(p.Z - c.Z) < path + 1.5f;
                if (onPath || Vector3.Distance(p, c) < clearing + 2f || !city.Chance(0.75f)) continue;
                city.Trees.Add(new TreeSpot(p, city.Range(6f, 11f), city.Range(2f, 3.4f)));
            }
    }

    static void Plaza(CityBuild city, CityBlock block)
    {
        var area = block.Interior;
        var c = area.Center;
        city.Cover.Add(GroundRect.FromCenter(c.X, c.Z, 5f, 5f));
        var placed = new List<GroundRect>();
        int wanted = 6 + city.Random.Next(4);
        // The attempt limit ends the search on a plaza too small for all the wanted pieces, which
        // then simply gets fewer.
        for (int attempt = 0; attempt < 60 && placed.Count < wanted; attempt++)
        {
            bool alongX = city.Chance(0.5f);
            float length = city.Range(2.5f, 5f);
            var p = new Vector3(city.Range(area.MinX + 5f, area.MaxX - 5f), 0f, city.Range(area.MinZ + 5f, area.MaxZ - 5f));
            // The centre piece is not in placed, so this distance keeps the others off it: even
            // corner to corner, almost 3 remains.
            if (Vector3.Distance(p, c) < 9f) continue;
            var r = GroundRect.FromCenter(p.X, p.Z, alongX ? length : 1.2f, alongX ? 1.2f : length);
            bool clear = true;
            // Widening the earlier piece by 4 demands at least that much room between the two
            // along x or z, enough to walk through.
            foreach (var o in placed) clear &= !o.Inflate(4f).Overlaps(r);
            if (!clear) continue;
            placed.Add(r);
        }
        city.Cover.AddRange(placed);
        // a tree in each corner
        float inset = 4f;
        city.Trees.Add(new TreeSpot(new Vector3(area.MinX + inset, 0f, area.MinZ + inset), 8f, 2.6f));
        city.Trees.Add(new TreeSpot(new Vector3(area.MaxX - inset, 0f, area.MinZ + inset), 8f, 2.6f));
        city.Trees.Add(new TreeSpot(new Vector3(area.MinX + inset, 0f, area.MaxZ - inset), 8f, 2.6f));
        city.Trees.Add(new TreeSpot(new Vector3(area.MaxX - inset, 0f, area.MaxZ - inset), 8f, 2.6f));
    }
}
