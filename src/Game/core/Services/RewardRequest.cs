using Lanekeep.Engine.Core;

namespace Lanekeep.Core;

/// <summary>
/// One showing of the rewarded ad: its callbacks and the component that asked. The first reward,
/// failure or unrewarded close takes it; later events find nothing to run.
/// </summary>
internal sealed class RewardRequest
{
    private readonly GameUtils.VoidEvent? done;
    private readonly GameUtils.VoidEvent? error;
    private readonly GameUtils.VoidEvent? closedWithoutReward;
    private readonly Behaviour? mono;

    public RewardRequest(GameUtils.VoidEvent? done, GameUtils.VoidEvent? error, GameUtils.VoidEvent? closedWithoutReward, Behaviour? mono)
    {
        this.done = done;
        this.error = error;
        this.closedWithoutReward = closedWithoutReward;
        this.mono = mono;
    }

    public void RunDone() => Run(done);

    public void RunError() => Run(error);

    public void RunClosedWithoutReward() => Run(closedWithoutReward);

    /// <summary>
    /// At the end of the frame while the caller is alive and active; else at once. The wait runs on
    /// the services' own component, so a caller hidden meanwhile cannot lose the reward.
    /// </summary>
    private void Run(GameUtils.VoidEvent? callback)
    {
        if (callback is null)
        {
            return;
        }

        if (EngineObject.Alive(mono) && mono!.IsActiveAndEnabled)
        {
            GameUtils.DOEndOfFrameEvent(GameUtilMono.Instance, callback);
        }
        else
        {
            GameUtils.Call(callback);
        }
    }
}
