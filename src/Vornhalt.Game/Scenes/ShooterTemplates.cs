using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Scenes;

/// <summary>The characters of the on-foot fights: the enemy shooter, the companion officer and the hostage, at life size.</summary>
public static class ShooterTemplates
{
    /// <summary>An enemy in dark clothes, a red cap and a red armband carrying <paramref name="weapon"/>, 100 health.</summary>
    public static GameObject Enemy(int seed = 0, EnemyWeapon weapon = EnemyWeapon.Pistol)
    {
        var root = GameObject.CreateTemplate("EnemyShooter");
        root.tag = "Enemy";
        var skin = CharacterModel.SkinTone(seed);
        var red = new Color(0.75f, 0.1f, 0.1f);
        var outfit = new Outfit(skin, new Color(0.16f, 0.16f, 0.18f), new Color(0.1f, 0.1f, 0.12f), new Color(0.05f, 0.05f, 0.05f),
            new Color(0.1f, 0.08f, 0.06f), red);
        Body(root, outfit);
        // A red band round each arm: the enemy reads as one from across a plaza.
        foreach (float side in new[] { -0.3f, 0.3f })
        {
            var band = Primitives.Create(PrimitiveType.Cube, "Armband", red, root.transform);
            band.transform.localPosition = new Vector3(side * 0.99f, 1.3f, 0f);
            band.transform.localScale = new Vector3(0.15f, 0.1f, 0.17f);
        }
        var dark = new Color(0.1f, 0.1f, 0.12f);
        var pistol = Gun(root, "Pistol", dark, 0.3f);
        var shotgun = Gun(root, "Shotgun", new Color(0.35f, 0.22f, 0.12f), 0.75f);
        var assault = Gun(root, "Assault", dark, 0.9f);
        var marker = new GameObject("MarkerPoint", root.transform).transform;
        marker.localPosition = new Vector3(0f, 2.3f, 0f);
        root.AddComponent<Health>(h => h.maxHealth = h.health = 100f);
        root.AddComponent<EnemyShooterAi>();
        root.AddComponent<Enemy_NPC_Properties>(p =>
        {
            p.Pitol = pistol;
            p.Shotgun = shotgun;
            p.Assault = assault;
            p.weapon = weapon;
            p.markerPoint = marker;
        });
        return root;
    }

    /// <summary>A civilian with hands raised, held at a shooting area; one shot kills.</summary>
    public static GameObject Hostage(int seed = 0)
    {
        var root = GameObject.CreateTemplate("Hostage");
        root.AddComponent<Rigidbody>(r => r.isKinematic = true);
        root.AddComponent<CircleCollider>(c => c.radius = 0.35f);
        var body = CharacterModel.Build(CharacterModel.Civilian(seed), root.transform, 1.74f);
        // Arms up over the head.
        foreach (var (arm, hand) in new[] { ("ArmL", "HandL"), ("ArmR", "HandR") })
        {
            var a = body.transform.Find(arm);
            var h = body.transform.Find(hand);
            if (a != null) a.localPosition += new Vector3(0f, 0.5f, 0f);
            if (h != null) h.localPosition += new Vector3(0f, 1.15f, 0f);
        }
        root.AddComponent<Health>(h => h.maxHealth = h.health = 20f);
        root.AddComponent<Hostage>();
        return root;
    }

    static GameObject Gun(GameObject root, string name, Color color, float length)
    {
        var gun = Primitives.Create(PrimitiveType.Cube, name, color, root.transform);
        gun.transform.localPosition = new Vector3(0.28f, 1.2f, 0.2f + length / 2f);
        gun.transform.localScale = new Vector3(0.06f, 0.08f, length);
        return gun;
    }

    /// <summary>A fellow officer who follows the player and shoots at enemies.</summary>
    public static GameObject Companion()
    {
        var root = GameObject.CreateTemplate("CompanionOfficer");
        Body(root, CharacterModel.Police(CharacterModel.SkinTone(3)));
        Gun(root, "Gun", new Color(0.1f, 0.1f, 0.12f), 0.3f);
        root.AddComponent<Health>(h => h.maxHealth = h.health = 150f);
        root.AddComponent<CompanionAi>();
        return root;
    }

    static void Body(GameObject root, Outfit outfit)
    {
        root.AddComponent<Rigidbody>(r =>
        {
            r.mass = 75f;
            r.linearDamping = 6f;
            r.freezeRotation = true;
        });
        root.AddComponent<CircleCollider>(c => c.radius = 0.35f);
        CharacterModel.Build(outfit, root.transform, 1.78f);
    }
}
