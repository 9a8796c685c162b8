using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Rendering;

/// <summary>Objects made of one built-in shape: the quick way to put something visible in a scene.</summary>
public static class Primitives
{
    /// <summary>
    /// A new object with a <see cref="MeshRenderer"/> drawing the shared mesh of <paramref name="type"/>
    /// in a material of its own, coloured <paramref name="color"/> (white if not given).
    /// </summary>
    public static GameObject Create(PrimitiveType type, string? name = null, Color? color = null, Transform? parent = null)
    {
        var go = parent is null ? new GameObject(name ?? type.ToString()) : new GameObject(name ?? type.ToString(), parent);
        var material = new Material(color ?? Color.white, (name ?? type.ToString()) + " material");
        go.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = Mesh.GetPrimitive(type);
            r.material = material;
        });
        return go;
    }
}
