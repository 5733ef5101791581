using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.UI;

namespace Lanekeep.Game.Tests.Core;

/// <summary>Where an element stands on the screen, and a tap there: a press and a release, a frame each.</summary>
public static class ScreenTaps
{
    public static Vector2 CentreOf(UiSystem ui, Component element)
    {
        ui.Refresh();
        var rect = ui.ScreenRect(element.GetComponent<RectTransform>()!);
        return new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
    }

    public static void Tap(HeadlessHost host, TestPointer pointer, Vector2 point)
    {
        pointer.Press(point);
        host.Step();
        pointer.Release();
        host.Step();
    }
}
