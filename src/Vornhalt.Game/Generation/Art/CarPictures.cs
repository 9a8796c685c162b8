using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Art;

/// <summary>
/// Side-view paintings of cars for the garage and the menus, on a transparent background with a
/// soft ground shadow. Each body, police flag and size is painted once per run and shared (read-only).
/// </summary>
public static class CarPictures
{
    public static Texture2D Paint(VehicleBody body, bool isPolice, int width = 512, int height = 256)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArtCache.CheckSize(width, height);
        if (body.Length <= 0f || body.Height <= 0f) throw new ArgumentOutOfRangeException(nameof(body), $"car body {body.Length} x {body.Height} m");
        string key = $"car/{body.Shape}/{body.Length}/{body.Width}/{body.Height}/{body.BodyColor}/{body.AccentColor}/{isPolice}/{width}x{height}";
        return ArtCache.GetOrPaint(key, () =>
        {
            var p = new Painter(width, height, 200f);
            CarPainter.Draw(p, body, isPolice);
            return p.ToTexture($"car_{body.Shape}{(isPolice ? "_police" : "")}_{width}x{height}");
        });
    }

    /// <summary>The picture a car record shows: its body, with the light bar when it is a police car.</summary>
    public static Texture2D For(CarConfig car, int width = 512, int height = 256) => Paint(car.Body, car.IsPoliceCar, width, height);
}
