/*
 * Checks what the player is shown and told on foot: the outcome of dying, slow motion, navigation
 * markers and damage numbers. Each test has its own host and works in the city, except the marker
 * clamping, which is called as a pure function with made-up screen sizes. State lives partly in
 * statics such as GameManager's flags, Time.timeScale and DamageNumber.live, and changes as the
 * host is stepped.
 */
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;
using Vornhalt.Game.Tests.Scenes;

namespace Vornhalt.Game.Tests.Kits.Shooter;

/// <summary>The walker's death and its outcome, the navigation markers' screen edge, and the floating damage numbers.</summary>
public sealed class OnFootHudTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The null warning marks the case with no outcome: in a mission that has not started, neither
    /// failure flag may be set. Otherwise inMission decides which of the two flags is expected.
    /// </summary>
    [Theory]
    [InlineData(true, true, "You have been eliminated.")]
    [InlineData(true, false, null)]
    [InlineData(false, false, "You Have been eliminated.")]
    public void The_walkers_death_fails_a_running_mission_ends_a_free_drive_and_leaves_a_called_mission_alone(bool inMission, bool started, string? warning)
    {
        var city = PlayScenes.EnterCity(host);
        DriveButtons.Instance!.CarExitButtonFn();
        host.Host.RunSeconds(0.3f);
        GameManager.isInMission = inMission;
        GameManager.isMissionStart = started;
        var player = ShooterPlayer.Instance!;
        // Two hits of 60 bring the walker from alive to dead, so full health lies above 60 and at
        // most at 120. The flags must stay clear after the first.
        player.TakeDamage(60f, Vector3.Zero);
        Assert.False(player.isDead);
        Assert.False(GameManager.missionFailedOnce || GameManager.gameFailedOnce);
        player.TakeDamage(60f, Vector3.Zero);
        Assert.True(player.isDead);
        Assert.Equal(warning != null && inMission, GameManager.missionFailedOnce);
        Assert.Equal(warning != null && !inMission, GameManager.gameFailedOnce);
        if (warning != null) Assert.Equal(warning, MainUIManager.Instance!.WarningText!.text);
        player.TakeDamage(10f, Vector3.Zero); // no second death
        // Damage after death leaves health at 0 and not below it.
        Assert.Equal(0f, player.health);
    }

    [Fact]
    public void Slow_motion_runs_the_game_at_35_percent_for_a_moment_then_at_full_speed()
    {
        PlayScenes.EnterCity(host);
        SlowMotion.Begin(0.65f);
        // The argument is the share of speed taken away: 1 - 0.65 leaves 0.35.
        Assert.Equal(0.35f, Time.timeScale, 3);
        host.Host.RunSeconds(SlowMotion.Seconds + 0.2f);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// With a 1280 by 720 screen and a margin of 48, the right edge is 1280 - 48 = 1232 and the
    /// bottom edge 720 - 48 = 672. In the last case x = 300 lies 340 left of the centre; being
    /// behind the camera it is mirrored to the right and pushed out to 1232.
    /// </summary>
    [Theory]
    [InlineData(640, 360, 1, 640, 360, false)] // in view: where it is
    [InlineData(2000, 360, 1, 1232, 360, true)] // far right: on the right edge
    [InlineData(640, 360, -1, 640, 672, true)] // straight behind: the bottom edge
    [InlineData(300, 360, -1, 1232, 360, true)] // behind on the right projects on the left: turned back to the right edge
    public void A_marker_off_screen_or_behind_the_camera_sits_on_the_screen_edge(float x, float y, float z, float ex, float ey, bool edge)
    {
        var (point, onEdge, _) = NavigationMarkerSystem.ClampToScreen(new Vector3(x, y, z), new Vector2(1280, 720), 48f);
        Assert.Equal(edge, onEdge);
        Assert.Equal(ex, point.X, 1);
        Assert.Equal(ey, point.Y, 1);
    }

    [Fact]
    public void A_marker_for_a_target_behind_the_player_shows_on_the_edge_with_its_distance()
    {
        var city = PlayScenes.EnterCity(host);
        var system = city.navigationSystem!.GetComponent<NavigationMarkerSystem>()!;
        city.navigationSystem.SetActive(true);
        city.navigationCanvas!.SetActive(true);
        var camera = city.ActiveCamera!;
        var target = new GameObject("Target");
        target.transform.position = camera.transform.position - camera.transform.forward * 30f;
        system.AddMarker(target.transform);
        host.Step(2);

        var marker = system.markers[0];
        Assert.False(marker.inFront);
        Assert.True(marker.onEdge);
        var at = marker.screenPosition;
        // The marker may sit on any of the four sides; the extra half pixel over the margin of 48
        // allows for rounding.
        Assert.True(at.X <= 48.5f || at.X >= Screen.width - 48.5f || at.Y <= 48.5f || at.Y >= Screen.height - 48.5f, $"marker at {at}");
        // The target is 30 units from the camera, and the wide range leaves room for a distance
        // measured from another point.
        Assert.InRange(marker.distance, 25f, 40f);
        var element = city.navigationElements!.GetChild(0);
        Assert.EndsWith(" m", element.GetChild(2).gameObject.GetComponent<Vornhalt.Engine.UI.Text>()!.text);

        city.EmptyNavigationCanvasElements();
        // Emptying the canvas must also clear the system's own marker list, which is read after
        // two more steps.
        host.Step(2);
        Assert.Empty(system.markers);
    }

    [Fact]
    public void A_hit_shows_a_damage_number_that_rises_fades_and_goes()
    {
        var city = PlayScenes.EnterCity(host);
        var at = city.ActiveCamera!.transform.position + city.ActiveCamera.transform.forward * 8f;
        GameManager.SpawnDamageNumber(at, 25f);
        host.Step();
        var number = Assert.Single(DamageNumber.live);
        Assert.Equal(25f, number.value);
        float startY = number.transform.position.Y;
        // The cap of 300 steps makes a number that never ages fail the test instead of looping for
        // ever. Stopping at 0.7 catches it part way through its fade.
        for (int i = 0; i < 300 && number.age < 0.7f; i++) host.Step();
        Assert.True(number.transform.position.Y > startY + 0.5f, $"rose from {startY} to {number.transform.position.Y}");
        Assert.InRange(number.alpha, 0.05f, 0.95f);
        for (int i = 0; i < 300 && DamageNumber.live.Count > 0; i++) host.Step();
        Assert.Empty(DamageNumber.live);
    }
}
