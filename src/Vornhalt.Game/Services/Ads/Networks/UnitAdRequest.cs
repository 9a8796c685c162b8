namespace Vornhalt.Game.Services.Ads.Networks;

/// <summary>One ad request of the unit network, with its targeting keywords (none for a plain request).</summary>
public sealed class UnitAdRequest
{
    public List<string> Keywords { get; } = new();

    public UnitAdRequest AddKeyword(string keyword)
    {
        Keywords.Add(keyword);
        return this;
    }
}
