using Lanekeep.Engine.MonoGame;

namespace Lanekeep.Engine.Tests.Rendering;

public class FrameFencesTests
{
    // Version strings as drivers report them: sync objects need GL 3.2 or ES 3.0; a misread either leaves
    // the renderer's queue unbounded or calls entry points a GL 2.1 context lacks.
    [Theory]
    [InlineData("4.5 (Compatibility Profile) Mesa 22.3.6", true)]
    [InlineData("3.2.0 NVIDIA 535.54", true)]
    [InlineData("3.1 Mesa 20.0", false)]
    [InlineData("2.1 Mesa 22.3.6", false)]
    [InlineData("10.0 future", true)]
    [InlineData("OpenGL ES 3.0 Mesa 22.3.6", true)]
    [InlineData("OpenGL ES 2.0 Mesa 22.3.6", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("garbage", false)]
    public void Sync_objects_are_used_only_from_the_versions_that_have_them(string? version, bool expected)
    {
        Assert.Equal(expected, FrameFences.HasSync(version));
    }
}
