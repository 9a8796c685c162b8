/*
 * Sorts the boxes once, on construction, so that later lookups are plain array reads. Input order
 * is kept within each array.
 */
namespace Vornhalt.Game.Generation.City;

/// <summary>Boxes sorted into one array per category, shared by every layout.</summary>
internal sealed class BoxIndex
{
    readonly CityBox[][] byCategory;

    public BoxIndex(IEnumerable<CityBox> boxes)
    {
        // The category's number is used as the index, so BoxCategory values must run from 0
        // without gaps.
        var lists = new List<CityBox>[Enum.GetValues<BoxCategory>().Length];
        for (int i = 0; i < lists.Length; i++) lists[i] = [];
        var all = new List<CityBox>();
        var solid = new List<CityBox>();
        foreach (var box in boxes)
        {
            all.Add(box);
            lists[(int)box.Category].Add(box);
            if (box.IsSolid) solid.Add(box);
        }
        byCategory = new CityBox[lists.Length][];
        for (int i = 0; i < lists.Length; i++) byCategory[i] = lists[i].ToArray();
        All = all.ToArray();
        Solid = solid.ToArray();
    }

    public CityBox[] All { get; }

    public CityBox[] Solid { get; }

    /// <summary>
    /// Returns the stored array itself, empty if the category has no boxes; callers share it and
    /// should not write to it.
    /// </summary>
    public CityBox[] Of(BoxCategory category) => byCategory[(int)category];
}
