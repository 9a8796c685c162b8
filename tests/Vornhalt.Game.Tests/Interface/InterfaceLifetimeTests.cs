/*
 * Guards the rule that one MainUIManager exists at a time: a second interface built during a scene
 * load must be destroyed, while the first stays registered as Instance and keeps working.
 */
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Game.Tests.Interface;

public sealed class InterfaceLifetimeTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_second_interface_arriving_with_a_scene_load_is_destroyed_and_the_first_carries_on()
    {
        MenuScene.ReachFirstMenu(host);
        var first = MainUIManager.Instance!;

        GameManager.LoadGarageScene();
        host.Step();
        // Built by hand one step after the load is requested, to play the part of an interface
        // that comes with the scene. The wait then covers the load and the removal of the copy.
        var copy = InterfaceBuilder.Build();
        host.Host.RunSeconds(MenuScene.ReturnSeconds);

        Assert.Same(first, MainUIManager.Instance);
        Assert.True(first.IsAlive);
        Assert.False(copy.IsAlive);
        Assert.True(copy.gameObject == null);
        // Only the first interface is left, with its panels working.
        Assert.Same(first, Assert.Single(EngineObject.FindObjectsOfType<MainUIManager>(includeInactive: true)));
        first.ActiveCurrentPanel(first.SettingPanel);
        host.Host.RunSeconds(0.4f);
        Assert.True(first.SettingPanel!.activeInHierarchy);
    }
}
