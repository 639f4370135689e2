namespace Kavsak.Engine.Core;

/// <summary>A scene load spread over frames; progress runs to 0.9 until activation is allowed, then to 1.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => this.sceneName = sceneName;

    public string sceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    public event Action<SceneLoad>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}

/// <summary>
/// Loads registered scenes by name or build index, at once or over frames, and keeps objects marked to survive loads.
/// One scene is active at a time.
/// </summary>
public static class SceneManager
{
    private static readonly List<(string name, Action<Scene> build)> catalogue = new();
    private static int? pendingIndex;
    private static (SceneLoad op, int frames)? asyncLoad;

    public static Scene? activeScene { get; private set; }

    public static int sceneCountInBuild => catalogue.Count;

    /// <summary>Raised after a scene has become active.</summary>
    public static event Action<Scene>? sceneLoaded;

    /// <summary>Adds a scene to the catalogue; its build index is its place in the catalogue.</summary>
    public static void Register(string name, Action<Scene> build)
    {
        int i = catalogue.FindIndex(e => e.name == name);
        if (i >= 0) catalogue[i] = (name, build);
        else catalogue.Add((name, build));
    }

    public static bool Exists(string name) => catalogue.Any(e => e.name == name);
    public static string NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < catalogue.Count ? catalogue[buildIndex].name : "";
    public static int IndexOf(string name) => catalogue.FindIndex(e => e.name == name);
    public static IEnumerable<string> SceneNames => catalogue.Select(e => e.name);

    /// <summary>Makes a scene built elsewhere (a test fixture) the active one.</summary>
    public static void SetActive(Scene scene)
    {
        if (activeScene != null && activeScene != scene) SwapTo(scene);
        else { activeScene = scene; sceneLoaded?.Invoke(scene); }
    }

    /// <summary>
    /// Loads a scene. Called inside a frame, the swap happens at the end of that frame; outside one, at once.
    /// An unknown name or index is logged and ignored.
    /// </summary>
    public static bool LoadScene(string name) => LoadScene(IndexOf(name), name);

    public static bool LoadScene(int buildIndex) => LoadScene(buildIndex, buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static bool LoadScene(int index, string label)
    {
        if (index < 0 || index >= catalogue.Count)
        {
            Log.Error("SceneManager", $"no scene '{label}' in the catalogue");
            return false;
        }
        if (inFrame) pendingIndex = index;
        else LoadNow(index);
        return true;
    }

    /// <summary>Loads a scene over the next frames; null for an unknown name.</summary>
    public static SceneLoad? LoadSceneAsync(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log.Error("SceneManager", $"no scene '{name}' in the catalogue");
            return null;
        }
        var op = new SceneLoad(name);
        asyncLoad = (op, 0);
        return op;
    }

    public static SceneLoad? LoadSceneAsync(int buildIndex) => LoadSceneAsync(NameOf(buildIndex) is { Length: > 0 } n ? n : "#" + buildIndex);

    /// <summary>Marks a root object to survive scene loads (it moves into each new scene).</summary>
    public static void KeepAcrossLoads(SceneObject o)
    {
        var root = o.transform.root.sceneObject;
        root.survivesLoad = true;
    }

    internal static bool inFrame;

    /// <summary>The loop calls this at the end of every frame: pending loads happen here.</summary>
    internal static void EndOfFrame()
    {
        inFrame = false;
        if (pendingIndex is int index)
        {
            pendingIndex = null;
            LoadNow(index);
        }
        if (asyncLoad is { } a)
        {
            // Progress climbs over a few frames to 0.9 and waits there until activation is allowed. The scene's
            // objects are built at activation, as they would wake up then.
            int frames = a.frames + 1;
            a.op.progress = MathF.Min(0.9f, 0.3f * frames);
            if (a.op.progress >= 0.9f && a.op.allowSceneActivation)
            {
                asyncLoad = null;
                LoadNow(IndexOf(a.op.sceneName));
                a.op.Complete();
                return;
            }
            asyncLoad = (a.op, frames);
        }
    }

    /// <summary>Swaps to a new empty scene (survivors move over, the old one unloads), then builds it.</summary>
    private static void LoadNow(int index)
    {
        var (name, build) = catalogue[index];
        var scene = new Scene(name, index);
        SwapTo(scene, notify: false);
        scene.Build(build);
        sceneLoaded?.Invoke(scene);
    }

    private static void SwapTo(Scene next, bool notify = true)
    {
        var old = activeScene;
        activeScene = next;
        if (old != null && old != next)
        {
            foreach (var root in old.RootObjects.ToArray())
                if (root.survivesLoad && !root.IsDestroyed)
                {
                    old.physics.MoveTree(root, next.physics);
                    root.MoveToScene(next);
                }
            old.Unload();
        }
        if (notify) sceneLoaded?.Invoke(next);
    }

    /// <summary>
    /// Forgets the active scene, kept objects included, and pending loads (a fresh start; the catalogue stays).
    /// </summary>
    public static void Reset()
    {
        activeScene?.Unload(includingKept: true);
        activeScene = null;
        pendingIndex = null;
        asyncLoad = null;
        inFrame = false;
    }
}
