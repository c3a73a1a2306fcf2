namespace Zembrolix.Game.Level.Serializers;

/// <summary>Turns one live object into its copy text and a copy text back into a live object, within one copy action.</summary>
public interface ISerializer
{
    /// <summary>The handle in the model last written or read.</summary>
    int Handle { get; }

    /// <summary>Binds the serializer to the object whose controller it reads and writes.</summary>
    void Initialize(object target);

    string ToString(int handle);

    void FromString(string text);
}

/// <summary>A connector's serializer is handed the two bodies it joins before it reads its text.</summary>
public interface IConnectionApplyObjects<in T>
{
    void ApplyConnectedObjects(T? from, T? to);
}
