using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Services.CrossPromotion;

/// <summary>
/// The top-games panel's line under its banners: while no banner is on show it says why in
/// friendly words (still loading, the list cannot be reached, nothing to show), and once banners
/// are there it invites a press. The text changes only when the situation does.
/// </summary>
public sealed class TopGamesStatus : Component
{
    public const string Loading = "Loading more great games…";
    public const string Unreachable = "Our games list can't be reached right now. We'll keep trying.";
    public const string NothingToShow = "No games to show right now. Check back soon!";
    public const string PickOne = "Press a game to see it in the store.";

    public Text? label;

    /// <summary>The banner views of the panel.</summary>
    public List<Ostra_Handler> views = new();

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (label == null) return;
        string line = Line();
        if (!ReferenceEquals(label.text, line)) label.text = line;
    }

    string Line()
    {
        foreach (var v in views)
            if (v != null && v.IsShowing) return PickOne;
        var manager = Ostra_Manager.Instance;
        if (manager == null) return Unreachable;
        if (manager.MainFetchFailed) return Unreachable;
        if (manager.Main_OstraReady && manager.MainLastUpdated > 0f) return NothingToShow;
        return Loading;
    }
}
