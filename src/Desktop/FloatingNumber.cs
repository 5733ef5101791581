/*
 * Animates one reusable number label: Show sets the text and restarts the clock, and each Update
 * works out scale, height and opacity from the age as a share of Life.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Desktop;

/// <summary>A damage number that pops, rises and fades, then hides until shown again.</summary>
public sealed class FloatingNumber : Behaviour
{
    private TextLabel? label;
    private Color color;
    private Vector2 start;
    /// <summary>
    /// Below 0 means idle, and Update then returns at once.
    /// </summary>
    private float age = -1f;

    public float Life { get; set; } = 0.8f;

    protected override void Awake()
    {
        label = GetComponent<TextLabel>();
        color = label?.Color ?? Color.White;
    }

    public void Show(Vector2 at, int value)
    {
        if (label == null)
        {
            return;
        }

        label.SetText(value);
        start = at;
        age = 0f;
        Transform.Position = at;
    }

    protected override void Update()
    {
        if (label == null || age < 0f)
        {
            return;
        }

        age += Time.DeltaTime;
        var t = age / Life;
        if (t >= 1f)
        {
            age = -1f;
            label.Color = color.WithAlpha(0f);
            return;
        }

        // The scale climbs from 1 to 1.35 at t = 0.15, then is back at 1 from t = 0.35 on.
        var pop = t < 0.15f ? 1f + (t / 0.15f * 0.35f) : 1.35f - (MathF.Min(1f, (t - 0.15f) / 0.2f) * 0.35f);
        Transform.LocalScale = new Vector2(pop, pop);
        // The square root makes the rise quick at first: half of the 0.9 is done by t = 0.25.
        Transform.Position = start + new Vector2(0f, 0.9f * MathF.Sqrt(t));
        label.Color = color.WithAlpha(t < 0.7f ? 1f : 1f - ((t - 0.7f) / 0.3f));
    }
}
