using Lanekeep.Engine.Input;
using Lanekeep.Engine.Rendering;
using Microsoft.Xna.Framework.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Lanekeep.Engine.MonoGame;

/// <summary>The mouse (left button is primary) and keyboard of the window; the pointer mapped from window to canvas pixels.</summary>
public sealed class MonoGameInputSource : IInputSource
{
    private static readonly (Key Key, Keys Xna)[] Map = BuildMap();

    /// <summary>False while the window has no focus: the state then reads as nothing held.</summary>
    public bool IsActive { get; set; } = true;

    private int? lastWheel;

    public void Read(int frame, InputSnapshot state)
    {
        var mouse = Mouse.GetState();

        // The wheel value is cumulative, 120 per notch.
        state.Scroll = lastWheel is { } last && IsActive ? (mouse.ScrollWheelValue - last) / 120f : 0f;
        lastWheel = mouse.ScrollWheelValue;
        state.Pointer = Screen.WindowToScreen(new System.Numerics.Vector2(mouse.X, mouse.Y));
        state.PrimaryHeld = IsActive && mouse.LeftButton == ButtonState.Pressed;
        var keyboard = Keyboard.GetState();
        foreach (var (key, xna) in Map)
        {
            state.Keys[(int)key] = IsActive && keyboard.IsKeyDown(xna);
        }
    }

    private static (Key, Keys)[] BuildMap()
    {
        var list = new List<(Key, Keys)>
        {
            (Key.Escape, Keys.Escape), (Key.Enter, Keys.Enter), (Key.Space, Keys.Space), (Key.Backspace, Keys.Back),
            (Key.Tab, Keys.Tab), (Key.Left, Keys.Left), (Key.Right, Keys.Right), (Key.Up, Keys.Up), (Key.Down, Keys.Down),
            (Key.LeftShift, Keys.LeftShift), (Key.RightShift, Keys.RightShift),
            (Key.LeftControl, Keys.LeftControl), (Key.RightControl, Keys.RightControl),
        };
        for (var i = 0; i < 12; i++)
        {
            list.Add((Key.F1 + i, Keys.F1 + i));
        }

        for (var i = 0; i < 26; i++)
        {
            list.Add((Key.A + i, Keys.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            list.Add((Key.D0 + i, Keys.D0 + i));
        }

        return list.ToArray();
    }
}
