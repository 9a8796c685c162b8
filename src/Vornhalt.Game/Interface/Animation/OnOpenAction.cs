namespace Vornhalt.Game.Interface.Animation;

/// <summary>Runs an action each time its object opens (becomes active): a panel's own start step.</summary>
public sealed class OnOpenAction : Component
{
    [NonSerialized] public Action? onOpen;

    protected override void OnEnable() => onOpen?.Invoke();
}
