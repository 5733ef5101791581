using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>Holds a scrollbar's handle at one size: when made, enabled, on its first frame and on every scroll of its view.</summary>
public sealed class ScrollSizeFix : Behaviour
{
    public ScrollRect? scrollRect;

    public Scrollbar? scrollBar;

    public float scrollBarSize;

    private Action<Vector2>? onScroll;

    protected override void Awake()
    {
        onScroll = _ => Fix();
        scrollRect?.OnValueChanged.AddListener(onScroll);
        Fix();
    }

    protected override void OnEnable() => Fix();

    protected override void Start() => Fix();

    protected override void OnDestroy()
    {
        if (onScroll != null && scrollRect != null && scrollRect.IsAlive)
        {
            scrollRect.OnValueChanged.RemoveListener(onScroll);
        }
    }

    private void Fix()
    {
        if (scrollBar != null && scrollBar.IsAlive)
        {
            scrollBar.Size = scrollBarSize;
        }
    }
}
