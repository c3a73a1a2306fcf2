namespace Zembrolix.Server.Tests.Support;

/// <summary>A clock the test moves by hand, for token expiry and rate-limit windows.</summary>
public sealed class TestClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = DateTimeOffset.UtcNow;
    public override DateTimeOffset GetUtcNow() => Now;
}
