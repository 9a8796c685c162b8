using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform. Renderers marked
/// <see cref="isStatic"/> promise not to move, so the window may merge them into large
/// meshes (a whole city block in one draw); moving one anyway rebuilds the merge.
/// </summary>
public sealed class MeshRenderer : Component
{
    static List<MeshRenderer> enabledList = new();
    static int staticChanges;

    Mesh? meshRef;
    Material? materialRef;
    bool staticFlag;
    bool visibleFlag = true;

    [NonSerialized] int slot = -1;
    [NonSerialized] int boundsTransformVersion = -1;
    [NonSerialized] int boundsMeshVersion = -1;
    [NonSerialized] Mesh? boundsMesh;
    [NonSerialized] Bounds worldBounds;

    /// <summary>Kept for scenes that set it; the window draws no shadows.</summary>
    public bool castShadows = true;

    /// <summary>The renderers on objects active in the hierarchy and enabled, in no set order.</summary>
    public static IReadOnlyList<MeshRenderer> enabledRenderers => enabledList;

    /// <summary>Bumped when a static renderer appears, goes, or changes its mesh, material or flags.</summary>
    public static int staticSetVersion => staticChanges;

    public Mesh? mesh { get => meshRef; set { meshRef = value; StaticChanged(); } }

    public Material? material { get => materialRef; set { materialRef = value; StaticChanged(); } }

    /// <summary>The object will not move: the window may merge it with other static renderers.</summary>
    public bool isStatic
    {
        get => staticFlag;
        set
        {
            if (staticFlag == value) return;
            staticFlag = value;
            if (slot >= 0) staticChanges++;
        }
    }

    /// <summary>Hidden without disabling the component.</summary>
    public bool visible { get => visibleFlag; set { visibleFlag = value; StaticChanged(); } }

    /// <summary>The mesh's box in world space (empty at the object's position without a mesh).</summary>
    public Bounds bounds
    {
        get
        {
            var t = transform;
            if (boundsTransformVersion != t.Version || !ReferenceEquals(boundsMesh, meshRef) || boundsMeshVersion != (meshRef?.Version ?? -1))
            {
                var world = t.WorldMatrix;
                worldBounds = meshRef is null ? new Bounds(world.Translation, Vector3.Zero) : meshRef.bounds.Transformed(world);
                boundsTransformVersion = t.Version;
                boundsMesh = meshRef;
                boundsMeshVersion = meshRef?.Version ?? -1;
            }
            return worldBounds;
        }
    }

    void StaticChanged()
    {
        if (staticFlag && slot >= 0) staticChanges++;
    }

    protected internal override void OnEnable()
    {
        if (slot >= 0) return;
        slot = enabledList.Count;
        enabledList.Add(this);
        if (staticFlag) staticChanges++;
    }

    protected internal override void OnDisable()
    {
        if (slot < 0) return;
        int last = enabledList.Count - 1;
        var moved = enabledList[last];
        enabledList[slot] = moved;
        moved.slot = slot;
        enabledList.RemoveAt(last);
        slot = -1;
        if (staticFlag) staticChanges++;
    }
}
