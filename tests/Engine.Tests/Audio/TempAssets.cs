using Zembrolix.Engine.Assets;

namespace Zembrolix.Engine.Tests.Audio;

/// <summary>Points the asset store at a fresh temporary folder for one test, and back again afterwards.</summary>
internal sealed class TempAssets : IDisposable
{
    private readonly string _previousRoot = AssetStore.Root;

    public TempAssets()
    {
        Folder = Directory.CreateTempSubdirectory("zembrolix-audio-").FullName;
        AssetStore.Root = Folder;
    }

    public string Folder { get; }

    /// <summary>Writes the file and answers its asset path.</summary>
    public string Write(string assetPath, byte[] contents)
    {
        var full = Path.Combine(Folder, assetPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, contents);
        return assetPath;
    }

    public void Dispose()
    {
        AssetStore.Root = _previousRoot;
        Directory.Delete(Folder, recursive: true);
    }
}
