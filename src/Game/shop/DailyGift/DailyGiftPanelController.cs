using Lanekeep.Engine.Core;

namespace Lanekeep.Shop;

/// <summary>The daily login gift's panel. Here so far: the menu asks whether it is showing (its object active); the panel comes with the daily gift.</summary>
public sealed class DailyGiftPanelController : Behaviour
{
}
