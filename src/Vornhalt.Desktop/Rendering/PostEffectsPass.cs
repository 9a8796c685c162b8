using Raylib_cs;
using PostProcessStack = Vornhalt.Engine.Rendering.PostProcessStack;

namespace Vornhalt.Desktop.Rendering;

/// <summary>
/// The camera's picture effects (<see cref="PostProcessStack"/>): the scene is drawn into a
/// texture, its bright parts are picked out and averaged down to a quarter of the size, blurred
/// there across and then down, and the result is added back over the scene while the last pass
/// also grades the colour and darkens the corners, straight onto the window (stretched to it when
/// the scene is rendered smaller). The small textures keep the blur cheap; the full-size work is
/// two passes. Render textures are stored upside down: each pass draws with a negative source
/// height, so every texture keeps the same way up.
/// </summary>
internal sealed class PostEffectsPass : IDisposable
{
    /// <summary>How many times smaller the glow textures are than the scene, each way.</summary>
    public const int GlowDivisor = 4;

    RenderTexture2D scene, glowA, glowB;
    bool loaded;
    int width, height, glowWidth, glowHeight;
    readonly Shader bright, blur, composite;
    readonly int brightThreshold, brightTexel, blurStep, compBloomTex, compBloom, compVignette, compSaturation, compContrast, compWarmth;
    readonly bool valid;

    public PostEffectsPass()
    {
        bright = Raylib.LoadShaderFromMemory(null, BrightSource);
        blur = Raylib.LoadShaderFromMemory(null, BlurSource);
        composite = Raylib.LoadShaderFromMemory(null, CompositeSource);
        valid = Raylib.IsShaderValid(bright) && Raylib.IsShaderValid(blur) && Raylib.IsShaderValid(composite);
        brightThreshold = Raylib.GetShaderLocation(bright, "threshold");
        brightTexel = Raylib.GetShaderLocation(bright, "texel");
        blurStep = Raylib.GetShaderLocation(blur, "step");
        compBloomTex = Raylib.GetShaderLocation(composite, "bloomTex");
        compBloom = Raylib.GetShaderLocation(composite, "bloom");
        compVignette = Raylib.GetShaderLocation(composite, "vignette");
        compSaturation = Raylib.GetShaderLocation(composite, "saturation");
        compContrast = Raylib.GetShaderLocation(composite, "contrast");
        compWarmth = Raylib.GetShaderLocation(composite, "warmth");
    }

    /// <summary>The shaders compiled here (false: the effects are skipped and the picture stays plain).</summary>
    public bool Valid => valid;

    /// <summary>Starts drawing the scene into the effects' texture at the render size.</summary>
    public void Begin(int renderWidth, int renderHeight)
    {
        if (!loaded || width != renderWidth || height != renderHeight)
        {
            Release();
            width = renderWidth;
            height = renderHeight;
            glowWidth = Math.Max(1, width / GlowDivisor);
            glowHeight = Math.Max(1, height / GlowDivisor);
            scene = Make(width, height);
            glowA = Make(glowWidth, glowHeight);
            glowB = Make(glowWidth, glowHeight);
            loaded = true;
        }
        Raylib.BeginTextureMode(scene);
    }

