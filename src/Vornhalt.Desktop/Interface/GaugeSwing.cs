using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;
using Vornhalt.Engine.UI;

namespace Vornhalt.Desktop.Interface;

/// <summary>Moves the placeholder's bar and dial back and forth, so the fills can be seen working.</summary>
internal sealed class GaugeSwing : Component
{
    public Image? bar;
    public Image? dial;

    protected override void Update()
    {
        float t = Time.time;
        if (bar is not null) bar.fillAmount = 0.55f + 0.4f * MathF.Sin(t * 0.7f);
        if (dial is not null) dial.fillAmount = 0.5f + 0.45f * MathF.Sin(t * 1.1f + 1f);
    }
}
