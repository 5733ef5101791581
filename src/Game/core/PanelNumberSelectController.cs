using Lanekeep.Engine.Core;

namespace Lanekeep.Core;

/// <summary>The number counter of the pickers. Here so far: the type of its done callback.</summary>
public sealed class PanelNumberSelectController : Behaviour
{
    /// <summary>The done callback, with the chosen number; null means none.</summary>
    public delegate void OnSelectDone(int value);
}
