using Vornhalt.Engine.Scenes;

namespace Vornhalt.Game.Tests.Interface.Minimap;

/// <summary>The minimap's geometry: the way the player faces is up, right is right, far places sit on the rim.</summary>
public sealed class MinimapProjectionTests
{
    static readonly Vector3 Player = new(120f, 0f, -40f);

    public static TheoryData<float, float, float, float, float> Points => new()
    {
        // heading, the point's offset east and north in metres, where it shows (map units at 2 a metre)
        { 0f, 0f, 10f, 0f, 20f },      // facing north, north is up
        { 0f, 10f, 0f, 20f, 0f },      // and east is right
        { 90f, 10f, 0f, 0f, 20f },     // facing east, east is up
        { 90f, 0f, 10f, -20f, 0f },    // and north is left
        { 180f, 0f, 10f, 0f, -20f },   // facing south, north is behind
        { -90f, 0f, 10f, 20f, 0f },    // facing west, north is right
        { 45f, 10f, 10f, 0f, 28.284f }, // facing north-east, a point north-east is straight up
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_shows_where_it_lies_from_the_way_the_player_faces_at_the_maps_scale(float heading, float east, float north, float x, float y)
    {
        var p = MinimapProjection.ToMap(Player, heading, Player + new Vector3(east, 5f, north), 2f);
        Assert.Equal(x, p.X, 0.01f);
        Assert.Equal(y, p.Y, 0.01f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(33f)]
    [InlineData(90f)]
    [InlineData(-150f)]
    [InlineData(180f)]
    public void What_lies_ahead_of_a_body_is_up_and_what_the_hud_arrow_calls_right_is_right(float yaw)
    {
        var body = MathUtil.Yaw(yaw);
        var forward = Vector3.Transform(Vector3.UnitZ, body);
        var right = Vector3.Transform(Vector3.UnitX, body);
        float heading = MinimapProjection.HeadingOf(forward);

        var ahead = MinimapProjection.ToMap(Player, heading, Player + forward * 30f, 1.5f);
        Assert.Equal(0f, ahead.X, 0.01f);
        Assert.Equal(45f, ahead.Y, 0.01f);

        var side = MinimapProjection.ToMap(Player, heading, Player + right * 10f + forward * 10f, 1.5f);
        Assert.Equal(45f, Mission2DArrowDirection.RelativeBearing(forward, right * 10f + forward * 10f), 0.01f);
        Assert.Equal(15f, side.X, 0.01f);
        Assert.Equal(15f, side.Y, 0.01f);
    }

    public static TheoryData<float, float, float, float, bool> Clamps => new()
    {
        // point, where it ends up on a map of half-side 100, whether it moved
        { 40f, -90f, 40f, -90f, false },
        { 100f, 100f, 100f, 100f, false },
        { 300f, 100f, 100f, 33.333f, true },
        { -50f, -400f, -12.5f, -100f, true },
        { 0f, 1e6f, 0f, 100f, true },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void A_far_point_moves_in_along_its_own_direction_onto_the_rim(float x, float y, float ex, float ey, bool moved)
    {
        var p = new Vector2(x, y);
        Assert.Equal(moved, MinimapProjection.ClampToEdge(ref p, 100f));
        Assert.Equal(ex, p.X, 0.01f);
        Assert.Equal(ey, p.Y, 0.01f);
    }
}
