using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Engine.Objects;

/// <summary>
/// Template objects are factories: a name maps to a builder that makes a fresh object tree with
/// its components wired. The builder gets an inactive root, so every field is set before the
/// components awake; <see cref="Instantiate"/> activates the root afterwards.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Action<GameObject>> Builders = new(StringComparer.Ordinal);

    public static void Register(string name, Action<GameObject> build) => Builders[name] = build;

    /// <summary>Forgets every template: a new game session registers its own.</summary>
    public static void Clear() => Builders.Clear();

    public static bool Exists(string name) => Builders.ContainsKey(name);

    /// <summary>The builder registered under the name, or null: templates that build on another one start from it.</summary>
    public static Action<GameObject>? BuilderOf(string name) => Builders.GetValueOrDefault(name);

    public static IReadOnlyCollection<string> Names => Builders.Keys;

    /// <summary>Builds the template, or returns null with a log line for an unknown name.</summary>
    public static GameObject? Instantiate(string name, Transform? parent = null, bool active = true)
    {
        if (!Builders.TryGetValue(name, out var build))
        {
            Log.Error($"Template '{name}' is not registered");
            return null;
        }
        var root = new GameObject(name, active: false);
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
        build(root);
        if (active) root.SetActive(true);
        return root;
    }
}
