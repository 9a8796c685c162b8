using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Scenery;

/// <summary>
/// Puts merged, vertex-coloured meshes into a scene as static renderers: boxes of a layout cut
/// into square tiles (so the window can cull what is out of view), or ready meshes.
/// </summary>
public static class StaticScenery
{
    /// <summary>A white material: the vertex colours show as they are.</summary>
    public static Material Plain(string name) => new(Color.white, name);

    /// <summary>A glowing material for lamps and lit windows: drawn in its vertex colours, unaffected by light.</summary>
    public static Material Glowing(string name) => new(Color.white, name) { unlit = true };

    /// <summary>
    /// The boxes, grouped into tiles of <paramref name="tileSize"/> metres by their centres, as
    /// static renderers named NAME (x, z) under <paramref name="parent"/>. Returns how many
    /// renderers were made.
    /// </summary>
    public static int AddBoxes(Transform parent, string name, IEnumerable<CityBox> boxes, Material material, float tileSize = 160f)
    {
        var tiles = new SortedDictionary<(int, int), List<CityBox>>();
        foreach (var box in boxes)
        {
            var key = ((int)MathF.Floor(box.Center.X / tileSize), (int)MathF.Floor(box.Center.Z / tileSize));
            if (!tiles.TryGetValue(key, out var list)) tiles[key] = list = new List<CityBox>();
            list.Add(box);
        }
        int made = 0;
        foreach (var ((x, z), list) in tiles)
            made += AddMeshes(parent, BoxMeshBuilder.Build(list, $"{name} ({x}, {z})"), material);
        return made;
    }

    /// <summary>
    /// One object named <paramref name="name"/> under <paramref name="parent"/> holding a static
    /// collider per box, each its own sleeping body of one shape: a disc as wide as the box for
    /// round things (<see cref="CityBox.IsRound"/>), else a box of its footprint and heading
    /// (height does not matter in the ground plane).
    /// </summary>
    public static GameObject AddColliders(Transform parent, string name, IEnumerable<CityBox> boxes)
    {
        var holder = new GameObject(name, parent);
        foreach (var box in boxes)
        {
            if (box.IsRound)
            {
                holder.AddComponent<CircleCollider>(c =>
                {
                    c.center = box.Center;
                    c.radius = MathF.Max(box.Size.X, box.Size.Z) / 2f;
                });
                continue;
            }
            if (box.Yaw != 0f)
            {
                var turned = new GameObject(name + " part", holder.transform);
                turned.transform.SetPositionAndRotation(box.Center, MathUtil.Yaw(box.Yaw));
                turned.AddComponent<BoxCollider>(c => c.size = box.Size);
                continue;
            }
            holder.AddComponent<BoxCollider>(c =>
            {
                c.center = box.Center;
                c.size = box.Size;
            });
        }
        return holder;
    }

    /// <summary>One static renderer per mesh under <paramref name="parent"/>; returns how many.</summary>
    public static int AddMeshes(Transform parent, IReadOnlyList<Mesh> meshes, Material material)
    {
        foreach (var mesh in meshes)
        {
            var go = new GameObject(mesh.name, parent);
            go.AddComponent<MeshRenderer>(r =>
            {
                r.mesh = mesh;
                r.material = material;
                r.isStatic = true;
            });
        }
        return meshes.Count;
    }
}
