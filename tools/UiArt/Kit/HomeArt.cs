/*
 * Adds the home screen's sprites to a list, each as a name, a pixel size and a callback that
 * paints it; nothing is painted until a callback is run on a canvas. The mode cards go through
 * Card, which lays down the frame, body, rays and light, then hands a square to Story, Summon or
 * Survival for the subject. Plus and Gear supply outlines that the shared round button paints. The
 * methods keep no state between calls, so order matters only inside a picture, where later layers
 * cover earlier ones.
 */
using Lanekeep.Tools.ArtKit;
using Lanekeep.Tools.UiArt.Art;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// The home screen's pieces: the three mode cards (story, summon, survival) with their names, the
/// veil over a locked feature, the burst of an unlock, the player's level badge and the settings
/// button. Names are separate white pictures, so a locked one can be tinted grey.
/// </summary>
public static class HomeArt
{
    public const string Folder = UiKit.Folder + "Home/";

    /// <summary>
    /// Each size is used twice in Add, as the sprite's size and as the size Card lays itself out
    /// from, so both must come from the same constant.
    /// </summary>
    public const int CardWidth = 280;
    public const int CardHeight = 200;
    public const int StoryWidth = 380;
    public const int StoryHeight = 230;

    /// <summary>The home's round feature buttons: picture name, icon and badge colour.</summary>
    public static readonly (string Name, string Icon, SKColor Color)[] Features =
    [
        ("feature_daily_gift", "calendar", new(0xFF, 0x8A, 0x3D)),
        ("feature_quests", "scroll-unfurled", new(0x2F, 0xB5, 0xA8)),
        ("feature_events", "present", new(0xF0, 0x5A, 0x9A)),
        ("feature_storage", "swap-bag", new(0xB0, 0x7A, 0x44)),
        ("feature_castle", "castle", new(0x5A, 0x78, 0xC8)),
        ("feature_leaderboard", "trophy", new(0x8E, 0x5C, 0xE0)),
        ("feature_shop", "gems", new(0x2E, 0x9C, 0xF0)),
        ("feature_market", "shopping-cart", new(0x4C, 0xB8, 0x3C)),
        ("feature_points", "tv", new(0x6C, 0x5C, 0xE8)),
        ("feature_boosters", "health-potion", new(0xE8, 0x48, 0x48)),
        ("feature_gold", "coins-pile", new(0xF0, 0xA8, 0x1E)),
        ("feature_starter", "locked-chest", new(0x3C, 0xA8, 0x6E)),
        ("feature_weekly", "calendar", new(0x3E, 0x8E, 0xD8)),
        ("feature_monthly", "crown", new(0xD8, 0x8A, 0x22)),
    ];

    /// <summary>
    /// Side in pixels of the square feature pictures, given both to the sprite entry and to the
    /// badge drawn in it.
    /// </summary>
    public const int FeatureSize = 112;

    /// <summary>The icons the home's pictures draw.</summary>
    public static IEnumerable<string> IconNames() => Features.Select(f => f.Icon);

