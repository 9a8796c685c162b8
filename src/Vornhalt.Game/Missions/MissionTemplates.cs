using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Missions;

/// <summary>The templates the missions copy into the city: the coin of a coin run.</summary>
public static class MissionTemplates
{
    /// <summary>Reach of a coin's sensor, in metres: a car passing over its lane picks it up.</summary>
    public const float CoinReach = 2.2f;

    static readonly Color Gold = new(1f, 0.78f, 0.16f);
    static readonly Color GoldRim = new(0.86f, 0.58f, 0.08f);

    /// <summary>A gold coin standing on its edge at head height of a car, turning, on a sensor.</summary>
    public static GameObject Coin()
    {
        var coin = GameObject.CreateTemplate("CoinsParticle");
        var model = new GameObject("Model", coin.transform);
        model.transform.localPosition = new Vector3(0f, 1.3f, 0f);
        var face = Primitives.Create(PrimitiveType.Cylinder, "Face", Gold, model.transform);
        face.transform.localRotation = MathUtil.FromEuler(new Vector3(90f, 0f, 0f));
        face.transform.localScale = new Vector3(1.1f, 0.12f, 1.1f);
        var rim = Primitives.Create(PrimitiveType.Cylinder, "Rim", GoldRim, model.transform);
        rim.transform.localRotation = face.transform.localRotation;
        rim.transform.localScale = new Vector3(1.2f, 0.09f, 1.2f);
        var mark = Primitives.Create(PrimitiveType.Cube, "Mark", GoldRim, model.transform);
        mark.transform.localScale = new Vector3(0.22f, 0.6f, 0.16f);
        coin.AddComponent<SphereCollider>(c =>
        {
            c.radius = CoinReach;
            c.isTrigger = true;
        });
        coin.AddComponent<CoinPickup>(p => p.model = model.transform);
        return coin;
    }
}
