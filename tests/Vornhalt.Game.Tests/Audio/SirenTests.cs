/*
 * Checks the siren rig on police cars without booting the game. The constructor builds one
 * template car with a light bar and attaches the rig; SpawnCar copies it and gathers the parts the
 * tests look at. Tests flip the static GameManager.isPoliceSiren, step frames, and read how light,
 * sound and bar halves follow it.
 */
using Vornhalt.Engine.Audio;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Game.Tests.Audio;

public sealed class SirenTests : IDisposable
{
    readonly SoundFixture fx = new();
    readonly GameObject template;

    public SirenTests()
    {
        template = GameObject.CreateTemplate("PoliceCar");
        var body = new VehicleBody { Shape = "sedan", Length = 4.6f, Width = 1.9f, Height = 1.45f, BodyColor = Color.white, AccentColor = Color.blue };
        VehicleModel.Build(body, policeLights: true, template.transform);
        SirenRig.Attach(template);
    }

    public void Dispose() => fx.Dispose();

    sealed record Rig(GameObject Car, Light Light, AudioSource Source, ChangeSiren Change, EnableSound Sound, EnableLights Lights)
    {
        /// <summary>
        /// The halves are searched for through the whole car, while SpawnCar looks for the rig by
        /// name directly on the car's transform.
        /// </summary>
        public MeshRenderer Half(string name) => Car.transform.FindDeep(name)!.gameObject.GetComponent<MeshRenderer>()!;
    }

    Rig SpawnCar()
    {
        var car = EngineObject.Instantiate(template);
        var rig = car.transform.Find(SirenRig.RigName)!.gameObject;
        return new Rig(car, rig.GetComponent<Light>()!, rig.GetComponent<AudioSource>()!, rig.GetComponent<ChangeSiren>()!,
            rig.GetComponent<EnableSound>()!, rig.GetComponent<EnableLights>()!);
    }

    [Fact]
    public void Light_and_sound_follow_the_siren_flag()
    {
        var r = SpawnCar();
        Assert.Equal(EnableSound.SirenVolume, r.Source.volume);
        Assert.True(r.Source.loop);
        Assert.Equal(SoundLibrary.PoliceSirens.Count, r.Sound.PoliceSirens.Length);

        // Starting with off and going round twice covers both directions of the switch, and also
        // shows that a second switch-on works after a switch-off.
        foreach (bool on in new[] { false, true, false, true })
        {
            GameManager.isPoliceSiren = on;
            fx.Step();
            Assert.Equal(on, r.Light.enabled);
            Assert.Equal(on, r.Source.enabled);
            Assert.Equal(on, r.Change.enabled);
            Assert.Equal(on, r.Source.isPlaying);
            if (on) Assert.Contains(r.Source.clip, r.Sound.PoliceSirens);
        }
    }

    [Fact]
    public void Every_switch_on_starts_a_newly_drawn_siren()
    {
        // Find a seed whose draws differ between the two switch-ons, so "the same clip again" shows.
        // Each switch draws once: off, on, off, on.
        int seed = Enumerable.Range(1, 50).First(s =>
        {
            Rand.Seed(s);
            int[] d = Draws(4);
            return d[1] != d[3];
        });
        // The search has moved the generator on, so it is seeded again to record the sequence from
        // its start.
        Rand.Seed(seed);
        int[] draws = Draws(4);

        // The car is brought to a playing state before the next seeding, so draws made while it
        // spawns and starts don't shift the recorded sequence.
        GameManager.isPoliceSiren = true;
        var r = SpawnCar();
        fx.Step();
        Assert.True(r.Source.isPlaying);

        Rand.Seed(seed);
        var played = new List<(AudioClip clip, int playId)>();
        // Each cycle uses two draws, one for off and one for on. If the recorded draws were 2, 0,
        // 1, 3, the first cycle would play siren 0 and the second siren 3.
        for (int cycle = 0; cycle < 2; cycle++)
        {
            GameManager.isPoliceSiren = false;
            fx.Step();
            Assert.False(r.Source.isPlaying);
            GameManager.isPoliceSiren = true;
            fx.Step();
            Assert.True(r.Source.isPlaying);
            played.Add((r.Source.clip!, r.Source.PlayId));
        }

        Assert.Same(r.Sound.PoliceSirens[draws[1]], played[0].clip);
        Assert.Same(r.Sound.PoliceSirens[draws[3]], played[1].clip);
        Assert.NotSame(played[0].clip, played[1].clip);
        // A higher PlayId shows that playback was started again, which comparing clips alone would
        // not prove.
        Assert.True(played[1].playId > played[0].playId, "the second switch-on did not start the siren afresh");
    }

    /// <summary>
    /// Reads n values from the shared generator and so advances it; callers seed first. The range
    /// has to match the one the siren draws from, or the predicted indexes are worthless.
    /// </summary>
    static int[] Draws(int n)
    {
        var d = new int[n];
        for (int i = 0; i < n; i++) d[i] = Rand.Range(0, SoundLibrary.PoliceSirens.Count);
        return d;
    }

    [Fact]
    public void The_light_bar_halves_glow_in_turn_while_the_siren_is_on_and_both_sit_dark_when_off()
    {
        var templateRed = template.transform.FindDeep("SirenRed")!.gameObject.GetComponent<MeshRenderer>()!.material!;
        var glowRed = templateRed.color;
        var r = SpawnCar();
        var red = r.Half("SirenRed");
        var blue = r.Half("SirenBlue");

        GameManager.isPoliceSiren = true;
        var seen = new HashSet<string>();
        // One half glows for 1 / flashRate seconds. Sampling at half that interval looks about
        // twice into each glow, and eight samples span about four of them. At a rate of 4, that
        // would be 0.25 s per glow and a sample each 0.125 s.
        float halfPeriod = 1f / r.Lights.flashRate;
        for (int i = 0; i < 8; i++)
        {
            fx.Run(halfPeriod / 2f);
            bool redGlows = red.material!.emissionColor != Color.black;
            bool blueGlows = blue.material!.emissionColor != Color.black;
            Assert.True(redGlows ^ blueGlows, "exactly one half glows at a time");
            // The rig's single light takes the colour of whichever half is glowing, so the light
            // and the bar can't get out of step.
            Assert.Equal(redGlows ? red.material.color : blue.material.color, r.Light.color);
            seen.Add(redGlows ? "red" : "blue");
        }
        Assert.Equal(2, seen.Count);

        GameManager.isPoliceSiren = false;
        fx.Step();
        Assert.Equal(Color.black, red.material!.emissionColor);
        Assert.Equal(Color.black, blue.material!.emissionColor);
        // Off means more than no emission: the half's base colour is darkened too, compared with
        // the template's red channel.
        Assert.True(red.material.color.r < glowRed.r);
        // The flashing is the copy's own: the template's part keeps its look.
        Assert.NotSame(templateRed, red.material);
        Assert.Equal(glowRed, templateRed.color);
    }

    [Fact]
    public void Attaching_twice_keeps_one_rig()
    {
        // The constructor has already attached a rig to this template, so this is the second call;
        // the copy is then searched for a doubled siren.
        SirenRig.Attach(template);
        var car = EngineObject.Instantiate(template);
        Assert.Single(car.GetComponentsInChildren<EnableSound>(true));
    }
}