    /// <summary>
    /// Appends to the caller's list and neither clears it nor looks for names already there, so a
    /// second call would add the same names again.
    /// </summary>
    public static void Add(List<SpriteSpec> specs)
    {
        // The loop variables are new on each pass, so each callback keeps its own icon and colour
        // although it runs after the loop has ended.
        foreach (var (name, icon, color) in Features)
        {
            specs.Add(new(Folder + name, FeatureSize, FeatureSize, (c, a) => Pieces.IconOnBadge(c, a, FeatureSize, BadgeShape.RoundSquare, color, icon, iconShare: 0.6f)));
        }

        specs.Add(new(Folder + "add", 56, 56, (c, _) => Pieces.RoundButton(c, 56, ButtonColor.Green, Plus)));

        specs.Add(new(Folder + "card_story", StoryWidth, StoryHeight, (c, a) => Card(c, a, StoryWidth, StoryHeight, new(0x4C, 0xC2, 0x5A), new(0x1E, 0x7A, 0x46), new(0xFF, 0xD2, 0x3C), Story)));
        specs.Add(new(Folder + "card_summon", CardWidth, CardHeight, (c, a) => Card(c, a, CardWidth, CardHeight, new(0xA6, 0x6C, 0xF0), new(0x54, 0x2A, 0xA8), new(0xC4, 0xA0, 0xFF), Summon)));
        specs.Add(new(Folder + "card_survival", CardWidth, CardHeight, (c, a) => Card(c, a, CardWidth, CardHeight, new(0xFF, 0x7A, 0x4A), new(0xB8, 0x2C, 0x2A), new(0xFF, 0xB0, 0x6A), Survival)));
        // Each name is 30 or 40 pixels narrower than its card: 340 against 380 for the story, 250
        // against 280 for the others. The lettering gets 16 less than the picture's width, so 324
        // or 234, and is centred at half of the 64 pixel height.
        foreach (var (name, text, width) in new[] { ("name_story", "STORY", 340), ("name_summon", "SUMMON", 250), ("name_survival", "SURVIVAL", 250) })
        {
            specs.Add(new(Folder + name, width, 64, (c, a) => Pieces.Letter(c, a, text, new SKPoint(width / 2f, 32f), width - 16f, 52f, SKColors.White, 3f)));
        }

        // The four 34s reach past the veil's rounded corners, which end 2 + 26 = 28 pixels from
        // the edge, so the curves lie wholly inside them and a plain 28 pixel middle remains.
        specs.Add(new(Folder + "lock_veil", 96, 96, (c, _) => Veil(c), [34, 34, 34, 34]));
        specs.Add(new(Folder + "unlock_burst", 256, 256, (c, _) => Burst(c, 256)));
        specs.Add(new(Folder + "level_badge", 128, 128, (c, _) => Pieces.Badge(c, 128, BadgeShape.Hexagon, new SKColor(0x3E, 0x9E, 0xF2))));
        specs.Add(new(Folder + "settings", 80, 80, (c, _) => Pieces.RoundButton(c, 80, ButtonColor.Blue, Gear)));
    }

