namespace Zembrolix.Engine.Objects;

/// <summary>A loaded scene: a name and the objects created while it was the active scene.</summary>
public sealed class Scene
{
    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Grows with every load, so two loads of the same scene name are told apart.</summary>
    public int Handle { get; }

    public bool IsLoaded { get; internal set; } = true;

    public override string ToString() => $"{Name} #{Handle}";
}
