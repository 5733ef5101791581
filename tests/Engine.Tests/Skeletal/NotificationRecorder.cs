using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Engine.Tests.Skeletal;

/// <summary>Writes every notification of a state as "frame:kind:name" (events by event name, others by animation name).</summary>
internal sealed class NotificationRecorder
{
    public NotificationRecorder(AnimationState state)
    {
        state.Start += e => Lines.Add(Frame + ":start:" + e.AnimationName);
        state.Event += (e, data) => Lines.Add(Frame + ":event:" + data.Name);
        state.Complete += e => Lines.Add(Frame + ":complete:" + e.AnimationName);
        state.End += e => Lines.Add(Frame + ":end:" + e.AnimationName);
    }

    public int Frame { get; set; }

    public List<string> Lines { get; } = new();

    public string Joined => string.Join(" ", Lines);
}
