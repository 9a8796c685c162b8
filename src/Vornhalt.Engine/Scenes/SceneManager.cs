using Vornhalt.Engine.Platform;

namespace Vornhalt.Engine.Scenes;

/// <summary>
/// The build list of scenes (each built by code) and scene loading. A load asked for during a
/// frame takes effect at its end: every object of the old scene that is not persistent is
/// destroyed, the new scene is built, and its objects wake at once.
/// </summary>
public static class SceneManager
{
    sealed record BuildEntry(string Name, int Index, Action<Scene> Build);

    static List<BuildEntry> buildList = new();
    static Scene? active;
    static Scene? building;
    static Scene? persistent;
    static BuildEntry? pending;

    /// <summary>Raised after a scene is built and its objects are awake.</summary>
    public static event Action<Scene>? sceneLoaded;

    /// <summary>Raised just before a scene load destroys the old scene (the prefs store saves here).</summary>
    public static event Action? sceneUnloading;

    /// <summary>Registers a scene under a name and build index; a second registration replaces the first.</summary>
    public static void Register(string name, int buildIndex, Action<Scene> build)
    {
        buildList.RemoveAll(e => e.Name == name || e.Index == buildIndex);
        buildList.Add(new BuildEntry(name, buildIndex, build));
        buildList.Sort((a, b) => a.Index.CompareTo(b.Index));
    }

    public static int sceneCountInBuildSettings => buildList.Count;

    /// <summary>The scene whose name and index are current; a blank scene before any load.</summary>
    public static Scene GetActiveScene() => active ??= new Scene("", -1);

    /// <summary>True while a load is waiting for the end of the frame.</summary>
    public static bool IsLoadPending => pending is not null;

    public static string? PendingSceneName => pending?.Name;

    public static bool HasScene(string name) => buildList.Exists(e => e.Name == name);

    /// <summary>The registered scene names in build order (for messages and tools; allocates).</summary>
    public static string[] GetSceneNames() => buildList.ConvertAll(e => e.Name).ToArray();

    public static string NameOfIndex(int index) => Find(index)?.Name ?? throw UnknownIndex(index);

    public static void LoadScene(string name) => pending = Find(name) ?? throw UnknownName(name);

    public static void LoadScene(int buildIndex) => pending = Find(buildIndex) ?? throw UnknownIndex(buildIndex);

    /// <summary>Objects created right now go here: the scene being built, else the active one.</summary>
    internal static Scene SceneForNewObjects => building ?? GetActiveScene();

    internal static Scene Persistent => persistent ??= new Scene("DontDestroyOnLoad", -1);

    internal static void MakePersistent(GameObject root)
    {
        if (root.IsTemplate || ReferenceEquals(root.sceneRef, Persistent)) return;
        root.sceneRef?.RemoveRoot(root);
        root.sceneRef = Persistent;
        Persistent.AddRoot(root);
    }

    /// <summary>End of frame: carries out a pending load.</summary>
    internal static void ProcessPendingLoad()
    {
        if (pending is null) return;
        var entry = pending;
        pending = null;
        sceneUnloading?.Invoke();
        var old = active;
        if (old is not null)
        {
            foreach (var root in old.Roots.ToArray()) EngineRuntime.DestroyNow(root);
            old.isLoaded = false;
        }
        EngineRuntime.Compact();
        var scene = new Scene(entry.Name, entry.Index);
        active = scene;
        building = scene;
        EngineRuntime.BeginBatch();
        try { entry.Build(scene); }
        catch (Exception e) { Hosting.FrameFaults.Report(e, $"building scene \"{entry.Name}\""); }
        finally
        {
            building = null;
            EngineRuntime.EndBatch();
        }
        Log.Info($"scene \"{entry.Name}\" loaded ({scene.rootCount} root objects)");
        sceneLoaded?.Invoke(scene);
    }

    /// <summary>Finds an active object by name or by a root-relative path of names.</summary>
    internal static GameObject? FindActive(string nameOrPath)
    {
        bool isPath = nameOrPath.Contains('/');
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
            {
                if (root.destroyed) continue;
                if (isPath)
                {
                    var first = nameOrPath.TrimStart('/');
                    int slash = first.IndexOf('/');
                    if (root.name != first[..slash]) continue;
                    var t = root.transform.Find(first[(slash + 1)..]);
                    if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
                else
                {
                    var hit = FindByName(root.transform, nameOrPath);
                    if (hit is not null) return hit;
                }
            }
        return null;
    }

    static GameObject? FindByName(Transform t, string name)
    {
        if (!t.gameObject.activeInHierarchy) return null;
        if (t.name == name) return t.gameObject;
        foreach (var c in t.children)
        {
            var hit = FindByName(c, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Finds an object by name or path, active or not, in the loaded scenes.</summary>
    public static GameObject? FindAny(string nameOrPath)
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
            {
                if (root.destroyed) continue;
                if (nameOrPath.Contains('/'))
                {
                    var p = nameOrPath.TrimStart('/');
                    int slash = p.IndexOf('/');
                    if (root.name == p[..slash] && root.transform.Find(p[(slash + 1)..]) is { } t) return t.gameObject;
                }
                else if (root.name == nameOrPath) return root;
                else if (root.transform.FindDeep(nameOrPath) is { } d) return d.gameObject;
            }
        return null;
    }

    /// <summary>The active scene and the persistent objects' scene.</summary>
    public static IEnumerable<Scene> LoadedScenes()
    {
        if (active is not null) yield return active;
        if (persistent is not null) yield return persistent;
    }

    static BuildEntry? Find(string name) => buildList.Find(e => e.Name == name);

    static BuildEntry? Find(int index) => buildList.Find(e => e.Index == index);

    static ArgumentException UnknownName(string name) =>
        new($"no scene named \"{name}\" in the build list ({string.Join(", ", buildList.Select(e => $"\"{e.Name}\""))})");

    static ArgumentException UnknownIndex(int index) => new($"no scene with build index {index}");
}
