using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Shop;

/// <summary>A track button of the event gift panel: it holds its track and its badge; a tap shows the track.</summary>
public sealed class EventGiftLoadButton : Behaviour
{
    public EventGiftController? Controller;

    /// <summary>The button's track: an authored record.</summary>
    public EventGiftData? Data;

    /// <summary>The badge: a free or ad set of a reached step waits.</summary>
    public GameObject? Notif;

    /// <summary>The track's name under its picture.</summary>
    public Label? Text_name;

    public void OnClick() => Controller?.OnSelect(this);

    /// <summary>The name's colour: the panel's chosen or other colour.</summary>
    public void SetTextColor(Color color)
    {
        if (Text_name != null)
        {
            Text_name.Color = color;
        }
    }
}
