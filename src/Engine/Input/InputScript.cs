using System.Globalization;
using System.Numerics;

namespace Lanekeep.Engine.Input;

/// <summary>
/// Timed input for automation, one command per line, frames counted as the engine counts them:
/// <code>
/// # comment; blank lines are skipped
/// 30 move 640 360      pointer to (x, y) in screen pixels (1280x720 canvas, y down)
/// 31 down              primary button goes down (held until "up")
/// 35 up
/// 60 click 200 100     move, down on this frame, up on the next
/// 90 key Escape        key down on this frame, up on the next
/// 95 keydown Space     key held until "keyup"
/// 99 keyup Space
/// 120 scroll -2         wheel turned two notches toward the user on this frame
/// </code>
/// Several commands may share a frame; they apply in file order. Frames count from 1, the first
/// frame the program runs; a script file is at most <see cref="MaxFileBytes"/> long.
/// </summary>
public sealed class InputScript : IInputSource
{
    /// <summary>Far more than any hand-written or recorded script; keeps a wrong file (a device, a video) from filling memory.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly List<Command> commands;
    private readonly InputSnapshot state = new();
    private int next;
    private int lastFrame = int.MinValue;

    private InputScript(List<Command> commands)
    {
        this.commands = commands;
    }

    private enum Kind
    {
        Move,
        Down,
        Up,
        KeyDown,
        KeyUp,
        Scroll,
    }

    /// <summary>Parses a script; a bad line throws <see cref="FormatException"/> naming its line number.</summary>
    public static InputScript Parse(string text)
    {
        var list = new List<Command>();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var hash = raw.IndexOf('#', StringComparison.Ordinal);
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame))
            {
                throw Bad(lineNumber, "expected \"<frame> <command> ...\"");
            }

            if (frame < 1)
            {
                // No frame before the first one runs: such a line would silently never apply.
                throw Bad(lineNumber, "frame " + frame.ToString(CultureInfo.InvariantCulture) + " never comes; frames count from 1");
            }

            switch (parts[1].ToLowerInvariant())
            {
                case "move" when parts.Length == 4:
                    list.Add(new Command(frame, Kind.Move, ParsePoint(parts, lineNumber), Key.None));
                    break;
                case "down" when parts.Length == 2:
                    list.Add(new Command(frame, Kind.Down, default, Key.None));
                    break;
                case "up" when parts.Length == 2:
                    list.Add(new Command(frame, Kind.Up, default, Key.None));
                    break;
                case "click" when parts.Length == 4:
                    list.Add(new Command(frame, Kind.Move, ParsePoint(parts, lineNumber), Key.None));
                    list.Add(new Command(frame, Kind.Down, default, Key.None));
                    list.Add(new Command(frame + 1, Kind.Up, default, Key.None));
                    break;
                case "key" when parts.Length == 3:
                    list.Add(new Command(frame, Kind.KeyDown, default, ParseKey(parts[2], lineNumber)));
                    list.Add(new Command(frame + 1, Kind.KeyUp, default, ParseKey(parts[2], lineNumber)));
                    break;
                case "keydown" when parts.Length == 3:
                    list.Add(new Command(frame, Kind.KeyDown, default, ParseKey(parts[2], lineNumber)));
                    break;
                case "scroll" when parts.Length == 3:
                    if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var notches))
                    {
                        throw Bad(lineNumber, "bad scroll amount");
                    }

                    list.Add(new Command(frame, Kind.Scroll, new Vector2(notches, 0f), Key.None));
                    break;
                case "keyup" when parts.Length == 3:
                    list.Add(new Command(frame, Kind.KeyUp, default, ParseKey(parts[2], lineNumber)));
                    break;
                default:
                    throw Bad(lineNumber, "unknown command or wrong number of values: \"" + line + "\"");
            }
        }

        // OrderBy is a stable sort: commands of one frame keep file order.
        var ordered = list.OrderBy(static c => c.Frame).ToList();
        return new InputScript(ordered);
    }

    /// <summary>Reads and parses a script file; one over <see cref="MaxFileBytes"/> throws <see cref="FormatException"/>.</summary>
    public static InputScript Load(string file)
    {
        // Read with a bound rather than trusting the length: a device such as /dev/zero reports none.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var buffer = new byte[MaxFileBytes + 1];
        var read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        if (read > MaxFileBytes)
        {
            throw new FormatException("input script \"" + file + "\" is larger than " + (MaxFileBytes / 1024).ToString(CultureInfo.InvariantCulture) + " KB; is it the right file?");
        }

        var bom = read >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF ? 3 : 0;
        return Parse(System.Text.Encoding.UTF8.GetString(buffer, bom, read - bom));
    }

    /// <summary>The last frame any command acts on (-1 for an empty script).</summary>
    public int LastFrame => commands.Count == 0 ? -1 : commands[^1].Frame;

    public void Read(int frame, InputSnapshot target)
    {
        if (frame < lastFrame)
        {
            // Frames only move forward; a rewind replays from the start.
            next = 0;
            state.Pointer = Vector2.Zero;
            state.PrimaryHeld = false;
            Array.Clear(state.Keys);
        }

        lastFrame = frame;
        state.Scroll = 0f;
        while (next < commands.Count && commands[next].Frame <= frame)
        {
            var c = commands[next++];
            switch (c.Kind)
            {
                case Kind.Move:
                    state.Pointer = c.Point;
                    break;
                case Kind.Down:
                    state.PrimaryHeld = true;
                    break;
                case Kind.Up:
                    state.PrimaryHeld = false;
                    break;
                case Kind.KeyDown:
                    state.Keys[(int)c.Key] = true;
                    break;
                case Kind.KeyUp:
                    state.Keys[(int)c.Key] = false;
                    break;
                case Kind.Scroll:
                    state.Scroll += c.Point.X;
                    break;
            }
        }

        state.CopyTo(target);
    }

    private static Vector2 ParsePoint(string[] parts, int lineNumber)
    {
        if (float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) &&
            float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
        {
            return new Vector2(x, y);
        }

        throw Bad(lineNumber, "bad coordinates");
    }

    private static Key ParseKey(string name, int lineNumber)
    {
        if (Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key))
        {
            return key;
        }

        throw Bad(lineNumber, "unknown key \"" + name + "\"");
    }

    private static FormatException Bad(int line, string message) =>
        new("input script line " + line.ToString(CultureInfo.InvariantCulture) + ": " + message);

    private readonly record struct Command(int Frame, Kind Kind, Vector2 Point, Key Key);
}
