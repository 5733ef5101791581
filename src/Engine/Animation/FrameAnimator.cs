using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Animation;

/// <summary>
/// Plays frame animations on a sprite target. A trigger moves to the animation bound to it on
/// the next update (from whatever plays, the same one restarting); a trigger with no binding
/// stays set until one is added. Time is scaled game time times <see cref="Speed"/>.
/// </summary>
public sealed class FrameAnimator : Behaviour
{
    private readonly List<FrameAnimation> animations = new();
    private readonly List<(string Trigger, string Animation)> transitions = new();
    private readonly List<string> pendingTriggers = new();
    private FrameAnimation? current;
    private float time;
    private int shownFrame = -1;

    /// <summary>What the frames are shown on; the first sprite target on this object when not set.</summary>
    public ISpriteTarget? Target { get; set; }

    /// <summary>Playback speed factor (0 holds the frame).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The animation playing first; the first one added when not set.</summary>
    public string? DefaultAnimation { get; set; }

    public string? CurrentAnimation => current?.Name;

    /// <summary>The index of the frame showing.</summary>
    public int CurrentFrame => Math.Max(shownFrame, 0);

    /// <summary>Progress through one pass of the current animation: 0..1 (beyond 1 for a held one-shot).</summary>
    public float NormalizedTime => current is null || current.Length <= 0f ? 0f : time / current.Length;

    public void AddAnimation(FrameAnimation animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        animations.Add(animation);
    }

    /// <summary>Binds a trigger name to the animation it starts.</summary>
    public void AddTransition(string trigger, string animation)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        ArgumentNullException.ThrowIfNull(animation);
        transitions.Add((trigger, animation));
    }

    public void SetTrigger(string trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        if (!pendingTriggers.Contains(trigger))
        {
            pendingTriggers.Add(trigger);
        }
    }

    public void ResetTrigger(string trigger) => pendingTriggers.Remove(trigger);

    /// <summary>Starts an animation by name from its first frame, at once; false when there is none of that name.</summary>
    public bool Play(string animation)
    {
        var found = Find(animation);
        if (found is null)
        {
            return false;
        }

        current = found;
        time = 0f;
        shownFrame = -1;
        Show();
        return true;
    }

    protected override void Awake() => Target ??= GetComponent<ISpriteTarget>();

    protected override void OnEnable()
    {
        if (current is null)
        {
            var first = DefaultAnimation is null ? (animations.Count > 0 ? animations[0] : null) : Find(DefaultAnimation);
            if (first is not null)
            {
                Play(first.Name);
            }
        }
    }

    protected override void Update()
    {
        ConsumeTrigger();
        if (current is null)
        {
            return;
        }

        time += Time.DeltaTime * Speed;
        var length = current.Length;
        if (time >= length && length > 0f)
        {
            if (current.Loop)
            {
                time %= length;
            }
            else if (current.Next is not null && Find(current.Next) is { } next)
            {
                var over = time - length;
                current = next;
                time = next.Length > 0f && next.Loop ? over % next.Length : Math.Min(over, next.Length);
                shownFrame = -1;
            }
        }

        Show();
    }

    private void ConsumeTrigger()
    {
        if (pendingTriggers.Count == 0)
        {
            return;
        }

        foreach (var (trigger, animation) in transitions)
        {
            var index = pendingTriggers.IndexOf(trigger);
            if (index >= 0 && Play(animation))
            {
                pendingTriggers.RemoveAt(index);
                return;
            }
        }
    }

    private void Show()
    {
        if (current is null || current.Frames.Count == 0)
        {
            return;
        }

        var frame = Math.Clamp((int)(time * current.FrameRate), 0, current.Frames.Count - 1);
        if (frame == shownFrame)
        {
            return;
        }

        shownFrame = frame;
        if (Target is { } target)
        {
            target.Sprite = current.Frames[frame];
        }
    }

    private FrameAnimation? Find(string name)
    {
        foreach (var animation in animations)
        {
            if (string.Equals(animation.Name, name, StringComparison.Ordinal))
            {
                return animation;
            }
        }

        return null;
    }
}
