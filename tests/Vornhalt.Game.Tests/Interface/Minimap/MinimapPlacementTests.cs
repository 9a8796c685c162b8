using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.UI;
using Vornhalt.Game.Tests.Scenes;
using static Vornhalt.Game.Tests.Interface.Menu.MenuFixture;

namespace Vornhalt.Game.Tests.Interface.Minimap;

/// <summary>Where the minimap sits: clear of everything else the driving and on-foot HUDs show, on the desktop and on a handheld.</summary>
public sealed class MinimapPlacementTests
{
    public static TheoryData<int, int, bool, bool> Layouts => new()
    {
        // window, on foot, on a handheld (its touch controls shown)
        { 1280, 720, false, false }, { 1920, 1080, false, false }, { 1280, 720, true, false }, { 1920, 1080, true, false },
        { 1280, 720, false, true }, { 1920, 1080, true, true },
        { 800, 600, false, false }, { 2560, 1080, true, false }, { 800, 600, true, true },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_map_covers_nothing_else_of_the_hud_driving_or_on_foot(int width, int height, bool onFoot, bool handheld)
    {
        using var host = new GameTestHost(beforeBoot: () => Device.isHandheld = handheld);
        Screen.width = width;
        Screen.height = height;
        var city = PlayScenes.EnterCity(host);
        Manager.CloseReadyToUnlockCarPanelFn();
        if (onFoot)
        {
            DriveButtons.Instance!.CarExitButtonFn();
            host.Host.RunSeconds(0.5f);
            Assert.Same(city.OnFootPlayer!.transform, city.ActivePlayer);
        }
        // Everything the HUD can show during a mission shows.
        Manager.TimerBg!.SetActive(true);
        Manager.gameplayMissionDescription!.SetActive(true);
        Manager.MissionCallButton!.SetActive(true);
        Mission2DArrowDirection.Instance!.followMission = false;
        Mission2DArrowDirection.Instance.SetTarget(MinimapTests.Place(city.ActivePlayer!.position + new Vector3(0, 0, 50)));
        host.Host.RunSeconds(0.5f);

        var view = MainUIManager.Instance!.GameplayPanel!.GetComponentInChildren<MinimapView>()!;
        Assert.True(view.Shown);
        var map = view.GetComponent<RectTransform>()!.screenRect;
        Assert.True(map.xMin >= 0 && map.yMin >= 0 && map.xMax <= width && map.yMax <= height, $"the map {map} leaves the window");
        var covered = new List<string>();
        var canvases = new List<Canvas>();
        UiTree.GetRootCanvases(canvases);
        foreach (var c in canvases)
            foreach (var g in c.GetComponentsInChildren<Graphic>())
            {
                if (!g.isActiveAndEnabled || g.drawColor.a < 0.05f || g.transform.IsChildOf(view.transform)) continue;
                var s = g.rectTransform.screenRect;
                if (s.width >= width * 0.9f && s.height >= height * 0.9f) continue; // a full-screen layer
                var o = s.Intersect(map);
                if (o.width > 1f && o.height > 1f) covered.Add($"{g.gameObject.name} {s}");
            }
        Assert.True(covered.Count == 0, $"the map {map} covers: " + string.Join(", ", covered));
    }
}
