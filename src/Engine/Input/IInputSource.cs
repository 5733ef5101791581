namespace Lanekeep.Engine.Input;

/// <summary>Fills a frame's input state: the device, a script, or a test.</summary>
public interface IInputSource
{
    /// <summary>Writes the held state for a frame into <paramref name="state"/> (which holds the previous frame's).</summary>
    void Read(int frame, InputSnapshot state);
}