    /// <summary>Ends the scene and draws it with its effects over the window.</summary>
    public void End(int windowWidth, int windowHeight, PostProcessStack stack)
    {
        Raylib.EndTextureMode();

        // Bright parts, averaged down to the glow size.
        Raylib.BeginTextureMode(glowA);
        Raylib.BeginShaderMode(bright);
        Raylib.SetShaderValue(bright, brightThreshold, stack.bloomThreshold, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(bright, brightTexel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Stretch(scene.Texture, width, height, glowWidth, glowHeight);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        // Blurred across, then down.
        Blur(glowA, glowB, new Vector2(1f / glowWidth, 0f));
        Blur(glowB, glowA, new Vector2(0f, 1f / glowHeight));

        // The scene with the glow added, graded and vignetted, onto the window.
        Raylib.BeginShaderMode(composite);
        Raylib.SetShaderValueTexture(composite, compBloomTex, glowA.Texture);
        Raylib.SetShaderValue(composite, compBloom, stack.bloom, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(composite, compVignette, stack.vignette, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(composite, compSaturation, stack.saturation, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(composite, compContrast, stack.contrast, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(composite, compWarmth, stack.warmth, ShaderUniformDataType.Float);
        Stretch(scene.Texture, width, height, windowWidth, windowHeight);
        Raylib.EndShaderMode();
    }

    void Blur(RenderTexture2D from, RenderTexture2D to, Vector2 step)
    {
        Raylib.BeginTextureMode(to);
        Raylib.BeginShaderMode(blur);
        Raylib.SetShaderValue(blur, blurStep, step, ShaderUniformDataType.Vec2);
        Stretch(from.Texture, glowWidth, glowHeight, glowWidth, glowHeight);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    static void Stretch(Texture2D texture, int fromWidth, int fromHeight, int toWidth, int toHeight) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, fromWidth, -fromHeight), new Rectangle(0, 0, toWidth, toHeight),
            Vector2.Zero, 0f, Raylib_cs.Color.White);

    static RenderTexture2D Make(int w, int h)
    {
        var t = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t.Texture, TextureWrap.Clamp);
        return t;
    }

    void Release()
    {
        if (!loaded) return;
        Raylib.UnloadRenderTexture(scene);
        Raylib.UnloadRenderTexture(glowA);
        Raylib.UnloadRenderTexture(glowB);
        loaded = false;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(bright);
        Raylib.UnloadShader(blur);
        Raylib.UnloadShader(composite);
    }

    const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        const vec3 luma = vec3(0.2126, 0.7152, 0.0722);
        """;

    // Four taps a glow pixel, each a bilinear average of four scene pixels: a 4 × 4 box.
    const string BrightSource = Header + """
        uniform float threshold;
        uniform vec2 texel;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord + texel * vec2(-1.0, -1.0)).rgb
                   + texture(texture0, fragTexCoord + texel * vec2( 1.0, -1.0)).rgb
                   + texture(texture0, fragTexCoord + texel * vec2(-1.0,  1.0)).rgb
                   + texture(texture0, fragTexCoord + texel * vec2( 1.0,  1.0)).rgb;
            c *= 0.25;
            float l = dot(c, luma);
            finalColor = vec4(c * smoothstep(threshold, threshold + 0.18, l), 1.0);
        }
        """;

    // Nine taps along one axis with Gaussian weights, five texture reads through bilinear pairs.
    const string BlurSource = Header + """
        uniform vec2 step;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb * 0.227027;
            c += texture(texture0, fragTexCoord + step * 1.384615).rgb * 0.316216;
            c += texture(texture0, fragTexCoord - step * 1.384615).rgb * 0.316216;
            c += texture(texture0, fragTexCoord + step * 3.230769).rgb * 0.070270;
            c += texture(texture0, fragTexCoord - step * 3.230769).rgb * 0.070270;
            finalColor = vec4(c, 1.0);
        }
        """;

    const string CompositeSource = Header + """
        uniform sampler2D bloomTex;
        uniform float bloom;
        uniform float vignette;
        uniform float saturation;
        uniform float contrast;
        uniform float warmth;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            vec3 g = texture(bloomTex, fragTexCoord).rgb;
            // Added glow, eased so that white stays white rather than clipping hard.
            c = c + g * bloom * (1.0 - c * 0.5);
            float l = dot(c, luma);
            c = mix(vec3(l), c, saturation);
            c = (c - 0.5) * contrast + 0.5;
            c *= vec3(1.0 + warmth, 1.0, 1.0 - warmth);
            vec2 d = fragTexCoord - 0.5;
            c *= 1.0 - vignette * smoothstep(0.15, 0.75, dot(d, d) * 2.0);
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;
}