    /// <summary>A mode card: a soft shadow, an ink outline, a light rim and a body in two tones with rays behind its picture.</summary>
    private static void Card(SKCanvas c, ArtContext art, int w, int h, SKColor light, SKColor deep, SKColor rays, Action<SKCanvas, ArtContext, SKRect> picture)
    {
        // The frame must come first, because the rest is measured from the rim it returns. On a
        // 280 by 200 card the rim is (10, 8, 270, 186) and the body (17, 15, 263, 179), so 246 by
        // 164.
        var rim = CardFrame(c, w, h);
        var body = Pieces.Inset(rim, 7);
        c.Save();
        using (var clip = UiShapes.RoundRect(body, 18))
        {
            // Rays and picture may reach past the body, and this clip cuts them at its rounded
            // edge. The canvas keeps its own copy of the clip, so the path can be disposed at
            // once; the clip lasts until Restore.
            c.ClipPath(clip, SKClipOperation.Intersect, antialias: true);
        }

        using (var fill = Cartoon.Vertical(body.Top, light, body.Bottom, deep))
        {
            c.DrawRect(body, fill);
        }

        // The focus sits above the middle, at 42% of the body's height, which keeps the subject
        // clear of most of the dark band below. At 164 high that is 15 + 68.88 = 83.88.
        var centre = new SKPoint(body.MidX, body.Top + (body.Height * 0.42f));
        for (var i = 0; i < 12; i++)
        {
            using var ray = new SKPath();
            // Each ray is 12 degrees wide in a step of 30, which leaves gaps of 18: ray 1 runs
            // from 30 to 42 degrees. As rays meet only at the centre, their thin colour never
            // doubles up.
            var a0 = (i * 30f) * MathF.PI / 180f;
            var a1 = ((i * 30f) + 12f) * MathF.PI / 180f;
            // Longer than the way to the farthest corner, so the rays' outer ends stay hidden by
            // the clip: 336 pixels on a 280 card, where that corner is about 155 away.
            var reach = w * 1.2f;
            ray.MoveTo(centre);
            ray.LineTo(centre.X + (MathF.Cos(a0) * reach), centre.Y + (MathF.Sin(a0) * reach));
            ray.LineTo(centre.X + (MathF.Cos(a1) * reach), centre.Y + (MathF.Sin(a1) * reach));
            ray.Close();
            using var paint = UiPaint.Fill(rays.WithAlpha(0.22f));
            c.DrawPath(ray, paint);
        }

        // Painted after the rays to soften the point where they all meet.
        Cartoon.Glow(c, centre.X, centre.Y, body.Height * 0.55f, rays, 0.55f);
        // Darkens the lowest 30% of the body at about a third opacity (0x50 of 255). It goes under
        // the picture, so a subject that reaches down here isn't dimmed.
        using (var band = UiPaint.Fill(new SKColor(0x10, 0x08, 0x28, 0x50)))
        {
            c.DrawRect(new SKRect(body.Left, body.Bottom - (body.Height * 0.3f), body.Right, body.Bottom), band);
        }

        // The strip is 12 pixels high with a radius of 6, so its ends are full half circles.
        using (var gloss = UiPaint.Fill(new SKColor(0xFF, 0xFF, 0xFF, 0x40)))
        {
            c.DrawRoundRect(new SKRect(body.Left + 10, body.Top + 6, body.Right - 10, body.Top + 18), 6, 6, gloss);
        }

        // The square's side is 72% of the body's height, about 118 pixels on a 200 high card. It
        // is a guide and not a limit: subjects may grow past it, and only the body's clip cuts
        // them.
        picture(c, art, new SKRect(centre.X - (body.Height * 0.36f), centre.Y - (body.Height * 0.36f), centre.X + (body.Height * 0.36f), centre.Y + (body.Height * 0.36f)));
        c.Restore();
    }

