/*
 * Selects, per axis, whether a fitter overwrites the rectangle's current size.
 */
namespace Lanekeep.Engine.UI;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}
