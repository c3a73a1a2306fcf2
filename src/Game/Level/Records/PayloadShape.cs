namespace Zembrolix.Game.Level.Records;

/// <summary>
/// How one payload class is laid out in its binary stream: the class name the stream names
/// and its members in stream order.
/// </summary>
public sealed class PayloadShape
{
    private readonly Func<object> create;

    private PayloadShape(string className, Type payloadType, PayloadMember[] members, Func<object> create)
    {
        ClassName = className;
        PayloadType = payloadType;
        Members = members;
        this.create = create;
    }

    public string ClassName { get; }
    public Type PayloadType { get; }
    public IReadOnlyList<PayloadMember> Members { get; }

    /// <summary>A payload object of this class with every member zero.</summary>
    public object CreatePayload() => create();

    /// <summary>Describes <typeparamref name="T"/>, whose wire class name is its type name.</summary>
    internal static PayloadShape Of<T>(Func<MemberList<T>, MemberList<T>> describe) where T : class, new() =>
        new(typeof(T).Name, typeof(T), describe(new MemberList<T>()).ToArray(), () => new T());

    internal sealed class MemberList<T>
    {
        private readonly List<PayloadMember> members = [];

        public MemberList<T> Single(string name, Func<T, float> get, Action<T, float> set)
        {
            members.Add(new SingleMember<T>(name, get, set));
            return this;
        }

        public MemberList<T> Int32(string name, Func<T, int> get, Action<T, int> set)
        {
            members.Add(new Int32Member<T>(name, get, set));
            return this;
        }

        public PayloadMember[] ToArray() => [.. members];
    }
}
