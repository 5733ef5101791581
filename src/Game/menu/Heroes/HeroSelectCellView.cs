using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>A cell of the hero list: the hero it shows. The list and its cells' views come with the hero team screen.</summary>
public class HeroSelectCellView : RecyclingCellView
{
    /// <summary>The data asset's record of the hero the cell shows.</summary>
    [SharedByCopies]
    public HeroData? heroData;
}
