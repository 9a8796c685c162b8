/*
 * Builds the GLSL for lit drawing from two vertex heads that share one body, plus one fragment
 * shader that serves both. Each head declares its inputs and defines the macros model, modelInClip
 * and normalMatrix, which the body uses without knowing where the matrices come from. The body
 * passes world position, normal and colour to the fragment shader, which adds up the light, then
 * emission, then fog.
 */
namespace Vornhalt.Desktop;

/// <summary>
/// GLSL for lit meshes: sun and ambient by face normal, up to sixteen point or spot lamps,
/// emission, linear distance fog. The instanced variant takes each model matrix as a vertex
/// attribute. Back faces are turned round, so two-sided surfaces light from both sides.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Sizes the lamp arrays in the fragment shader and in SceneLighting alike, so lampCount must
    /// not exceed it.
    /// </summary>
    public const int MaxLamps = 16;

    /// <summary>
    /// Does not compile alone: a head must come before it, both for the macros and because #version
    /// has to lead the source.
    /// </summary>
    const string VertexBody = """
        out vec3 fragPos;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalMatrix * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * modelInClip * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Here mvp already contains the model matrix, so modelInClip is the identity; matModel is
    /// needed separately for the world position used by lamps and fog.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #define model matModel
        #define modelInClip mat4(1.0)
        #define normalMatrix mat3(matNormal)
        """ + "\n" + VertexBody;

    /// <summary>
    /// One matrix per instance comes in as an attribute, so mvp must hold view and projection only
    /// and modelInClip supplies the model part. Normals turn by its 3×3 part, and a uniform scale
    /// drops out when the fragment shader normalises.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        #define model instanceTransform
        #define modelInClip instanceTransform
        #define normalMatrix mat3(instanceTransform)
        """ + "\n" + VertexBody;

    /// <summary>
    /// The doubled dollar sign keeps GLSL braces literal, and only the double-braced MaxLamps is
    /// filled in. Lamp light fades with the square of the remaining range: at half range it is (1 -
    /// 0.5)² = 0.25. Unlit surfaces skip lighting but still get emission and fog. Fog comes last so
    /// that it covers emission too; with a range of 50 to 150, a point 100 away is half fog.
    /// </summary>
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
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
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
                    float fade = clamp(1.0 - dist / lampPos[i].w, 0.0, 1.0);
                    fade *= fade;
                    if (lampColor[i].w > 1.5) fade *= smoothstep(lampDir[i].w, lampDir[i].w + 0.05, dot(-l, lampDir[i].xyz));
                    light += lampColor[i].rgb * max(dot(n, l), 0.0) * fade;
                }
                rgb *= light;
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
