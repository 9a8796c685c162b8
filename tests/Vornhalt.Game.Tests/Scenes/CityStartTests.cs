/*
 * Enters the city on a fresh host and checks its start: a physics ray from each spawn place must
 * meet nothing ahead, and the device flag must decide which siren button is active.
 */
using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Platform;

namespace Vornhalt.Game.Tests.Scenes;

public sealed class CityStartTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose()
    {
        // The flag is static, so the handheld case would otherwise leak into later tests.
        Device.isHandheld = false;
        host.Dispose();
    }

    [Fact]
    public void Every_start_place_looks_down_open_road_not_at_the_boundary_wall()
    {
        var city = PlayScenes.EnterCity(host);
        Assert.NotEmpty(city.PlayerSpawnPoint);
        foreach (var entry in city.PlayerSpawnPoint)
        {
            var spot = entry.CarSp!;
            var from = spot.position + new Vector3(0, 0.5f, 0) + spot.forward * 3f;
            // Starting 3 m ahead of the spot and running 10 m less than StartClearAhead, the ray
            // ends 7 m short of that distance.
            bool blocked = Physics.Raycast(from, spot.forward, GameplaySpotBuilder.StartClearAhead - 10f, out var hit);
            Assert.False(blocked, $"{entry.name} at {spot.position} faces {hit.collider?.gameObject.name} {hit.distance:0} m ahead");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_siren_button_shows_the_HUDs_on_the_desktop_and_the_driving_buttons_on_a_handheld(bool handheld)
    {
        Device.isHandheld = handheld;
        PlayScenes.EnterCity(host);
        var ui = MainUIManager.Instance!;
        var drive = DriveButtons.Instance!.PoliceSirenButton!;
        // Single throws unless exactly one listed button differs from the driving one.
        var hud = ui.PoliceSirenButton.Single(i => i != drive);
        Assert.Equal(!handheld, hud.gameObject.activeInHierarchy);
        Assert.Equal(handheld, drive.gameObject.activeInHierarchy);
    }
}
