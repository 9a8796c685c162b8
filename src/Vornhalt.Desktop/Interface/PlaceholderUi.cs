/*
 * Builds the interface shown over the placeholder scene. Build creates a canvas, hangs the title,
 * button and gauges on it, and hands the two fills to a GaugeSwing component, which then changes
 * their amounts every frame. Disc draws the round picture shared by the dial and its background.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Storage;
using Vornhalt.Engine.UI;

namespace Vornhalt.Desktop.Interface;

/// <summary>
/// The placeholder scene's interface: a title with coloured runs, a button that lights up under
/// the pointer and counts its clicks, and a fuel bar and a dial that fill and empty.
/// </summary>
internal static class PlaceholderUi
{
    public static void Build()
    {
        var canvas = Ui.Canvas("Placeholder UI");
        var bar = Ui.Image(canvas, "Top bar", UiAnchor.Top, new Vector2(0, -20), new Vector2(1500, 120), new Color(0.05f, 0.07f, 0.12f, 0.72f));
        bar.cornerRadius = 24f;
        // Boot has already counted this launch, so the value is shown as it stands.
        int launches = PlayerPrefs.GetInt(PlaceholderScene.LaunchesKey, 1);
        var title = Ui.Text(bar, "Title", $"<#FFD040>VORNHALT</color> placeholder scene  ·  launch <#7FD0FF>#{launches}</color>",
            UiAnchor.Center, Vector2.Zero, new Vector2(1440, 100), 52f);

        var button = Ui.Button(canvas, "Click button", "CLICK ME", UiAnchor.Bottom, new Vector2(0, 60), new Vector2(460, 120), color: new Color(0.25f, 0.55f, 0.95f), fontSize: 48f);
        button.colors = new ColorBlock(Color.white, new Color(1f, 0.85f, 0.35f), new Color(0.8f, 0.6f, 0.2f), new Color(0.5f, 0.5f, 0.5f, 0.5f), 1f);
        ((Image)button.targetGraphic!).cornerRadius = 30f;
        // Depends on Ui.Button naming its label child "Text"; under another name the lookup fails
        // here.
        var label = button.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        label.color = Color.white;
        // Captured by the click listener, so the count lives as long as that listener and starts
        // from 0 with each Build.
        int clicks = 0;
        button.onClick.AddListener(() =>
        {
            clicks++;
            label.text = clicks == 1 ? "CLICKED ONCE" : $"CLICKED <#FFD040>{clicks}</color> TIMES";
        });

        Ui.Image(canvas, "Fuel back", UiAnchor.BottomLeft, new Vector2(60, 70), new Vector2(520, 44), new Color(0, 0, 0, 0.55f));
        // Inset by 6 on every side of its background: 60 + 6 = 66, 520 - 12 = 508 and 44 - 12 =
        // 32. Change both together.
        var fuel = Ui.Fill(canvas, "Fuel", UiAnchor.BottomLeft, new Vector2(66, 76), new Vector2(508, 32), new Color(0.3f, 0.9f, 0.35f), FillMethod.Horizontal, 0.7f);
        Ui.Text(canvas, "Fuel label", "FUEL", UiAnchor.BottomLeft, new Vector2(60, 120), new Vector2(300, 50), 36f, TextAnchor.MiddleLeft);

        var disc = Disc(128);
        Ui.Image(canvas, "Dial back", UiAnchor.BottomRight, new Vector2(-60, 60), new Vector2(170, 170), new Color(0, 0, 0, 0.55f), disc);
        // Inset by 10 in the same way, 150 inside 170. The starting amount of 0.6 lasts only until
        // GaugeSwing first updates.
        var dial = Ui.Fill(canvas, "Dial", UiAnchor.BottomRight, new Vector2(-70, 70), new Vector2(150, 150), new Color(1f, 0.4f, 0.25f), FillMethod.Radial360, 0.6f, origin: 2, sprite: disc);
        canvas.gameObject.AddComponent<GaugeSwing>(g => { g.bar = fuel; g.dial = dial; });
    }

    /// <summary>A white disc with a soft edge, as a picture (dials are round through it).</summary>
    static Texture2D Disc(int size)
    {
        var tex = new Texture2D(size, size, "disc");
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance from the pixel's middle, hence the 0.5, to the disc's centre.
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                // Alpha falls from full to none over the outermost pixel. With size 128, r is 64:
                // d = 63 gives 255, d = 63.5 gives 127 and d = 64 or more, as in the corners,
                // gives 0.
                byte a = (byte)(Math.Clamp(r - d, 0f, 1f) * 255f);
                tex.SetPixel(x, y, new Color32(255, 255, 255, a));
            }
        tex.Apply();
        return tex;
    }
}
