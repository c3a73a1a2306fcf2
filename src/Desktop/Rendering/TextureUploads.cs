/*
 * Caches one GPU texture per engine texture id for the render backend, which calls Get while
 * drawing and EndFrame once per Draw. Entries hold the engine texture only weakly, so the cache
 * does not keep it alive; a periodic sweep frees copies whose source has been collected.
 */
using Raylib_cs;
using Zembrolix.Engine.Diagnostics;
using EngineTexture = Zembrolix.Engine.Graphics.Texture;

namespace Zembrolix.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's textures, keyed by texture id: uploaded the first time a
/// texture is drawn, uploaded again when its version changes, and freed some time after the
/// engine texture itself is gone (the engine has no explicit release).
/// </summary>
internal sealed class TextureUploads : IDisposable
{
    /// <summary>
    /// Counted in EndFrame calls: the 600th one sweeps and restarts the count, so an orphaned copy
    /// can outlive its source by that long or more, depending on garbage collection.
    /// </summary>
    private const int FramesBetweenSweeps = 600;

    private readonly Dictionary<int, Upload> _uploads = [];
    private int _framesSinceSweep;

    public Texture2D Get(EngineTexture texture)
    {
        if (_uploads.TryGetValue(texture.Id, out var upload))
        {
            // A failed upload stays cached with id 0 and is not retried, even when the version
            // changes. UpdateTexture overwrites the existing GPU texture in place, so a new
            // version must keep the width and height of the first upload.
            if (upload.Version != texture.Version && upload.Gpu.Id != 0)
            {
                Raylib.UpdateTexture(upload.Gpu, texture.Pixels);
                upload.Version = texture.Version;
            }
            return upload.Gpu;
        }
        upload = new Upload(new WeakReference<EngineTexture>(texture), Load(texture), texture.Version);
        _uploads[texture.Id] = upload;
        return upload.Gpu;
    }

    public void EndFrame()
    {
        if (++_framesSinceSweep < FramesBetweenSweeps) return;
        _framesSinceSweep = 0;
        foreach (var (id, upload) in _uploads.ToArray())
        {
            if (upload.Source.TryGetTarget(out _)) continue;
            if (upload.Gpu.Id != 0) Raylib.UnloadTexture(upload.Gpu);
            _uploads.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var upload in _uploads.Values)
            if (upload.Gpu.Id != 0) Raylib.UnloadTexture(upload.Gpu);
        _uploads.Clear();
    }

    private static unsafe Texture2D Load(EngineTexture texture)
    {
        Texture2D gpu;
        // The array is pinned only for the upload, which copies the pixels to the GPU. The image
        // merely borrows managed memory, so it must not be passed to UnloadImage.
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        if (gpu.Id == 0)
            Log.Warning($"Texture {texture.Id} ({texture.Width}x{texture.Height}) could not be uploaded; it draws as a plain quad");
        else
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        return gpu;
    }

    private sealed class Upload(WeakReference<EngineTexture> source, Texture2D gpu, int version)
    {
        public WeakReference<EngineTexture> Source { get; } = source;
        public Texture2D Gpu { get; } = gpu;
        public int Version { get; set; } = version;
    }
}
