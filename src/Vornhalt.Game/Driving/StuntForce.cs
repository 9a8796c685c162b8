using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Driving;

/// <summary>
/// A stunt object's push: <see cref="AddForce"/> gives the player's current car an acceleration
/// of <see cref="ForceAmount"/> along the world's right axis (<see cref="isRight"/>) or its left
/// axis. Stunt objects' configured events call it; nothing in code does.
/// </summary>
public sealed class StuntForce : Component
{
    public float ForceAmount;

    public bool isRight;

    public void AddForce()
    {
        var gameplay = GameplayReferenceManager.Instance;
        if (gameplay == null || gameplay.CurrentActiveCar == null) return;
        var body = gameplay.CurrentActiveCar.GetComponent<Rigidbody>();
        if (body == null) return;
        var axis = isRight ? Vector3.UnitX : -Vector3.UnitX;
        body.AddForce(axis * ForceAmount, ForceMode.Acceleration);
    }
}
