/*
 * Checks how an alarm sets a crowd fleeing and how the danger then runs out. Most of the work goes
 * through AddPeople, which places pedestrians, and SecondsUntilCalm, which raises the alarm and
 * steps frames until the danger flag drops. That flag and the remaining budget are statics on
 * GameManager, so the tests rely on the fixture to start from reset state.
 */
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Game.Tests.Audio;

public sealed class PanicTests : IDisposable
{
    /// <summary>
    /// Must stay above crowd: field initialisers run in textual order, and the engine has to exist
    /// before a GameObject is created in it.
    /// </summary>
    readonly SoundFixture fx = new();
    readonly PedestrianSystem crowd = new GameObject("Pedestrians").AddComponent<PedestrianSystem>();

    public void Dispose() => fx.Dispose();

    PedestrianPanic[] AddPeople(int count)
    {
        var people = new PedestrianPanic[count];
        for (int i = 0; i < count; i++)
        {
            var p = crowd.Add(new GameObject("Pedestrian " + i), new Vector3(i * 2f, 0, 10f), 0f);
            people[i] = p.GetComponent<PedestrianPanic>()!;
        }
        return people;
    }

    /// <summary>Game seconds from the alarm until the danger is over (frames of 1/30 s).</summary>
    float SecondsUntilCalm(PedestrianPanic[] people, Vector3 at)
    {
        PedestrianPanic.Alarm(at);
        Assert.True(GameManager.isDanger);
        Assert.Equal(PedestrianPanic.Budget, GameManager.LastBulletFireTime);
        float start = Time.time;
        // The cap of 600 frames is 20 s of game time, well above the longest expected panic of 4
        // s, so a panic that never ends fails the assertion below instead of hanging the run.
        for (int frame = 0; frame < 30 * 20 && GameManager.isDanger; frame++)
        {
            fx.Step();
            if (GameManager.isDanger) Assert.All(people, p => Assert.True(p.isFleeing));
        }
        Assert.False(GameManager.isDanger, "the panic never ended");
        return Time.time - start;
    }

    /// <summary>
    /// Count times seconds is 100 in each row: 50 people need 2 s, 25 need 4 s and 100 need 1 s, as
    /// each fleeing person uses up the same shared amount per second.
    /// </summary>
    [Theory]
    [InlineData(50, 2f)]
    [InlineData(25, 4f)]
    [InlineData(100, 1f)]
    public void The_shared_budget_ends_the_panic_sooner_the_more_people_there_are(int count, float seconds)
    {
        var people = AddPeople(count);
        float took = SecondsUntilCalm(people, new Vector3(0, 0, 0));
        Assert.InRange(took, seconds - 0.05f, seconds + 0.1f);
        fx.Step();
        Assert.All(people, p => Assert.False(p.isFleeing));
    }

    [Fact]
    public void Fleeing_people_run_away_from_the_alarm_and_stop_when_it_is_over()
    {
        var people = AddPeople(50);
        var before = people.Select(p => p.transform.position).ToArray();
        var at = new Vector3(20, 0, 0);
        SecondsUntilCalm(people, at);
        for (int i = 0; i < people.Length; i++)
        {
            var now = people[i].transform.position;
            Assert.True(Vector3.Distance(now, at) > Vector3.Distance(before[i], at) + 5f, people[i].name);
            Assert.Equal(0f, now.Y);
        }
        // Taken as soon as the danger ends, then compared exactly after another half second, so
        // even a slight drift after the panic fails.
        var calm = people.Select(p => p.transform.position).ToArray();
        fx.Run(0.5f);
        Assert.Equal(calm, people.Select(p => p.transform.position).ToArray());
    }

    [Fact]
    public void Someone_who_appears_during_the_panic_flees_at_once()
    {
        AddPeople(10);
        PedestrianPanic.Alarm(Vector3.Zero);
        fx.Step();
        // No frame is stepped between adding this person and the check, so the fleeing state has
        // to be set while the pedestrian is being added.
        var late = AddPeople(1)[0];
        Assert.True(late.isFleeing);
    }

    [Fact]
    public void The_panic_waits_while_the_game_is_frozen()
    {
        AddPeople(50);
        PedestrianPanic.Alarm(Vector3.Zero);
        // Fifty people would use up the budget in 2 s of game time, so 3 s of frozen frames would
        // end the panic if it ran on real time.
        fx.RunFrozen(3f);
        Assert.True(GameManager.isDanger);
        Assert.Equal(PedestrianPanic.Budget, GameManager.LastBulletFireTime);
    }
}
