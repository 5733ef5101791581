using Lanekeep.Engine.Core;

namespace Lanekeep.Menu;

/// <summary>The day's hero-sale dialog. Here so far: it never has an offer to show; the offer, prices and purchase come with the dialog's own work.</summary>
public sealed class HeroSaleDialogController : Behaviour
{
    /// <summary>Whether the saved offer can be shown; there is none yet.</summary>
    public bool CanShow() => false;

    /// <summary>Opens the dialog when an offer can show; there is none yet.</summary>
    public void Show()
    {
    }
}
