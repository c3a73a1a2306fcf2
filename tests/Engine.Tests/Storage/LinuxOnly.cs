namespace Zembrolix.Engine.Tests.Storage;

/// <summary>A fact about the XDG folder rules, which apply on Linux only.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Linux folder rules";
    }
}

/// <summary>A theory about the XDG folder rules, which apply on Linux only.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Linux folder rules";
    }
}
