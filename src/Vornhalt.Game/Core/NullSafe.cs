namespace Vornhalt.Game.Core;

/// <summary>
/// Switches that tolerate a missing or destroyed object (a scene part that was not built, or is
/// gone). Every game file sees <see cref="SetActive"/> unqualified (a static using of the project).
/// </summary>
public static class NullSafe
{
    /// <summary>Sets <paramref name="go"/> active or inactive; nothing when it is null or destroyed.</summary>
    public static void SetActive(GameObject? go, bool value)
    {
        if (go != null) go.SetActive(value);
    }
}
