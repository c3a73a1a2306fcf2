using Zembrolix.Engine.Assets;

namespace Zembrolix.Bench;

/// <summary>A throw-away copy of the shipped assets that a benchmark may change (open a level's limits, swap in its own level).</summary>
internal sealed class BenchAssets : IDisposable
{
    private readonly string _shipped;
    private readonly string _root;

    public BenchAssets(string name)
    {
        _shipped = AssetStore.Root;
        _root = Path.Combine(Path.GetTempPath(), $"zembrolix-bench-{name}-{Guid.NewGuid():N}");
        var assets = Path.Combine(_root, "assets");
        foreach (var dir in Directory.GetDirectories(_shipped, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(assets, Path.GetRelativePath(_shipped, dir)));
        foreach (var file in Directory.GetFiles(_shipped, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(assets, Path.GetRelativePath(_shipped, file)));
        AssetStore.Root = assets;
    }

    /// <summary>Where a benchmark keeps its settings and saves.</summary>
    public string DataFolder => Path.Combine(_root, "data");

    public void Write(string relativePath, string text) => File.WriteAllText(AssetStore.FullPath(relativePath), text);

    public string Read(string relativePath) => File.ReadAllText(AssetStore.FullPath(relativePath));

    public void Dispose()
    {
        AssetStore.Root = _shipped;
        Directory.Delete(_root, recursive: true);
    }
}
