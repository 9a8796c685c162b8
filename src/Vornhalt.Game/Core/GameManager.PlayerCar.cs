namespace Vornhalt.Game.Core;

public static partial class GameManager
{
    /// <summary>The city's current car while the player drives it; null on foot or outside the city.</summary>
    static CarController? DrivenPlayerCar()
    {
        var gameplay = GameplayReferenceManager.Instance;
        if (gameplay == null) return null;
        var car = gameplay.CurrentActiveCar;
        if (car == null || gameplay.ActivePlayer == null || gameplay.ActivePlayer != car.transform) return null;
        return car;
    }

    /// <summary>Starts the driven car's engine again (nothing on foot or outside the city).</summary>
    public static void StartPlayerCar()
    {
        var car = DrivenPlayerCar();
        if (car != null) car.engineRunning = true;
    }

    /// <summary>Stops the driven car's engine while a panel opens (nothing on foot or outside the city).</summary>
    public static void StopPlayerCar()
    {
        var car = DrivenPlayerCar();
        if (car != null) car.engineRunning = false;
    }
}