    /// <summary>The frame of a card picture: a soft shadow, an ink outline and a cream rim; returns the rim's rectangle.</summary>
    public static SKRect CardFrame(SKCanvas c, int w, int h)
    {
        // The bottom margin is 10 against 4 at the top, to leave room for the shadow, which ends 6
        // pixels below the outline and blurs out further.
        var outer = new SKRect(6, 4, w - 6, h - 10);
        using (var shadow = UiPaint.Fill(UiPaint.Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
            c.DrawRoundRect(new SKRect(outer.Left + 2, outer.Top + 8, outer.Right - 2, outer.Bottom + 6), 28, 28, shadow);
        }

        using (var ink = UiPaint.Fill(UiPaint.Outline))
        {
            c.DrawRoundRect(outer, 28, 28, ink);
        }

        // An inset of 4 with the radius cut from 28 to 24 keeps the corners concentric, so the ink
        // shows as an even 4 pixel border.
        var rim = Pieces.Inset(outer, 4);
        using var rimPaint = UiPaint.TwoTone(rim, new SKColor(0xFF, 0xF4, 0xD2), new SKColor(0xE8, 0xC2, 0x7A), 0.5f);
        c.DrawRoundRect(rim, 24, 24, rimPaint);
        return rim;
    }

    /// <summary>Two swords crossed before a banner flag.</summary>
    private static void Story(SKCanvas c, ArtContext art, SKRect box)
    {
        // Nothing is painted in this rectangle; it only anchors the two sparkles.
        var flag = new SKRect(box.Left + (box.Width * 0.18f), box.Top - (box.Height * 0.1f), box.Right - (box.Width * 0.18f), box.Bottom - (box.Height * 0.2f));
        Icon(c, art, "crossed-swords", Grow(box, 1.15f), new SKColor(0xE8, 0xF0, 0xFF));
        Cartoon.Sparkle(c, flag.Right + 10, flag.Top + 8, 12, new SKColor(0xFF, 0xF0, 0x90));
        Cartoon.Sparkle(c, flag.Left - 16, flag.Bottom - 4, 9, new SKColor(0xFF, 0xF0, 0x90));
    }

    /// <summary>Three hero cards fanned out, the middle one a mystery.</summary>
    private static void Summon(SKCanvas c, ArtContext art, SKRect box)
    {
        // Drops the fraction, so a box of 118.08 gives cards of 118.
        var size = (int)box.Width;
        // The side cards go first so that the middle one covers their inner edges. At size 118
        // each is shifted about 26 pixels and tilted 16 degrees, to the left and to the right.
        foreach (var (tilt, dx, color) in new (float, float, SKColor)[] { (-16f, -0.22f, new(0x3E, 0x9E, 0xF2)), (16f, 0.22f, new(0x5C, 0xC9, 0x3A)) })
        {
            // Save and Restore round each card keep the moves from adding up; without them the
            // second card would start from the first one's offset.
            c.Save();
            c.Translate(box.Left, box.Top);
            Pieces.Card(c, art, size, color, null, "visored-helm", tilt, dx * size);
            c.Restore();
        }

        c.Save();
        // Six pixels higher than the side cards, so the middle one stands out of the fan.
        c.Translate(box.Left, box.Top - 6);
        Pieces.Card(c, art, size, new SKColor(0xFF, 0xB8, 0x1C), "?", null);
        c.Restore();
        Cartoon.Sparkle(c, box.Right + 4, box.Top + 10, 12, new SKColor(0xFF, 0xF4, 0xB0));
        Cartoon.Sparkle(c, box.Left - 6, box.Top + 24, 8, new SKColor(0xFF, 0xF4, 0xB0));
    }

    /// <summary>A sword in a blast.</summary>
    private static void Survival(SKCanvas c, ArtContext art, SKRect box)
    {
        // The blast at 120% goes under the sword at 85%, so its spikes show all round the blade.
        Icon(c, art, "spiky-explosion", Grow(box, 1.2f), new SKColor(0xFF, 0xD2, 0x4A));
        Icon(c, art, "broadsword", Grow(box, 0.85f), new SKColor(0xF0, 0xF4, 0xFF));
    }

    private static void Icon(SKCanvas c, ArtContext art, string icon, SKRect box, SKColor color)
    {
        // The box is in the card's coordinates, so the size is counted from the canvas origin and
        // not from the box's own corner. Eight pixels beyond the right and bottom edges leave room
        // for the 3.5 outline. For the blast on a 280 by 200 card this gives 219 by 163.
        var size = (int)MathF.Ceiling(box.Right + 8);
        var height = (int)MathF.Ceiling(box.Bottom + 8);
        Sticker.Draw(c, new SKSizeI(size, height), box, f => art.Icons.Draw(f, icon, box, color), 3.5f, shade: true, gloss: false);
    }

    /// <summary>
    /// Scales about the centre by moving each side half of the change: 1.2 on a width of 100 adds
    /// 10 left and right, while 0.85 takes 7.5 off each.
    /// </summary>
    private static SKRect Grow(SKRect r, float by)
    {
        var dx = r.Width * (by - 1f) / 2f;
        var dy = r.Height * (by - 1f) / 2f;
        return new SKRect(r.Left - dx, r.Top - dy, r.Right + dx, r.Bottom + dy);
    }

    /// <summary>The veil over a locked feature: ink at two-thirds, with a faint lighter rim.</summary>
    private static void Veil(SKCanvas c)
    {
        var rect = new SKRect(2, 2, 94, 94);
        using var fill = UiPaint.Fill(new SKColor(0x10, 0x0A, 0x24, 0xB0));
        c.DrawRoundRect(rect, 26, 26, fill);
        using var rim = UiPaint.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 0x30), 2f);
        // Inset and radius both change by 3, which keeps the rim parallel to the veil's corners.
        c.DrawRoundRect(Pieces.Inset(rect, 3), 23, 23, rim);
    }

    /// <summary>An unlock: golden rays round a white-hot glow, fading at the edge.</summary>
    private static void Burst(SKCanvas c, int size)
    {
        var centre = new SKPoint(size / 2f, size / 2f);
        for (var i = 0; i < 16; i++)
        {
            using var ray = new SKPath();
            // Taking 4 degrees off and adding 4 centres each ray on its step of 22.5, so ray 0
            // points straight right and is 8 degrees wide.
            var a0 = ((i * 22.5f) - 4f) * MathF.PI / 180f;
            var a1 = ((i * 22.5f) + 4f) * MathF.PI / 180f;
            // Even rays reach the picture's edge, 128 pixels at size 256, and odd ones about 92,
            // which gives long and short points in turn.
            var reach = size * (i % 2 == 0 ? 0.5f : 0.36f);
            ray.MoveTo(centre);
            ray.LineTo(centre.X + (MathF.Cos(a0) * reach), centre.Y + (MathF.Sin(a0) * reach));
            ray.LineTo(centre.X + (MathF.Cos(a1) * reach), centre.Y + (MathF.Sin(a1) * reach));
            ray.Close();
            // Each ray needs its own gradient because the fade must hit zero at that ray's reach;
            // one shared gradient would leave the short rays with a hard end.
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(centre, reach, new[] { new SKColor(0xFF, 0xF4, 0xB0, 0xF0), new SKColor(0xFF, 0xC4, 0x2E, 0x00) }, SKShaderTileMode.Clamp),
            };
            c.DrawPath(ray, paint);
        }

        Cartoon.Glow(c, centre.X, centre.Y, size * 0.3f, new SKColor(0xFF, 0xF8, 0xD8), 0.95f);
    }

    /// <summary>A plus, for the top bar's add buttons.</summary>
    private static SKPath Plus(SKRect r)
    {
        var centre = new SKPoint(r.MidX, r.MidY + 2);
        // Half the width each way makes the bars as long as the given square, and 0.15 each way
        // makes them 30% of it thick.
        var arm = r.Width * 0.5f;
        var half = r.Width * 0.15f;
        var path = new SKPath();
        path.AddRect(new SKRect(centre.X - arm, centre.Y - half, centre.X + arm, centre.Y + half));
        path.AddRect(new SKRect(centre.X - half, centre.Y - arm, centre.X + half, centre.Y + arm));
        // With the winding rule the square where the bars cross stays filled; even-odd would cut
        // it out.
        path.FillType = SKPathFillType.Winding;
        return path;
    }

    /// <summary>A cog of eight teeth with a hole, for the settings button.</summary>
    private static SKPath Gear(SKRect r)
    {
        var centre = new SKPoint(r.MidX, r.MidY + 2);
        var outer = r.Width * 0.52f;
        var inner = r.Width * 0.38f;
        // Even-odd turns the circle added at the end into a hole.
        var path = new SKPath { FillType = SKPathFillType.EvenOdd };
        const int teeth = 8;
        for (var i = 0; i < teeth * 4; i++)
        {
            // The 32 points are 11.25 degrees apart, and taking off 90 puts the first at the top,
            // as y grows downwards.
            var angle = ((i * 360f / (teeth * 4)) - 90f) * MathF.PI / 180f;
            // Four points make a tooth: two on the outer radius for its flat top, two on the inner
            // for the gap. Points 0 and 1 are out, 2 and 3 in, and 4 starts the next tooth, so the
            // joins between them form sloping sides.
            var radius = (i % 4) is 0 or 1 ? outer : inner;
            var p = new SKPoint(centre.X + (MathF.Cos(angle) * radius), centre.Y + (MathF.Sin(angle) * radius));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        // Added after Close so that it is a contour of its own.
        path.AddCircle(centre.X, centre.Y, r.Width * 0.16f);
        return path;
    }
}
