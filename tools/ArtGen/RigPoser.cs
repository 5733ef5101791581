using System.Numerics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// Draws a generated rig in a pose with the engine's own skeleton runtime, so portraits and the contact
/// sheet show exactly what the game draws.
/// </summary>
public sealed class RigPoser
{
    private readonly RigDocument rig;
    private readonly SkeletonData data;

    public RigPoser(RigDocument rig)
    {
        this.rig = rig;
        data = SkeletonJson.Read(rig.ToJson(), rig.Name + ".json", path =>
        {
            var name = path.StartsWith(rig.ImageFolder, StringComparison.Ordinal) ? path[rig.ImageFolder.Length..] : path;
            return rig.Images.TryGetValue(name, out var image) ? new Sprite(name, name, 0, 0, image.Width, image.Height) : null;
        });
    }

    public SkeletonData Data => data;

    /// <summary>
    /// Draws skin <paramref name="skin"/> posed at <paramref name="time"/> of <paramref name="animation"/>
    /// onto <paramref name="canvas"/>: skeleton (0, 0) at (originX, originY), <paramref name="pixelsPerUnit"/>
    /// canvas pixels a world unit, facing left when <paramref name="mirror"/>.
    /// </summary>
    public void Draw(SKCanvas canvas, string skin, string? animation, float time, float originX, float originY, float pixelsPerUnit, bool mirror = false, IReadOnlySet<string>? hidden = null)
    {
        var skeleton = new Skeleton(data);
        skeleton.SetSkin(skin);
        skeleton.SetToSetupPose();
        var anim = animation == null ? null : data.FindAnimation(animation);
        anim?.Apply(skeleton, time);
        skeleton.UpdateWorldTransform();
        var quads = new SkeletonQuad[skeleton.Slots.Count];
        var count = skeleton.ComputeQuads(quads, Matrix3x2.Identity);
        using var sampling = new SKPaint { IsAntialias = true };
        for (var i = 0; i < count; i++)
        {
            var q = quads[i];
            if (hidden != null && hidden.Contains(skeleton.Slots[q.SlotIndex].Data.Name))
            {
                continue;
            }

            if (!rig.Images.TryGetValue(q.Sprite.Name, out var image))
            {
                continue;
            }

            var w = image.Width;
            var h = image.Height;
            SKPoint Map(Vector2 p) => new(originX + ((mirror ? -p.X : p.X) * pixelsPerUnit), originY - (p.Y * pixelsPerUnit));
            var tl = Map(q.TopLeft);
            var tr = Map(q.TopRight);
            var bl = Map(q.BottomLeft);
            var m = new SKMatrix((tr.X - tl.X) / w, (bl.X - tl.X) / h, tl.X, (tr.Y - tl.Y) / w, (bl.Y - tl.Y) / h, tl.Y, 0, 0, 1);
            canvas.Save();
            canvas.Concat(in m);
            using var paint = new SKPaint { IsAntialias = true };
            if (q.Color.R < 0.999f || q.Color.G < 0.999f || q.Color.B < 0.999f || q.Color.A < 0.999f)
            {
                paint.ColorFilter = SKColorFilter.CreateBlendMode(
                    new SKColor((byte)(q.Color.R * 255), (byte)(q.Color.G * 255), (byte)(q.Color.B * 255), 255), SKBlendMode.Modulate);
                paint.Color = SKColors.White.WithAlpha((byte)(q.Color.A * 255));
            }

            using var img = SKImage.FromBitmap(image.Bitmap);
            canvas.DrawImage(img, 0, 0, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
            canvas.Restore();
        }
    }

    /// <summary>A picture of the pose on its own, sized to fit with a margin; returns the image.</summary>
    public ArtImage Picture(string skin, string? animation, float time, int width, int height, float originX, float originY, float pixelsPerUnit, bool mirror = false, IReadOnlySet<string>? hidden = null) =>
        ArtImage.Draw(width, height, c => Draw(c, skin, animation, time, originX, originY, pixelsPerUnit, mirror, hidden));
}
