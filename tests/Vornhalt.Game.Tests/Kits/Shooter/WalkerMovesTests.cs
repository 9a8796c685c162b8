/*
 * Plays the officer's moves, weapons and sounds through simulated keys, mouse, pad and touch. The
 * first class works on the desktop setup and gets on foot through OnFoot; the second sets the
 * handheld flag and gets on foot in its constructor, then uses the left mouse button as the
 * finger. Input is static and keeps what it was last told, so whatever is pressed must be
 * released, in the test or in Dispose. Between setting an input and reading its effect the host
 * has to be stepped.
 */
using Vornhalt.Engine.Audio;
using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;
using Vornhalt.Engine.UI;
using Vornhalt.Game.Tests.Scenes;

namespace Vornhalt.Game.Tests.Kits.Shooter;

/// <summary>The officer's jump, crouch and zoom from the keys, the mouse and the pad, and the sounds of the fight.</summary>
public sealed class WalkerMovesTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose()
    {
        // A failed assertion can leave the zoom held, so both of its inputs are let go here,
        // before the host ends.
        Input.SetMouseButton(1, false);
        Input.SetPadAxis(PadAxis.LeftTrigger, 0f);
        host.Dispose();
    }

    (GameplayReferenceManager city, FirstPersonWalker walker) OnFoot()
    {
        var city = PlayScenes.EnterCity(host);
        DriveButtons.Instance!.CarExitButtonFn();
        host.Host.RunSeconds(0.5f);
        return (city, city.OnFootObject!.GetComponent<FirstPersonWalker>()!);
    }

    /// <summary>
    /// Eye height relative to the walker's own position. A jump shows up here too, because it
    /// raises the camera above the body's transform.
    /// </summary>
    static float EyeAboveFeet(GameplayReferenceManager city) => city.OnFootCamera!.transform.position.Y - city.OnFootPlayer!.transform.position.Y;

    /// <summary>
    /// Holds the key for one step only. The release is seen by the next step, so the caller must
    /// run the host before tapping the same key again.
    /// </summary>
    void Tap(Key key)
    {
        Input.SetKey(key, true);
        host.Step();
        Input.SetKey(key, false);
    }

    [Fact]
    public void Space_jumps_up_and_lands_and_C_crouches_lower_and_slower_until_pressed_again()
    {
        var (city, walker) = OnFoot();
        float standing = EyeAboveFeet(city);

        Tap(Key.Space);
        float peak = 0f;
        // The 30 steps must cover the whole jump: the highest point is gathered on the way, and
        // the walker has to be on the ground again straight after.
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            peak = MathF.Max(peak, EyeAboveFeet(city) - standing);
        }
        Assert.InRange(peak, 0.4f, 1f);
        Assert.True(walker.grounded);
        Assert.Equal(standing, EyeAboveFeet(city), 2);

        Tap(Key.C);
        host.Host.RunSeconds(0.5f);
        Assert.True(walker.crouching);
        // Crouched eyes sit at 50 to 70 percent of standing height: for a standing height of 1.6
        // that is 0.8 to 1.12.
        Assert.InRange(EyeAboveFeet(city), standing * 0.5f, standing * 0.7f);
        var body = city.OnFootPlayer!.transform;
        var start = body.position;
        Input.SetKey(Key.W, true);
        host.Host.RunSeconds(1f);
        Input.SetKey(Key.W, false);
        float crept = Vector3.Distance(start, body.position);
        // Over one second the distance equals the average speed, so it can be held against
        // crouchSpeed directly; the lower bound leaves room for getting going.
        Assert.InRange(crept, 0.5f * walker.crouchSpeed, 1.2f * walker.crouchSpeed);

        // Space gets a crouched walker up rather than jumping; Ctrl crouches only while held.
        Tap(Key.Space);
        host.Host.RunSeconds(0.5f);
        Assert.False(walker.crouching);
        // Height stays 0, which tells standing up apart from a jump.
        Assert.Equal(0f, walker.height);
        Input.SetKey(Key.LeftControl, true);
        host.Host.RunSeconds(0.5f);
        Assert.True(walker.crouching);
        Input.SetKey(Key.LeftControl, false);
        host.Host.RunSeconds(0.5f);
        Assert.Equal(standing, EyeAboveFeet(city), 2);
    }

    [Fact]
    public void The_pad_jumps_crouches_swaps_weapons_and_reloads()
    {
        var (_, walker) = OnFoot();
        var weapons = WeaponManager.Instance!;
        // Steps once with the button down and once with it up, so two presses of the same button
        // in a row count as two and not as one long hold.
        void Press(PadButton b)
        {
            Input.SetPadButton(b, true);
            host.Step();
            Input.SetPadButton(b, false);
            host.Step();
        }
        Press(PadButton.South);
        Assert.True(walker.height > 0f);
        // Waits for the landing, so that the crouch is asked for on the ground.
        host.Host.RunSeconds(1f);
        Press(PadButton.RightStick);
        Assert.True(walker.crouching);
        Press(PadButton.North);
        Assert.Equal(2, weapons.currentWeapon);
        Press(PadButton.North);
        Assert.Equal(1, weapons.currentWeapon);
        // The shot takes a round out, so the reload that follows has something to fill.
        Assert.True(weapons.TryFire());
        Press(PadButton.West);
        Assert.True(weapons.isReloading);
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("pad")]
    public void Holding_the_right_button_or_the_left_trigger_zooms_in_and_letting_go_zooms_out(string device)
    {
        var (city, walker) = OnFoot();
        var lens = city.OnFootCamera!.GetComponent<Camera>()!;
        float wide = lens.fieldOfView;
        if (device == "mouse") Input.SetMouseButton(1, true);
        else Input.SetPadAxis(PadAxis.LeftTrigger, 1f);
        host.Host.RunSeconds(0.4f);
        Assert.Equal(walker.zoomFieldOfView, lens.fieldOfView, 1);
        // After 0.4 seconds the zoom must have arrived at exactly 1, not just be close to it.
        Assert.Equal(1f, walker.zoomAmount);

        // Both inputs are reset whichever one was used; letting go of something not held changes
        // nothing.
        Input.SetMouseButton(1, false);
        Input.SetPadAxis(PadAxis.LeftTrigger, 0f);
        host.Host.RunSeconds(0.4f);
        Assert.Equal(wide, lens.fieldOfView, 1);
    }

    [Fact]
    public void The_walk_only_station_has_no_zoom_or_strike_and_no_siren_button()
    {
        var station = PlayScenes.EnterStation(host);
        var walker = station.OnFootObject!.GetComponent<FirstPersonWalker>()!;
        // The camera is found by its place in the hierarchy, first child of the first child, so
        // reordering those children breaks this test.
        var lens = station.OnFootObject.transform.GetChild(0).GetChild(0).gameObject.GetComponent<Camera>()!;
        float wide = lens.fieldOfView;
        Input.SetMouseButton(1, true);
        // Zoom is asked for in two ways, by the held button and by the toggle, and neither may
        // move the field of view at all.
        walker.ToggleZoom();
        host.Host.RunSeconds(0.4f);
        Assert.Equal(wide, lens.fieldOfView);
        Assert.False(WeaponManager.Instance!.Melee());
        Assert.False(OnFootCanvasProperties.Instance!.MeleeButton!.activeSelf);
        Assert.DoesNotContain(MainUIManager.Instance!.PoliceSirenButton, b => b.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Recoil_kicks_the_view_up_and_settles_back_while_the_players_own_look_is_kept()
    {
        var (city, _) = OnFoot();
        var rig = city.OnFootObject!.GetComponent<FirstPersonRig>()!;
        var weapons = WeaponManager.Instance!;
        weapons.SelectWeapon(2);
        rig.pitch = 0f;
        var lens = city.OnFootCamera!.transform;
        // Degrees the view looks down from level.
        float Aim() => -MathF.Asin(Math.Clamp(lens.forward.Y, -1f, 1f)) * 180f / MathF.PI;
        // The camera takes over the pitch set above only when the host steps, so the starting
        // angle is read after that.
        host.Step();
        float start = Aim();

        // Sustained fire climbs, but only a little: each kick starts easing back at once.
        float highest = start;
        for (int i = 0; i < 20; i++)
        {
            weapons.TryFire();
            host.Step();
            // Aim grows as the view goes down, so the smallest value is the highest the view has
            // been.
            highest = MathF.Min(highest, Aim());
        }
        // The climb must be visible, over half a degree, yet stay under three times one shot's
        // recoil. If kicks simply added up, sustained fire would go past that.
        Assert.True(start - highest > 0.5f && start - highest < 3f * weapons.current.recoil, $"from {start} the view went up to {highest}");
        host.Host.RunSeconds(0.3f);
        Assert.Equal(start, Aim(), 0.2f);

        // Looking down by mouse during a burst stays: only the kick goes back.
        var pointer = Input.mousePosition;
        // The pointer starts from where it already is, so each step moves it by 4 pixels and the
        // first one causes no jump.
        for (int i = 0; i < 10; i++)
        {
            weapons.TryFire();
            pointer += new Vector2(0f, 4f);
            Input.SetMousePosition(pointer);
            host.Step();
        }
        host.Host.RunSeconds(0.3f);
        // Ten steps of 4 pixels make 40 pixels; at 0.15 degrees a pixel that is 6 degrees further
        // down. The recoil must have gone from the result, and the mouse movement must not.
        float looked = 10 * 4f * city.OnFootObject!.GetComponent<FirstPersonWalker>()!.mouseDegreesPerPixel;
        Assert.Equal(start + looked, Aim(), 0.3f);
    }

    [Fact]
    public void The_gun_fires_and_reloads_aloud_and_being_hit_and_dying_are_heard()
    {
        var (city, _) = OnFoot();
        var sound = city.OnFootObject!.GetComponent<ShooterAudio>()!;
        var weapons = WeaponManager.Instance!;
        // Throws away what was queued before, so that Assert.Single below sees the shot's sound
        // alone.
        Drain(sound.gunSource!);
        Assert.True(weapons.TryFire());
        Assert.Same(SoundLibrary.PistolShot, Assert.Single(Drain(sound.gunSource!)));
        // Time for the gun to be ready again before the weapon is changed and fired.
        host.Host.RunSeconds(0.5f);
        weapons.SelectWeapon(2);
        Assert.True(weapons.TryFire());
        Assert.Same(SoundLibrary.RifleShot, Assert.Single(Drain(sound.gunSource!)));
        weapons.Reload();
        Assert.Same(SoundLibrary.GunReload, Assert.Single(Drain(sound.gunSource!)));

        var player = ShooterPlayer.Instance!;
        Drain(sound.voiceSource!);
        player.TakeDamage(30f, player.transform.position + new Vector3(5f, 0f, 0f));
        Assert.Same(SoundLibrary.PlayerHurt, Assert.Single(Drain(sound.voiceSource!)));
        player.TakeDamage(200f, Vector3.Zero);
        // Contains and not Single, as the deadly hit may bring other voice clips with it.
        Assert.Contains(SoundLibrary.Death, Drain(sound.voiceSource!));

        // Shots elsewhere are quieter the further away they are.
        Assert.True(sound.Falloff(player.transform.position + new Vector3(50f, 0f, 0f)) < sound.Falloff(player.transform.position + new Vector3(5f, 0f, 0f)));
        // Far enough away the volume is exactly 0, not merely small.
        Assert.Equal(0f, sound.Falloff(player.transform.position + new Vector3(500f, 0f, 0f)));
    }

    [Fact]
    public void People_near_a_shot_run_away_from_the_officer()
    {
        var (city, walker) = OnFoot();
        host.Host.RunSeconds(2f);
        // Skips entries that are destroyed, lying down or switched off, since none of these could
        // run away.
        var person = PedestrianSystem.Instance!.pedestrians.Find(p => p != null && p.isStanding && p.gameObject.activeInHierarchy)!;
        var body = city.OnFootPlayer!.GetComponent<Rigidbody>()!;
        // Three metres from the person, firing at right angles to them, so the shot passes nobody
        // and lands far from both: they must run from the gun, not from where the bullet went.
        var at = person.transform.position;
        body.position = at + new Vector3(3f, 0f, 0f);
        // Heading 0 looks along +Z while the person is 3 units away along -X, which gives the
        // right angle described above.
        walker.FaceHeading(MathUtil.Yaw(0f));
        host.Step(2);
        float before = Vector3.Distance(person.transform.position, body.position);
        Assert.True(WeaponManager.Instance!.TryFire());
        Assert.True(GameManager.isDanger);
        host.Host.RunSeconds(0.6f);
        float after = Vector3.Distance(person.transform.position, body.position);
        Assert.True(person.isStanding, "the shot went the other way");
        // The person must gain more than 2 metres in 0.6 seconds, which is more than strolling
        // would bring.
        Assert.True(after > before + 2f, $"from {before} to {after} m");
    }

    /// <summary>
    /// Takes the waiting one-shots out of the source in order and returns their clips, or an empty
    /// list if there are none. Reading uses them up, so a second call returns only what was played
    /// since.
    /// </summary>
    static List<AudioClip> Drain(AudioSource source)
    {
        var clips = new List<AudioClip>();
        while (source.TryTakeOneShot(out var shot)) clips.Add(shot.clip);
        return clips;
    }
}

/// <summary>The on-foot touch controls of a handheld, with the mouse as the finger.</summary>
public sealed class WalkerTouchTests : IDisposable
{
    readonly GameTestHost host = new();
    readonly GameplayReferenceManager city;
    readonly OnFootCanvasProperties hud;

    /// <summary>
    /// xUnit runs this before each test case. The handheld flag is passed in as part of entering
    /// the city, and the first wait lets the car start up before it is left.
    /// </summary>
    public WalkerTouchTests()
    {
        city = PlayScenes.EnterCity(host, () => Device.isHandheld = true);
        host.Host.RunSeconds(1.5f);
        DriveButtons.Instance!.CarExitButtonFn();
        host.Host.RunSeconds(0.5f);
        hud = OnFootCanvasProperties.Instance!;
    }

    public void Dispose()
    {
        // A test that fails in the middle of a drag would leave the finger down.
        Input.SetMouseButton(0, false);
        host.Dispose();
    }

    static Vector2 Centre(GameObject go) => go.GetComponent<RectTransform>()!.screenRect.center;

    /// <summary>
    /// Moves to the start before pressing, so the touch begins on the control there, then slides
    /// over in six equal steps. The button stays down at the end: the caller decides how long to
    /// hold and must call Release.
    /// </summary>
    void Drag(Vector2 from, Vector2 to)
    {
        Input.SetMousePosition(from);
        host.Step();
        Input.SetMouseButton(0, true);
        host.Step();
        for (int i = 1; i <= 6; i++)
        {
            // Dividing by 6f keeps the fraction; whole-number division would stay at 0 until the
            // last step and turn the slide into a jump.
            Input.SetMousePosition(Vector2.Lerp(from, to, i / 6f));
            host.Step();
        }
    }

    void Release()
    {
        Input.SetMouseButton(0, false);
        host.Step(2);
    }

    [Fact]
    public void Pushing_the_joystick_up_walks_forward_and_letting_go_stops()
    {
        var body = city.OnFootPlayer!.transform;
        var facing = body.forward;
        var stick = hud.Joystick!;
        var rect = stick.GetComponent<RectTransform>()!.screenRect;
        // Screen y grows downwards, so rect.y is the top edge and this pushes the stick fully up.
        Drag(rect.center, new Vector2(rect.center.X, rect.y));
        // Taken after the drag, so only the second of steady holding is measured.
        var start = body.position;
        host.Host.RunSeconds(1f);
        Assert.True(Vector3.Dot(body.position - start, facing) > 2f, $"moved {body.position - start}");
        Release();
        // Read after Release has stepped twice, so the 0.2 units allowed cover only the rest of
        // the slowing down.
        var stopped = body.position;
        host.Host.RunSeconds(0.5f);
        Assert.True(Vector3.Distance(stopped, body.position) < 0.2f);
    }

    [Fact]
    public void Dragging_over_the_free_screen_turns_the_view()
    {
        var walker = city.OnFootObject!.GetComponent<FirstPersonWalker>()!;
        float heading = walker.heading;
        // Middle of the width and a little above half height, a spot meant to be free of buttons
        // and the joystick, which would otherwise take the touch.
        var middle = new Vector2(Screen.width * 0.5f, Screen.height * 0.35f);
        Drag(middle, middle + new Vector2(200f, 0f));
        Release();
        Assert.True(walker.heading - heading > 10f, $"turned {walker.heading - heading} degrees");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fire_button_fires_once_a_tap_and_the_rifle_keeps_firing_while_held(bool rifle)
    {
        var weapons = WeaponManager.Instance!;
        if (rifle) hud.GunSelectButton(2);
        // Read after the weapon is chosen, because current then refers to the rifle and its own
        // ammunition.
        int before = weapons.current.ammo;
        var fire = hud.FireButtons[0];
        Assert.True(fire.activeInHierarchy);
        Input.SetMousePosition(Centre(fire));
        host.Step();
        Input.SetMouseButton(0, true);
        // A second of game time: a shot that fells someone of the crowd may slow the game down meanwhile.
        float from = Time.time;
        // Counts game time, which passes more slowly in slow motion, so the loop takes as many
        // steps as it needs, up to 300.
        for (int i = 0; i < 300 && Time.time - from < 1f; i++) host.Step();
        Release();
        int fired = before - weapons.current.ammo;
        // The rifle's range allows for the frame on which each shot falls; the other weapon must
        // give exactly one shot however long the button is held.
        if (rifle) Assert.InRange(fired, 6, 11);
        else Assert.Equal(1, fired);
    }

    [Fact]
    public void The_jump_duck_and_zoom_buttons_work_the_walker()
    {
        var walker = city.OnFootObject!.GetComponent<FirstPersonWalker>()!;
        Assert.True(UiEvents.Click(hud.Crouchbutton!.GetComponent<Button>()!));
        host.Step();
        Assert.True(walker.crouching);
        // The same button does two things: from a crouch it only stands the walker up, and the
        // jump needs a second click.
        UiEvents.Click(hud.JumbButton!.GetComponent<Button>()!);
        host.Step();
        Assert.False(walker.crouching);
        UiEvents.Click(hud.JumbButton!.GetComponent<Button>()!);
        // Short enough that the walker is still in the air when the height is read.
        host.Host.RunSeconds(0.1f);
        Assert.True(walker.height > 0.1f);
        UiEvents.Click(hud.ZoomButton!.GetComponent<Button>()!);
        host.Host.RunSeconds(0.3f);
        Assert.True(walker.zooming && walker.zoomAmount == 1f);
    }
}
