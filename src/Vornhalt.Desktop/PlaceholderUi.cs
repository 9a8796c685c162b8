namespace Vornhalt.Desktop;

/// <summary>The placeholder scene's label and button (filled in when the UI model is there).</summary>
internal static class PlaceholderUi
{
    public static void Build()
    {
    }
}
