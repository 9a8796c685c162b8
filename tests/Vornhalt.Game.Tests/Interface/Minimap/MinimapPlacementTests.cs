using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.UI;
using Vornhalt.Game.Tests.Scenes;
using static Vornhalt.Game.Tests.Interface.Menu.MenuFixture;

namespace Vornhalt.Game.Tests.Interface.Minimap;

/// <summary>
/// Where the minimap sits: clear of everything else the driving and on-foot HUDs show, on the desktop
/// and on a handheld; and on foot, the middle of the view round the crosshair is left to aim through.
/// </summary>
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
        var canvases = new List<Canvas>();
        UiTree.GetRootCanvases(canvases);
        // What shows over a part of the window, but for the given object's own pieces and full-screen layers.
        List<string> Over(UiRect area, Transform except)
        {
            var found = new List<string>();
            foreach (var c in canvases)
                foreach (var g in c.GetComponentsInChildren<Graphic>())
                {
                    if (!g.isActiveAndEnabled || g.drawColor.a < 0.05f || g.transform.IsChildOf(except)) continue;
                    var s = g.rectTransform.screenRect;
                    if (s.width >= width * 0.9f && s.height >= height * 0.9f) continue;
                    var o = s.Intersect(area);
                    if (o.width > 1f && o.height > 1f) found.Add($"{g.gameObject.name} {s}");
                }
            return found;
        }
        var covered = Over(map, view.transform);
        Assert.True(covered.Count == 0, $"the map {map} covers: " + string.Join(", ", covered));
        if (!onFoot) return;

        // On foot the mission arrow and its distance show clear of the rest of the HUD, and nothing but
        // the crosshair lies over the middle of the view.
        var arrow = Mission2DArrowDirection.Instance;
        Assert.True(arrow.Arrow!.gameObject.activeInHierarchy && arrow.DistanceText!.isActiveAndEnabled);
        foreach (var piece in new[] { arrow.Arrow, arrow.DistanceText.transform.parent!.gameObject.GetComponent<RectTransform>()! })
        {
            var at = piece.screenRect;
            Assert.True(at.xMin >= 0 && at.yMin >= 0 && at.xMax <= width && at.yMax <= height, $"{piece.gameObject.name} {at} leaves the window");
            var under = Over(at, arrow.transform);
            Assert.True(under.Count == 0, $"{piece.gameObject.name} {at} covers: " + string.Join(", ", under));
        }
        var middle = new UiRect(width * 0.35f, height * 0.3f, width * 0.3f, height * 0.4f);
        var inTheWay = Over(middle, OnFootCanvasProperties.Instance!.Crosshair!.transform);
        Assert.True(inTheWay.Count == 0, $"over the middle {middle}: " + string.Join(", ", inTheWay));
    }
}
