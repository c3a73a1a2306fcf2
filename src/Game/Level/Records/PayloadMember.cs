namespace Zembrolix.Game.Level.Records;

/// <summary>The primitive type of a payload member, by its code in the binary stream.</summary>
public enum PayloadMemberKind : byte
{
    Int32 = 8,
    Single = 11,
}

/// <summary>
/// One named member of a payload class: its name on the wire, its primitive type, and typed
/// access to the field, so the codec and the tools handle every payload class alike.
/// </summary>
public abstract class PayloadMember
{
    private protected PayloadMember(string name, PayloadMemberKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }
    public PayloadMemberKind Kind { get; }

    public virtual float GetSingle(object payload) => throw WrongKind(PayloadMemberKind.Single);
    public virtual void SetSingle(object payload, float value) => throw WrongKind(PayloadMemberKind.Single);
    public virtual int GetInt32(object payload) => throw WrongKind(PayloadMemberKind.Int32);
    public virtual void SetInt32(object payload, int value) => throw WrongKind(PayloadMemberKind.Int32);

    private InvalidOperationException WrongKind(PayloadMemberKind asked) =>
        new($"member '{Name}' is {Kind}, not {asked}");
}

internal sealed class SingleMember<T>(string name, Func<T, float> get, Action<T, float> set)
    : PayloadMember(name, PayloadMemberKind.Single)
{
    public override float GetSingle(object payload) => get((T)payload);
    public override void SetSingle(object payload, float value) => set((T)payload, value);
}

internal sealed class Int32Member<T>(string name, Func<T, int> get, Action<T, int> set)
    : PayloadMember(name, PayloadMemberKind.Int32)
{
    public override int GetInt32(object payload) => get((T)payload);
    public override void SetInt32(object payload, int value) => set((T)payload, value);
}
