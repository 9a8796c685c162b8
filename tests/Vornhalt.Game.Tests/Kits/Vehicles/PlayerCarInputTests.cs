namespace Vornhalt.Game.Tests.Kits.Vehicles;

public sealed class PlayerCarInputTests
{
    [Fact]
    public void Keyboard_steering_winds_in_over_a_few_tenths_and_comes_back_to_centre_faster()
    {
        const float dt = 1f / 50f;
        float s = 0f;
        int toFull = 0, toCentre = 0;
        while (s < 1f) { s = PlayerCarInput.RampSteer(s, 1f, dt); toFull++; }
        while (s > 0f) { s = PlayerCarInput.RampSteer(s, 0f, dt); toCentre++; }
        Assert.InRange(toFull * dt, 0.2f, 0.5f);
        Assert.True(toCentre < toFull, $"{toCentre} steps back against {toFull} out");
        // Swapping sides passes through the centre at the quick rate first.
        s = PlayerCarInput.RampSteer(1f, -1f, dt);
        Assert.Equal(1f - PlayerCarInput.SteerOutRate * dt, s, 4);
    }

    [Theory]
    [InlineData(0.1f, 0f)]       // inside the dead zone
    [InlineData(-0.1f, 0f)]
    [InlineData(1f, 1f)]         // full deflection is full lock
    [InlineData(-1f, -1f)]
    [InlineData(0.56f, 0.31f)]   // half way past the dead zone gives under a third: fine control near the centre
    public void A_stick_has_a_dead_zone_and_a_response_curve(float stick, float steering)
    {
        Assert.Equal(steering, PlayerCarInput.Stick(stick), 2);
    }

    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.53f, 0.5f)]
    public void A_trigger_pedal_has_its_own_dead_zone(float trigger, float pedal)
    {
        Assert.Equal(pedal, PlayerCarInput.Pedal(trigger), 2);
    }
}
