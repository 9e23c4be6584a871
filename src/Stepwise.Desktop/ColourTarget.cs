using Raylib_cs;

namespace Stepwise.Desktop;

/// <summary>
/// Render textures with a colour attachment only. Raylib's own render textures carry a depth buffer as large as the
/// colour one, which 2D drawing never tests against; at the game's 1080 x 1920 that is 8 MB per target for nothing
/// (a software GL keeps it in main memory). <see cref="Raylib.UnloadRenderTexture"/> frees these as usual.
/// </summary>
public static class ColourTarget
{
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            // No framebuffer objects here: raylib's own path reports it the same way.
            return Raylib.LoadRenderTexture(width, height);
        }

        Rlgl.EnableFramebuffer(framebuffer);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadTexture(texture.Id);
            Rlgl.UnloadFramebuffer(framebuffer);
            return Raylib.LoadRenderTexture(width, height);
        }

        return new RenderTexture2D { Id = framebuffer, Texture = texture };
    }
}
