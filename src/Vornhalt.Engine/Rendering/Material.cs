namespace Vornhalt.Engine.Rendering;

/// <summary>
/// How a mesh's surface looks: a colour (times the vertex colours and the texture), an
/// optional texture, a glow that light does not change, and flags for unlit, see-through and
/// two-sided surfaces. Renderers share a material; changing it changes them all.
/// </summary>
public sealed class Material
{
    Color col = Color.white;
    Texture2D? tex;
    Color emission = Color.black;
    bool isUnlit;
    bool isTransparent;
    bool isDoubleSided;

    public Material(string name = "Material") => this.name = name;

    public Material(Color color, string name = "Material") : this(name) => col = color;

    public string name { get; set; }

    /// <summary>Bumped on every change, so merged static meshes that baked the colour are rebuilt.</summary>
    public int Version { get; private set; }

    public Color color { get => col; set { col = value; Version++; } }

    public Texture2D? mainTexture { get => tex; set { tex = value; Version++; } }

    /// <summary>Added after lighting (black: none).</summary>
    public Color emissionColor { get => emission; set { emission = value; Version++; } }

    /// <summary>Drawn in its own colour, without sun, ambient or lamps (fog still applies).</summary>
    public bool unlit { get => isUnlit; set { isUnlit = value; Version++; } }

    /// <summary>Blended by its alpha and drawn after the solid surfaces, farthest first.</summary>
    public bool transparent { get => isTransparent; set { isTransparent = value; Version++; } }

    /// <summary>Both sides of each triangle are drawn (for planes and quads seen from behind).</summary>
    public bool doubleSided { get => isDoubleSided; set { isDoubleSided = value; Version++; } }

    public Material Clone(string? newName = null) => new(col, newName ?? name)
    {
        mainTexture = tex,
        emissionColor = emission,
        unlit = isUnlit,
        transparent = isTransparent,
        doubleSided = isDoubleSided,
    };

    public override string ToString() => name;
}
