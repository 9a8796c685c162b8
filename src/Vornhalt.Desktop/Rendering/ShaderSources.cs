namespace Vornhalt.Desktop.Rendering;

/// <summary>
/// GLSL for lit meshes: sun and ambient by face normal, up to sixteen point or spot lamps
/// with a soft shoulder on bright light, emission, linear distance fog. The instanced variant takes each model matrix as a vertex
/// attribute, with the instance's colour packed into the matrix's bottom row (unused by an
/// affine transform, see <see cref="InstanceTint"/>). Back faces are turned round, so
/// two-sided surfaces light from both sides.
/// </summary>
internal static class ShaderSources
{
    public const int MaxLamps = 16;

    const string VertexBody = """
        out vec3 fragPos;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            mat4 m = modelMatrix();
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalMatrix(m) * vertexNormal;
            fragColor = vertexColor * tint();
            gl_Position = mvp * modelInClip(m) * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        mat4 modelMatrix() { return matModel; }
        mat4 modelInClip(mat4 m) { return mat4(1.0); }
        mat3 normalMatrix(mat4 m) { return mat3(matNormal); }
        vec4 tint() { return vec4(1.0); }
        """ + "\n" + VertexBody;

    /// <summary>For the merged static meshes, already in world space: no model matrix to apply.</summary>
    public const string WorldVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPos;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPos = vertexPosition;
            fragTexCoord = vertexTexCoord;
            fragNormal = vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The cofactors of the model's 3×3 part turn normals as its inverse transpose does (up to
    // a scale the fragment shader normalises away), so squashed spheres still shade right.
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        mat4 modelMatrix()
        {
            mat4 m = instanceTransform;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0;
            return m;
        }
        mat4 modelInClip(mat4 m) { return m; }
        mat3 normalMatrix(mat4 m)
        {
            return mat3(cross(m[1].xyz, m[2].xyz), cross(m[2].xyz, m[0].xyz), cross(m[0].xyz, m[1].xyz));
        }
        vec4 tint() { return vec4(instanceTransform[0][3], instanceTransform[1][3], instanceTransform[2][3], 1.0); }
        """ + "\n" + VertexBody;

    /// <summary>
    /// A model matrix in raylib's layout with <paramref name="tint"/> packed into its bottom row,
    /// where an affine transform holds zeros; the instanced shader takes it out again.
    /// </summary>
    public static Matrix4x4 InstanceTint(in Matrix4x4 raylibMatrix, Engine.Rendering.Color tint)
    {
        var m = raylibMatrix;
        m.M41 = tint.r;
        m.M42 = tint.g;
        m.M43 = tint.b;
        return m;
    }

    /// <summary>The transform and colour <see cref="InstanceTint"/> packed.</summary>
    public static (Matrix4x4 Matrix, Engine.Rendering.Color Tint) Unpack(in Matrix4x4 packed)
    {
        var m = packed;
        var tint = new Engine.Rendering.Color(m.M41, m.M42, m.M43);
        m.M41 = 0f;
        m.M42 = 0f;
        m.M43 = 0f;
        return (m, tint);
    }

    public static readonly string LitFragment = $$"""
        #version 330
        in vec3 fragPos;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform int unlit;
        uniform int twoSided;
        uniform int textured;
        uniform vec3 viewPos;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        uniform int lampCount;
        uniform vec4 lampPos[{{MaxLamps}}];
        uniform vec4 lampColor[{{MaxLamps}}];
        uniform vec4 lampDir[{{MaxLamps}}];
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            if (textured == 1) base *= texture(texture0, fragTexCoord);
            vec3 rgb = base.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                // Our front faces wind the other way round from the driver's (see Renderer3D),
                // so on a two-sided surface the driver's front faces are our back faces.
                if (twoSided == 1 && gl_FrontFacing) n = -n;
                vec3 light = ambient + sunColor * max(dot(n, -sunDir), 0.0);
                for (int i = 0; i < lampCount; i++)
                {
                    vec3 d = lampPos[i].xyz - fragPos;
                    float dist = length(d);
                    vec3 l = d / max(dist, 0.0001);
                    // Full near the lamp, gently down to nothing at its range: broad pools of light.
                    float x = dist / lampPos[i].w;
                    float fade = clamp(1.0 - x * x, 0.0, 1.0);
                    fade *= fade;
                    if (lampColor[i].w > 1.5) fade *= smoothstep(lampDir[i].w, lampDir[i].w + 0.05, dot(-l, lampDir[i].xyz));
                    light += lampColor[i].rgb * max(dot(n, l), 0.0) * fade;
                }
                rgb *= light;
                // A soft shoulder instead of a hard clip, on the brightest channel with the others
                // scaled alike, so a face under a lamp stays a face instead of burning out white.
                float peak = max(rgb.r, max(rgb.g, rgb.b));
                if (peak > 0.75) rgb *= (0.75 + 0.25 * (1.0 - exp(-(peak - 0.75) * 4.0))) / peak;
            }
            rgb += emission;
            if (fogColor.a > 0.5)
            {
                float f = clamp((length(fragPos - viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                rgb = mix(rgb, fogColor.rgb, f);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;
}
