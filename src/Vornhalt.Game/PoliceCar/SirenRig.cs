using Vornhalt.Engine.Audio;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.PoliceCar;

/// <summary>
/// Fits a police car template with its siren: a child "SirenRig" at the light bar holding the
/// siren light (<see cref="EnableLights"/>, which also flashes the bar's "SirenRed" and
/// "SirenBlue" halves) and the siren sound (<see cref="EnableSound"/> with its
/// <see cref="ChangeSiren"/>). Copies of the template carry the rig with them.
/// </summary>
public static class SirenRig
{
    public const string RigName = "SirenRig";

    /// <summary>Adds the rig under <paramref name="car"/> (once: a car that has one is left alone) and returns it.</summary>
    public static GameObject Attach(GameObject car)
    {
        var existing = car.transform.Find(RigName);
        if (existing is not null) return existing.gameObject;

        var rig = new GameObject(RigName, car.transform);
        var bar = car.transform.FindDeep("LightBar");
        rig.transform.localPosition = bar is null ? new Vector3(0, 1.6f, 0) : car.transform.InverseTransformPoint(bar.position) + new Vector3(0, 0.3f, 0);

        var red = car.transform.FindDeep("SirenRed")?.gameObject;
        var blue = car.transform.FindDeep("SirenBlue")?.gameObject;
        rig.AddComponent<Light>(l =>
        {
            l.type = LightType.Point;
            l.color = new Color(1f, 0.1f, 0.1f);
            // A wash round the car, not a floodlight: brighter than this bleaches the road and
            // the walls beside it to flat red and blue in daylight.
            l.intensity = 1.5f;
            l.range = 8f;
            l.enabled = false;
        });
        var source = rig.AddComponent<AudioSource>(s =>
        {
            s.playOnAwake = false;
            s.loop = true;
            s.volume = EnableSound.SirenVolume;
        });
        rig.AddComponent<EnableLights>(e =>
        {
            e.sirenRed = red;
            e.sirenBlue = blue;
        });
        // The siren sounds are left to each copy (see EnableSound): the template is built at
        // boot, before the sounds are made.
        var sound = rig.AddComponent<EnableSound>(e => e.pSound = source);
        var change = rig.AddComponent<ChangeSiren>(c =>
        {
            c.enableSound = sound;
            c.enabled = false;
        });
        sound.changeSiren = change;
        return rig;
    }
}
