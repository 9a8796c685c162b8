namespace Vornhalt.Game.Services.Ads.Networks;

/// <summary>What the unit network's start reports: the state of each of its ad sources.</summary>
public sealed class UnitInitStatus
{
    public Dictionary<string, string> AdapterStates { get; } = new(StringComparer.Ordinal);
}
