/*
 * Compiles a lighting shader, puts it in a raylib material and feeds its uniforms. The constructor
 * looks up the locations once; then SetScene sends the frame's lighting, and SetSurface must run
 * before each draw whose surface differs. SetSurface remembers the last emission and flags it sent
 * and skips equal ones, which works because a shader program keeps its uniforms between draws. If
 * compiling fails, the material stays on raylib's default shader and only colour and texture take
 * effect.
 */
using Raylib_cs;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Rendering;
using EColor = Vornhalt.Engine.Rendering.Color;

namespace Vornhalt.Desktop.Rendering;

/// <summary>
/// One compiled lighting shader (plain or instanced) with its uniform locations and a raylib
/// material that draws with it. Scene values are set once a frame, surface values per draw.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    readonly int locSunDir, locSunColor, locAmbient, locEmission, locUnlit, locTwoSided, locTextured, locViewPos, locFogColor, locFogRange;
    readonly int locLampCount, locLampPos, locLampColor, locLampDir;
    /// <summary>
    /// The last values sent to the shader. They start at -1, which no flag takes, so the first
    /// SetSurface sends every flag. Code that sets these uniforms elsewhere must update these
    /// fields too, or a needed send is skipped.
    /// </summary>
    Vector3 lastEmission = new(-1);
    int lastUnlit = -1;
    int lastTwoSided = -1;
    int lastTextured = -1;
    /// <summary>
    /// Id of raylib's built-in white texture, which SetSurface takes to mean that the surface has
    /// no texture.
    /// </summary>
    readonly uint whiteId = Rlgl.GetTextureIdDefault();

    public Raylib_cs.Material Material;

    public bool Valid { get; }

    public LitShader(string vertex, string fragment, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib hands back its default shader when compiling fails, and that one can pass the
        // validity check, so the id is compared as well.
        Valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        Material = Raylib.LoadMaterialDefault();
        // Returning here leaves the locations at 0, which may be a real uniform, so each uniform
        // write has to be guarded by Valid.
        if (!Valid)
        {
            Log.Error($"the {(instanced ? "instanced " : "")}lighting shader did not compile; drawing unlit");
            return;
        }
        // raylib's instanced draw reads the location of the per-instance matrix attribute from the
        // model matrix slot. Locs is a pointer, so the entry is also seen through the copy stored
        // in Material.
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        Material.Shader = shader;
        locSunDir = Raylib.GetShaderLocation(shader, "sunDir");
        locSunColor = Raylib.GetShaderLocation(shader, "sunColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambient");
        locEmission = Raylib.GetShaderLocation(shader, "emission");
        locUnlit = Raylib.GetShaderLocation(shader, "unlit");
        locTwoSided = Raylib.GetShaderLocation(shader, "twoSided");
        locTextured = Raylib.GetShaderLocation(shader, "textured");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(shader, "fogRange");
        locLampCount = Raylib.GetShaderLocation(shader, "lampCount");
        locLampPos = Raylib.GetShaderLocation(shader, "lampPos");
        locLampColor = Raylib.GetShaderLocation(shader, "lampColor");
        locLampDir = Raylib.GetShaderLocation(shader, "lampDir");
    }

    Shader S => Material.Shader;

    /// <summary>Sun, ambient, fog and lamps for this frame.</summary>
    public void SetScene(SceneLighting l)
    {
        if (!Valid) return;
        Raylib.SetShaderValue(S, locSunDir, l.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(S, locSunColor, l.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(S, locAmbient, l.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(S, locViewPos, l.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(S, locFogColor, l.Fog, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(S, locFogRange, l.FogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(S, locLampCount, l.LampCount, ShaderUniformDataType.Int);
        // All MaxLamps entries are sent whatever LampCount says, so each array must hold at least
        // that many; the native call reads through the pointer without a length check. The fixed
        // statement keeps the array from moving meanwhile.
        fixed (Vector4* p = l.LampPosition) Raylib.SetShaderValueV(S, locLampPos, p, ShaderUniformDataType.Vec4, ShaderSources.MaxLamps);
        fixed (Vector4* p = l.LampColor) Raylib.SetShaderValueV(S, locLampColor, p, ShaderUniformDataType.Vec4, ShaderSources.MaxLamps);
        fixed (Vector4* p = l.LampDirection) Raylib.SetShaderValueV(S, locLampDir, p, ShaderUniformDataType.Vec4, ShaderSources.MaxLamps);
    }

    /// <summary>Colour, texture, emission and the unlit and two-sided flags of the surface about to be drawn.</summary>
    public void SetSurface(EColor color, Raylib_cs.Texture2D texture, EColor emission, bool unlit, bool twoSided = false)
    {
        // Set before the Valid check, so the fallback material still gets its colour and texture.
        // These are written each time, as raylib reads them from the material at the draw.
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = RlConvert.ToRl(color);
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        if (!Valid) return;
        var e = new Vector3(emission.r, emission.g, emission.b);
        if (e != lastEmission)
        {
            Raylib.SetShaderValue(S, locEmission, e, ShaderUniformDataType.Vec3);
            lastEmission = e;
        }
        int u = unlit ? 1 : 0;
        if (u != lastUnlit)
        {
            Raylib.SetShaderValue(S, locUnlit, u, ShaderUniformDataType.Int);
            lastUnlit = u;
        }
        int t = twoSided ? 1 : 0;
        if (t != lastTwoSided)
        {
            Raylib.SetShaderValue(S, locTwoSided, t, ShaderUniformDataType.Int);
            lastTwoSided = t;
        }
        // Plain surfaces skip the texture lookup, which software GL pays for on every pixel.
        int x = texture.Id != whiteId ? 1 : 0;
        if (x != lastTextured)
        {
            Raylib.SetShaderValue(S, locTextured, x, ShaderUniformDataType.Int);
            lastTextured = x;
        }
    }

    public void Dispose()
    {
        // After a failed compile Material holds raylib's own default shader, which is not this
        // object's to unload.
        if (Valid) Raylib.UnloadShader(Material.Shader);
    }
}
