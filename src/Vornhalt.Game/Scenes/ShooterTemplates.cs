using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Scenes;

/// <summary>The armed characters of the on-foot fights: the enemy shooter and the companion officer, at life size.</summary>
public static class ShooterTemplates
{
    /// <summary>An enemy in dark clothes and a red cap with a pistol, 100 health.</summary>
    public static GameObject Enemy(int seed = 0)
    {
        var root = GameObject.CreateTemplate("EnemyShooter");
        root.tag = "Enemy";
        var skin = CharacterModel.SkinTone(seed);
        var outfit = new Outfit(skin, new Color(0.16f, 0.16f, 0.18f), new Color(0.1f, 0.1f, 0.12f), new Color(0.05f, 0.05f, 0.05f),
            new Color(0.1f, 0.08f, 0.06f), new Color(0.75f, 0.1f, 0.1f));
        Armed(root, outfit);
        root.AddComponent<Health>(h => h.maxHealth = h.health = 100f);
        root.AddComponent<EnemyShooterAi>();
        return root;
    }

    /// <summary>A fellow officer who follows the player and shoots at enemies.</summary>
    public static GameObject Companion()
    {
        var root = GameObject.CreateTemplate("CompanionOfficer");
        Armed(root, CharacterModel.Police(CharacterModel.SkinTone(3)));
        root.AddComponent<Health>(h => h.maxHealth = h.health = 150f);
        root.AddComponent<CompanionAi>();
        return root;
    }

    static void Armed(GameObject root, Outfit outfit)
    {
        root.AddComponent<Rigidbody>(r =>
        {
            r.mass = 75f;
            r.linearDamping = 6f;
            r.freezeRotation = true;
        });
        root.AddComponent<CircleCollider>(c => c.radius = 0.35f);
        CharacterModel.Build(outfit, root.transform, 1.78f);
        var gun = Primitives.Create(PrimitiveType.Cube, "Gun", new Color(0.1f, 0.1f, 0.12f), root.transform);
        gun.transform.localPosition = new Vector3(0.28f, 1.2f, 0.35f);
        gun.transform.localScale = new Vector3(0.05f, 0.07f, 0.3f);
    }
}
