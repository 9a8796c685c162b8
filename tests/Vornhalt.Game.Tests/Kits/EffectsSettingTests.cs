/*
 * Switches the effects setting on, off and on again, in the garage and in the city, and checks one
 * frame later that the main camera has a post-process stack exactly when the setting is on.
 */
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Tests.Kits;

public sealed class EffectsSettingTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("garage")]
    [InlineData("city")]
    public void The_effects_setting_switches_the_picture_effects_of_the_camera_in_use_at_once(string where)
    {
        if (where == "garage") MenuScene.ReachFirstMenu(host);
        else PlayScenes.EnterCity(host);
        var ui = MainUIManager.Instance!;
        foreach (bool on in new[] { true, false, true })
        {
            ui.EffectsButtonFn(on);
            host.Step();
            Assert.Equal(on, PostProcessStack.For(Camera.main) is not null);
        }
    }
}
