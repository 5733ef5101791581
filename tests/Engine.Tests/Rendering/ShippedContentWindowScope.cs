using Lanekeep.Engine.Content;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Tests.Rendering;

/// <summary>
/// A window test's hold on process-wide state: content from the repository's content/ folder and
/// an empty sprite library while it runs; overlays, sprites and the content root put back after.
/// </summary>
public sealed class ShippedContentWindowScope : IDisposable
{
    private readonly string oldRoot = Resources.ContentRoot;

    public ShippedContentWindowScope()
    {
        Resources.ContentRoot = TestImages.RepositoryContent();
        Sprites.Clear();
    }

    public void Dispose()
    {
        Overlays.Clear();
        Sprites.Clear();
        Resources.ContentRoot = oldRoot;
    }
}
