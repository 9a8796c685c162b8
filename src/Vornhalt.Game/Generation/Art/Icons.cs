/*
 * Turns an icon kind and a pixel size into a texture. A request is checked first, then looked up
 * in the art cache under a key made of kind and size, and only painted when the cache asks for it.
 * Painting creates a square painter, lets one switch choose the drawing routine for the kind, and
 * converts the result to a texture. The drawing routines live in sibling classes and know nothing
 * of pixel sizes or caching.
 */
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Art;

/// <summary>
/// The interface's icons, drawn in code in one style. Each kind and size is painted once per run
/// and shared: treat the returned texture as read-only.
/// </summary>
public static class Icons
{
    /// <summary>
    /// Filled once when the class is initialised, in the order of the enum's values. It lists what
    /// the enum declares, whether or not Draw has a case for it.
    /// </summary>
    public static IReadOnlyList<IconKind> All { get; } = Enum.GetValues<IconKind>();

    public static Texture2D Get(IconKind kind, int size = 128)
    {
        // An enum variable can hold any number by a cast, so undefined values are turned away
        // before they can become part of a cache key.
        if (!Enum.IsDefined(kind)) throw new ArgumentOutOfRangeException(nameof(kind), $"no icon {kind}");
        ArtCache.CheckSize(size, size);
        // Kind and size are both in the key, as in icon/Coin/128, so two sizes of one icon are
        // painted separately, not scaled from each other.
        return ArtCache.GetOrPaint($"icon/{kind}/{size}", () => Paint(kind, size));
    }

    /// <summary>A fresh, uncached painting.</summary>
    internal static Texture2D Paint(IconKind kind, int size)
    {
        // The drawings use a square 100 units wide whatever the size; at 128 pixels one unit
        // covers 1.28 pixels.
        var p = new Painter(size, size, 100f);
        Draw(kind, p);
        return p.ToTexture($"icon_{kind}_{size}");
    }

    /// <summary>
    /// Each new enum value needs a case here, or its first painting throws; the compiler does not
    /// insist on it.
    /// </summary>
    static void Draw(IconKind kind, Painter p)
    {
        switch (kind)
        {
            case IconKind.Coin: IconsHud.Coin(p); break;
            case IconKind.Siren: IconsHud.Siren(p); break;
            case IconKind.Engine: IconsHud.Engine(p); break;
            case IconKind.Fuel: IconsHud.Fuel(p); break;
            case IconKind.SteeringWheel: IconsHud.SteeringWheel(p); break;
            case IconKind.Camera: IconsHud.Camera(p); break;
            case IconKind.Reset: IconsHud.Reset(p); break;
            case IconKind.Timer: IconsHud.Timer(p); break;
            case IconKind.Pause: IconsControls.Pause(p); break;
            case IconKind.Play: IconsControls.Play(p); break;
            // The four arrows are one drawing turned. Y grows downwards, so positive degrees turn
            // clockwise on screen: 90 points down and -90 up.
            case IconKind.ArrowRight: IconsControls.Arrow(p, 0f); break;
            case IconKind.ArrowDown: IconsControls.Arrow(p, 90f); break;
            case IconKind.ArrowLeft: IconsControls.Arrow(p, 180f); break;
            case IconKind.ArrowUp: IconsControls.Arrow(p, -90f); break;
            case IconKind.Close: IconsControls.Close(p); break;
            case IconKind.Check: IconsControls.Check(p); break;
            case IconKind.Plus: IconsControls.Plus(p); break;
            case IconKind.Star: IconsControls.Star(p); break;
            case IconKind.StarEmpty: IconsControls.StarEmpty(p); break;
            case IconKind.Lock: IconsControls.Lock(p); break;
            case IconKind.Gear: IconsControls.Gear(p); break;
            case IconKind.Home: IconsMenu.Home(p); break;
            case IconKind.Garage: IconsMenu.Garage(p); break;
            case IconKind.Trophy: IconsMenu.Trophy(p); break;
            case IconKind.Profile: IconsMenu.Profile(p); break;
            case IconKind.MusicNote: IconsMenu.MusicNote(p); break;
            case IconKind.MusicOff: IconsMenu.MusicOff(p); break;
            case IconKind.Speaker: IconsMenu.Speaker(p); break;
            case IconKind.SpeakerOff: IconsMenu.SpeakerOff(p); break;
            case IconKind.Video: IconsMenu.Video(p); break;
            case IconKind.ShopCart: IconsMenu.ShopCart(p); break;
            case IconKind.ExitDoor: IconsMenu.ExitDoor(p); break;
            case IconKind.Gift: IconsMenu.Gift(p); break;
            case IconKind.LuckyWheel: IconsMenu.LuckyWheel(p); break;
            case IconKind.TrafficCone: IconsWorld.TrafficCone(p); break;
            case IconKind.Pedestrian: IconsWorld.Pedestrian(p); break;
            case IconKind.MapPin: IconsWorld.MapPin(p); break;
            case IconKind.Car: IconsWorld.Car(p); break;
            case IconKind.PoliceBadge: IconsWorld.PoliceBadge(p); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), $"no drawing for icon {kind}");
        }
    }
}
