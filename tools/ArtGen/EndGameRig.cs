using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// The battle result's backdrop behind the title, in canvas pixels (a SkeletonGraphic at 100 pixels a
/// unit), origin the title's centre. A win: golden rays and a glow burst open with four sparkles
/// ("anim_win_0", 0.8 s), then turn slowly ("anim_win_1", 6 s loop). A loss: cold grey rays sink in
/// and dim ("anim_lose_0", 0.8 s), then breathe ("anim_lose_1", 4 s loop). The soft parts are drawn
/// at half size under a root scaled by two: a quarter of the pixels to read and pack when the result opens.
/// </summary>
public static class EndGameRig
{
    public const string Name = "ui_end_game";

    private static readonly SKColor Gold = new(0xFF, 0xD4, 0x5C);
    private static readonly SKColor WarmWhite = new(0xFF, 0xF6, 0xD8);
    private static readonly SKColor Cold = new(0x9C, 0xA8, 0xC8);

    private const float RootScale = 2f;

    // In the half-size units under the root.
    private static readonly (float X, float Y)[] SparkEnds = [(-125f, 30f), (125f, 35f), (-95f, -35f), (100f, -30f)];

    public static RigDocument Build()
    {
        var rig = new RigDocument(Name);
        rig.Bone("root", null, 0f, 0f, 0f, RootScale, RootScale)
            .Bone("rays", "root", 0f, 0f)
            .Bone("gloom", "root", 0f, 0f)
            .Bone("glow", "root", 0f, 0f);
        for (var i = 0; i < SparkEnds.Length; i++)
        {
            rig.Bone(Spark(i), "root", 0f, 0f);
        }

        rig.Slot("gloom", "gloom", "gloom", "#ffffff00").Slot("rays", "rays", "rays", "#ffffff00").Slot("glow", "glow", "glow", "#ffffff00");
        var skin = RigDocument.DefaultSkin;
        rig.Attach(skin, "rays", "rays", Part.Centred(150f, c => Sunburst.Draw(c, 150f, 14, 0.1f, Gold, 0.5f, 0.55f)))
            .Attach(skin, "gloom", "gloom", Part.Centred(130f, c => Sunburst.Draw(c, 130f, 10, 0.08f, Cold, 0.35f, 0.5f)))
            .Attach(skin, "glow", "glow", Part.Centred(100f, c => Cartoon.Glow(c, 0f, 0f, 100f, WarmWhite)));
        var spark = Part.Centred(13f, c => Cartoon.Sparkle(c, 0f, 0f, 11f, WarmWhite));
        for (var i = 0; i < SparkEnds.Length; i++)
        {
            rig.Slot(Spark(i), Spark(i), "spark", "#ffffff00").Attach(skin, Spark(i), "spark", spark, "spark");
        }

        var winOpen = rig.Animation("anim_win_0", 0.8f)
            .Rotate("rays", (0f, 0f), (0.8f, -20f))
            .Scale("rays", (0f, 0.2f, 0.2f), (0.5f, 1.08f, 1.08f), (0.8f, 1f, 1f))
            .Alpha("rays", (0f, 0f), (0.3f, 0.9f))
            .Scale("glow", (0f, 0.3f, 0.3f), (0.4f, 1.2f, 1.2f), (0.8f, 1f, 1f))
            .Alpha("glow", (0f, 0f), (0.25f, 0.9f), (0.8f, 0.6f))
            .Alpha("gloom", (0f, 0f));
        for (var i = 0; i < SparkEnds.Length; i++)
        {
            var (x, y) = SparkEnds[i];
            winOpen.Translate(Spark(i), (0.2f, 0f, 0f), (0.7f, x, y))
                .Scale(Spark(i), (0.2f, 0.6f, 0.6f), (0.45f, 1.3f, 1.3f), (0.8f, 0.8f, 0.8f))
                .Alpha(Spark(i), (0f, 0f), (0.2f, 1f), (0.6f, 1f), (0.8f, 0f));
        }

        var winLoop = rig.Animation("anim_win_1", 6f)
            .Rotate("rays", (0f, -20f), (6f, -80f))
            .Alpha("rays", (0f, 0.9f), (3f, 0.7f), (6f, 0.9f))
            .Scale("glow", (0f, 1f, 1f), (3f, 1.08f, 1.08f), (6f, 1f, 1f))
            .Alpha("glow", (0f, 0.6f))
            .Alpha("gloom", (0f, 0f));
        var loseOpen = rig.Animation("anim_lose_0", 0.8f)
            .Translate("gloom", (0f, 0f, 30f), (0.8f, 0f, 0f))
            .Scale("gloom", (0f, 1.3f, 1.3f), (0.8f, 1f, 1f))
            .Alpha("gloom", (0f, 0f), (0.5f, 0.8f), (0.8f, 0.7f))
            .Alpha("rays", (0f, 0f))
            .Alpha("glow", (0f, 0f));
        var loseLoop = rig.Animation("anim_lose_1", 4f)
            .Rotate("gloom", (0f, 0f), (4f, 12f))
            .Alpha("gloom", (0f, 0.7f), (2f, 0.5f), (4f, 0.7f))
            .Alpha("rays", (0f, 0f))
            .Alpha("glow", (0f, 0f));
        foreach (var animation in new[] { winLoop, loseOpen, loseLoop })
        {
            for (var i = 0; i < SparkEnds.Length; i++)
            {
                animation.Alpha(Spark(i), (0f, 0f));
            }
        }

        return rig;
    }

    private static string Spark(int index) => "spark " + (index + 1);
}
