using Microsoft.Xna.Framework.Graphics;

namespace Lanekeep.Engine.MonoGame;

internal sealed class AtlasPage : IDisposable
{
    public AtlasPage(Texture2D texture, bool shared, int usableHeight = 0)
    {
        Texture = texture;
        Shared = shared;
        Packer = shared ? new SkylinePacker(texture.Width, usableHeight > 0 ? usableHeight : texture.Height) : null;
    }

    public Texture2D Texture { get; }

    /// <summary>False for a page made for one large image.</summary>
    public bool Shared { get; }

    /// <summary>Where images go on a shared page; null on a page of one image.</summary>
    public SkylinePacker? Packer { get; }

    public void Dispose()
    {
        Texture.Dispose();
    }
}
