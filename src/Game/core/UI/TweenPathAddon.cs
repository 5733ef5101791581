using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>
/// An endless horizontal scroller (clouds, banners): from creation on, moves the rectangle's x to
/// <see cref="endPos"/> at <see cref="speed"/> units a second of scaled time, then jumps back to
/// <see cref="startPos"/> and goes again.
/// </summary>
public sealed class TweenPathAddon : Behaviour
{
    public float startPos;

    public float endPos;

    public float speed;

    public RectTransform? rectTrans;

    protected override void Update()
    {
        if (rectTrans == null || !rectTrans.IsAlive || speed <= 0f || startPos == endPos)
        {
            return;
        }

        var position = rectTrans.AnchoredPosition;
        var step = speed * Time.DeltaTime;
        var left = endPos - position.X;
        if (MathF.Abs(left) <= step)
        {
            position.X = startPos;
        }
        else
        {
            position.X += MathF.Sign(left) * step;
        }

        rectTrans.AnchoredPosition = position;
    }
}
