using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lanekeep.Engine.MonoGame;

internal sealed class AtlasPage : IDisposable
{
    private readonly SkylinePacker packer;

    public AtlasPage(Texture2D texture, bool shared)
    {
        Texture = texture;
        Shared = shared;
        packer = new SkylinePacker(texture.Width);
    }

    public Texture2D Texture { get; }

    /// <summary>False for a page made for one large image.</summary>
    public bool Shared { get; }

    /// <summary>The top-left corner of a free place for a block, its bottom within <paramref name="limit"/> rows.</summary>
    public bool TryTake(int width, int height, int limit, out Point at) => packer.TryTake(width, height, limit, out at);

    public void Dispose()
    {
        Texture.Dispose();
    }
}
