using Lanekeep.Engine.Core;
using EngineInput = Lanekeep.Engine.Input.Input;

namespace Lanekeep.Menu;

/// <summary>
/// Holds the back key while the chest opening shows, so nothing closes it (or the panel under it)
/// before the rewards are uncovered; its full-screen picture takes every press.
/// </summary>
public sealed class ChestOpenEffect : Behaviour
{
    protected override void OnEnable() => EngineInput.ClaimBackKey(this);

    protected override void OnDisable() => EngineInput.ReleaseBackKey(this);
}
