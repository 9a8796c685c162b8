namespace Vornhalt.Engine.Storage;

/// <summary>The three typed maps of the preference store, as kept in memory and on disk.</summary>
internal sealed class PrefsData
{
    public Dictionary<string, int> ints = new(StringComparer.Ordinal);
    public Dictionary<string, float> floats = new(StringComparer.Ordinal);
    public Dictionary<string, string> strings = new(StringComparer.Ordinal);

    public int Count => ints.Count + floats.Count + strings.Count;
}
