using System.Runtime.InteropServices;
using Raylib_cs;
using Zembrolix.Engine.Graphics;

namespace Zembrolix.Desktop.Rendering;

/// <summary>
/// Reads the open frame back as the player sees it. The window's back buffer is multisampled,
/// and some drivers (Mesa among them) read such a buffer without resolving it, which gives
/// jagged pictures; so the frame is first resolved by a blit into a plain texture of the same
/// size, and read from there.
/// </summary>
internal sealed class FrameResolver : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;

    private uint _framebuffer;
    private uint _texture;
    private int _width, _height;

    public unsafe FramePixels Read()
    {
        Rlgl.DrawRenderBatchActive();
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        EnsureTarget(width, height);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, _framebuffer);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, _framebuffer);
        var pixels = Rlgl.ReadScreenPixels(width, height);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        try
        {
            var rgba = new byte[width * height * 4];
            Marshal.Copy((IntPtr)pixels, rgba, 0, rgba.Length);
            return new FramePixels(width, height, rgba);
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }

    public void Dispose() => Release();

    private unsafe void EnsureTarget(int width, int height)
    {
        if (_framebuffer != 0 && width == _width && height == _height) return;
        Release();
        _framebuffer = Rlgl.LoadFramebuffer();
        _texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(_framebuffer, _texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        (_width, _height) = (width, height);
    }

    private void Release()
    {
        if (_framebuffer == 0) return;
        Rlgl.UnloadTexture(_texture);
        Rlgl.UnloadFramebuffer(_framebuffer);
        _framebuffer = _texture = 0;
    }

    // Raylib-cs declares this one without its parameters; the native function takes them all.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
